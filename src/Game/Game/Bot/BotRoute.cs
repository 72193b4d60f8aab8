using System.Numerics;
using Platform.Navigation;

namespace Brimvale.Bot;

/// <summary>
/// The way to a zone across the baked floor, round walls and furniture, and round the rings the
/// bot means to keep out of (a shelf or a machine would fill its hands with what it does not want).
/// It watches whether the bot gets anywhere along it: a bot that makes no headway (a crowd in the
/// way) looks for the way again, and after a while gives the walk up.
/// </summary>
internal sealed class BotRoute
{
    /// <summary>A corner counts as reached this close, so the walk cuts it a little as a person would.</summary>
    private const float CornerReach = 0.3f;
    private const float Headway = 0.25f;
    private const float ReplanAfter = 1.5f;
    private const float GiveUpAfter = 6f;
    /// <summary>How far outside a ring to keep out of it pass; zones let go only a tenth beyond their radius.</summary>
    private const float KeepOutMargin = 0.35f;
    private const int MostDetours = 4;

    private readonly List<Vector3> _corners = new();
    private readonly List<Vector3> _piece = new();
    private readonly List<BotZone> _keepOut = new();
    private int _next;
    private Vector3 _goal;
    private Vector3 _lastHeadwayAt;
    private float _lastHeadwayTime;
    private float _lastPlanTime;

    /// <summary>The walk made no headway for too long.</summary>
    public bool IsStuck { get; private set; }

    public void Plan(NavigationSurface? ground, Vector3 from, Vector3 goal, IEnumerable<BotZone> keepOut, float time)
    {
        _goal = goal;
        _keepOut.Clear();
        foreach (var zone in keepOut)
            if (!Inside(zone, from) && !Inside(zone, goal)) _keepOut.Add(zone);
        (_lastHeadwayAt, _lastHeadwayTime) = (from, time);
        IsStuck = false;
        Replan(ground, from, time);
    }

    /// <summary>Which way to walk from <paramref name="position"/>: towards the next corner not yet reached.</summary>
    public Vector2 Direction(NavigationSurface? ground, Vector3 position, float time)
    {
        if (Vector3.Distance(position, _lastHeadwayAt) > Headway) (_lastHeadwayAt, _lastHeadwayTime) = (position, time);
        else if (time - _lastHeadwayTime > GiveUpAfter) IsStuck = true;
        else if (time - _lastPlanTime > ReplanAfter && time - _lastHeadwayTime > ReplanAfter) Replan(ground, position, time);

        while (_next < _corners.Count - 1 && BotZone.Flat(_corners[_next] - position).Length() < CornerReach) _next++;
        var target = _next < _corners.Count ? _corners[_next] : _goal;
        // Past the surface's last corner (a zone within furniture's margin) the goal itself is straight ahead.
        if (_next == _corners.Count - 1 && BotZone.Flat(target - position).Length() < CornerReach) target = _goal;
        var way = BotZone.Flat(target - position);
        return way.LengthSquared() > 1e-6f ? way : BotZone.Flat(_goal - position);
    }

    private void Replan(NavigationSurface? ground, Vector3 from, float time)
    {
        _lastPlanTime = time;
        FindPath(ground, from, _goal, _corners);
        for (var detour = 0; detour < MostDetours && Crossing(out var segment, out var zone); detour++)
        {
            if (Aside(ground, zone, _corners[segment], _corners[segment + 1]) is not { } aside) break;
            var rest = _corners.GetRange(segment + 1, _corners.Count - segment - 1);
            _corners.RemoveRange(segment + 1, _corners.Count - segment - 1);
            FindPath(ground, _corners[segment], aside, _piece);
            _corners.AddRange(_piece.Skip(1));
            FindPath(ground, aside, rest[0], _piece);
            _corners.AddRange(_piece.Skip(1));
            _corners.AddRange(rest.Skip(1));
        }
        _next = _corners.Count > 1 ? 1 : 0; // the first corner is where the walk starts
    }

    private static void FindPath(NavigationSurface? ground, Vector3 from, Vector3 to, List<Vector3> into)
    {
        if (ground is not null && ground.FindPath(from, to, into) != NavigationPathStatus.Invalid && into.Count > 0) return;
        into.Clear();
        into.Add(from);
        into.Add(to);
    }

    /// <summary>The first stretch of the way that passes through a ring to keep out of.</summary>
    private bool Crossing(out int segment, out BotZone zone)
    {
        for (segment = 0; segment < _corners.Count - 1; segment++)
            foreach (var keepOut in _keepOut)
                if (Distance(keepOut.Centre, _corners[segment], _corners[segment + 1]) < Reach(keepOut))
                {
                    zone = keepOut;
                    return true;
                }
        zone = default;
        return false;
    }

    /// <summary>A walkable point beside the ring, on the side the stretch passes it, else on the other side.</summary>
    private Vector3? Aside(NavigationSurface? ground, BotZone zone, Vector3 a, Vector3 b)
    {
        var centre = zone.Centre;
        var off = Closest(centre, a, b) - centre;
        off.Y = 0f;
        if (off.LengthSquared() < 1e-6f) off = Vector3.Cross(b - a, Vector3.UnitY);
        if (off.LengthSquared() < 1e-6f) return null;
        off = Vector3.Normalize(off) * (Reach(zone) + 0.05f);
        foreach (var point in (ReadOnlySpan<Vector3>)[centre + off, centre - off])
            if ((ground?.IsWalkable(point) ?? true) && !_keepOut.Any(other => Inside(other, point))) return point;
        return null;
    }

    private static float Reach(BotZone zone) => zone.Radius * 1.1f + KeepOutMargin;

    private static bool Inside(BotZone zone, Vector3 point) => BotZone.Flat(point - zone.Centre).Length() < Reach(zone);

    private static float Distance(Vector3 point, Vector3 a, Vector3 b) => BotZone.Flat(point - Closest(point, a, b)).Length();

    private static Vector3 Closest(Vector3 point, Vector3 a, Vector3 b)
    {
        var ab = BotZone.Flat(b - a);
        var t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(BotZone.Flat(point - a), ab) / ab.LengthSquared(), 0f, 1f);
        return a + (b - a) * t;
    }
}
