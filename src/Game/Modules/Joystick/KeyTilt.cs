using System.Numerics;
using Platform.Hosting;

namespace Modules.Joystick;

/// <summary>
/// The desktop's other joysticks: WASD or the arrow keys tilt fully (a diagonal is as long as a
/// straight push), else a gamepad's left stick as it stands.
/// </summary>
internal static class KeyTilt
{
    public static Vector2 Read(InputState input)
    {
        var keys = new Vector2(
            Axis(input, Key.D, Key.Right) - Axis(input, Key.A, Key.Left),
            Axis(input, Key.W, Key.Up) - Axis(input, Key.S, Key.Down));
        if (keys != Vector2.Zero) return Vector2.Normalize(keys);
        var stick = input.LeftStick;
        return stick.LengthSquared() > 1f ? Vector2.Normalize(stick) : stick;
    }

    private static float Axis(InputState input, Key key, Key arrow) => input.IsKeyDown(key) || input.IsKeyDown(arrow) ? 1f : 0f;
}
