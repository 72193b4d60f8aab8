using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// Builds the low-poly primitives every model of the game is made of. Each shape fills the box
/// <c>size</c> centred on the origin (a plane lies flat at y = 0); round shapes may be oval.
/// </summary>
public static class PrimitiveMesh
{
    /// <summary>Segments around round shapes: enough to read as round at play distance.</summary>
    public const int Segments = 24;
    /// <summary>
    /// Segments around small round shapes (a hand, a head, a roll of paper): at play distance they
    /// show no more, and a crowd is mostly made of them.
    /// </summary>
    public const int CoarseSegments = 16;

    /// <summary>The shape; spheres and capsules have half as many rings from pole to pole as segments around.</summary>
    public static MeshGeometry Build(MeshShape shape, Vector3 size, bool coarse = false)
    {
        var half = Vector3.Abs(size) * 0.5f;
        var builder = new Builder(coarse ? CoarseSegments : Segments);
        switch (shape)
        {
            case MeshShape.Box: Box(builder, half); break;
            case MeshShape.Plane: builder.Quad(new(-half.X, 0, -half.Z), new(half.X, 0, -half.Z), new(half.X, 0, half.Z), new(-half.X, 0, half.Z), Vector3.UnitY); break;
            case MeshShape.Cylinder: Cylinder(builder, half); break;
            case MeshShape.Cone: Cone(builder, half); break;
            case MeshShape.Sphere: Ellipsoid(builder, half, half.Y, 0f); break;
            case MeshShape.Capsule:
                var cap = MathF.Min(half.Y, MathF.Min(half.X, half.Z));
                Ellipsoid(builder, half, cap, half.Y - cap);
                break;
            default: throw new ArgumentOutOfRangeException(nameof(shape), shape, "Unknown mesh shape.");
        }
        return builder.ToGeometry();
    }

