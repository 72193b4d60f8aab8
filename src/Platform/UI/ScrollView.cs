using System.Numerics;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// A vertical scroll area: <see cref="Content"/> moves up and down inside <see cref="Viewport"/>
/// (its own rectangle when none is set; give the viewport a <see cref="RectMask"/> to clip), by
/// dragging anywhere on it and by the wheel. The content's top never comes below the viewport's
/// top, nor its bottom above the viewport's bottom; content shorter than the viewport stays at the top.
/// The content is moved through its anchored position, so keep it unscaled.
/// </summary>
public sealed class ScrollView : SceneComponent, IDragHandler, IScrollHandler
{
    public RectTransform? Content;
    public RectTransform? Viewport;
    /// <summary>Reference pixels per wheel notch.</summary>
    public float ScrollSensitivity = 40f;

    /// <summary>1 with the content's top at the viewport's top, 0 with its bottom at the viewport's bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            var (offset, range) = Measure();
            return range > 0f ? 1f - offset / range : 1f;
        }
        set
        {
            var (offset, range) = Measure();
            MoveContent((1f - Math.Clamp(value, 0f, 1f)) * range - offset);
        }
    }

    public void OnBeginDrag(PointerEventData pointer) { }

    public void OnDrag(PointerEventData pointer) => ScrollBy(-pointer.Delta.Y / ScreenScale());

    public void OnEndDrag(PointerEventData pointer) { }

    public void OnScroll(PointerEventData pointer) => ScrollBy(-pointer.ScrollDelta * ScrollSensitivity);

    /// <summary>Brings the content back within its limits, after it grew or shrank.</summary>
    public void Clamp()
    {
        var (offset, range) = Measure();
        MoveContent(Math.Clamp(offset, 0f, range) - offset);
    }

    /// <summary>Scrolls the content up by <paramref name="amount"/> reference pixels (down when negative), within its limits.</summary>
    public void ScrollBy(float amount)
    {
        var (offset, range) = Measure();
        MoveContent(Math.Clamp(offset + amount, 0f, range) - offset);
    }

    private void MoveContent(float up)
    {
        if (Content is not null && up != 0f) Content.AnchoredPosition -= new Vector2(0f, up);
    }

    /// <summary>How far the content is scrolled up, and how far it can be, in reference pixels.</summary>
    private (float Offset, float Range) Measure()
    {
        if (Content is null) return (0f, 0f);
        var viewport = Viewport ?? GetComponent<RectTransform>();
        if (viewport is null) return (0f, 0f);
        var view = RectTransform.FrameOf(viewport.Transform).Rect;
        var content = Content.PlaceIn(RectIn(Content.Transform.Parent, viewport.Transform, view));
        return (view.Y - content.Y, MathF.Max(0f, content.Height - view.Height));
    }

    /// <summary>The rectangle of <paramref name="node"/> in the space of <paramref name="viewport"/>, which stands at or above it.</summary>
    private static ScreenRect RectIn(Transform? node, Transform viewport, ScreenRect viewportRect)
    {
        if (node is null || node == viewport) return viewportRect;
        var parent = RectIn(node.Parent, viewport, viewportRect);
        return node.SceneObject.GetComponent<RectTransform>() is { } rect ? rect.PlaceIn(parent) : parent;
    }

    private float ScreenScale()
    {
        var scale = (Content is { Transform.Parent: { } parent } ? RectTransform.FrameOf(parent) : RectTransform.FrameOf(Transform)).Map.Scale.Y;
        return scale != 0f ? scale : 1f;
    }
}
