using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Zones;

/// <summary>
/// One-frame signal on a zone: who completed an interaction this frame, in order (characters, or
/// the source itself). Transfers, payments, shops and facilities all act on it.
/// </summary>
public struct ActivateZoneSignal : IEcsAutoReset<ActivateZoneSignal>
{
    public List<EcsEntity> ActivatedBy;

    /// <summary>The emptied list stays with the slot, so raising the signal again allocates nothing.</summary>
    public void AutoReset(ref ActivateZoneSignal signal) => signal.ActivatedBy?.Clear();
}
