using System.Numerics;
using System.Runtime.CompilerServices;
using Platform.Hosting;
using Platform.Scenes;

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

    private static readonly ConditionalWeakTable<GameHost, NavigationModule> ByHost = new();

    private readonly List<NavigationSurface> _surfaces = new();
    private readonly List<NavigationAgent> _agents = new();

    /// <summary>The module of the game the object runs in, started on first use; none outside a running game.</summary>
    public static NavigationModule? Of(SceneObject obj) =>
        obj.Scene?.Manager?.Host is { } host ? ByHost.GetValue(host, static game =>
        {
            var module = new NavigationModule();
            game.AddModule(FramePhase.Navigation, module);
            return module;
        }) : null;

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

    /// <summary>Pushes every overlapping pair apart by <paramref name="softness"/> of the overlap.</summary>
    private void Separate(float softness)
    {
        for (var i = 0; i < _agents.Count; i++)
        {
            var a = _agents[i];
            if (a.Surface is null) continue;
            for (var j = i + 1; j < _agents.Count; j++)
            {
                var b = _agents[j];
                if (b.Surface != a.Surface) continue;
                var reach = a.Radius + b.Radius;
                if (!Overlap(a, b, reach, out _, out _)) continue;
                if (a.IsWalking && a.WaitsFor(b)) a.Halt();
                if (b.IsWalking && b.WaitsFor(a)) b.Halt();
                if (!Overlap(a, b, reach, out var normal, out var depth)) continue;
                var overlap = depth * softness;
                // A walker gives way to one who stands; two alike share the way.
                var shareOfA = a.IsWalking == b.IsWalking ? 0.5f : a.IsWalking ? 1f : 0f;
                a.Push += Away(a, -normal, overlap * shareOfA);
                b.Push += Away(b, normal, overlap * (1 - shareOfA));
            }
        }
    }

    private static bool Overlap(NavigationAgent a, NavigationAgent b, float reach, out Vector2 normal, out float depth)
    {
        var offset = NavigationSurface.Flat(b.Planned) - NavigationSurface.Flat(a.Planned);
        var distanceSquared = offset.LengthSquared();
        normal = Vector2.UnitX;
        depth = 0;
        if (distanceSquared >= reach * reach) return false;
        var distance = MathF.Sqrt(distanceSquared);
        // Two on the same spot part along x: any direction frees them, one is picked for repeatability.
        if (distance > 1e-5f) normal = offset / distance;
        depth = reach - distance;
        return true;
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
