/*
 * Checks the geometry built for the basic shapes: size, winding, normals, closed surfaces and
 * triangle counts. Shared tables of shape, size and coarseness feed the theories, and each test
 * builds its mesh afresh and inspects the raw positions, normals and indices. The plane is kept
 * out of the table for the size and closedness tests, since it has no thickness and open edges,
 * and joins only for winding.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class PrimitiveMeshTests
{
    private const float Tolerance = 1e-4f;

    public static TheoryData<MeshShape, Vector3, bool> Shapes => new()
    {
        { MeshShape.Box, new Vector3(2f, 1f, 0.5f), false },
        { MeshShape.Cylinder, new Vector3(0.7f, 0.8f, 0.9f), false },
        { MeshShape.Cylinder, new Vector3(0.1f, 0.3f, 0.1f), true },
        { MeshShape.Cone, new Vector3(1f, 1.5f, 1f), false },
        { MeshShape.Cone, new Vector3(0.2f, 0.13f, 0.2f), true },
        { MeshShape.Sphere, new Vector3(0.5f, 0.8f, 0.5f), false },
        { MeshShape.Sphere, new Vector3(0.42f, 0.42f, 0.42f), true },
        { MeshShape.Capsule, new Vector3(0.6f, 1.8f, 0.4f), false },
        { MeshShape.Capsule, new Vector3(0.14f, 0.34f, 0.14f), true },
        { MeshShape.Capsule, new Vector3(1f, 0.6f, 1f), false }, // shorter than wide: all cap, no straight part
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_shape_fills_its_size_centred_on_the_origin(MeshShape shape, Vector3 size, bool coarse)
    {
        var mesh = PrimitiveMesh.Build(shape, size, coarse);
        var (min, max) = Bounds(mesh);
        // A box of (2, 1, 0.5) must start at (-1, -0.5, -0.25). Round shapes reach their full
        // width only if a vertex lies on each side axis, so a segment count that misses the axes
        // fails here.
        AssertClose(-size / 2, min);
        AssertClose(size / 2, max);
    }

    [Fact]
    public void A_plane_lies_flat_at_height_zero_and_faces_up()
    {
        var mesh = PrimitiveMesh.Build(MeshShape.Plane, new Vector3(4f, 3f, 2f));
        var (min, max) = Bounds(mesh);
        // The requested height of 3 is ignored: y is 0 at both ends.
        AssertClose(new Vector3(-2f, 0f, -1f), min);
        AssertClose(new Vector3(2f, 0f, 1f), max);
        Assert.All(mesh.Normals, n => AssertClose(Vector3.UnitY, n));
    }

    public static TheoryData<MeshShape, Vector3, bool> ShapesAndPlane
    {
        get
        {
            // Shapes builds a new table on every read, so the row added here does not reach the
            // tests that use Shapes directly.
            var data = Shapes;
            data.Add(MeshShape.Plane, new Vector3(1f, 0f, 1f), false);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(ShapesAndPlane))]
    public void Triangles_are_wound_clockwise_seen_from_outside_and_normals_point_outward(MeshShape shape, Vector3 size, bool coarse)
    {
        var mesh = PrimitiveMesh.Build(shape, size, coarse);
        // Without this check an empty mesh would pass, as the loop below would test nothing.
        Assert.NotEqual(0, mesh.TriangleCount);
        Assert.Equal(mesh.Positions.Length, mesh.Normals.Length);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), Tolerance));
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = (mesh.Indices[3 * t], mesh.Indices[3 * t + 1], mesh.Indices[3 * t + 2]);
            var (pa, pb, pc) = (mesh.Positions[a], mesh.Positions[b], mesh.Positions[c]);
            // Corner normals may differ on round shapes, so their sum stands for the side the face
            // looks to.
            var outward = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            // Left-handed front faces: the corners' cross product points into the shape.
            Assert.True(Vector3.Dot(Vector3.Cross(pb - pa, pc - pa), outward) < 0, $"{shape} triangle {t} faces inward");
            // For these convex shapes a face's normals lean away from the centre.
            if (shape != MeshShape.Plane) Assert.True(Vector3.Dot((pa + pb + pc) / 3, outward) > 0, $"{shape} triangle {t} normals point inward");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Round_and_boxy_shapes_are_closed(MeshShape shape, Vector3 size, bool coarse)
    {
        // Every edge, with vertices merged by position, is shared by exactly two triangles.
        var mesh = PrimitiveMesh.Build(shape, size, coarse);
        // Counts the triangles at each edge, keyed by its two end positions.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (var t = 0; t < mesh.TriangleCount; t++)
            for (var k = 0; k < 3; k++)
            {
                // Vertices at one place may be separate entries with different normals, as at a
                // box's corners. Comparing rounded positions instead of indices joins them.
                var p = Round(mesh.Positions[mesh.Indices[3 * t + k]]);
                // The remainder wraps the last corner to the first, giving the edges 0-1, 1-2 and
                // 2-0.
                var q = Round(mesh.Positions[mesh.Indices[3 * t + (k + 1) % 3]]);
                // Puts the end with the smaller x first, then y, then z. Neighbouring triangles
                // walk their common edge in opposite directions and would otherwise count it under
                // two keys.
                var key = p.X < q.X || (p.X == q.X && (p.Y < q.Y || (p.Y == q.Y && p.Z < q.Z))) ? (p, q) : (q, p);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        // A count of 1 would be a hole, and more than 2 a doubled face.
        Assert.All(edges.Values, count => Assert.Equal(2, count));
    }

    /// <summary>
    /// With 8 segments a sphere would have 4 bands of 16 triangles, less 8 at each pole: 2 * 8 * 3
    /// = 48. A cylinder would have 16 on its side and 8 on each disc, 32 in all.
    /// </summary>
    [Theory]
    // Spheres lose the slivers at their poles; a cylinder is its side and two discs.
    [InlineData(MeshShape.Sphere, 2 * PrimitiveMesh.Segments * (PrimitiveMesh.Segments / 2 - 1), 2 * PrimitiveMesh.CoarseSegments * (PrimitiveMesh.CoarseSegments / 2 - 1))]
    [InlineData(MeshShape.Cylinder, 4 * PrimitiveMesh.Segments, 4 * PrimitiveMesh.CoarseSegments)]
    [InlineData(MeshShape.Box, 12, 12)]
    public void A_coarse_round_shape_has_fewer_segments_and_a_box_is_a_box_either_way(MeshShape shape, int fine, int coarse)
    {
        Assert.Equal(fine, PrimitiveMesh.Build(shape, Vector3.One).TriangleCount);
        Assert.Equal(coarse, PrimitiveMesh.Build(shape, Vector3.One, coarse: true).TriangleCount);
    }

    [Theory]
    [InlineData(MeshShape.Box)]
    [InlineData(MeshShape.Sphere)]
    [InlineData(MeshShape.Plane)]
    public void A_shape_without_size_has_no_triangles(MeshShape shape) =>
        Assert.Equal(0, PrimitiveMesh.Build(shape, Vector3.Zero).TriangleCount);

    /// <summary>
    /// Aggregate without a seed throws on an empty sequence, so the mesh must have at least one
    /// vertex.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) Bounds(MeshGeometry mesh) =>
        (mesh.Positions.Aggregate(Vector3.Min), mesh.Positions.Aggregate(Vector3.Max));

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
