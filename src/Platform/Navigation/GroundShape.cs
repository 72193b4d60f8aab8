using System.Numerics;
using Platform.Physics;
using Platform.Scenes;

namespace Platform.Navigation;

/// <summary>
/// A floor or an obstacle as the surface sees it from above: a box turned about the vertical axis
/// or a circle, with the heights it spans. Ground points are (x, z) in world metres.
/// </summary>
internal readonly struct GroundShape
{
    private readonly Vector2 _center;
    private readonly Vector2 _axisX, _axisZ;
    private readonly Vector2 _halfSize;
    private readonly float _radius;
    private readonly bool _isBox;

    private GroundShape(Vector2 center, Vector2 axisX, Vector2 halfSize, float radius, bool isBox, float bottom, float top)
    {
        _center = center;
        _axisX = axisX;
        _axisZ = new Vector2(-axisX.Y, axisX.X);
        _halfSize = halfSize;
        _radius = radius;
        _isBox = isBox;
        Bottom = bottom;
        Top = top;
    }

    public float Bottom { get; }
    public float Top { get; }

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="center"/> in the space of <paramref name="transform"/>.</summary>
    public static GroundShape Box(Transform transform, Vector3 center, Vector3 size)
    {
        var world = transform.TransformPoint(center);
        var half = Vector3.Abs(size * transform.LossyScale) / 2;
        var right = transform.Right;
        var flat = new Vector2(right.X, right.Z);
        // A box stood on its side has no turn on the ground to speak of; it keeps the world axes.
        var axisX = flat.LengthSquared() > 1e-8f ? Vector2.Normalize(flat) : Vector2.UnitX;
        return new GroundShape(new Vector2(world.X, world.Z), axisX, new Vector2(half.X, half.Z), 0, true, world.Y - half.Y, world.Y + half.Y);
    }

    /// <summary>A collider's shape as the physics sees it, so agents and bodies are stopped by the same outline.</summary>
    public static GroundShape Of(Collider collider)
    {
        var footprint = Footprint.Of(collider, collider.SceneObject);
        return new GroundShape(footprint.Center, footprint.AxisX, footprint.HalfSize, footprint.Radius, footprint.IsBox, footprint.Bottom, footprint.Top);
    }

    /// <summary>A flat rectangle at the object's height.</summary>
    public static GroundShape Floor(Transform transform, Vector2 size) => Box(transform, Vector3.Zero, new Vector3(size.X, 0, size.Y));

    /// <summary>The corners of the axis-aligned ground box around the shape grown by <paramref name="margin"/>.</summary>
    public (Vector2 Min, Vector2 Max) Reach(float margin)
    {
        var reach = _isBox ? Vector2.Abs(_axisX) * _halfSize.X + Vector2.Abs(_axisZ) * _halfSize.Y : new Vector2(_radius);
        reach += new Vector2(margin);
        return (_center - reach, _center + reach);
    }

    /// <summary>Ground distance from <paramref name="point"/> to the shape; 0 on or inside it.</summary>
    public float DistanceTo(Vector2 point)
    {
        var offset = point - _center;
        if (!_isBox) return MathF.Max(offset.Length() - _radius, 0);
        var local = new Vector2(Vector2.Dot(offset, _axisX), Vector2.Dot(offset, _axisZ));
        return Vector2.Max(Vector2.Abs(local) - _halfSize, Vector2.Zero).Length();
    }
}
