using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Zones;

/// <summary>The one character that has claimed the zone; others of its kind are refused while the claim holds.</summary>
public struct OccupiedForTaking
{
    public EcsEntity InteractorEntity;
}
