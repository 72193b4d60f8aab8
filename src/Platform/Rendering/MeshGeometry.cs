using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// Triangles of a generated mesh in local, left-handed space: one normal per position, and three
/// indices per triangle, wound clockwise as seen from outside (the left-handed front face).
/// </summary>
public sealed class MeshGeometry(Vector3[] positions, Vector3[] normals, ushort[] indices)
{
    public Vector3[] Positions { get; } = positions;
    public Vector3[] Normals { get; } = normals;
    public ushort[] Indices { get; } = indices;
    public int TriangleCount => Indices.Length / 3;
}
