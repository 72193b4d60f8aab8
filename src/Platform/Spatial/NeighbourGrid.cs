using System.Numerics;

namespace Platform.Spatial;

/// <summary>
/// Points on the ground sorted into square cells, built afresh whenever they have moved: the points
/// near a place are read from the few cells around it instead of from every point, so a crowd costs
/// in proportion to its size. The cells grow when the points are spread so far that there would be
/// many more cells than points. Nothing is allocated once the arrays have grown to the crowd.
/// </summary>
public sealed class NeighbourGrid
{
    private int[] _cellStarts = [];
    private int[] _cellOf = [];
    private int[] _sorted = [];
    private Vector2 _origin;
    private float _cellSize = 1f;
    private int _columns;
    private int _rows;

    /// <summary>Sorts <paramref name="points"/> into cells at least <paramref name="cellSize"/> wide; within a cell they keep their order.</summary>
    public void Build(ReadOnlySpan<Vector2> points, float cellSize)
    {
        var count = points.Length;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var point in points)
        {
            if (!float.IsFinite(point.X) || !float.IsFinite(point.Y)) continue;
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
        if (min.X > max.X) min = max = Vector2.Zero;
        var extent = max - min;
        var mostCells = 4 * count + 16;
        _cellSize = MathF.Max(MathF.Max(cellSize, 1e-3f), MathF.Sqrt(extent.X * extent.Y / mostCells));
        while (true)
        {
            _columns = (int)(extent.X / _cellSize) + 1;
            _rows = (int)(extent.Y / _cellSize) + 1;
            if ((long)_columns * _rows <= mostCells) break;
            _cellSize *= 1.5f;
        }
        _origin = min;

        var cells = _columns * _rows;
        if (_cellStarts.Length < cells + 1) _cellStarts = new int[2 * mostCells + 1];
        if (_cellOf.Length < count)
        {
            _cellOf = new int[2 * count];
            _sorted = new int[2 * count];
        }
        Array.Clear(_cellStarts, 0, cells + 1);
        for (var i = 0; i < count; i++)
        {
            _cellOf[i] = Cell(Column(points[i].X), Row(points[i].Y));
            _cellStarts[_cellOf[i] + 1]++;
        }
        // Counts become ends; filled back to front, each end moves to its cell's start and every
        // cell lists its points in ascending order. Shifted down one, they are the starts.
        for (var c = 0; c < cells; c++) _cellStarts[c + 1] += _cellStarts[c];
        for (var i = count - 1; i >= 0; i--) _sorted[--_cellStarts[_cellOf[i] + 1]] = i;
        for (var c = 0; c < cells; c++) _cellStarts[c] = _cellStarts[c + 1];
        _cellStarts[cells] = count;
    }

    /// <summary>Adds the points of every cell the box from <paramref name="min"/> to <paramref name="max"/> touches; some may lie outside it.</summary>
    public void Query(Vector2 min, Vector2 max, List<int> found)
    {
        if (_columns == 0) return;
        int left = Column(min.X), right = Column(max.X), bottom = Row(min.Y), top = Row(max.Y);
        for (var row = bottom; row <= top; row++)
            for (var column = left; column <= right; column++)
            {
                var cell = Cell(column, row);
                for (var k = _cellStarts[cell]; k < _cellStarts[cell + 1]; k++) found.Add(_sorted[k]);
            }
    }

    private int Column(float x) => Math.Clamp((int)MathF.Floor((x - _origin.X) / _cellSize), 0, _columns - 1);
    private int Row(float y) => Math.Clamp((int)MathF.Floor((y - _origin.Y) / _cellSize), 0, _rows - 1);
    private int Cell(int column, int row) => row * _columns + column;
}
