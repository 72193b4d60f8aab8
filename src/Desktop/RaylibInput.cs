using System.Numerics;
using Platform.Hosting;
using Raylib_cs;

namespace Brimvale.Desktop;

/// <summary>Copies the window's mouse, keyboard and first gamepad into the host's input each frame.</summary>
internal static class RaylibInput
{
    private const int Gamepad = 0;

    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    [
        (Key.W, KeyboardKey.W), (Key.A, KeyboardKey.A), (Key.S, KeyboardKey.S), (Key.D, KeyboardKey.D),
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.Escape, KeyboardKey.Escape), (Key.F11, KeyboardKey.F11), (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter),
    ];

    public static void Feed(InputState input)
    {
        // The host tells presses and releases from the held state of consecutive frames.
        input.SetPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetScrollDelta(Raylib.GetMouseWheelMove());
        foreach (var (key, raylibKey) in Keys) input.SetKey(key, Raylib.IsKeyDown(raylibKey));
        input.SetLeftStick(Raylib.IsGamepadAvailable(Gamepad) ? StickDeadZone.Apply(LeftStick()) : Vector2.Zero);
    }

    /// <summary>The left stick with up as +y (raylib reports down as +y).</summary>
    private static Vector2 LeftStick() =>
        new(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
}
