using System.Numerics;
using Platform.Scenes;

namespace Platform.Navigation;

/// <summary>
/// Walks its object over a <see cref="NavigationSurface"/> to a destination: it speeds up with
/// <see cref="Acceleration"/> to <see cref="Speed"/>, follows the corners of its path, turns toward
/// where it walks and slows down so as to stop <see cref="StoppingDistance"/> short of the end.
/// Overlapping agents are pushed apart softly; no push takes an agent off the surface. An agent
/// waits for one ahead of it at its goal; one held up by others for longer than
/// <see cref="Patience"/> waits only for those standing at rest there, and those it walks into make
/// room for it, so nobody stays stuck behind someone who waits in turn. Paths are
/// found at once, in <see cref="SetDestination"/>, so <see cref="PathPending"/> is always false.
/// An agent placed within a metre of walkable ground is set onto it; one farther away is off the
/// surface. Moving the object by hand counts as <see cref="Warp"/>: turn the agent off while an
/// animation carries the character elsewhere.
/// </summary>
public sealed class NavigationAgent : SceneComponent
{
    private const float AttachDistance = 1f;
    /// <summary>A destination this close to the current one keeps the current path.</summary>
    private const float DestinationTolerance = 0.01f;
    /// <summary>Seconds an agent lets others hold it up before it stops waiting for them and makes its way.</summary>
    private const float Patience = 2f;

    /// <summary>Top walking speed, metres per second.</summary>
    public float Speed = 3.5f;
    /// <summary>Metres per second squared, for speeding up and for slowing down.</summary>
    public float Acceleration = 8f;
    /// <summary>Degrees per second the agent turns toward where it walks.</summary>
    public float AngularSpeed = 360f;
    /// <summary>How far short of the end of its path the agent stops.</summary>
    public float StoppingDistance;
    /// <summary>The body's radius others keep away from.</summary>
    public float Radius = 0.3f;

    // Room for a long path from the start, so walking new ways does not grow it in play.
    private readonly List<Vector3> _corners = new(32);
    private int _nextCorner;
    private NavigationModule? _module;
    private Vector3 _destination;
    /// <summary>Where the agent last put its object: any other position means someone else moved it.</summary>
    private Vector3 _placedAt;
    private float _speed;
    /// <summary>The corner walked to before this step's plan, for taking the plan back.</summary>
    private int _cornerBeforeStep;
    /// <summary>A push moved the agent off its line last frame: is the next corner still in sight?</summary>
    private bool _pushedOffPath;
    /// <summary>The ground length of this step's walk as planned.</summary>
    private float _plannedStep;
    /// <summary>Seconds the agent has lately been held up: halted, or pushed back from most of its step; walking freely wears it off.</summary>
    private float _heldUp;

    /// <summary>The point the agent is asked to go to; setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>How the agent moved in the last navigation step, metres per second along the ground.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>How fast it went in the last step against its top speed, 0 to 1: what a walk cycle follows. 0 while it may not move.</summary>
    public float SpeedFraction => Speed > 0 ? MathF.Min(1f, Velocity.Length() / Speed) : 0f;

    public bool HasPath => _corners.Count > 0;

    public bool PathPending => false;

    /// <summary>The state of the current path; <see cref="NavigationPathStatus.Invalid"/> while there is none.</summary>
    public NavigationPathStatus PathStatus { get; private set; } = NavigationPathStatus.Invalid;

    /// <summary>Whether the agent is enabled and stands on walkable ground of a surface.</summary>
    public bool IsOnNavMesh => Surface is { } surface && surface.IsWalkable(Transform.Position);

