using System.Numerics;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// Pins screen content of its object to a point of the screen: the content's own matching point
/// (its top-right corner for <see cref="ScreenAnchorPoint.TopRight"/>) sits there, moved by
/// <see cref="Offset"/>.
/// </summary>
public sealed class ScreenAnchor : SceneComponent
{
    public ScreenAnchorPoint Point = ScreenAnchorPoint.TopLeft;
    /// <summary>Pixels, +x right and +y down: away from a right or bottom edge is negative.</summary>
    public Vector2 Offset;

    /// <summary>The top-left corner, in pixels, of content of <paramref name="size"/> on a screen of <paramref name="screen"/>.</summary>
    public Vector2 Place(Vector2 screen, Vector2 size)
    {
        var share = Point switch
        {
            ScreenAnchorPoint.TopLeft => new Vector2(0f, 0f),
            ScreenAnchorPoint.Top => new Vector2(0.5f, 0f),
            ScreenAnchorPoint.TopRight => new Vector2(1f, 0f),
            ScreenAnchorPoint.Left => new Vector2(0f, 0.5f),
            ScreenAnchorPoint.Centre => new Vector2(0.5f, 0.5f),
            ScreenAnchorPoint.Right => new Vector2(1f, 0.5f),
            ScreenAnchorPoint.BottomLeft => new Vector2(0f, 1f),
            ScreenAnchorPoint.Bottom => new Vector2(0.5f, 1f),
            ScreenAnchorPoint.BottomRight => new Vector2(1f, 1f),
            _ => Vector2.Zero, // a point of no name counts as the top-left
        };
        return (screen - size) * share + Offset;
    }
}
