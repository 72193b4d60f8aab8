namespace Modules.Joystick;

/// <summary>On a screen's entity: the joystick panel that screen shows.</summary>
public struct JoystickPanelView
{
    public JoystickPanel View;
}
