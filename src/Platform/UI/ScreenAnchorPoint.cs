namespace Platform.UI;

/// <summary>A point of the screen, and the same point of what is placed there.</summary>
public enum ScreenAnchorPoint
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Centre,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
