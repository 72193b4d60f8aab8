using System.Globalization;
using Lanterfold.Frame.Container;
using Modules.Currency;
using Modules.UI;
using Platform.Diagnostics;
using Platform.Ecs;
using Platform.UI;

namespace Modules.ArcadeIdleMechanic.Upgrades;

/// <summary>
/// A shop button for one upgrade: it shows the upgrade's description and the price of its next
/// level, or "MAX" once it is fully bought, and asks for the next level when pressed. It is usable
/// only while the player can pay, and the carrier upgrades only once a carrier has been hired.
/// </summary>
public sealed class UpgradeButtonComponent : AUIEntity
{
    public const string MaxLevelText = "MAX";

    public int upgradeId;
    public UpgradesConfig? upgradesConfig;
    public TextLabel? descriptionText;
    public TextLabel? priceText;
    public Button? button;

    private WalletsFacade? _wallets;
    private EcsWorld? _world;

    public override void Init(EcsWorld world, int screenEntity)
    {
        _world = world;
        if (AppContainer.Instance is { } app && app.SafeGetComponent<WalletsFacade>(out var wallets)) _wallets = wallets;
        else Log.Error($"Upgrades: button '{Name}' found no wallets in the application container; it cannot be used.");
        world.Get<UpgradeButton>(world.NewEntity()) = new UpgradeButton { UpgradeId = upgradeId, Button = this };
        if (descriptionText is not null) descriptionText.Text = Description();
        UpdateButtonView();
        button?.OnClick.AddListener(UpgradeClicked);
    }

    protected override void OnDestroyed() => button?.OnClick.RemoveListener(UpgradeClicked);

    /// <summary>A carrier upgrade while no carrier has been hired yet.</summary>
    public bool NeedToBuyCarriers() =>
        (upgradeId is UpgradesData.CarrierCapacityUpgradeId or UpgradesData.CarrierInteractionSpeedUpgradeId or UpgradesData.CarrierSpeedUpgradeId) &&
        UpgradesData.GetUpgradeValue(UpgradesData.AddCarrierUpgradeId) == 0;

    public void UpdateButtonView()
    {
        var level = UpgradesData.GetCurrentLevel(upgradeId);
        if (UpgradesData.GetMaxLevel(upgradeId) < level + 1)
        {
            if (!NeedToBuyCarriers()) SetPrice(MaxLevelText);
            SetInteractable(false);
            return;
        }
        var price = UpgradesData.GetPriceForLevel(upgradeId, level);
        SetPrice(price.ToString(CultureInfo.InvariantCulture));
        SetInteractable(!NeedToBuyCarriers() && PlayerMoney() >= price);
    }

    public void UpgradeClicked()
    {
        var level = UpgradesData.GetCurrentLevel(upgradeId);
        if (_world is not { IsAlive: true } world || _wallets is null || PlayerMoney() < UpgradesData.GetPriceForLevel(upgradeId, level)) return;
        world.Get<MakeUpgradeSignal>(world.NewEntity()) = new MakeUpgradeSignal { UpgradeId = upgradeId, TargetLevel = level + 1 };
    }

    private int PlayerMoney() => _wallets?.Player.Amount ?? 0;

    private string Description()
    {
        foreach (var upgrade in upgradesConfig?.upgrades ?? [])
            if (upgrade.upgradeId == upgradeId) return upgrade.description;
        return "";
    }

    private void SetPrice(string text)
    {
        if (priceText is not null) priceText.Text = text;
    }

    private void SetInteractable(bool interactable)
    {
        if (button is not null) button.Interactable = interactable;
    }
}
