using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>One frame: a flying unit landed in the inventory; a later landing in the frame overwrites the fields.</summary>
public struct FinishedResourceCollectionSignal
{
    public EcsEntity CollectedResourceEntity;
    public string CollectorInventoryId;
}