    private static void Box(Builder b, Vector3 h)
    {
        for (var axis = 0; axis < 3; axis++)
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var n = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3) * Component(h, (axis + 1) % 3);
                var v = Axis((axis + 2) % 3) * Component(h, (axis + 2) % 3);
                var c = n * Component(h, axis);
                b.Quad(c - u - v, c + u - v, c + u + v, c - u + v, n);
            }
    }

    private static void Cylinder(Builder b, Vector3 h)
    {
        var bottom = new ushort[b.Segments];
        var top = new ushort[b.Segments];
        for (var i = 0; i < b.Segments; i++)
        {
            var (cos, sin) = b.Around(i);
            var normal = Vector3.Normalize(new Vector3(cos / Safe(h.X), 0, sin / Safe(h.Z)));
            bottom[i] = b.Vertex(new(h.X * cos, -h.Y, h.Z * sin), normal);
            top[i] = b.Vertex(new(h.X * cos, h.Y, h.Z * sin), normal);
        }
        for (var i = 0; i < b.Segments; i++)
        {
            var j = (i + 1) % b.Segments;
            b.Triangle(bottom[i], bottom[j], top[j]);
            b.Triangle(bottom[i], top[j], top[i]);
        }
        Disc(b, h, h.Y, Vector3.UnitY);
        Disc(b, h, -h.Y, -Vector3.UnitY);
    }

    private static void Cone(Builder b, Vector3 h)
    {
        var height = Safe(2 * h.Y);
        for (var i = 0; i < b.Segments; i++)
        {
            // The slope's normal is the same all along a line from base to tip; the tip gets one
            // vertex per segment, with the normal of the segment's middle, so it shades smoothly.
            var (cos0, sin0) = b.Around(i);
            var (cos1, sin1) = b.Around(i + 1);
            var (cosM, sinM) = b.Around(i + 0.5f);
            var a = b.Vertex(new(h.X * cos0, -h.Y, h.Z * sin0), SlopeNormal(cos0, sin0, h, height));
            var c = b.Vertex(new(h.X * cos1, -h.Y, h.Z * sin1), SlopeNormal(cos1, sin1, h, height));
            var tip = b.Vertex(new(0, h.Y, 0), SlopeNormal(cosM, sinM, h, height));
            b.Triangle(a, c, tip);
        }
        Disc(b, h, -h.Y, -Vector3.UnitY);
    }

    private static Vector3 SlopeNormal(float cos, float sin, Vector3 h, float height) =>
        Vector3.Normalize(new Vector3(cos / Safe(h.X), 1f / height, sin / Safe(h.Z)));

    /// <summary>
    /// An oval sphere of radii <paramref name="h"/> whose vertical radius is <paramref name="capRadius"/>,
    /// its halves pulled apart by <paramref name="straight"/> up and down: a capsule, or with no
    /// straight part a sphere.
    /// </summary>
    private static void Ellipsoid(Builder b, Vector3 h, float capRadius, float straight)
    {
        var radii = new Vector3(h.X, capRadius, h.Z);
        var rows = new List<ushort[]>(b.Rings + 2);
        for (var k = 0; k <= b.Rings; k++)
        {
            var angle = MathF.PI * k / b.Rings;
            if (straight > 0 && k == b.Rings / 2)
            {
                rows.Add(Ring(b, radii, angle, straight));
                rows.Add(Ring(b, radii, angle, -straight));
            }
            else rows.Add(Ring(b, radii, angle, k < b.Rings / 2 ? straight : -straight));
        }
        for (var r = 0; r + 1 < rows.Count; r++)
            for (var i = 0; i < b.Segments; i++)
            {
                var j = (i + 1) % b.Segments;
                b.Triangle(rows[r][i], rows[r][j], rows[r + 1][j]);
                b.Triangle(rows[r][i], rows[r + 1][j], rows[r + 1][i]);
            }
    }

    private static ushort[] Ring(Builder b, Vector3 radii, float polar, float lift)
    {
        var ring = new ushort[b.Segments];
        var (sinP, cosP) = MathF.SinCos(polar);
        for (var i = 0; i < b.Segments; i++)
        {
            var (cos, sin) = b.Around(i);
            var onSurface = new Vector3(radii.X * sinP * cos, radii.Y * cosP, radii.Z * sinP * sin);
            var normal = Vector3.Normalize(onSurface / Vector3.Max(radii * radii, new Vector3(1e-12f)));
            ring[i] = b.Vertex(onSurface + new Vector3(0, lift, 0), normal);
        }
        return ring;
    }

    private static void Disc(Builder b, Vector3 h, float y, Vector3 normal)
    {
        var centre = b.Vertex(new(0, y, 0), normal);
        var first = b.Vertex(new(h.X, y, 0), normal);
        var previous = first;
        for (var i = 1; i <= b.Segments; i++)
        {
            var (cos, sin) = b.Around(i);
            var next = i == b.Segments ? first : b.Vertex(new(h.X * cos, y, h.Z * sin), normal);
            b.Triangle(centre, previous, next);
            previous = next;
        }
    }

    private static Vector3 Axis(int axis) => axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };
    private static float Safe(float length) => MathF.Max(length, 1e-6f);

    /// <summary>Collects vertices and triangles; it orders each triangle's corners so the face looks outward.</summary>
    private sealed class Builder(int segments)
    {
        private readonly List<Vector3> _positions = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<ushort> _indices = new();

        public int Segments => segments;
        public int Rings => segments / 2;

        /// <summary>The point a <paramref name="step"/> of the segments around the unit circle.</summary>
        public (float Cos, float Sin) Around(float step)
        {
            var (sin, cos) = MathF.SinCos(2 * MathF.PI * step / segments);
            return (cos, sin);
        }

        public ushort Vertex(Vector3 position, Vector3 normal)
        {
            if (_positions.Count > ushort.MaxValue) throw new InvalidOperationException("A primitive mesh outgrew 16-bit indices.");
            _positions.Add(position);
            _normals.Add(normal);
            return (ushort)(_positions.Count - 1);
        }

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
        {
            var (ia, ib, ic, id) = (Vertex(a, normal), Vertex(b, normal), Vertex(c, normal), Vertex(d, normal));
            Triangle(ia, ib, ic);
            Triangle(ia, ic, id);
        }

        /// <summary>Adds a triangle wound clockwise from outside; slivers with no area (at poles and tips) are dropped.</summary>
        public void Triangle(ushort a, ushort b, ushort c)
        {
            var (pa, pb, pc) = (_positions[a], _positions[b], _positions[c]);
            var cross = Vector3.Cross(pb - pa, pc - pa);
            if (cross.LengthSquared() < 1e-14f) return;
            var outward = _normals[a] + _normals[b] + _normals[c];
            if (Vector3.Dot(cross, outward) > 0) (b, c) = (c, b);
            _indices.Add(a);
            _indices.Add(b);
            _indices.Add(c);
        }

        public MeshGeometry ToGeometry() => new(_positions.ToArray(), _normals.ToArray(), _indices.ToArray());
    }
}
