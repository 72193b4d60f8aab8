using System.Numerics;

namespace Brimvale.Desktop;

/// <summary>
/// The one place where the left-handed world (+x right, +y up, +z forward) meets raylib's
/// right-handed space: z is mirrored. Points and directions flip z; a pose T becomes M·T·M with
/// M = diag(1, 1, -1), which keeps its determinant and so the winding of its triangles; mesh data
/// is mirrored once when it is uploaded.
/// </summary>
internal static class RaylibSpace
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRaylib(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>
    /// A world pose (row vectors, as System.Numerics builds them) as raylib takes it: mirrored and
    /// transposed, since raylib's matrices act on column vectors.
    /// </summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 world) => Matrix4x4.Transpose(Mirror * world * Mirror);
}
