namespace Modules.Joystick;

/// <summary>Which axes of the drag the joystick passes on.</summary>
public enum AxisOptions
{
    Both = 0,
    Horizontal = 1,
    Vertical = 2,
}
