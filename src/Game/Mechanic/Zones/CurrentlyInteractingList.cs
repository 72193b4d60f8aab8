using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Zones;

/// <summary>
/// Who interacts with the zone, in order of entry: characters and, for a source that spawns by
/// itself, the source's own entity. Entries may have died; check before use.
/// </summary>
public struct CurrentlyInteractingList
{
    public List<EcsEntity> Interactors;

    // The lists the zone's one-frame signals take (who came in, who is held back, who completed),
    // made with the zone and with as much room, so raising them in play makes nothing new.
    public List<EcsEntity>? Entered;
    public List<EcsEntity>? Blocked;
    public List<EcsEntity>? Completed;
}
