using System.Numerics;
using System.Runtime.InteropServices;
using Platform.Hosting;
using Platform.Scenes;

namespace Platform.Physics;

/// <summary>
/// The physics of the loaded scenes, one run per fixed step (register it in
/// <see cref="FramePhase.FixedSteps"/>). Every live, non-kinematic <see cref="PhysicsBody"/> moves
/// by its velocity and is pushed out of the shapes that stand still (every collider not carried by
/// such a body), so walls and furniture stop it and it slides along them. Bodies meet those shapes
/// only, not each other.
/// <para>
/// The solver works on the ground: a body's own shape (its nearest sphere or capsule) is an upright
/// cylinder, a box keeps only its turn about the vertical axis, and shapes meet only where their
/// heights overlap. A step is cut into moves no longer than half the body's radius (at most 64
/// of them), so nothing slower than 32 of its radii per step passes through a wall however thin.
/// </para>
/// <para>
/// After the step, contacts and trigger overlaps that began in it are reported once each:
/// <see cref="ICollisionListener"/> and <see cref="ITriggerListener"/> components are told on the
/// object of each shape's body (the shape's own object when it has none). A pair that parts and
/// meets again begins again; a shape that is destroyed or switched off simply leaves. Nothing is
/// allocated per step once the lists have grown to the level, apart from the records of beginning contacts.
/// </para>
/// </summary>
public sealed class PhysicsWorld : IEngineModule
{
    /// <summary>How close counts as touching: a body resting against a wall stays in contact.</summary>
    public const float ContactSkin = 0.01f;
    private const int PushPasses = 4;
    private const int MaximumMovesPerStep = 64;

    private readonly List<Footprint> _standing = new();
    private readonly List<(PhysicsBody Body, Collider? Shape, int Depth)> _bodies = new();
    private readonly StaticGrid _grid = new();
    private readonly List<int> _nearby = new();
    private readonly List<Began> _began = new();
    private readonly List<ICollisionListener> _collisionListeners = new();
    private readonly List<ITriggerListener> _triggerListeners = new();
    private HashSet<(Collider Body, Collider Other)> _touching = new();
    private HashSet<(Collider Body, Collider Other)> _touchingBefore = new();

    /// <summary>Where bodies may go: their shapes are kept inside (a body without a shape, its position). None by default.</summary>
    public Bounds? WorldBounds { get; set; }

    public void Run(GameHost host)
    {
        Gather(host.Scenes);
        _grid.Build(CollectionsMarshal.AsSpan(_standing));
        var step = host.Clock.FixedDeltaTime;
        foreach (var (body, shape, _) in _bodies) Move(body, shape, step);
        (_touchingBefore, _touching) = (_touching, _touchingBefore);
        _touching.Clear();
        Report();
    }

