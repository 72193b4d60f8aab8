using System.Numerics;
using System.Runtime.InteropServices;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// Lays out every enabled root canvas of a game for a screen size: applies content size fitters,
/// scroll limits and layout groups top-down, and lists the graphics to draw, bottom first. The
/// pointer is tested against the same list from the top. Reused every frame; allocates nothing
/// once its list has grown to the UI.
/// </summary>
public sealed class UILayout
{
    private static readonly Comparison<UIDraw> DrawOrder = static (a, b) =>
    {
        var c = a.SortOrder.CompareTo(b.SortOrder);
        if (c == 0) c = a.CanvasIndex.CompareTo(b.CanvasIndex);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    private readonly List<UIDraw> _draws = new();
    private readonly List<ScreenRect> _keepOut = new();
    private int _canvasCount;

    /// <summary>What the last <see cref="Build"/> found, in drawing order.</summary>
    public ReadOnlySpan<UIDraw> Draws => CollectionsMarshal.AsSpan(_draws);

    /// <summary>The screen rectangles of the shown elements that <see cref="KeepsWorldLabelsOut"/>.</summary>
    public ReadOnlySpan<ScreenRect> KeepOut => CollectionsMarshal.AsSpan(_keepOut);

    public void Build(SceneManager scenes, Vector2 screen)
    {
        _draws.Clear();
        _keepOut.Clear();
        _canvasCount = 0;
        var canvases = CanvasRegistry.For(scenes).Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsRoot || !canvas.SceneObject.ActiveInHierarchy) continue;
            var frame = canvas.RootFrame(screen);
            var surface = Enter(canvas);
            AddGraphics(canvas.SceneObject, frame.Map.Apply(frame.Rect), frame.Map.Scale, surface, default);
            LayOutChildren(canvas.Transform, frame, surface, default);
        }
        CollectionsMarshal.AsSpan(_draws).Sort(DrawOrder);
    }

    /// <summary>The topmost graphic that catches the pointer at <paramref name="point"/>, if any.</summary>
    public Graphic? Raycast(Vector2 point)
    {
        var draws = Draws;
        for (var i = draws.Length - 1; i >= 0; i--)
            if (draws[i].Hittable && draws[i].Covers(point)) return draws[i].Graphic;
        return null;
    }

    private void LayOut(SceneObject obj, LayoutFrame parent, Surface surface, Clip clip)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        if (obj.GetComponent<Canvas>() is { } canvas)
        {
            if (!canvas.Enabled) return;
            surface = Enter(canvas);
        }
        var rect = obj.GetComponent<RectTransform>();
        if (rect is not null && obj.GetComponent<ContentSizeFitter>() is { Enabled: true } fitter) fitter.Fit(rect, parent.Rect);
        var frame = RectTransform.Enter(obj, parent);
        if (obj.GetComponent<ScrollView>() is { Enabled: true } scroll) scroll.Clamp();
        var onScreen = frame.Map.Apply(frame.Rect);
        AddGraphics(obj, onScreen, frame.Map.Scale, surface, clip);
        if (obj.GetComponent<KeepsWorldLabelsOut>() is { Enabled: true }) _keepOut.Add(onScreen);
        if (obj.GetComponent<RectMask>() is { Enabled: true }) clip = clip.Within(onScreen);
        LayOutChildren(obj.Transform, frame, surface, clip);
    }

    private void LayOutChildren(Transform node, LayoutFrame frame, Surface surface, Clip clip)
    {
        if (node.SceneObject.GetComponent<LayoutGroup>() is { Enabled: true } group) group.Arrange(frame.Rect.Size);
        for (var i = 0; i < node.ChildCount; i++) LayOut(node.GetChild(i).SceneObject, frame, surface, clip);
    }

    private void AddGraphics(SceneObject obj, ScreenRect onScreen, Vector2 scale, Surface surface, Clip clip)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { Enabled: true } graphic) continue;
            _draws.Add(new UIDraw(graphic, onScreen, clip.On, clip.Rect, MathF.Min(scale.X, scale.Y))
            {
                Hittable = surface.Hittable && graphic.RaycastTarget,
                SortOrder = surface.SortOrder,
                CanvasIndex = surface.Index,
                Sequence = _draws.Count,
            });
        }
    }

    private Surface Enter(Canvas canvas) =>
        new(canvas.SortOrder, _canvasCount++, canvas.GetComponent<GraphicRaycaster>() is { Enabled: true });

    /// <summary>The canvas whose elements are being listed.</summary>
    private readonly record struct Surface(int SortOrder, int Index, bool Hittable);

    private readonly record struct Clip(bool On, ScreenRect Rect)
    {
        public Clip Within(ScreenRect rect) => new(true, On ? Rect.Intersect(rect) : rect);
    }
}
