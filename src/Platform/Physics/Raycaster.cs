using System.Numerics;
using Platform.Scenes;

namespace Platform.Physics;

/// <summary>
/// Finds the first live shape of the loaded scenes along a ray. Unlike the step solver, shapes are
/// taken whole here: a box turns and scales with its object in every axis, a sphere grows with the
/// largest axis of the scale, a capsule stands upright as the solver sees it.
/// </summary>
public static class Raycaster
{
    /// <summary>The nearest shape the ray meets within <paramref name="maxDistance"/>; triggers count unless <paramref name="hitTriggers"/> is false.</summary>
    public static bool Raycast(SceneManager scenes, Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, bool hitTriggers = true)
    {
        hit = default;
        var nearest = maxDistance;
        Collider? found = null;
        var colliders = scenes.Live<Collider>();
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (collider.IsTrigger && !hitTriggers) continue;
            if (Distance(collider, ray) is not { } distance || distance < 0f || distance > nearest) continue;
            nearest = distance;
            found = collider;
        }
        if (found is null) return false;
        hit = new RaycastHit(found, ray.GetPoint(nearest), nearest);
        return true;
    }

    /// <summary>How far along the ray it enters the shape (0 when it starts inside); none when it misses.</summary>
    public static float? Distance(Collider collider, Ray ray) => collider switch
    {
        BoxCollider box => BoxDistance(box, ray),
        SphereCollider sphere => SphereDistance(sphere.WorldCenter, sphere.Radius * MaxAxis(sphere.Transform.LossyScale), ray),
        CapsuleCollider capsule => CapsuleDistance(capsule, ray),
        _ => null,
    };

    private static float? BoxDistance(BoxCollider box, Ray ray)
    {
        // In the box's own space it is an axis-aligned box; distances along the ray carry over
        // because the local direction is left at the length the transform gives it.
        if (!Matrix4x4.Invert(box.Transform.LocalToWorld, out var toLocal)) return null;
        var origin = Vector3.Transform(ray.Origin, toLocal) - box.Center;
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        var half = box.Size / 2f;
        var (enter, exit) = (float.NegativeInfinity, float.PositiveInfinity);
        for (var axis = 0; axis < 3; axis++)
        {
            var (o, d, h) = (origin[axis], direction[axis], half[axis]);
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < -h || o > h) return null;
                continue;
            }
            var (near, far) = ((-h - o) / d, (h - o) / d);
            if (near > far) (near, far) = (far, near);
            enter = MathF.Max(enter, near);
            exit = MathF.Min(exit, far);
            if (enter > exit) return null;
        }
        if (exit < 0f) return null;
        return MathF.Max(enter, 0f);
    }

    private static float? SphereDistance(Vector3 centre, float radius, Ray ray)
    {
        var offset = ray.Origin - centre;
        var b = Vector3.Dot(offset, ray.Direction);
        var c = offset.LengthSquared() - radius * radius;
        if (c <= 0f) return 0f;
        var discriminant = b * b - c;
        if (discriminant < 0f || b > 0f) return null;
        return -b - MathF.Sqrt(discriminant);
    }

    private static float? CapsuleDistance(CapsuleCollider capsule, Ray ray)
    {
        var scale = Vector3.Abs(capsule.Transform.LossyScale);
        var radius = capsule.Radius * MathF.Max(scale.X, scale.Z);
        var halfSegment = MathF.Max(capsule.Height * scale.Y / 2f - radius, 0f);
        var centre = capsule.WorldCenter;
        var (bottom, top) = (centre - Vector3.UnitY * halfSegment, centre + Vector3.UnitY * halfSegment);
        float? best = null;
        foreach (var end in (ReadOnlySpan<Vector3>)[bottom, top])
            if (SphereDistance(end, radius, ray) is { } d && (best is null || d < best)) best = d;
        if (CylinderDistance(bottom, top, radius, ray) is { } side && (best is null || side < best)) best = side;
        return best;
    }

    /// <summary>The side of an upright cylinder between <paramref name="bottom"/> and <paramref name="top"/>.</summary>
    private static float? CylinderDistance(Vector3 bottom, Vector3 top, float radius, Ray ray)
    {
        var flatOffset = new Vector2(ray.Origin.X - bottom.X, ray.Origin.Z - bottom.Z);
        var flatDirection = new Vector2(ray.Direction.X, ray.Direction.Z);
        var a = flatDirection.LengthSquared();
        var c = flatOffset.LengthSquared() - radius * radius;
        float distance;
        if (c <= 0f) distance = 0f;
        else
        {
            if (a < 1e-12f) return null;
            var b = Vector2.Dot(flatOffset, flatDirection);
            var discriminant = b * b - a * c;
            if (discriminant < 0f || b > 0f) return null;
            distance = (-b - MathF.Sqrt(discriminant)) / a;
        }
        var y = ray.Origin.Y + ray.Direction.Y * distance;
        return y >= bottom.Y && y <= top.Y ? distance : null;
    }

    private static float MaxAxis(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        return MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }
}
