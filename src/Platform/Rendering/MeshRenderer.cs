using System.Numerics;
using Platform.Scenes;

namespace Platform.Rendering;

/// <summary>
/// Shows a generated primitive on its object. <see cref="Size"/> is the shape's bounding box in
/// local metres (box extents; diameter, height and depth for round shapes; a plane ignores y),
/// centred on the object's origin moved by <see cref="Offset"/>; the object's transform then places,
/// turns and scales it. Meshes are drawn opaque, unless a <see cref="SeeThrough"/> on the object fades them.
/// </summary>
public sealed class MeshRenderer : SceneComponent
{
    public MeshShape Shape = MeshShape.Box;
    public Vector3 Size = Vector3.One;
    public Color Color = Color.White;
    public Vector3 Offset;
    /// <summary>Puts a soft dark disc on the ground under the object.</summary>
    public bool CastsBlobShadow;
    /// <summary>Drawn after everything else and over it, so nothing in front hides it: a guide that must be seen through walls.</summary>
    public bool DrawnOnTop;

    /// <summary>The mesh's own pose in the world: the offset, then the object's transform.</summary>
    public Matrix4x4 MeshToWorld => Matrix4x4.CreateTranslation(Offset) * Transform.LocalToWorld;
}
