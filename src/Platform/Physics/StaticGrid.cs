using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// The broad phase: a uniform grid over the ground, rebuilt from the standing shapes every step.
/// Each cell lists the shapes whose ground box touches it, all cells sharing one flat array, so a
/// query only looks at the shapes near a body. The arrays grow to the level once and are reused.
/// </summary>
internal sealed class StaticGrid
{
    private const float MinimumCellSize = 2f;
    private const int MaximumCellsPerSide = 64;

    private Vector2 _origin;
    private float _cellSize = MinimumCellSize;
    private int _columns, _rows;
    private int[] _cellStart = new int[1];
    private int[] _entries = [];
    private int[] _seenInQuery = [];
    private int _query;

    public void Build(ReadOnlySpan<Footprint> shapes)
    {
        _columns = _rows = 0;
        if (shapes.IsEmpty) return;
        var min = shapes[0].Min;
        var max = shapes[0].Max;
        foreach (ref readonly var shape in shapes)
        {
            min = Vector2.Min(min, shape.Min);
            max = Vector2.Max(max, shape.Max);
        }
        var extent = max - min;
        _origin = min;
        _cellSize = MathF.Max(MinimumCellSize, MathF.Max(extent.X, extent.Y) / MaximumCellsPerSide);
        _columns = (int)(extent.X / _cellSize) + 1;
        _rows = (int)(extent.Y / _cellSize) + 1;

        var cells = _columns * _rows;
        if (_cellStart.Length < cells + 1) _cellStart = new int[cells + 1];
        Array.Clear(_cellStart, 0, cells + 1);
        // Counted into the slot after each cell, summed into starts, then filled back down.
        var total = 0;
        foreach (ref readonly var shape in shapes)
        {
            var (x0, z0, x1, z1) = CellRange(shape.Min, shape.Max);
            for (var z = z0; z <= z1; z++)
                for (var x = x0; x <= x1; x++) _cellStart[z * _columns + x + 1]++;
            total += (x1 - x0 + 1) * (z1 - z0 + 1);
        }
        for (var cell = 0; cell < cells; cell++) _cellStart[cell + 1] += _cellStart[cell];
        if (_entries.Length < total) _entries = new int[Math.Max(total, _entries.Length * 2)];
        for (var i = shapes.Length - 1; i >= 0; i--)
        {
            var (x0, z0, x1, z1) = CellRange(shapes[i].Min, shapes[i].Max);
            for (var z = z1; z >= z0; z--)
                for (var x = x1; x >= x0; x--) _entries[--_cellStart[z * _columns + x + 1]] = i;
        }
        // The fill left each start one cell late; shift them back.
        for (var cell = 0; cell < cells; cell++) _cellStart[cell] = _cellStart[cell + 1];
        _cellStart[cells] = total;
        if (_seenInQuery.Length < shapes.Length)
        {
            _seenInQuery = new int[Math.Max(shapes.Length, _seenInQuery.Length * 2)];
            _query = 0;
        }
    }

    /// <summary>Adds to <paramref name="found"/> every shape whose ground box meets the box from <paramref name="min"/> to <paramref name="max"/>, each once.</summary>
    public void Query(ReadOnlySpan<Footprint> shapes, Vector2 min, Vector2 max, List<int> found)
    {
        if (_columns == 0) return;
        if (++_query == int.MaxValue)
        {
            Array.Clear(_seenInQuery);
            _query = 1;
        }
        var (x0, z0, x1, z1) = CellRange(min, max);
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                var cell = z * _columns + x;
                for (var at = _cellStart[cell]; at < _cellStart[cell + 1]; at++)
                {
                    var index = _entries[at];
                    if (_seenInQuery[index] == _query) continue;
                    _seenInQuery[index] = _query;
                    ref readonly var shape = ref shapes[index];
                    if (shape.Min.X <= max.X && shape.Max.X >= min.X && shape.Min.Y <= max.Y && shape.Max.Y >= min.Y) found.Add(index);
                }
            }
    }

    /// <summary>The cells a ground box covers, clamped to the grid: a box beyond it reads the edge cells, which is harmless.</summary>
    private (int X0, int Z0, int X1, int Z1) CellRange(Vector2 min, Vector2 max) =>
        (Cell(min.X - _origin.X, _columns), Cell(min.Y - _origin.Y, _rows), Cell(max.X - _origin.X, _columns), Cell(max.Y - _origin.Y, _rows));

    private int Cell(float offset, int count) => Math.Clamp((int)MathF.Floor(offset / _cellSize), 0, count - 1);
}
