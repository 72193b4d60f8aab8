/*
 * Applies a bought carrier speed to the agents of all carriers in the frame of the purchase.
 * MoveCarrierToTarget also sets the speed, but only for carriers that have a target, so those
 * without one depend on this system.
 */
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Upgrades;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Carriers;

/// <summary>During play, a bought carrier-speed level speeds every carrier up at once, standing ones too.</summary>
public sealed class UpdateSpeedOfUpgradedCarrier : IEcsRunSystem
{
    private readonly Filter<Inc<GamePlayState>> _playing = new();
    private readonly Filter<Inc<UpgradeCompletedSignal>> _upgrades = new();
    private readonly Filter<Inc<CarrierTag, Navigation>> _carriers = new();
    private readonly Pool<UpgradeCompletedSignal> _upgradePool = new();
    private readonly Pool<Navigation> _navigation = new();

    public void Run()
    {
        if (_playing.Count == 0 || !SpeedWasBought()) return;
        foreach (var carrier in _carriers)
        {
            ref var navigation = ref _navigation.Get(carrier);
            // The speed is computed afresh and assigned, not added to, so several purchase signals
            // in one frame do not stack here.
            navigation.Agent.Speed = CarrierRules.Speed(navigation);
        }
    }

    private bool SpeedWasBought()
    {
        // Several upgrades may complete in one frame, so each signal is checked until one matches.
        foreach (var signal in _upgrades)
            if (_upgradePool.Get(signal).UpgradeId == UpgradesData.CarrierSpeedUpgradeId) return true;
        return false;
    }
}
