namespace Modules.ArcadeIdleMechanic.Zones;

/// <summary>The base times of one zone type, before upgrades.</summary>
public sealed class InteractionParameters
{
    /// <summary>The first entry with a zone's type is the one used.</summary>
    public int interactiveZoneType;

    /// <summary>Seconds the player stands in the zone for one activation.</summary>
    public float playerInteractionTime;

    /// <summary>Seconds for a carrier.</summary>
    public float carrierInteractionTime;

    /// <summary>Seconds for a client.</summary>
    public float clientInteractionTime;

    /// <summary>Seconds between the activations of a source that spawns by itself.</summary>
    public float autoResourceSpawnTime;
}
