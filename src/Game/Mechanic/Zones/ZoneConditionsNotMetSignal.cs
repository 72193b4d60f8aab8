using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Zones;

/// <summary>One-frame signal on a zone: the characters whose interaction is not allowed this frame.</summary>
public struct ZoneConditionsNotMetSignal : IEcsAutoReset<ZoneConditionsNotMetSignal>
{
    public List<EcsEntity> BlockInteractors;

    /// <summary>The emptied list stays with the slot, so raising the signal again allocates nothing.</summary>
    public void AutoReset(ref ZoneConditionsNotMetSignal signal) => signal.BlockInteractors?.Clear();
}
