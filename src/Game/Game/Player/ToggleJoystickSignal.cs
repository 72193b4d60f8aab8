using Platform.Ecs;

namespace Brimvale.Player;

/// <summary>One-frame request, on an entity of its own, to switch joystick input on or off.</summary>
public struct ToggleJoystickSignal
{
    public bool IsEnabled;

    /// <summary>Raises a request to switch the joystick on or off on a new entity.</summary>
    public static void Raise(EcsWorld world, bool isEnabled) => world.Get<ToggleJoystickSignal>(world.NewEntity()).IsEnabled = isEnabled;
}
