namespace Brimvale.Player;

/// <summary>One-frame request, on an entity of its own, to switch joystick input on or off.</summary>
public struct ToggleJoystickSignal
{
    public bool IsEnabled;
}
