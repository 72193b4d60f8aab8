using Platform.Rendering;
using Raylib_cs;

namespace Brimvale.Desktop;

/// <summary>
/// GPU copies of the generated primitives, built the first time a (shape, size, detail) is drawn and kept
/// until the window closes.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private readonly Dictionary<MeshKey, Mesh> _meshes = new();

    /// <summary>The mesh for <paramref name="key"/>; one with no triangles (a zero size) is never drawn.</summary>
    public Mesh Get(MeshKey key)
    {
        if (!_meshes.TryGetValue(key, out var mesh))
        {
            mesh = Upload(PrimitiveMesh.Build(key.Shape, key.Size, key.Coarse));
            _meshes.Add(key, mesh);
        }
        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes.Values)
            if (mesh.VertexCount > 0) Raylib.UnloadMesh(mesh);
        _meshes.Clear();
    }

    private static Mesh Upload(MeshGeometry geometry)
    {
        if (geometry.TriangleCount == 0) return default;
        var mesh = new Mesh { VertexCount = geometry.Positions.Length, TriangleCount = geometry.TriangleCount };
        // raylib frees these buffers itself when the mesh is unloaded.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(geometry.Positions.Length * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(geometry.Normals.Length * 3 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(geometry.Indices.Length * sizeof(ushort)));
        for (var i = 0; i < geometry.Positions.Length; i++)
        {
            var p = RaylibSpace.ToRaylib(geometry.Positions[i]);
            var n = RaylibSpace.ToRaylib(geometry.Normals[i]);
            (mesh.Vertices[3 * i], mesh.Vertices[3 * i + 1], mesh.Vertices[3 * i + 2]) = (p.X, p.Y, p.Z);
            (mesh.Normals[3 * i], mesh.Normals[3 * i + 1], mesh.Normals[3 * i + 2]) = (n.X, n.Y, n.Z);
        }
        // Mirroring turns the world's clockwise front faces into raylib's counter-clockwise ones,
        // so the triangle order stays as built.
        for (var i = 0; i < geometry.Indices.Length; i++) mesh.Indices[i] = geometry.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
