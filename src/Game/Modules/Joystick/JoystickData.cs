using System.Numerics;

namespace Modules.Joystick;

/// <summary>The joystick's output; exactly one, on an entity <see cref="JoystickSystem"/> makes at start.</summary>
public struct JoystickData
{
    /// <summary>x to the right, y up the screen; each in -1..1, at most length 1 unless both axes are snapped.</summary>
    public Vector2 Input;

    /// <summary>The body's centre, in screen pixels: where the drag is measured from.</summary>
    public Vector2 BodyPosition;

    /// <summary>Last frame's input minus this frame's.</summary>
    public Vector2 InputDelta;
}
