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
}
