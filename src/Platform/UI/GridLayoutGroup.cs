using System.Numerics;

namespace Platform.UI;

/// <summary>
/// Children in cells of <see cref="CellSize"/>, left to right and then row by row, with
/// <see cref="Spacing"/> between cells. <see cref="ConstraintCount"/> fixes the number of columns;
/// 0 fits as many as the width holds.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize = new(100f, 100f);
    public Vector2 Spacing;
    public int ConstraintCount;

    public override void Arrange(Vector2 size)
    {
        var count = ChildCount;
        if (count == 0) return;
        var columns = Columns(size, count);
        var block = BlockSize(columns, count);
        var inner = size - new Vector2(Padding.Horizontal, Padding.Vertical);
        var origin = new Vector2(Padding.Left, Padding.Top) + (inner - block) * AlignmentShare;
        for (var i = 0; TryGetChild(i, out var child); i++)
        {
            var cell = new Vector2(i % columns, i / columns) * (CellSize + Spacing);
            Place(child, new ScreenRect(origin + cell, CellSize));
        }
    }

    public override Vector2 PreferredSize(Vector2 size)
    {
        var count = ChildCount;
        return BlockSize(Columns(size, count), count) + new Vector2(Padding.Horizontal, Padding.Vertical);
    }

    private int Columns(Vector2 size, int count)
    {
        if (ConstraintCount > 0) return ConstraintCount;
        var room = size.X - Padding.Horizontal + Spacing.X;
        var step = CellSize.X + Spacing.X;
        var fit = step > 0f ? (int)MathF.Floor(room / step) : count;
        return Math.Clamp(fit, 1, Math.Max(count, 1));
    }

    private Vector2 BlockSize(int columns, int count)
    {
        if (count == 0) return Vector2.Zero;
        var used = new Vector2(Math.Min(columns, count), (count + columns - 1) / columns);
        return used * CellSize + (used - Vector2.One) * Spacing;
    }
}
