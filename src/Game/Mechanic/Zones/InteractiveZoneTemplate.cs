using Lanterfold.Frame.Binding;
using Platform.Ecs;
using Platform.Physics;

namespace Modules.ArcadeIdleMechanic.Zones;

/// <summary>The element of an interactive zone: its entity gets the zone, an empty interacting list and the type's timers.</summary>
public sealed class InteractiveZoneTemplate : ViewElement
{
    public int interactiveZoneType;
    public bool canBeOccupied;
    public InteractiveZonesConfig? interactiveZonesConfig;

    /// <summary>Half the width of a client or a carrier, as they are made.</summary>
    private const float PersonRadius = 0.3f;

    /// <summary>Room for a few when the zone has no shape to measure.</summary>
    private const int FewInteractors = 4;

    protected override void OnSpawn(EcsEntity entity, EcsWorld world)
    {
        // Looked up before anything is bound, so a zone type without times fails cleanly.
        var parameters = FindParameters();
        var room = MostPeopleInside();
        base.OnSpawn(entity, world);
        if (!entity.TryUnpack(world, out var zone)) return;

        world.Get<InteractiveZone>(zone) = new InteractiveZone
        {
            CanBeOccupied = canBeOccupied,
            InteractiveZoneType = interactiveZoneType,
        };
        world.Get<CurrentlyInteractingList>(zone) = new CurrentlyInteractingList { Interactors = new(room), Entered = new(room), Blocked = new(room), Completed = new(room) };
        world.Get<InteractionTimers>(zone) = new InteractionTimers
        {
            RemainingTimeUntilActivationPerInteractor = new Dictionary<EcsEntity, float>(room),
            PlayerTimeUntilActivationWithoutUpgrades = parameters.playerInteractionTime,
            CarrierTimeUntilActivationWithoutUpgrades = parameters.carrierInteractionTime,
            ClientTimeUntilActivationWithoutUpgrades = parameters.clientInteractionTime,
            AutoResourceSpawnTimeWithoutUpgrades = parameters.autoResourceSpawnTime,
        };
    }

    /// <summary>
    /// How many people fit in the zone's shape when they stand as close as they can: its lists are
    /// made with that much room, so a crowd in it makes nothing new in play.
    /// </summary>
    private int MostPeopleInside()
    {
        var ground = SceneObject.GetComponent<Collider>() switch
        {
            SphereCollider sphere => MathF.PI * MathF.Pow(sphere.GetScaledRadius() + PersonRadius, 2),
            BoxCollider box => Footprint(WorldBounds.Of(box)),
            _ => 0f,
        };
        var perPerson = 2 * MathF.Sqrt(3) * PersonRadius * PersonRadius;
        return Math.Max(FewInteractors, (int)MathF.Ceiling(ground / perPerson));
    }

    private static float Footprint(WorldBounds bounds) =>
        (bounds.Max.X - bounds.Min.X + 2 * PersonRadius) * (bounds.Max.Z - bounds.Min.Z + 2 * PersonRadius);

    private InteractionParameters FindParameters()
    {
        var config = interactiveZonesConfig
            ?? throw new InvalidOperationException($"Zone '{Name}': interactiveZonesConfig is not set.");
        return config.interactionParameters.Find(p => p.interactiveZoneType == interactiveZoneType)
            ?? throw new InvalidOperationException(
                $"Zone '{Name}': {config.Name} has no interaction parameters for zone type {interactiveZoneType}.");
    }
}
