using System.Numerics;
using Platform.Hosting;
using Platform.Scenes;
using Platform.Spatial;

namespace Platform.Navigation;

/// <summary>
/// Moves the enabled agents of one running game in the navigation phase: each plans its step along
/// its path, overlapping agents are then pushed apart softly, and every agent finally moves as far as
/// its surface lets it. Agents on one surface separate from each other; different surfaces do not meet.
/// </summary>
internal sealed class NavigationModule : IEngineModule
{
    /// <summary>How fast an overlap melts away: per second, as a rate of the remaining overlap.</summary>
    private const float SeparationRate = 40f;
    /// <summary>How much of a push a walker turns into a step to its right when it meets someone head on.</summary>
    private const float SideStep = 0.5f;

    private readonly List<NavigationSurface> _surfaces = new();
    private readonly List<NavigationAgent> _agents = new();
    // This step's plans, in the order of the agents.
    private Vector2[] _spots = [];
    private float[] _radii = [];
    private NavigationSurface?[] _grounds = [];
    private readonly NeighbourGrid _grid = new();
    private readonly List<int> _near = new();

    /// <summary>Scratch for an agent finding its way back onto its path (one agent steps at a time), sized for most ways back.</summary>
    internal List<Vector3> Detour { get; } = new(16);

    /// <summary>The module of the game the object runs in, started on first use; none outside a running game.</summary>
    public static NavigationModule? Of(SceneObject obj)
    {
        if (obj.Scene?.Manager?.Host is not { } host) return null;
        if (host.Services.TryGet<NavigationModule>(out var module)) return module;
        module = new NavigationModule();
        host.Services.Add(module);
        host.AddModule(FramePhase.Navigation, module);
        return module;
    }

    public void Add(NavigationSurface surface)
    {
        _surfaces.Add(surface);
        if (surface.IsBaked) SurfaceBaked(surface);
    }

    public void Remove(NavigationSurface surface)
    {
        _surfaces.Remove(surface);
        foreach (var agent in _agents)
            if (agent.Surface == surface) agent.Attach();
    }

    /// <summary>Agents on the surface, and agents on none, take their place on its new ground.</summary>
    public void SurfaceBaked(NavigationSurface surface)
    {
        foreach (var agent in _agents)
            if (agent.Surface is null || agent.Surface == surface) agent.Attach();
    }

    public void Add(NavigationAgent agent) => _agents.Add(agent);

    public void Remove(NavigationAgent agent) => _agents.Remove(agent);

    /// <summary>The surface with walkable ground nearest to <paramref name="point"/> within <paramref name="reach"/>, and that ground.</summary>
    public NavigationSurface? SurfaceNear(Vector3 point, float reach, out Vector3 placed)
    {
        NavigationSurface? nearest = null;
        placed = point;
        var best = reach * reach;
        foreach (var surface in _surfaces)
        {
            if (!surface.ClosestWalkablePoint(point, out var candidate)) continue;
            var distance = Vector2.DistanceSquared(NavigationSurface.Flat(point), NavigationSurface.Flat(candidate));
            if (distance > best) continue;
            best = distance;
            nearest = surface;
            placed = candidate;
        }
        return nearest;
    }

    public void Run(GameHost host)
    {
        var deltaTime = host.Clock.DeltaTime;
        if (deltaTime <= 0) return;
        for (var i = 0; i < _agents.Count; i++) _agents[i].PlanStep(deltaTime);
        Separate(1 - MathF.Exp(-SeparationRate * deltaTime));
        for (var i = 0; i < _agents.Count; i++) _agents[i].FinishStep(deltaTime);
    }

