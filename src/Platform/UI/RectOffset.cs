namespace Platform.UI;

/// <summary>Room inside a rectangle's edges, in reference pixels.</summary>
public struct RectOffset
{
    public float Left;
    public float Right;
    public float Top;
    public float Bottom;

    public readonly float Horizontal => Left + Right;
    public readonly float Vertical => Top + Bottom;
}
