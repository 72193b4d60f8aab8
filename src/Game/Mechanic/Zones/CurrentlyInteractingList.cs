using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Zones;

/// <summary>
/// Who interacts with the zone, in order of entry: characters and, for a source that spawns by
/// itself, the source's own entity. Entries may have died; check before use.
/// </summary>
public struct CurrentlyInteractingList
{
    public List<EcsEntity> Interactors;

    /// <summary>A list for one of the zone's signals, with as much room as this one: as many as fit in the zone.</summary>
    public readonly List<EcsEntity> NewSignalList() => new(Interactors.Capacity);
}
