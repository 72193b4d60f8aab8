/*
 * Lays children out in a line using along/across coordinates, so one algorithm serves both rows
 * and columns. Arrange measures the whole line first, then walks the children again with a pen and
 * hands each slot to Place, while PreferredSize adds up child sizes without moving anything.
 * Subclasses pick the direction through Vertical, which Axes and FromAxes use to convert from and
 * to x and y.
 */
using System.Numerics;

namespace Platform.UI;

/// <summary>
/// Children in one row or column, in child order, <see cref="Spacing"/> apart. A controlled size
/// across the line fills the room; a controlled size along it shares the room equally.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float Spacing;
    public bool ChildControlWidth;
    public bool ChildControlHeight;

    /// <summary>True for a column (top to bottom), false for a row (left to right).</summary>
    protected abstract bool Vertical { get; }

    public override void Arrange(Vector2 size)
    {
        var count = ChildCount;
        if (count == 0) return;
        var inner = Inner(size);
        var (along, across) = Axes(inner);
        var (controlAlong, controlAcross) = Vertical ? (ChildControlHeight, ChildControlWidth) : (ChildControlWidth, ChildControlHeight);
        // Gaps come off before the split: 300 of room, three children and spacing 30 give (300 -
        // 60) / 3 = 80 each.
        var share = (along - Spacing * (count - 1)) / count;
        var total = Spacing * (count - 1);
        for (var i = 0; TryGetChild(i, out var child); i++) total += controlAlong ? share : Axes(SizeOf(child)).Along;

        var (alignAlong, alignAcross) = Axes(AlignmentShare);
        // Negative when children overflow: room 200, total 260 and a share of 0.5 start at -30,
        // spilling 30 past each end.
        var pen = (along - total) * alignAlong;
        for (var i = 0; TryGetChild(i, out var child); i++)
        {
            // Must be read before Place, which overwrites the child's SizeDelta.
            var own = Axes(SizeOf(child));
            var length = controlAlong ? share : own.Along;
            var thickness = controlAcross ? across : own.Across;
            var slot = FromAxes(pen, (across - thickness) * alignAcross, length, thickness);
            Place(child, new ScreenRect(slot.X + Padding.Left, slot.Y + Padding.Top, slot.Width, slot.Height));
            pen += length + Spacing;
        }
    }

    public override Vector2 PreferredSize(Vector2 size)
    {
        var count = ChildCount;
        // The clamp stops an empty group from subtracting one spacing, so it asks for its padding
        // alone.
        var (along, across) = (Spacing * Math.Max(count - 1, 0), 0f);
        for (var i = 0; TryGetChild(i, out var child); i++)
        {
            var own = Axes(SizeOf(child));
            along += own.Along;
            across = MathF.Max(across, own.Across);
        }
        var preferred = FromAxes(0f, 0f, along, across).Size;
        return preferred + new Vector2(Padding.Horizontal, Padding.Vertical);
    }

    private Vector2 Inner(Vector2 size) => size - new Vector2(Padding.Horizontal, Padding.Vertical);

    private (float Along, float Across) Axes(Vector2 v) => Vertical ? (v.Y, v.X) : (v.X, v.Y);

    private ScreenRect FromAxes(float along, float across, float length, float thickness) =>
        Vertical ? new ScreenRect(across, along, thickness, length) : new ScreenRect(along, across, length, thickness);
}
