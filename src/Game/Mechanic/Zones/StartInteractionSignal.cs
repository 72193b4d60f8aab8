using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Zones;

/// <summary>One-frame signal on a zone: the characters that came inside this frame.</summary>
public struct StartInteractionSignal : IEcsAutoReset<StartInteractionSignal>
{
    public List<EcsEntity> Interactors;

    /// <summary>The emptied list stays with the slot, so raising the signal again allocates nothing.</summary>
    public void AutoReset(ref StartInteractionSignal signal) => signal.Interactors?.Clear();
}
