using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>One-frame signal on a receiver: the units that arrived this frame, in arrival order.</summary>
public struct CollectResourceSignal : IEcsAutoReset<CollectResourceSignal>
{
    private const int ListCapacity = 4;

    public List<EcsEntity> Resources;

    /// <summary>Every slot gets a list with room for a few arrivals, and the emptied list stays with it, so raising the signal allocates nothing.</summary>
    public void AutoReset(ref CollectResourceSignal signal) => (signal.Resources ??= new(ListCapacity)).Clear();
}
