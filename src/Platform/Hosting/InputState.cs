using System.Numerics;

namespace Platform.Hosting;

/// <summary>
/// This frame's input. The back end writes the current state with the setters before each frame;
/// systems only read. Presses and releases compare with the state the previous frame saw, which the
/// host keeps when a frame ends, so a button held for many frames is pressed in the first of them only.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _keysHeld = new bool[KeyCount];
    private readonly bool[] _keysHeldLastFrame = new bool[KeyCount];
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

    public bool IsKeyHeld(Key key) => _keysHeld[(int)key];

    /// <summary>The key went down this frame.</summary>
    public bool WasKeyPressed(Key key) => _keysHeld[(int)key] && !_keysHeldLastFrame[(int)key];

    public void SetPointer(Vector2 position, bool held)
    {
        PointerPosition = position;
        PointerHeld = held;
    }

    public void SetScrollDelta(float notches) => ScrollDelta = notches;

    public void SetKey(Key key, bool held) => _keysHeld[(int)key] = held;

    public void SetLeftStick(Vector2 value) => LeftStick = value;

    /// <summary>Keeps this frame's state as the one the next frame's presses compare with.</summary>
    internal void EndFrame()
    {
        _pointerHeldLastFrame = PointerHeld;
        Array.Copy(_keysHeld, _keysHeldLastFrame, KeyCount);
    }
}
