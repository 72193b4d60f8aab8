using Brimvale.Data;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.Currency;

namespace Brimvale.Tutorial;

/// <summary>
/// Queued once a second stall is open and the player can pay for the first upgrade's first level;
/// never when there is no such upgrade to buy.
/// </summary>
public sealed class ScheduleUpgradeTutorialStep(UpgradesConfig upgradesConfig) : ScheduleTutorialStep(TutorialConstants.UpgradeTutorialStage)
{
    private const int FirstUpgradeId = 0;

    private WalletsFacade _wallets = null!;

    protected override bool TriggerHolds() =>
        FirstPrice() is int price && OpenBuildings(OtherUpgrades.ToiletUpgrade) >= 2 && _wallets.Player.Amount >= price;

    private int? FirstPrice()
    {
        foreach (var upgrade in upgradesConfig.upgrades)
            if (upgrade.upgradeId == FirstUpgradeId && upgrade.pricesByLevel.Length > 0) return upgrade.pricesByLevel[0];
        return null;
    }
}
