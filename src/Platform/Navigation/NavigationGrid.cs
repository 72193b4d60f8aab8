using System.Numerics;

namespace Platform.Navigation;

/// <summary>
/// The walkable area as square cells seen from above. Cell (x, z) covers
/// [Origin + (x, z) × CellSize, Origin + (x + 1, z + 1) × CellSize); its index is z × Width + x.
/// A cell is walkable when an agent's centre may stand anywhere in it. Cells that reach each other
/// share a region number, so "can I get there at all" is one comparison.
/// </summary>
internal sealed class NavigationGrid
{
    private bool[] _walkable = [];
    private float[] _height = [];
    private int[] _region = [];
    private int[] _queue = [];
    private readonly int[] _stepOffsets = new int[GridSteps.Count];

    public Vector2 Origin { get; private set; }
    public float CellSize { get; private set; } = 1;
    public int Width { get; private set; }
    public int Depth { get; private set; }
    public int CellCount => Width * Depth;
    public int WalkableCount { get; private set; }

    /// <summary>
    /// Clears the grid to cover the ground box [<paramref name="min"/>, <paramref name="max"/>] with
    /// nothing walkable, plus a ring of cells around it that stays closed, so that a walkable cell's
    /// neighbours are always inside the grid.
    /// </summary>
    public void Reset(Vector2 min, Vector2 max, float cellSize)
    {
        CellSize = cellSize;
        Origin = (new Vector2(MathF.Floor(min.X / cellSize), MathF.Floor(min.Y / cellSize)) - Vector2.One) * cellSize;
        Width = (int)MathF.Ceiling((max.X - Origin.X) / cellSize) + 1;
        Depth = (int)MathF.Ceiling((max.Y - Origin.Y) / cellSize) + 1;
        for (var n = 0; n < GridSteps.Count; n++)
        {
            var (dx, dz, _) = GridSteps.At(n);
            _stepOffsets[n] = dz * Width + dx;
        }
        if (_walkable.Length != CellCount)
        {
            _walkable = new bool[CellCount];
            _height = new float[CellCount];
            _region = new int[CellCount];
            _queue = new int[CellCount];
        }
        else
        {
            Array.Clear(_walkable);
            Array.Clear(_region);
        }
        Array.Fill(_height, float.NegativeInfinity);
        WalkableCount = 0;
    }