    /// <summary>
    /// Sorts the live shapes of the scenes' registry: a shape carried by a moving body (the nearest
    /// body above it, or on its own object) rides with it, every other shape stands still.
    /// </summary>
    private void Gather(SceneManager scenes)
    {
        _standing.Clear();
        _bodies.Clear();
        var bodies = scenes.Live<PhysicsBody>();
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            body.StepSlot = -1;
            if (body.IsKinematic) continue;
            body.StepSlot = _bodies.Count;
            _bodies.Add((body, null, int.MaxValue));
        }
        var colliders = scenes.Live<Collider>();
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            var (owner, depth) = BodyObjectOf(collider.SceneObject);
            if (owner?.GetComponent<PhysicsBody>() is { Live: true, IsKinematic: false, StepSlot: >= 0 } body)
                TakeShape(ref CollectionsMarshal.AsSpan(_bodies)[body.StepSlot], collider, depth);
            else AddStanding(collider, owner ?? collider.SceneObject);
        }
    }

    /// <summary>The nearest object at or above <paramref name="obj"/> with a body, moving or not, and how many levels up it is.</summary>
    private static (SceneObject? Owner, int Depth) BodyObjectOf(SceneObject obj)
    {
        var depth = 0;
        for (var t = obj.Transform; t is not null; t = t.Parent, depth++)
            if (t.SceneObject.BodyCount > 0) return (t.SceneObject, depth);
        return (null, 0);
    }

    /// <summary>
    /// A body's own shape is its sphere or capsule nearest to it in the tree (on its own object
    /// first); further shapes on a moving body ride along without taking part.
    /// </summary>
    private static void TakeShape(ref (PhysicsBody Body, Collider? Shape, int Depth) body, Collider collider, int depth)
    {
        if (collider is not (SphereCollider or CapsuleCollider) || depth >= body.Depth) return;
        body.Shape = collider;
        body.Depth = depth;
    }

    private void AddStanding(Collider collider, SceneObject owner)
    {
        var shape = Footprint.Of(collider, owner);
        // A shape sent to infinity or NaN by a broken transform would spoil the grid; it is left out.
        if (float.IsFinite(shape.Min.X + shape.Min.Y + shape.Max.X + shape.Max.Y + shape.Bottom + shape.Top)) _standing.Add(shape);
    }

    private void Move(PhysicsBody body, Collider? shapeCollider, float step)
    {
        var transform = body.Transform;
        var start = transform.Position;
        var velocity = body.Velocity;
        if (shapeCollider is null)
        {
            var end = start + velocity * step;
            if (WorldBounds is { } bounds)
                end = new Vector3(Keep(end.X, bounds.Min.X, bounds.Max.X, ref velocity.X),
                    Keep(end.Y, bounds.Min.Y, bounds.Max.Y, ref velocity.Y), Keep(end.Z, bounds.Min.Z, bounds.Max.Z, ref velocity.Z));
            transform.Position = end;
            body.Velocity = velocity;
            return;
        }

        var shape = Footprint.Of(shapeCollider, body.SceneObject);
        var (origin, originBottom) = (shape.Center, shape.Bottom);
        var travel = velocity * step;
        var moves = Math.Clamp((int)MathF.Ceiling(new Vector2(travel.X, travel.Z).Length() / (shape.Radius * 0.5f)), 1, MaximumMovesPerStep);
        FindNearby(shape, travel);
        for (var move = 0; move < moves; move++)
        {
            shape.MoveBy(new Vector2(velocity.X, velocity.Z) * (step / moves), velocity.Y * (step / moves));
            if (!shape.Collider.IsTrigger) PushOut(ref shape, ref velocity);
            KeepInBounds(ref shape, ref velocity);
            NoteTriggerOverlaps(shape);
        }
        if (!shape.Collider.IsTrigger) NoteResting(shape);
        body.Velocity = velocity;
        transform.Position = start + new Vector3(shape.Center.X - origin.X, shape.Bottom - originBottom, shape.Center.Y - origin.Y);
    }

    /// <summary>The standing shapes the whole step's sweep can reach, heights included, found once per body and step.</summary>
    private void FindNearby(Footprint shape, Vector3 travel)
    {
        _nearby.Clear();
        var flat = new Vector2(travel.X, travel.Z);
        var margin = new Vector2(ContactSkin);
        var standing = CollectionsMarshal.AsSpan(_standing);
        _grid.Query(standing, Vector2.Min(shape.Min, shape.Min + flat) - margin, Vector2.Max(shape.Max, shape.Max + flat) + margin, _nearby);
        shape.Bottom = MathF.Min(shape.Bottom, shape.Bottom + travel.Y);
        shape.Top = MathF.Max(shape.Top, shape.Top + travel.Y);
        var kept = 0;
        for (var i = 0; i < _nearby.Count; i++)
            if (standing[_nearby[i]].SharesHeightWith(shape)) _nearby[kept++] = _nearby[i];
        _nearby.RemoveRange(kept, _nearby.Count - kept);
    }

    /// <summary>Out of every solid shape it cuts into, a few passes so corners settle; each push also stops the velocity into that shape.</summary>
    private void PushOut(ref Footprint shape, ref Vector3 velocity)
    {
        var standing = CollectionsMarshal.AsSpan(_standing);
        for (var pass = 0; pass < PushPasses; pass++)
        {
            var pushed = false;
            foreach (var index in _nearby)
            {
                ref readonly var other = ref standing[index];
                if (other.Collider.IsTrigger || !other.SharesHeightWith(shape) ||
                    !other.Penetration(shape.Center, shape.Radius, out var normal, out var depth)) continue;
                shape.MoveBy(normal * depth, 0f);
                var into = velocity.X * normal.X + velocity.Z * normal.Y;
                if (into < 0) velocity -= new Vector3(normal.X, 0f, normal.Y) * into;
                Note(shape, other, normal);
                pushed = true;
            }
            if (!pushed) return;
        }
    }

    /// <summary>Solid shapes the body rests against at the end of the step keep their contact.</summary>
    private void NoteResting(in Footprint shape)
    {
        var standing = CollectionsMarshal.AsSpan(_standing);
        foreach (var index in _nearby)
        {
            ref readonly var other = ref standing[index];
            if (!other.Collider.IsTrigger && other.SharesHeightWith(shape) && other.Penetration(shape.Center, shape.Radius + ContactSkin, out var normal, out _))
                Note(shape, other, normal);
        }
    }

    /// <summary>Checked after every move, so a quick body crossing a thin trigger still enters it.</summary>
    private void NoteTriggerOverlaps(in Footprint shape)
    {
        var standing = CollectionsMarshal.AsSpan(_standing);
        foreach (var index in _nearby)
        {
            ref readonly var other = ref standing[index];
            if ((shape.Collider.IsTrigger || other.Collider.IsTrigger) && other.SharesHeightWith(shape) &&
                other.Penetration(shape.Center, shape.Radius, out var normal, out _))
                Note(shape, other, normal);
        }
    }

    private void Note(in Footprint shape, in Footprint other, Vector2 normal)
    {
        var pair = (shape.Collider, other.Collider);
        if (!_touching.Add(pair) || _touchingBefore.Contains(pair)) return;
        var surface = shape.Center - normal * shape.Radius;
        var height = Math.Clamp((shape.Bottom + shape.Top) / 2, other.Bottom, other.Top);
        _began.Add(new Began(shape.Collider, shape.Owner, other.Collider, other.Owner,
            new Vector3(surface.X, height, surface.Y), new Vector3(normal.X, 0f, normal.Y)));
    }

    private void KeepInBounds(ref Footprint shape, ref Vector3 velocity)
    {
        if (WorldBounds is not { } bounds) return;
        var r = shape.Radius;
        var halfHeight = (shape.Top - shape.Bottom) / 2;
        var middle = shape.Bottom + halfHeight;
        var x = Keep(shape.Center.X, bounds.Min.X + r, bounds.Max.X - r, ref velocity.X);
        var z = Keep(shape.Center.Y, bounds.Min.Z + r, bounds.Max.Z - r, ref velocity.Z);
        var y = Keep(middle, bounds.Min.Y + halfHeight, bounds.Max.Y - halfHeight, ref velocity.Y);
        shape.MoveBy(new Vector2(x, z) - shape.Center, y - middle);
    }

    /// <summary>The value kept between the limits (their middle when they cross); a speed carrying it further out stops.</summary>
    private static float Keep(float value, float low, float high, ref float speed)
    {
        if (low > high)
        {
            speed = 0f;
            return (low + high) / 2;
        }
        if (value < low)
        {
            speed = MathF.Max(speed, 0f);
            return low;
        }
        if (value > high)
        {
            speed = MathF.Min(speed, 0f);
            return high;
        }
        return value;
    }

    /// <summary>Tells both sides of each pair that began in this step, in the order they began.</summary>
    private void Report()
    {
        for (var i = 0; i < _began.Count; i++)
        {
            var (body, bodyOwner, other, otherOwner, point, normal) = _began[i];
            if (body.IsTrigger || other.IsTrigger)
            {
                TellTrigger(bodyOwner, other);
                TellTrigger(otherOwner, body);
            }
            else
            {
                TellCollision(bodyOwner, new Collision(body, other, point, normal));
                TellCollision(otherOwner, new Collision(other, body, point, -normal));
            }
        }
        _began.Clear();
    }

    // Listeners are read into a list first, and each is checked just before its call: an earlier
    // callback may have switched it off or destroyed its object.
    private void TellCollision(SceneObject owner, Collision collision)
    {
        _collisionListeners.Clear();
        owner.GetComponents(_collisionListeners);
        foreach (var listener in _collisionListeners)
            if (listener is SceneComponent { IsActiveAndEnabled: true }) listener.OnCollisionEnter(collision);
    }

    private void TellTrigger(SceneObject owner, Collider other)
    {
        _triggerListeners.Clear();
        owner.GetComponents(_triggerListeners);
        foreach (var listener in _triggerListeners)
            if (listener is SceneComponent { IsActiveAndEnabled: true }) listener.OnTriggerEnter(other);
    }

    private readonly record struct Began(Collider Body, SceneObject BodyOwner, Collider Other, SceneObject OtherOwner, Vector3 Point, Vector3 Normal);
}
