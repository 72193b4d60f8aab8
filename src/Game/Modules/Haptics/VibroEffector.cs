using Platform.Ecs;
using Platform.Haptics;

namespace Modules.Haptics;

/// <summary>
/// Plays the frame's haptic requests on the device, each kind at most once however many systems
/// asked for it; nothing while haptics are switched off.
/// </summary>
public sealed class VibroEffector : IEcsRunSystem
{
    private readonly Filter<Inc<VibroSignal>> _requests = new();
    private readonly Pool<VibroSignal> _signals = new();
    private readonly HashSet<HapticKind> _played = new();
    private HapticsSwitch _switch = null!;
    private IHaptics _haptics = null!;

    public void Run()
    {
        if (_requests.Count == 0 || !_switch.Enabled) return;
        foreach (var request in _requests)
        {
            var kind = _signals.Get(request).Type;
            if (_played.Add(kind)) _haptics.Play(kind);
        }
        _played.Clear();
    }
}
