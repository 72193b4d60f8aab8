using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>One-frame signal on a receiver: the units that arrived this frame, in arrival order.</summary>
public struct CollectResourceSignal : IEcsAutoReset<CollectResourceSignal>
{
    public List<EcsEntity> Resources;

    /// <summary>The emptied list stays with the slot, so raising the signal again allocates nothing.</summary>
    public void AutoReset(ref CollectResourceSignal signal) => signal.Resources?.Clear();
}
