using System.Numerics;
using System.Runtime.InteropServices;
using Platform.Scenes;
using Platform.UI;

namespace Platform.Rendering;

/// <summary>
/// Puts the labels and bars that face the camera on the screen, where they stay readable: drawn
/// over the scene, so the labels of hidden objects still show; moved in from the frame's edges, so
/// none is cut; and moved out of the places the screen's UI keeps for itself
/// (<see cref="UILayout.KeepOut"/>), so none hides under the HUD. The overlays of one object (the
/// children of one parent, such as a pad's price and its bar) move together and keep their places
/// to each other. Those wholly off the screen, or behind the camera, are not shown; one that
/// reaches into the frame at all is shown whole.
/// Reused every frame; allocates nothing once its lists have grown to the scene.
/// </summary>
public sealed class OverlayPlacement
{
    /// <summary>The room kept between overlays and the frame's edges, as a share of the screen's height.</summary>
    public const float EdgeMargin = 0.012f;

    private readonly List<PlacedOverlay> _placed = new();
    private readonly List<int> _groupOf = new();
    private readonly List<(ScreenRect Bounds, Vector2 Shift, bool Shown)> _groups = new();
    private readonly Dictionary<Transform, int> _groupByParent = new();

    /// <summary>What the last <see cref="Place"/> put on the screen, farthest first.</summary>
    public ReadOnlySpan<PlacedOverlay> Placed => CollectionsMarshal.AsSpan(_placed);

    /// <param name="overlays">Farthest first, as <see cref="RenderList.Overlays"/>; those lying in their objects' planes are skipped.</param>
    /// <param name="keepOut">Screen rectangles no overlay may cover.</param>
    public void Place(ReadOnlySpan<WorldOverlay> overlays, in ScreenProjection view, IFontMetrics font, ReadOnlySpan<ScreenRect> keepOut)
    {
        _placed.Clear();
        _groupOf.Clear();
        _groups.Clear();
        _groupByParent.Clear();
        foreach (var overlay in overlays)
        {
            if (!FacesCamera(overlay.Item) || !view.TryProject(overlay.Item.Transform.Position, out var centre, out var perMetre)) continue;
            var scale = Vector3.Abs(overlay.Item.Transform.LossyScale);
            var pixels = new Vector2(scale.X, scale.Y) * perMetre;
            var size = SizeOf(overlay.Item, font) * pixels;
            _placed.Add(new PlacedOverlay(overlay.Item, centre, pixels));
            _groupOf.Add(GroupOf(overlay.Item.Transform, new ScreenRect(centre - size / 2f, size)));
        }
        var margin = EdgeMargin * view.Screen.Y;
        var frame = new ScreenRect(new Vector2(margin), view.Screen - new Vector2(2f * margin));
        var screen = new ScreenRect(Vector2.Zero, view.Screen);
        var groups = CollectionsMarshal.AsSpan(_groups);
        foreach (ref var group in groups)
        {
            var seen = group.Bounds.Intersect(screen);
            group.Shown = seen.Width > 0f && seen.Height > 0f;
            if (group.Shown) group.Shift = ShiftInto(group.Bounds, frame, keepOut);
        }
        var placed = CollectionsMarshal.AsSpan(_placed);
        var kept = 0;
        for (var i = 0; i < placed.Length; i++)
        {
            var group = groups[_groupOf[i]];
            if (group.Shown) placed[kept++] = placed[i] with { Centre = placed[i].Centre + group.Shift };
        }
        _placed.RemoveRange(kept, _placed.Count - kept);
    }

    /// <summary>
    /// How far a rectangle must move to lie inside <paramref name="frame"/> (centred on it where it
    /// is too big) and, after that, off every rectangle of <paramref name="keepOut"/> it covers: by
    /// the shortest way that stays inside the frame, else downwards.
    /// </summary>
    public static Vector2 ShiftInto(ScreenRect rect, ScreenRect frame, ReadOnlySpan<ScreenRect> keepOut)
    {
        var shift = new Vector2(Into(rect.X, rect.Width, frame.X, frame.Width), Into(rect.Y, rect.Height, frame.Y, frame.Height));
        foreach (var kept in keepOut)
        {
            var moved = new ScreenRect(rect.Min + shift, rect.Size);
            var covered = moved.Intersect(kept);
            if (covered.Width > 0f && covered.Height > 0f) shift += OutOf(moved, kept, frame);
        }
        return shift;
    }

    private static float Into(float start, float length, float frameStart, float frameLength)
    {
        if (length > frameLength) return frameStart + (frameLength - length) / 2f - start;
        if (start < frameStart) return frameStart - start;
        var over = start + length - (frameStart + frameLength);
        return over > 0f ? -over : 0f;
    }

    private static Vector2 OutOf(ScreenRect rect, ScreenRect kept, ScreenRect frame)
    {
        Span<Vector2> ways =
        [
            new(0f, kept.Max.Y - rect.Y), new(0f, kept.Y - rect.Max.Y),
            new(kept.Max.X - rect.X, 0f), new(kept.X - rect.Max.X, 0f),
        ];
        var best = ways[0];
        var bestLength = float.PositiveInfinity;
        foreach (var way in ways)
        {
            var moved = new ScreenRect(rect.Min + way, rect.Size);
            var inside = moved.X >= frame.X && moved.Y >= frame.Y && moved.Max.X <= frame.Max.X && moved.Max.Y <= frame.Max.Y;
            if (inside && way.Length() < bestLength) (best, bestLength) = (way, way.Length());
        }
        return best;
    }

    private static bool FacesCamera(SceneComponent item) => item switch
    {
        WorldLabel label => label.Billboard && label.Size > 0f,
        WorldBar bar => bar.Billboard,
        _ => false,
    };

    /// <summary>The overlay's extent in metres before its object's scale.</summary>
    private static Vector2 SizeOf(SceneComponent item, IFontMetrics font)
    {
        if (item is WorldBar bar) return Vector2.Abs(bar.Size);
        var label = (WorldLabel)item;
        var (width, lines) = (0f, 0);
        for (var reader = new TextLines(label.Text); reader.Next(out var line); lines++) width = MathF.Max(width, font.LineWidth(line));
        var text = new Vector2(width, lines) * label.Size;
        return label.Background.A > 0f ? text + 2f * label.Size * WorldLabel.PillPadding : text;
    }

    private int GroupOf(Transform transform, ScreenRect bounds)
    {
        if (transform.Parent is { } parent && _groupByParent.TryGetValue(parent, out var index))
        {
            var group = _groups[index];
            var min = Vector2.Min(group.Bounds.Min, bounds.Min);
            _groups[index] = group with { Bounds = new ScreenRect(min, Vector2.Max(group.Bounds.Max, bounds.Max) - min) };
            return index;
        }
        _groups.Add((bounds, Vector2.Zero, false));
        if (transform.Parent is { } first) _groupByParent[first] = _groups.Count - 1;
        return _groups.Count - 1;
    }
}
