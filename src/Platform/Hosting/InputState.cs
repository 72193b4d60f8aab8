using System.Numerics;

namespace Platform.Hosting;

/// <summary>
/// This frame's input. The back end writes the current state with the setters before each frame;
/// systems read, and the first to act on a key press may take it (<see cref="TakeKeyPress"/>) so
/// that one press does one thing. Presses and releases compare with the state the previous frame
/// saw, which the host keeps when a frame ends, so a button held for many frames is pressed in the
/// first of them only; a key the back end saw go down and up between two frames still counts as
/// pressed in the next one (<see cref="PressKey"/>).
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _keysHeld = new bool[KeyCount];
    private readonly bool[] _keysHeldLastFrame = new bool[KeyCount];
    private readonly bool[] _keysPressed = new bool[KeyCount];
    private readonly bool[] _keysTaken = new bool[KeyCount];
    private bool _pointerHeldLastFrame;

    /// <summary>Where the pointer is, in screen pixels from the top-left corner.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The primary button is down.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The primary button went down this frame.</summary>
    public bool PointerDown => PointerHeld && !_pointerHeldLastFrame;

    /// <summary>The primary button went up this frame.</summary>
    public bool PointerUp => !PointerHeld && _pointerHeldLastFrame;

    /// <summary>Wheel notches turned this frame, + away from the user.</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>The gamepad's left stick, each axis in -1..1, +y up.</summary>
    public Vector2 LeftStick { get; private set; }

    /// <summary>The key went down since the last frame, whether or not it is still down.</summary>
    public bool WasKeyPressed(Key key) => _keysPressed[(int)key] || (_keysHeld[(int)key] && !_keysHeldLastFrame[(int)key]);

    /// <summary>Held now, or tapped since the last frame: a tap too short for one frame still moves for one.</summary>
    public bool IsKeyDown(Key key) => _keysHeld[(int)key] || _keysPressed[(int)key];

    /// <summary>
    /// True once per press: the first reader that acts on it takes it, and later readers in the same
    /// frame see it taken (so Esc that closes the shop does not also open the pause menu).
    /// </summary>
    public bool TakeKeyPress(Key key)
    {
        if (!WasKeyPressed(key) || _keysTaken[(int)key]) return false;
        _keysTaken[(int)key] = true;
        return true;
    }

    public void SetPointer(Vector2 position, bool held)
    {
        PointerPosition = position;
        PointerHeld = held;
    }

    public void SetScrollDelta(float notches) => ScrollDelta = notches;

    public void SetKey(Key key, bool held) => _keysHeld[(int)key] = held;

    /// <summary>The back end saw the key go down since the last frame (it may be up again already).</summary>
    public void PressKey(Key key) => _keysPressed[(int)key] = true;

    public void SetLeftStick(Vector2 value) => LeftStick = value;

    /// <summary>Keeps this frame's state as the one the next frame's presses compare with.</summary>
    internal void EndFrame()
    {
        _pointerHeldLastFrame = PointerHeld;
        Array.Copy(_keysHeld, _keysHeldLastFrame, KeyCount);
        Array.Clear(_keysPressed);
        Array.Clear(_keysTaken);
    }
}
