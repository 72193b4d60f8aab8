using System.Numerics;
using Platform.Hosting;

namespace Brimvale.Bot;

/// <summary>
/// The bot's one finger on the screen. It steers by pressing low in the middle of the screen and
/// dragging towards where it wants to go, exactly as a person drags the floating joystick, and it
/// clicks and turns the wheel on the screens the same way. Whatever it last asked for is written
/// over the pointer every frame.
/// </summary>
internal sealed class JoystickThumb
{
    /// <summary>Short of the joystick's radius, so the body stays where the press began and the walk is steady.</summary>
    private const float DragPixels = 100f;

    private Vector2 _position;
    private bool _held;
    private bool _steering;
    private float _scroll;

    /// <summary>Where a thumb would press: low in the middle, so the joystick does not hide the player the camera centres.</summary>
    private static Vector2 Rest(GameHost host) => host.ScreenSize * new Vector2(0.5f, 0.8f);

    /// <summary>Walks towards <paramref name="direction"/> on the floor (x east, y north); the press comes a frame before the drag.</summary>
    public void Steer(GameHost host, Vector2 direction)
    {
        var rest = Rest(host);
        if (!_steering || !_held)
        {
            (_position, _held, _steering) = (rest, true, true);
            return;
        }
        var drag = Vector2.Normalize(direction) * DragPixels;
        _position = rest + new Vector2(drag.X, -drag.Y); // the screen's y grows downwards
    }

    /// <summary>Lets go: the player stops at once.</summary>
    public void Release() => (_held, _steering) = (false, false);

    /// <summary>Puts the finger down on <paramref name="point"/>; <see cref="Release"/> in a later frame makes it a click.</summary>
    public void Press(Vector2 point) => (_position, _held, _steering) = (point, true, false);

    /// <summary>Turns the wheel over <paramref name="point"/> for one frame, + away from the user.</summary>
    public void Scroll(Vector2 point, float notches) => (_position, _scroll) = (point, notches);

    public bool IsHeld => _held;

    public void Apply(InputState input)
    {
        input.SetPointer(_position, _held);
        input.SetScrollDelta(_scroll);
        _scroll = 0f;
    }
}
