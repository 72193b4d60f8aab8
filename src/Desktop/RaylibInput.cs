using System.Numerics;
using Platform.Hosting;
using Raylib_cs;

namespace Brimvale.Desktop;

/// <summary>
/// Copies the window's mouse, keyboard and first gamepad into the host's input each frame. Keys are
/// read both as held and from raylib's queue of presses, so a tap that goes down and up between two
/// frames is not lost.
/// </summary>
internal static class RaylibInput
{
    private const int Gamepad = 0;

    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    [
        (Key.W, KeyboardKey.W), (Key.A, KeyboardKey.A), (Key.S, KeyboardKey.S), (Key.D, KeyboardKey.D),
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.Escape, KeyboardKey.Escape), (Key.F11, KeyboardKey.F11), (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter),
        (Key.F3, KeyboardKey.F3), (Key.F12, KeyboardKey.F12),
    ];

    public static void Feed(InputState input)
    {
        // The host tells presses and releases from the held state of consecutive frames.
        input.SetPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetScrollDelta(Raylib.GetMouseWheelMove());
        foreach (var (key, raylibKey) in Keys) input.SetKey(key, Raylib.IsKeyDown(raylibKey));
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
            if (GameKey((KeyboardKey)pressed) is { } key) input.PressKey(key);
        input.SetLeftStick(Raylib.IsGamepadAvailable(Gamepad) ? StickDeadZone.Apply(LeftStick()) : Vector2.Zero);
    }

    private static Key? GameKey(KeyboardKey raylibKey)
    {
        foreach (var (key, candidate) in Keys)
            if (candidate == raylibKey) return key;
        // The keypad's Enter starts and confirms like the main one.
        return raylibKey == KeyboardKey.KpEnter ? Key.Enter : null;
    }

    /// <summary>The left stick with up as +y (raylib reports down as +y).</summary>
    private static Vector2 LeftStick() =>
        new(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
}
