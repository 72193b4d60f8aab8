using Modules.Currency;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Upgrades;

/// <summary>
/// Carries out the frame's purchases: the price of the upgrade's current level is taken from the
/// player's wallet and the upgrade is raised to the level asked for. A request for a level already
/// reached, past the last level with a price, or that the wallet cannot pay any more, changes nothing.
/// </summary>
public sealed class MakeUpgrades : IEcsRunSystem
{
    private readonly Filter<Inc<MakeUpgradeSignal>> _requests = new();
    private readonly Pool<MakeUpgradeSignal> _requestPool = new();
    private WalletsFacade _wallets = null!;
    private UpgradeTable _upgrades = null!;
    private EcsWorld _world = null!;

    public void Run()
    {
        foreach (var entity in _requests)
        {
            var request = _requestPool.Get(entity);
            var level = _upgrades.GetCurrentLevel(request.UpgradeId);
            var price = _upgrades.GetPriceForLevel(request.UpgradeId, level);
            // Past the last price there is nothing to pay for; a price of -1 would hand out money.
            if (level >= request.TargetLevel || price < 0) continue;
            // Two buttons pressed in one frame each checked the wallet before either was paid.
            if (_wallets.Player.Amount < price) continue;
            _wallets.Player.Amount -= price;
            _upgrades.SetCurrentLevel(request.UpgradeId, request.TargetLevel, _world);
        }
    }
}
