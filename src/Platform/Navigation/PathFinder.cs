using System.Numerics;

namespace Platform.Navigation;

/// <summary>
/// A* over the grid's eight neighbours with the octile distance as estimate, then string pulling:
/// the corners kept are the cells where a straight line from the last corner would leave the
/// walkable area. Its arrays are sized once per grid and reused, so a search allocates nothing.
/// </summary>
internal sealed class PathFinder
{
    // Slightly over-estimating breaks ties toward the goal, so searches in open rooms stay narrow.
    private const float EstimateWeight = 1.001f;

    private readonly CellHeap _open = new();
    private float[] _cost = [];
    private int[] _cameFrom = [];
    // The number of the search that last reached / closed each cell, so nothing is cleared between searches.
    private int[] _reached = [];
    private int[] _closed = [];
    private int[] _route = [];
    private int _search;


    /// <summary>
    /// Writes the corners of a path from <paramref name="start"/> to <paramref name="end"/> into
    /// <paramref name="into"/>, both points included; their cells must reach each other. False if they do not.
    /// </summary>
    public bool Find(NavigationGrid grid, Vector2 start, int startCell, Vector2 end, int endCell, List<Vector3> into)
    {
        into.Clear();
        if (!Search(grid, startCell, endCell)) return false;

        var length = 0;
        for (var cell = endCell; cell != startCell; cell = _cameFrom[cell]) _route[length++] = cell;

        Add(into, grid, start, startCell);
        var anchor = start;
        var previous = start;
        var previousCell = startCell;
        for (var i = length - 1; i >= 0; i--)
        {
            var cell = _route[i];
            var point = i == 0 ? end : grid.CellCenter(cell);
            if (!grid.LineOfSight(anchor, point))
            {
                Add(into, grid, previous, previousCell);
                anchor = previous;
            }
            previous = point;
            previousCell = cell;
        }
        Add(into, grid, end, endCell);
        return true;
    }

    private bool Search(NavigationGrid grid, int startCell, int endCell)
    {
        Prepare(grid.CellCount);
        var search = NextSearch();
        var endX = endCell % grid.Width;
        var endZ = endCell / grid.Width;

        _cost[startCell] = 0;
        _reached[startCell] = search;
        _open.AddOrLower(startCell, Estimate(startCell % grid.Width, startCell / grid.Width), isOpen: false);
        while (_open.Count > 0)
        {
            var cell = _open.Pop();
            if (cell == endCell) return true;
            _closed[cell] = search;
            int x = cell % grid.Width, z = cell / grid.Width;
            for (var n = 0; n < GridSteps.Count; n++)
            {
                if (!grid.CanStep(cell, n, out var next) || _closed[next] == search) continue;
                var (dx, dz, length) = GridSteps.At(n);
                var cost = _cost[cell] + length;
                var isOpen = _reached[next] == search;
                if (isOpen && cost >= _cost[next]) continue;
                _cost[next] = cost;
                _cameFrom[next] = cell;
                _reached[next] = search;
                _open.AddOrLower(next, cost + Estimate(x + dx, z + dz), isOpen);
            }
        }
        return false;

        float Estimate(int x, int z)
        {
            var dx = Math.Abs(x - endX);
            var dz = Math.Abs(z - endZ);
            return EstimateWeight * (dx + dz + (GridSteps.Diagonal - 2) * Math.Min(dx, dz));
        }
    }

    private void Prepare(int cellCount)
    {
        _open.Prepare(cellCount);
        if (_cost.Length == cellCount) return;
        _cost = new float[cellCount];
        _cameFrom = new int[cellCount];
        _reached = new int[cellCount];
        _closed = new int[cellCount];
        _route = new int[cellCount];
        _search = 0;
    }

    private int NextSearch()
    {
        if (_search == int.MaxValue)
        {
            Array.Clear(_reached);
            Array.Clear(_closed);
            _search = 0;
        }
        return ++_search;
    }

    private static void Add(List<Vector3> into, NavigationGrid grid, Vector2 point, int cell) =>
        into.Add(new Vector3(point.X, grid.HeightOf(cell), point.Y));
}
