using Platform.Ecs;
using Platform.Haptics;
using Platform.Hosting;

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

    public void Run()
    {
        if (_requests.Count == 0 || !VibroSettings.VibroEnabled) return;
        var haptics = GameHost.Current?.Haptics;
        foreach (var request in _requests)
        {
            var kind = _signals.Get(request).Type;
            if (_played.Add(kind)) haptics?.Play(kind);
        }
        _played.Clear();
    }
}
