using System.Numerics;
using Platform.Diagnostics;
using Platform.Physics;
using Platform.Scenes;

namespace Platform.Navigation;

/// <summary>
/// The ground agents walk on, built by <see cref="Bake"/> from the active objects under this one (a
/// level): the <see cref="NavigationFloor"/>s, minus every solid collider that stands in an agent's
/// way and every <see cref="NavigationObstacle"/> box, grown by <see cref="AgentRadius"/> so that a
/// body whose centre stays on the surface never touches them. Colliders of physics bodies (the player,
/// the characters) move and are not part of it. Bake again when the level changes, for instance when
/// a zone unlocks and its furniture appears; agents then find their way anew.
/// </summary>
public sealed class NavigationSurface : SceneComponent
{
    /// <summary>More cells than this is a mistake in the level (a huge floor or a tiny cell), not a level.</summary>
    private const int MaximumCells = 4_000_000;

    /// <summary>Side of a grid cell in metres.</summary>
    public float CellSize = 0.25f;
    /// <summary>How far agents' centres keep from obstacles.</summary>
    public float AgentRadius = 0.3f;
    /// <summary>Obstacles wholly above the floor plus this height (a shelf over the head) are walked under.</summary>
    public float AgentHeight = 1.8f;
    /// <summary>Obstacles that rise no higher than this above the floor (a mat, a floor slab) are walked over.</summary>
    public float StepHeight = 0.2f;

    private readonly NavigationGrid _grid = new();
    private readonly PathFinder _paths = new();
    private readonly List<NavigationFloor> _floors = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<NavigationObstacle> _obstacles = new();
    private NavigationModule? _module;

    /// <summary>Whether the surface has been built at least once.</summary>
    public bool IsBaked { get; private set; }

    /// <summary>Builds the walkable area from the objects as they are now.</summary>
    public void Bake()
    {
        if (!(CellSize > 0))
        {
            Log.Error($"NavigationSurface on '{Name}': the cell size must be above 0 (it is {CellSize}); the surface is left as it was.");
            return;
        }
        SceneObject.GetComponentsInChildren(_floors);
        SceneObject.GetComponentsInChildren(_colliders);
        SceneObject.GetComponentsInChildren(_obstacles);
        var laid = LayFloors();
        if (laid)
        {
            // A cell closes when any of it comes within the radius, so a centre anywhere on the
            // surface keeps clear, and even a paper-thin wall closes a row of cells.
            var clearance = MathF.Max(AgentRadius, 0) + CellSize / 2;
            foreach (var collider in _colliders)
                if (Blocks(collider)) _grid.AddObstacle(GroundShape.Of(collider), clearance, StepHeight, AgentHeight);
            foreach (var obstacle in _obstacles)
                if (obstacle.Enabled && obstacle.Mode == NavigationObstacleMode.Block)
                    _grid.AddObstacle(GroundShape.Box(obstacle.Transform, obstacle.Center, obstacle.Size), clearance, StepHeight, AgentHeight);
            _grid.LabelRegions();
            IsBaked = true;
        }
        _floors.Clear();
        _colliders.Clear();
        _obstacles.Clear();
        if (laid) _module?.SurfaceBaked(this);
    }

    /// <summary>Whether an agent's centre may stand at the point, seen from above.</summary>
    public bool IsWalkable(Vector3 point) => IsBaked && _grid.IsWalkable(Flat(point));

    /// <summary>
    /// The walkable point nearest to <paramref name="point"/>, at the floor's height; a point off the
    /// surface's area is first moved to its edge. False when nothing is walkable.
    /// </summary>
    public bool ClosestWalkablePoint(Vector3 point, out Vector3 closest)
    {
        closest = point;
        if (!IsBaked || !_grid.ClosestCell(Flat(point), 0, out var cell)) return false;
        closest = OnFloor(_grid.ClampInto(cell, Flat(point)), cell);
        return true;
    }

    /// <summary>
    /// Writes the corners of the shortest way from <paramref name="from"/> to <paramref name="to"/> into
    /// <paramref name="into"/> (cleared first), both ends included. A start off the surface begins at the
    /// walkable point nearest to it. When the goal is blocked or cannot be reached, the path ends at the
    /// reachable point nearest to it and is <see cref="NavigationPathStatus.Partial"/>.
    /// </summary>
    public NavigationPathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> into)
    {
        into.Clear();
        if (!IsBaked || !_grid.ClosestCell(Flat(from), 0, out var startCell)) return NavigationPathStatus.Invalid;
        var region = _grid.RegionOf(startCell);
        var goal = Flat(to);
        var complete = _grid.TryCell(goal, out var endCell) && _grid.RegionOf(endCell) == region;
        if (!complete && !_grid.ClosestCell(goal, region, out endCell)) return NavigationPathStatus.Invalid;
        var start = _grid.ClampInto(startCell, Flat(from));
        var end = complete ? goal : _grid.ClampInto(endCell, goal);
        if (!_paths.Find(_grid, start, startCell, end, endCell, into)) return NavigationPathStatus.Invalid;
        return complete ? NavigationPathStatus.Complete : NavigationPathStatus.Partial;
    }

    /// <summary>Moves a centre from <paramref name="from"/> toward <paramref name="to"/> without leaving the surface, sliding along its edges.</summary>
    internal Vector3 Slide(Vector3 from, Vector3 to)
    {
        var end = _grid.Slide(Flat(from), Flat(to));
        return _grid.TryCell(end, out var cell) ? OnFloor(end, cell) : from;
    }

    internal bool HasLineOfSight(Vector3 from, Vector3 to) => _grid.LineOfSight(Flat(from), Flat(to));

    protected internal override void OnEnabled()
    {
        _module = NavigationModule.Of(SceneObject);
        _module?.Add(this);
    }

    protected internal override void OnDisabled()
    {
        _module?.Remove(this);
        _module = null;
    }

    internal static Vector2 Flat(Vector3 point) => new(point.X, point.Z);

    private Vector3 OnFloor(Vector2 point, int cell) => new(point.X, _grid.HeightOf(cell), point.Y);

    /// <summary>Spreads the grid over the floors and opens their cells; false (with a message) when the grid would be absurd.</summary>
    private bool LayFloors()
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var floor in _floors)
        {
            if (!floor.Enabled) continue;
            var reach = GroundShape.Floor(floor.Transform, floor.Size).Reach(0);
            min = Vector2.Min(min, reach.Min);
            max = Vector2.Max(max, reach.Max);
        }
        if (min.X > max.X)
        {
            Log.Warning($"NavigationSurface on '{Name}' has no NavigationFloor under it: nothing is walkable.");
            _grid.Reset(Vector2.Zero, Vector2.Zero, CellSize);
            return true;
        }
        var cells = ((double)(max.X - min.X) / CellSize + 2) * ((double)(max.Y - min.Y) / CellSize + 2);
        if (cells > MaximumCells)
        {
            Log.Error($"NavigationSurface on '{Name}': floors of {max.X - min.X} x {max.Y - min.Y} m in cells of {CellSize} m make too many cells; the surface is left as it was.");
            return false;
        }
        _grid.Reset(min, max, CellSize);
        foreach (var floor in _floors)
            if (floor.Enabled) _grid.AddFloor(GroundShape.Floor(floor.Transform, floor.Size));
        return true;
    }

    private static bool Blocks(Collider collider) =>
        collider.Enabled && !collider.IsTrigger && collider.AttachedBody is null &&
        collider.GetComponent<NavigationObstacle>() is not { Enabled: true, Mode: NavigationObstacleMode.Ignore };
}