    /// <summary>
    /// Pushes every overlapping pair apart by <paramref name="softness"/> of the overlap, pair by
    /// pair in the order of the agents. Only agents in cells near each other are tried: the cells
    /// are wide enough to hold any pair that may meet, also after either has been halted where it stood.
    /// </summary>
    private void Separate(float softness)
    {
        // The pair test reads plain arrays: most pairs are far apart and only those that meet touch the agents.
        var count = _agents.Count;
        if (_spots.Length < count)
        {
            _spots = new Vector2[count * 2];
            _radii = new float[count * 2];
            _grounds = new NavigationSurface?[count * 2];
            _near.Capacity = count * 2;
        }
        var widest = 0f;
        var longestStep = 0f;
        for (var i = 0; i < count; i++)
        {
            var agent = _agents[i];
            _spots[i] = NavigationSurface.Flat(agent.Planned);
            _radii[i] = agent.Radius;
            _grounds[i] = agent.Surface;
            widest = MathF.Max(widest, agent.Radius);
            longestStep = MathF.Max(longestStep, Vector2.Distance(_spots[i], NavigationSurface.Flat(agent.Transform.Position)));
        }
        // A halt puts an agent back where it stood, up to a step from the spot it was filed under.
        var slack = 2 * longestStep;
        _grid.Build(_spots.AsSpan(0, count), 2 * widest + slack);
        for (var i = 0; i < count; i++)
        {
            if (_grounds[i] is not { } ground) continue;
            var near = new Vector2(_radii[i] + widest + slack);
            _near.Clear();
            _grid.Query(_spots[i] - near, _spots[i] + near, _near);
            _near.Sort();
            foreach (var j in _near)
            {
                if (j <= i) continue;
                var reach = _radii[i] + _radii[j];
                if (_grounds[j] == ground && Vector2.DistanceSquared(_spots[i], _spots[j]) < reach * reach) Meet(i, j, reach, softness);
            }
        }
    }

    /// <summary>Agents <paramref name="i"/> and <paramref name="j"/> overlap: a walker may wait, and both are pushed apart.</summary>
    private void Meet(int i, int j, float reach, float softness)
    {
        NavigationAgent a = _agents[i], b = _agents[j];
        var aWaits = a.IsWalking && a.WaitsFor(b);
        var bWaits = b.IsWalking && b.WaitsFor(a);
        // Two waiting for each other would stand for good, and so would two long held up walking into
        // each other head on: the one nearer its end goes, on a tie the first, and the other makes room.
        if ((aWaits && bWaits) || (!aWaits && !bWaits && BlockEachOther(a, b)))
        {
            aWaits = a.DistanceToEnd > b.DistanceToEnd;
            bWaits = !aWaits;
        }
        if (aWaits) Halt(i);
        if (bWaits) Halt(j);
        var offset = _spots[j] - _spots[i];
        var distance = offset.Length();
        if (distance >= reach) return;
        // Two on the same spot part along x: any direction frees them, one is picked for repeatability.
        var normal = distance > 1e-5f ? offset / distance : Vector2.UnitX;
        var overlap = (reach - distance) * softness;
        // One who waits for the other makes room for it.
        var shareOfA = aWaits ? 1f : bWaits ? 0f : ShareOfPush(a, b);
        a.Push += Away(a, -normal, overlap * shareOfA);
        b.Push += Away(b, normal, overlap * (1 - shareOfA));
    }

    private static bool BlockEachOther(NavigationAgent a, NavigationAgent b) =>
        a.IsWalking && b.IsWalking && a.IsImpatient && b.IsImpatient && Vector2.Dot(a.Heading, b.Heading) < 0;

    /// <summary>
    /// How much of the push apart falls to <paramref name="a"/>: a walker gives way to one who stands,
    /// unless it has been held up too long, when the one standing makes room too; two alike share the way.
    /// </summary>
    private static float ShareOfPush(NavigationAgent a, NavigationAgent b)
    {
        if (a.IsWalking == b.IsWalking) return 0.5f;
        var walker = a.IsWalking ? a : b;
        if (walker.IsImpatient) return 0.5f;
        return a.IsWalking ? 1f : 0f;
    }

    private void Halt(int i)
    {
        _agents[i].Halt();
        _spots[i] = NavigationSurface.Flat(_agents[i].Planned);
    }

    /// <summary>
    /// The push on <paramref name="self"/>, moved <paramref name="amount"/> along <paramref name="away"/>
    /// from the other agent. A walker heading into someone also steps to its right, so two meeting
    /// head on pass each other.
    /// </summary>
    private static Vector2 Away(NavigationAgent self, Vector2 away, float amount)
    {
        var push = away * amount;
        var facing = -Vector2.Dot(self.Heading, away);
        if (!self.IsWalking || facing <= 0) return push;
        var right = new Vector2(self.Heading.Y, -self.Heading.X);
        return push + right * (amount * SideStep * facing);
    }
}
