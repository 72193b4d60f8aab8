using System.Numerics;

namespace Platform.UI;

/// <summary>Conversions between the screen and the space of a rectangle.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The screen point in <paramref name="rect"/>'s own space: reference pixels from its pivot,
    /// +y down. False, with (0, 0), when the rectangle is squashed flat and no point maps into it.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        var frame = RectTransform.FrameOf(rect.Transform);
        if (frame.Map.Scale.X == 0f || frame.Map.Scale.Y == 0f)
        {
            localPoint = Vector2.Zero;
            return false;
        }
        localPoint = frame.Map.Inverse(screenPoint) - rect.PivotPoint(frame.Rect);
        return true;
    }

    /// <summary>The rectangle's size as laid out, in reference pixels.</summary>
    public static Vector2 LayoutSize(RectTransform rect) => RectTransform.FrameOf(rect.Transform).Rect.Size;
}
