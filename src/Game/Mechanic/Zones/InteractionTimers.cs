using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Upgrades;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Zones;

/// <summary>The zone's countdown per interactor and its base times for each kind of interactor.</summary>
public struct InteractionTimers
{
    /// <summary>Seconds left until the interactor's next activation.</summary>
    public Dictionary<EcsEntity, float> RemainingTimeUntilActivationPerInteractor;
    public float PlayerTimeUntilActivationWithoutUpgrades;
    public float CarrierTimeUntilActivationWithoutUpgrades;
    public float ClientTimeUntilActivationWithoutUpgrades;
    public float AutoResourceSpawnTimeWithoutUpgrades;

    /// <summary>
    /// The interactor's full time in this zone: the base time of its kind shortened by its
    /// interaction-speed upgrade, a value in percent (100 or more makes it 0, activating every frame).
    /// </summary>
    public readonly float MaxTimeUntilActivationWithUpgrades(EcsWorld world, int interactor)
    {
        var (baseTime, upgradeId) =
            world.Has<PlayerInteractorTag>(interactor) ? (PlayerTimeUntilActivationWithoutUpgrades, UpgradesData.PlayerInteractionSpeedUpgradeId)
            : world.Has<EmployeeZoneInteractorTag>(interactor) ? (CarrierTimeUntilActivationWithoutUpgrades, UpgradesData.CarrierInteractionSpeedUpgradeId)
            : world.Has<ClientZoneInteractorTag>(interactor) ? (ClientTimeUntilActivationWithoutUpgrades, UpgradesData.ClientInteractionSpeedUpgradeId)
            : world.Has<SelfInteractorTag>(interactor) ? (AutoResourceSpawnTimeWithoutUpgrades, NoUpgrade)
            : (-1f, NoUpgrade);
        var speedUp = upgradeId == NoUpgrade ? 0f : UpgradesData.GetUpgradeValue(upgradeId);
        return baseTime * MathF.Max(0f, 1f - speedUp / 100f);
    }

    private const int NoUpgrade = -1;
}
