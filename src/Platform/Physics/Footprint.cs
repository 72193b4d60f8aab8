using System.Numerics;
using Platform.Scenes;

namespace Platform.Physics;

/// <summary>
/// A shape as the solver sees it: its outline on the ground (a circle, or a box turned about the
/// vertical axis) and the heights it spans. Ground points are (x, z) in world metres.
/// </summary>
internal struct Footprint
{
    /// <summary>Overlaps thinner than this in height do not count, so a floor slab under a body never stops it.</summary>
    private const float HeightTolerance = 1e-3f;
    private const float MinimumRadius = 1e-5f;

    public Collider Collider;
    /// <summary>Where the shape's listeners are: the object of the body carrying it, else the shape's own object.</summary>
    public SceneObject Owner;
    public bool IsBox;
    public Vector2 Center;
    /// <summary>The box's own x and z axes on the ground.</summary>
    public Vector2 AxisX, AxisZ;
    public Vector2 HalfSize;
    public float Radius;
    public float Bottom, Top;
    /// <summary>The axis-aligned ground box around the outline.</summary>
    public Vector2 Min, Max;

    public static Footprint Of(Collider collider, SceneObject owner)
    {
        var center = collider.WorldCenter;
        var scale = Vector3.Abs(collider.Transform.LossyScale);
        var shape = new Footprint { Collider = collider, Owner = owner, Center = new Vector2(center.X, center.Z), AxisX = Vector2.UnitX, AxisZ = Vector2.UnitY };
        float halfHeight;
        switch (collider)
        {
            case BoxCollider box:
                shape.IsBox = true;
                var half = Vector3.Abs(box.Size) * scale / 2;
                shape.HalfSize = new Vector2(half.X, half.Z);
                halfHeight = half.Y;
                var right = collider.Transform.Right;
                var flat = new Vector2(right.X, right.Z);
                // A box stood on its side has no turn on the ground to speak of; it keeps the world axes.
                if (flat.LengthSquared() > 1e-8f) shape.AxisX = Vector2.Normalize(flat);
                shape.AxisZ = new Vector2(-shape.AxisX.Y, shape.AxisX.X);
                var reach = Vector2.Abs(shape.AxisX) * shape.HalfSize.X + Vector2.Abs(shape.AxisZ) * shape.HalfSize.Y;
                shape.Min = shape.Center - reach;
                shape.Max = shape.Center + reach;
                break;
            case CapsuleCollider capsule:
                shape.Radius = MathF.Max(MathF.Abs(capsule.Radius) * MathF.Max(scale.X, scale.Z), MinimumRadius);
                halfHeight = MathF.Max(MathF.Abs(capsule.Height) * scale.Y / 2, shape.Radius);
                shape.SetCircleBox();
                break;
            case SphereCollider sphere:
                shape.Radius = MathF.Max(MathF.Abs(sphere.Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), MinimumRadius);
                halfHeight = shape.Radius;
                shape.SetCircleBox();
                break;
            default:
                throw new NotSupportedException($"{collider.GetType().Name} is not a shape the physics knows.");
        }
        shape.Bottom = center.Y - halfHeight;
        shape.Top = center.Y + halfHeight;
        return shape;
    }

    /// <summary>Moves the shape by a ground offset and a rise; only circles move, as only bodies do.</summary>
    public void MoveBy(Vector2 ground, float rise)
    {
        Center += ground;
        Min += ground;
        Max += ground;
        Bottom += rise;
        Top += rise;
    }

    public readonly bool SharesHeightWith(in Footprint other) =>
        Bottom < other.Top - HeightTolerance && Top > other.Bottom + HeightTolerance;

    /// <summary>
    /// How a circle at <paramref name="point"/> with <paramref name="radius"/> cuts into this outline:
    /// the ground direction that frees it soonest and how far it must go. False when they do not meet.
    /// </summary>
    public readonly bool Penetration(Vector2 point, float radius, out Vector2 normal, out float depth)
    {
        var offset = point - Center;
        if (!IsBox) return CirclePenetration(offset, Radius + radius, out normal, out depth);

        var local = new Vector2(Vector2.Dot(offset, AxisX), Vector2.Dot(offset, AxisZ));
        var closest = Vector2.Clamp(local, -HalfSize, HalfSize);
        if (closest != local)
        {
            var outside = local - closest;
            var distance = outside.Length();
            normal = default;
            depth = radius - distance;
            if (depth <= 0) return false;
            normal = (AxisX * outside.X + AxisZ * outside.Y) / distance;
            return true;
        }
        // The centre is inside the box: out through the nearest side.
        var gapX = HalfSize.X - MathF.Abs(local.X);
        var gapZ = HalfSize.Y - MathF.Abs(local.Y);
        if (gapX < gapZ)
        {
            normal = AxisX * (local.X < 0 ? -1 : 1);
            depth = gapX + radius;
        }
        else
        {
            normal = AxisZ * (local.Y < 0 ? -1 : 1);
            depth = gapZ + radius;
        }
        return true;
    }

    private void SetCircleBox()
    {
        Min = Center - new Vector2(Radius);
        Max = Center + new Vector2(Radius);
    }

    private static bool CirclePenetration(Vector2 offset, float reach, out Vector2 normal, out float depth)
    {
        var distance = offset.Length();
        depth = reach - distance;
        // Two circles on the same spot part along x: any direction frees them, one is picked for repeatability.
        normal = distance > 1e-6f ? offset / distance : Vector2.UnitX;
        return depth > 0;
    }
}
