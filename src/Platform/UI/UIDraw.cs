namespace Platform.UI;

/// <summary>
/// One graphic to draw this frame: its rectangle on the screen in screen pixels, the clip that
/// masks above it leave (when <see cref="Clipped"/>), and the screen pixels per reference pixel
/// at its place (for font sizes and corner radii).
/// </summary>
public readonly record struct UIDraw(Graphic Graphic, ScreenRect Rect, bool Clipped, ScreenRect Clip, float Scale)
{
    /// <summary>It catches the pointer: a raycast target on a canvas whose pointer receiver is on.</summary>
    internal bool Hittable { get; init; }
    /// <summary>Draw order: the canvas's sort order, then the canvas's place in the tree, then tree order inside it.</summary>
    internal int SortOrder { get; init; }
    internal int CanvasIndex { get; init; }
    internal int Sequence { get; init; }

    internal bool Covers(System.Numerics.Vector2 point) => Rect.Contains(point) && (!Clipped || Clip.Contains(point));
}
