using Modules.Joystick;
using Platform.Ecs;

namespace Brimvale.Player;

/// <summary>Switches the joystick by this frame's requests; of several, the last one visited decides.</summary>
public sealed class ToggleJoystick(JoystickConfig joystickConfig) : IEcsRunSystem
{
    private readonly Filter<Inc<ToggleJoystickSignal>> _requests = new();
    private readonly Pool<ToggleJoystickSignal> _signals = new();

    public void Run()
    {
        foreach (var entity in _requests) joystickConfig.isEnabled = _signals.Get(entity).IsEnabled;
    }
}
