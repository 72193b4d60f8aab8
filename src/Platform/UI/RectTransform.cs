using System.Numerics;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// A rectangle of the screen-space tree, placed in its parent's rectangle. Coordinates run +x
/// right and +y down, in reference pixels of the canvas (see <see cref="CanvasScaler"/>). The
/// anchors are points of the parent's rectangle as shares of it, (0, 0) its top-left and (1, 1)
/// its bottom-right; equal anchors pin the rectangle to one point, different ones stretch it with
/// the parent. The pivot is a point of the rectangle itself as shares of it: it sits
/// <see cref="AnchoredPosition"/> away from the anchors' point, and the object's local scale
/// (x and y) scales the rectangle and everything under it about it.
/// </summary>
public sealed class RectTransform : SceneComponent
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    /// <summary>From the anchors' point to the pivot, in reference pixels.</summary>
    public Vector2 AnchoredPosition;
    /// <summary>The size beyond what the anchors span: the whole size when both anchors are equal.</summary>
    public Vector2 SizeDelta = new(100f, 100f);

    /// <summary>Where the rectangle is on the screen now, in screen pixels.</summary>
    public ScreenRect Rect
    {
        get
        {
            var frame = FrameOf(Transform);
            return frame.Map.Apply(frame.Rect);
        }
    }

    /// <summary>The pivot's place on the screen, in screen pixels; setting it moves the rectangle there.</summary>
    public Vector2 Position
    {
        get
        {
            var parent = ParentFrame(Transform);
            return parent.Map.Apply(PivotPoint(PlaceIn(parent.Rect)));
        }
        set
        {
            var parent = ParentFrame(Transform);
            if (parent.Map.Scale.X == 0f || parent.Map.Scale.Y == 0f) return; // squashed flat: no place to go to
            AnchoredPosition += parent.Map.Inverse(value) - PivotPoint(PlaceIn(parent.Rect));
        }
    }

    /// <summary>Makes the rectangle fill its parent's exactly.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>This rectangle inside a parent rectangle, in the parent's space.</summary>
    public ScreenRect PlaceIn(ScreenRect parent)
    {
        var min = parent.Min + AnchorMin * parent.Size;
        var span = (AnchorMax - AnchorMin) * parent.Size;
        var size = span + SizeDelta;
        var pivot = min + span * Pivot + AnchoredPosition;
        return new ScreenRect(pivot - size * Pivot, size);
    }

    internal Vector2 PivotPoint(ScreenRect rect) => rect.Min + rect.Size * Pivot;

    /// <summary>The frame the children of <paramref name="node"/> are laid out in, worked out up to the screen.</summary>
    internal static LayoutFrame FrameOf(Transform node)
    {
        var parent = ParentFrame(node);
        var obj = node.SceneObject;
        if (!parent.InCanvas && obj.GetComponent<Canvas>() is { } root) return root.RootFrame(ScreenSizeOf(obj));
        return Enter(obj, parent);
    }

    /// <summary>The frame of <paramref name="obj"/>'s own rectangle, given its parent's: an object without a rectangle fills its parent.</summary>
    internal static LayoutFrame Enter(SceneObject obj, LayoutFrame parent)
    {
        if (obj.GetComponent<RectTransform>() is not { } rect) return parent;
        var placed = rect.PlaceIn(parent.Rect);
        var scale = obj.Transform.LocalScale;
        var map = parent.Map.ScaledAbout(rect.PivotPoint(placed), new Vector2(scale.X, scale.Y));
        return new LayoutFrame(placed, map, parent.InCanvas);
    }

    private static LayoutFrame ParentFrame(Transform node) =>
        node.Parent is { } parent ? FrameOf(parent) : ScreenFrame(ScreenSizeOf(node.SceneObject));

    /// <summary>Outside every canvas the screen itself is the parent, one reference pixel to a screen pixel.</summary>
    internal static LayoutFrame ScreenFrame(Vector2 screen) => new(new ScreenRect(Vector2.Zero, screen), new ScreenMap(Vector2.One, Vector2.Zero), false);

    private static Vector2 ScreenSizeOf(SceneObject obj) => obj.Scene?.Manager?.Host?.ScreenSize ?? Canvas.FallbackScreenSize;
}
