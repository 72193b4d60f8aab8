using Lanterfold.Frame.Binding;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Zones;

/// <summary>The element of an interactive zone: its entity gets the zone, an empty interacting list and the type's timers.</summary>
public sealed class InteractiveZoneTemplate : ViewElement
{
    public int interactiveZoneType;
    public bool canBeOccupied;
    public InteractiveZonesConfig? interactiveZonesConfig;

    protected override void OnSpawn(EcsEntity entity, EcsWorld world)
    {
        // Looked up before anything is bound, so a zone type without times fails cleanly.
        var parameters = FindParameters();
        base.OnSpawn(entity, world);
        if (!entity.TryUnpack(world, out var zone)) return;

        world.Get<InteractiveZone>(zone) = new InteractiveZone
        {
            CanBeOccupied = canBeOccupied,
            InteractiveZoneType = interactiveZoneType,
        };
        world.Get<CurrentlyInteractingList>(zone).Interactors = new List<EcsEntity>();
        world.Get<InteractionTimers>(zone) = new InteractionTimers
        {
            RemainingTimeUntilActivationPerInteractor = new Dictionary<EcsEntity, float>(),
            PlayerTimeUntilActivationWithoutUpgrades = parameters.playerInteractionTime,
            CarrierTimeUntilActivationWithoutUpgrades = parameters.carrierInteractionTime,
            ClientTimeUntilActivationWithoutUpgrades = parameters.clientInteractionTime,
            AutoResourceSpawnTimeWithoutUpgrades = parameters.autoResourceSpawnTime,
        };
    }

    private InteractionParameters FindParameters()
    {
        var config = interactiveZonesConfig
            ?? throw new InvalidOperationException($"Zone '{Name}': interactiveZonesConfig is not set.");
        return config.interactionParameters.Find(p => p.interactiveZoneType == interactiveZoneType)
            ?? throw new InvalidOperationException(
                $"Zone '{Name}': {config.Name} has no interaction parameters for zone type {interactiveZoneType}.");
    }
}
