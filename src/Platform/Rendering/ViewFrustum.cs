using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// The part of the world a perspective view can show, as six inward-facing planes; anything whose
/// bounding sphere lies wholly outside one of them cannot reach the screen and is not drawn.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Plane _left, _right, _bottom, _top, _near, _far;

    /// <param name="fieldOfView">Vertical, in degrees.</param>
    /// <param name="aspect">Width over height of the view.</param>
    public ViewFrustum(Vector3 eye, Quaternion rotation, float fieldOfView, float aspect, float nearClip, float farClip)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var tanY = MathF.Tan(float.DegreesToRadians(Math.Clamp(fieldOfView, 1f, 179f)) / 2f);
        var tanX = tanY * MathF.Max(aspect, 1e-6f);
        // Each side plane holds the eye; its normal leans from the side's direction towards forward.
        _left = Through(eye, Vector3.Normalize(right + forward * tanX));
        _right = Through(eye, Vector3.Normalize(-right + forward * tanX));
        _bottom = Through(eye, Vector3.Normalize(up + forward * tanY));
        _top = Through(eye, Vector3.Normalize(-up + forward * tanY));
        _near = Through(eye + forward * nearClip, forward);
        _far = Through(eye + forward * farClip, -forward);
    }

    /// <summary>False only when the sphere lies wholly outside the view.</summary>
    public bool Sees(Vector3 centre, float radius) =>
        Ahead(_left, centre, radius) && Ahead(_right, centre, radius) && Ahead(_bottom, centre, radius) &&
        Ahead(_top, centre, radius) && Ahead(_near, centre, radius) && Ahead(_far, centre, radius);

    /// <summary>
    /// The sphere round a mesh of <paramref name="size"/> (the box it fills, centred on its origin)
    /// posed by <paramref name="meshToWorld"/>: its centre and a radius that holds the posed box.
    /// </summary>
    public static (Vector3 Centre, float Radius) BoundsOf(in Matrix4x4 meshToWorld, Vector3 size)
    {
        // Rows of the matrix are the mesh's axes in the world, scale included.
        var x = new Vector3(meshToWorld.M11, meshToWorld.M12, meshToWorld.M13) * size.X;
        var y = new Vector3(meshToWorld.M21, meshToWorld.M22, meshToWorld.M23) * size.Y;
        var z = new Vector3(meshToWorld.M31, meshToWorld.M32, meshToWorld.M33) * size.Z;
        return (meshToWorld.Translation, 0.5f * MathF.Sqrt(x.LengthSquared() + y.LengthSquared() + z.LengthSquared()));
    }

    private static Plane Through(Vector3 point, Vector3 normal) => new(normal, -Vector3.Dot(normal, point));

    private static bool Ahead(in Plane plane, Vector3 centre, float radius) => Vector3.Dot(plane.Normal, centre) + plane.D >= -radius;
}