    /// <summary>While true the agent slows down to a halt and stays, keeping its path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Ground distance along the path from the agent to its end; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return 0;
            var from = NavigationSurface.Flat(Transform.Position);
            var total = 0f;
            for (var i = _nextCorner; i < _corners.Count; i++)
            {
                var corner = NavigationSurface.Flat(_corners[i]);
                total += Vector2.Distance(from, corner);
                from = corner;
            }
            return total;
        }
    }

    internal NavigationSurface? Surface { get; private set; }
    /// <summary>Where the agent's walk takes it this step, before pushes.</summary>
    internal Vector3 Planned { get; private set; }
    /// <summary>The ground direction of this step's walk; zero while the agent does not walk.</summary>
    internal Vector2 Heading { get; private set; }
    internal bool IsWalking { get; private set; }
    /// <summary>The agent wants no step this time: no path, stopped, or at the end of its path.</summary>
    internal bool IsAtRest { get; private set; }
    /// <summary>Held up for longer than <see cref="Patience"/>, until it arrives or has walked freely as long again.</summary>
    internal bool IsImpatient { get; private set; }
    internal Vector2 Push;

    /// <summary>
    /// Finds a path to <paramref name="target"/> and starts along it; false when the agent is off the
    /// surface (nothing changes then) or no path exists. A target off the walkable ground gives a
    /// <see cref="NavigationPathStatus.Partial"/> path to the reachable point nearest to it.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        FollowOutsideMove();
        if (!IsOnNavMesh) return false;
        if (HasPath && Vector2.Distance(NavigationSurface.Flat(target), NavigationSurface.Flat(_destination)) < DestinationTolerance) return true;
        _destination = target;
        FindPath();
        return HasPath;
    }

    /// <summary>Forgets the path: the agent stands where it is.</summary>
    public void ResetPath()
    {
        _corners.Clear();
        _nextCorner = 0;
        _speed = 0;
        _pushedOffPath = false;
        PathStatus = NavigationPathStatus.Invalid;
    }

    /// <summary>Puts the agent at <paramref name="position"/> at rest, on the nearest walkable ground; a path it had is found anew from there.</summary>
    public bool Warp(Vector3 position)
    {
        Transform.Position = position;
        _speed = 0;
        Velocity = Vector3.Zero;
        Attach();
        return IsOnNavMesh;
    }

    protected internal override void OnEnabled()
    {
        _module = NavigationModule.Of(SceneObject);
        _module?.Add(this);
        Attach();
    }

    protected internal override void OnDisabled()
    {
        _module?.Remove(this);
        _module = null;
        Surface = null;
        ResetPath();
        Velocity = Vector3.Zero;
    }

    /// <summary>Takes the agent onto the nearest surface within reach (or none) and finds its path anew.</summary>
    internal void Attach()
    {
        var placed = Transform.Position;
        Surface = _module?.SurfaceNear(placed, AttachDistance, out placed);
        if (Surface is null) ResetPath();
        else
        {
            Transform.Position = placed;
            if (HasPath) FindPath();
        }
        _placedAt = Transform.Position;
    }

    /// <summary>The first half of a navigation step: where the walk along the path takes the agent.</summary>
    internal void PlanStep(float deltaTime)
    {
        FollowOutsideMove();
        Push = Vector2.Zero;
        Heading = Vector2.Zero;
        IsWalking = false;
        IsAtRest = true;
        _plannedStep = 0;
        Planned = Transform.Position;
        if (Surface is null || !HasPath) return;
        if (_pushedOffPath) CheckPath();
        _cornerBeforeStep = _nextCorner;

        var acceleration = MathF.Max(Acceleration, 0);
        var toStop = RemainingDistance - StoppingDistance;
        var wanted = IsStopped || toStop <= 0 ? 0 : MathF.Min(MathF.Max(Speed, 0), MathF.Sqrt(2 * acceleration * toStop));
        // Braking for the stop comes at once, so the agent never runs past it; the rest follows the acceleration.
        _speed = wanted < _speed && !IsStopped ? wanted : MoveTowards(_speed, wanted, acceleration * deltaTime);

        var travel = MathF.Min(_speed * deltaTime, MathF.Max(toStop, 0));
        var start = NavigationSurface.Flat(Planned);
        var position = start;
        while (travel > 0)
        {
            var corner = NavigationSurface.Flat(_corners[_nextCorner]);
            var offset = corner - position;
            var length = offset.Length();
            if (length > travel)
            {
                position += offset * (travel / length);
                break;
            }
            position = corner;
            travel -= length;
            if (_nextCorner == _corners.Count - 1) break;
            _nextCorner++;
        }
        var step = position - start;
        if (step.LengthSquared() < 1e-12f) return;
        IsWalking = true;
        IsAtRest = false;
        _plannedStep = step.Length();
        Heading = Vector2.Normalize(step);
        Planned = new Vector3(position.X, Planned.Y, position.Y);
    }

    /// <summary>Takes back this step's walk: the agent waits where it is and starts again from rest.</summary>
    internal void Halt()
    {
        Planned = Transform.Position;
        _nextCorner = _cornerBeforeStep;
        _speed = 0;
        Heading = Vector2.Zero;
        IsWalking = false;
    }

    /// <summary>The second half: the walk and the pushes together, as far as the surface allows.</summary>
    internal void FinishStep(float deltaTime)
    {
        var from = Transform.Position;
        if (Surface is null || (!IsWalking && Push == Vector2.Zero)) Velocity = Vector3.Zero;
        else
        {
            var wanted = Planned + new Vector3(Push.X, 0, Push.Y);
            var end = Surface.Slide(from, wanted);
            if (Push != Vector2.Zero || NavigationSurface.Flat(end) != NavigationSurface.Flat(wanted)) _pushedOffPath = HasPath;
            Velocity = new Vector3(end.X - from.X, 0, end.Z - from.Z) / deltaTime;
            Transform.Position = _placedAt = end;
            if (IsWalking) TurnToward(Heading, deltaTime);
        }
        KeepPatience(NavigationSurface.Flat(Transform.Position - from), deltaTime);
    }

    /// <summary>
    /// Counts the time the agent is held up: halted, or getting less than half its planned step
    /// forward (pushed back by those it walks into). Arriving ends it; walking freely wears it off.
    /// </summary>
    private void KeepPatience(Vector2 moved, float deltaTime)
    {
        if (IsAtRest)
        {
            _heldUp = 0;
            IsImpatient = false;
        }
        else if (!IsWalking || Vector2.Dot(moved, Heading) < _plannedStep / 2)
        {
            _heldUp += deltaTime;
            IsImpatient |= _heldUp >= Patience;
        }
        else if ((_heldUp -= deltaTime) <= 0)
        {
            _heldUp = 0;
            IsImpatient = false;
        }
    }

    /// <summary>
    /// Whether this agent, walking into <paramref name="other"/>, has got as far as it can: the other
    /// stands at the end of its path or heads there too and is nearer to it (so a crowd at one point
    /// stays put, the nearest in front). One walking on to somewhere else only passes by the end:
    /// waiting for it could hold it up for good. An impatient agent waits only for one at rest, so
    /// no ring of agents waiting for each other lasts.
    /// </summary>
    internal bool WaitsFor(NavigationAgent other)
    {
        if (!HasPath) return false;
        var end = NavigationSurface.Flat(_corners[^1]);
        var near = Radius + other.Radius + StoppingDistance;
        var otherToEnd = Vector2.Distance(NavigationSurface.Flat(other.Planned), end);
        if (otherToEnd >= near || otherToEnd > DistanceToEnd) return false;
        if (other.IsWalking && Vector2.Distance(NavigationSurface.Flat(other._corners[^1]), end) >= near) return false;
        return !IsImpatient || other.IsAtRest;
    }

    /// <summary>Ground distance from this step's plan straight to the end of the path; 0 without a path.</summary>
    internal float DistanceToEnd => HasPath ? Vector2.Distance(NavigationSurface.Flat(Planned), NavigationSurface.Flat(_corners[^1])) : 0;

    private void FollowOutsideMove()
    {
        if (_module is not null && Vector3.DistanceSquared(Transform.Position, _placedAt) > 1e-8f) Attach();
    }

    private void FindPath()
    {
        PathStatus = Surface!.FindPath(Transform.Position, _destination, _corners);
        _nextCorner = Math.Min(1, _corners.Count - 1);
        _pushedOffPath = false;
    }

    /// <summary>After a push: the way back to the next corner if it is out of sight, else skip corners that are now behind.</summary>
    private void CheckPath()
    {
        _pushedOffPath = false;
        var position = Transform.Position;
        if (!Surface!.HasLineOfSight(position, _corners[_nextCorner]))
        {
            RejoinPath();
            return;
        }
        while (_nextCorner < _corners.Count - 1 && Surface.HasLineOfSight(position, _corners[_nextCorner + 1])) _nextCorner++;
    }

    /// <summary>
    /// Finds the way back to the corner the push took out of sight and goes on along the path from
    /// there: in a crowd pushes come every step, and the way back is far shorter to find than the
    /// whole way anew. A corner that can no longer be reached gets the whole way found anew.
    /// </summary>
    private void RejoinPath()
    {
        var detour = _module!.Detour;
        if (Surface!.FindPath(Transform.Position, _corners[_nextCorner], detour) != NavigationPathStatus.Complete)
        {
            FindPath();
            return;
        }
        _corners.RemoveRange(0, _nextCorner);
        detour.RemoveAt(detour.Count - 1); // the corner it heads for is already in the path
        _corners.InsertRange(0, detour);
        _nextCorner = 1;
    }

    private void TurnToward(Vector2 direction, float deltaTime)
    {
        var forward = Transform.Forward;
        var yaw = MathF.Atan2(forward.X, forward.Z);
        var turn = MathF.IEEERemainder(MathF.Atan2(direction.X, direction.Y) - yaw, MathF.Tau);
        var most = MathF.Max(AngularSpeed, 0) * MathF.PI / 180 * deltaTime;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw + Math.Clamp(turn, -most, most));
    }

    private static float MoveTowards(float value, float target, float maxStep) =>
        value < target ? MathF.Min(value + maxStep, target) : MathF.Max(value - maxStep, target);
}