    /// <summary>Opens the cells whose centre lies on the floor; where floors overlap, the highest one gives the height.</summary>
    public void AddFloor(in GroundShape floor)
    {
        var (x0, z0, x1, z1) = CellsAround(floor, 0);
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                var cell = z * Width + x;
                if (floor.DistanceTo(CellCenter(cell)) > 0) continue;
                if (!_walkable[cell]) WalkableCount++;
                _walkable[cell] = true;
                _height[cell] = MathF.Max(_height[cell], floor.Top);
            }
    }

    /// <summary>
    /// Closes the cells whose centre is within <paramref name="clearance"/> of the obstacle where the
    /// obstacle stands between <paramref name="stepHeight"/> and <paramref name="agentHeight"/> above the floor.
    /// </summary>
    public void AddObstacle(in GroundShape obstacle, float clearance, float stepHeight, float agentHeight)
    {
        var (x0, z0, x1, z1) = CellsAround(obstacle, clearance);
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                var cell = z * Width + x;
                if (!_walkable[cell]) continue;
                var floor = _height[cell];
                if (obstacle.Top <= floor + stepHeight || obstacle.Bottom >= floor + agentHeight) continue;
                if (obstacle.DistanceTo(CellCenter(cell)) > clearance) continue;
                _walkable[cell] = false;
                WalkableCount--;
            }
    }

    /// <summary>Numbers the groups of cells that reach each other, from 1; closed cells keep 0.</summary>
    public void LabelRegions()
    {
        var region = 0;
        for (var seed = 0; seed < CellCount; seed++)
        {
            if (!_walkable[seed] || _region[seed] != 0) continue;
            _region[seed] = ++region;
            int head = 0, tail = 0;
            _queue[tail++] = seed;
            while (head < tail)
            {
                var cell = _queue[head++];
                for (var n = 0; n < GridSteps.Count; n++)
                {
                    if (!CanStep(cell, n, out var next) || _region[next] != 0) continue;
                    _region[next] = region;
                    _queue[tail++] = next;
                }
            }
        }
    }

    public bool IsWalkable(Vector2 point) => TryCell(point, out var cell) && _walkable[cell];

    public float HeightOf(int cell) => _height[cell];

    public int RegionOf(int cell) => _region[cell];

    /// <summary>The cell holding <paramref name="point"/>; false outside the grid.</summary>
    public bool TryCell(Vector2 point, out int cell)
    {
        var x = (int)MathF.Floor((point.X - Origin.X) / CellSize);
        var z = (int)MathF.Floor((point.Y - Origin.Y) / CellSize);
        cell = z * Width + x;
        return x >= 0 && z >= 0 && x < Width && z < Depth;
    }

    public Vector2 CellCenter(int cell) => Origin + new Vector2(cell % Width + 0.5f, cell / Width + 0.5f) * CellSize;

    /// <summary>The point itself if it lies in the cell, else the cell's point nearest to it, kept a hair inside so it maps back to the cell.</summary>
    public Vector2 ClampInto(int cell, Vector2 point)
    {
        if (TryCell(point, out var own) && own == cell) return point;
        var min = Origin + new Vector2(cell % Width, cell / Width) * CellSize;
        var inset = CellSize * 1e-3f;
        return Vector2.Clamp(point, min + new Vector2(inset), min + new Vector2(CellSize - inset));
    }

    /// <summary>
    /// Whether one may step from the walkable <paramref name="cell"/> to its neighbour number
    /// <paramref name="n"/> of <see cref="GridSteps"/>: it is walkable, and a diagonal step does not cut a closed corner.
    /// </summary>
    public bool CanStep(int cell, int n, out int next)
    {
        next = cell + _stepOffsets[n];
        if (!_walkable[next]) return false;
        if (n < GridSteps.FirstDiagonal) return true;
        var (dx, dz, _) = GridSteps.At(n);
        return _walkable[cell + dx] && _walkable[cell + dz * Width];
    }

    /// <summary>
    /// Whether a centre can move straight from <paramref name="from"/> to <paramref name="to"/>: every
    /// cell the segment touches is walkable, and where it passes exactly through a cell corner both
    /// cells beside the corner are.
    /// </summary>
    public bool LineOfSight(Vector2 from, Vector2 to)
    {
        var a = (from - Origin) / CellSize;
        var b = (to - Origin) / CellSize;
        int x = (int)MathF.Floor(a.X), z = (int)MathF.Floor(a.Y);
        int endX = (int)MathF.Floor(b.X), endZ = (int)MathF.Floor(b.Y);
        if (!IsOpen(x, z) || !IsOpen(endX, endZ)) return false;

        var delta = b - a;
        int stepX = Math.Sign(delta.X), stepZ = Math.Sign(delta.Y);
        var tDeltaX = stepX != 0 ? 1 / MathF.Abs(delta.X) : float.PositiveInfinity;
        var tDeltaZ = stepZ != 0 ? 1 / MathF.Abs(delta.Y) : float.PositiveInfinity;
        var tMaxX = stepX > 0 ? (x + 1 - a.X) * tDeltaX : stepX < 0 ? (a.X - x) * tDeltaX : float.PositiveInfinity;
        var tMaxZ = stepZ > 0 ? (z + 1 - a.Y) * tDeltaZ : stepZ < 0 ? (a.Y - z) * tDeltaZ : float.PositiveInfinity;

        // Walk the cell sides the segment crosses before its end (the end cell was checked above).
        while (MathF.Min(tMaxX, tMaxZ) < 1)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-5f)
            {
                if (!IsOpen(x + stepX, z) || !IsOpen(x, z + stepZ)) return false;
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (!IsOpen(x, z)) return false;
        }
        return true;
    }

    /// <summary>
    /// Where a centre at <paramref name="from"/> ends when it tries to move to <paramref name="to"/>:
    /// all the way, else along one axis only (sliding along a wall), else nowhere.
    /// </summary>
    public Vector2 Slide(Vector2 from, Vector2 to)
    {
        if (LineOfSight(from, to)) return to;
        var alongX = new Vector2(to.X, from.Y);
        var alongZ = new Vector2(from.X, to.Y);
        var preferX = MathF.Abs(to.X - from.X) >= MathF.Abs(to.Y - from.Y);
        var first = preferX ? alongX : alongZ;
        var second = preferX ? alongZ : alongX;
        if (LineOfSight(from, first)) return first;
        return LineOfSight(from, second) ? second : from;
    }

    /// <summary>
    /// The walkable cell nearest to <paramref name="point"/> (moved onto the grid first if outside it),
    /// of <paramref name="region"/> only unless it is 0. Searches rings of cells outward and stops as
    /// soon as no farther ring can hold a nearer cell.
    /// </summary>
    public bool ClosestCell(Vector2 point, int region, out int closest)
    {
        closest = -1;
        if (WalkableCount == 0 || !float.IsFinite(point.X) || !float.IsFinite(point.Y)) return false;
        var inset = CellSize * 1e-3f;
        point = Vector2.Clamp(point, Origin + new Vector2(inset), Origin + new Vector2(Width, Depth) * CellSize - new Vector2(inset));
        TryCell(point, out var centre);
        int cx = centre % Width, cz = centre / Width;
        var best = -1;
        var bestDistance = float.PositiveInfinity;
        var rings = Math.Max(Width, Depth);
        for (var ring = 0; ring <= rings; ring++)
        {
            // Cells of this ring are at least (ring - 1) cells away from the point's own cell.
            var nearest = MathF.Max(ring - 1, 0) * CellSize;
            if (best >= 0 && bestDistance <= nearest * nearest) break;
            for (var x = cx - ring; x <= cx + ring; x++)
            {
                Consider(x, cz - ring);
                if (ring > 0) Consider(x, cz + ring);
            }
            for (var z = cz - ring + 1; z <= cz + ring - 1; z++)
            {
                Consider(cx - ring, z);
                Consider(cx + ring, z);
            }
        }
        closest = best;
        return best >= 0;

        void Consider(int x, int z)
        {
            if (!IsOpen(x, z)) return;
            var cell = z * Width + x;
            if (region != 0 && _region[cell] != region) return;
            var distance = Vector2.DistanceSquared(point, ClampInto(cell, point));
            if (distance >= bestDistance) return;
            bestDistance = distance;
            best = cell;
        }
    }

    private bool IsOpen(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && _walkable[z * Width + x];

    /// <summary>The first and last column and row of the cells the shape grown by <paramref name="margin"/> may cover.</summary>
    private (int X0, int Z0, int X1, int Z1) CellsAround(in GroundShape shape, float margin)
    {
        var (min, max) = shape.Reach(margin);
        return (Math.Max(0, (int)MathF.Floor((min.X - Origin.X) / CellSize)),
                Math.Max(0, (int)MathF.Floor((min.Y - Origin.Y) / CellSize)),
                Math.Min(Width - 1, (int)MathF.Floor((max.X - Origin.X) / CellSize)),
                Math.Min(Depth - 1, (int)MathF.Floor((max.Y - Origin.Y) / CellSize)));
    }
}
