/*
 * Raises one success haptic signal, on a new entity, for each unlock pad whose activation leaves
 * nothing to pay. VibroPlayedTag then keeps that pad out of the filter.
 */
using Modules.ArcadeIdleMechanic.Zones;
using Modules.Haptics;
using Platform.Ecs;
using Platform.Haptics;

namespace Brimvale.Facilities;

/// <summary>The payment that completes a pad plays the success haptic, once.</summary>
public sealed class VibrateUnlock : IEcsRunSystem
{
    private readonly Filter<Inc<UnlockableZoneTag, UnlockProgress, ActivateZoneSignal>, Exc<VibroPlayedTag>> _paid = new();
    private readonly Pool<UnlockProgress> _progress = new();
    private readonly Pool<VibroPlayedTag> _played = new();
    private readonly Pool<VibroSignal> _vibrations = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        foreach (var pad in _paid)
        {
            // A partial payment also activates the zone; the pad stays untagged and is checked
            // again at its next activation.
            if (_progress.Get(pad).Progress.GetRemainingCost() >= 1) continue;
            _vibrations.Get(_world.NewEntity()).Type = HapticKind.Success;
            _played.Get(pad);
        }
    }
}
