using System.Numerics;

namespace Platform.UI;

/// <summary>The pointer as the UI sees it in this frame; one instance, reused.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels from the top-left corner.</summary>
    public Vector2 Position { get; internal set; }
    /// <summary>Where the current press went down.</summary>
    public Vector2 PressPosition { get; internal set; }
    /// <summary>How far the pointer moved since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>Wheel notches this frame, + away from the user (scroll up).</summary>
    public float ScrollDelta { get; internal set; }
}
