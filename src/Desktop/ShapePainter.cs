using System.Numerics;
using Raylib_cs;
using Color = Platform.Color;

namespace Brimvale.Desktop;

/// <summary>
/// Flat filled shapes added to raylib's batch on any plane: <paramref name="right"/> and
/// <paramref name="down"/> of each call are one unit of size along the shape's width and height.
/// </summary>
internal static class ShapePainter
{
    private const int ArcSegments = 8;
    private const int Corners = 4;
    private const int RimPoints = Corners * (ArcSegments + 1);

    /// <summary>A rectangle of <paramref name="size"/> with fully rounded ends, centred on <paramref name="centre"/>.</summary>
    public static void Pill(Vector3 centre, Vector3 right, Vector3 down, Vector2 size, Color color) =>
        RoundedRect(centre, right, down, size, MathF.Min(size.X, size.Y) / 2f, color);

    /// <summary>A rectangle of <paramref name="size"/> whose corners are rounded by <paramref name="radius"/>, centred on <paramref name="centre"/>.</summary>
    public static void RoundedRect(Vector3 centre, Vector3 right, Vector3 down, Vector2 size, float radius, Color color) =>
        Sweep(centre, right, down, size, radius, 1f, color);

    /// <summary>
    /// The share <paramref name="fill"/> of a rounded rectangle swept about its centre, clockwise
    /// from the top: a whole shape at 1, nothing at 0.
    /// </summary>
    public static void Sweep(Vector3 centre, Vector3 right, Vector3 down, Vector2 size, float radius, float fill, Color color)
    {
        if (!(size.X > 0f && size.Y > 0f && fill > 0f) || color.A <= 0f) return;
        radius = Math.Clamp(radius, 0f, MathF.Min(size.X, size.Y) / 2f);
        var inner = size / 2f - new Vector2(radius);
        var end = MathF.Min(fill, 1f) * MathF.Tau;
        var (r, g, b, a) = color.ToBytes();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.CheckRenderBatchLimit(3 * (RimPoints + 2));
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(r, g, b, a);
        // A fan from the centre round the rim, starting at the middle of the top edge: the shape is
        // convex, so every triangle lies inside and the angles grow steadily along the rim.
        var previous = new Vector2(0f, -size.Y / 2f);
        var previousAngle = 0f;
        for (var i = 0; i <= RimPoints; i++)
        {
            var point = i < RimPoints ? RimPoint(i, inner, radius) : new Vector2(0f, -size.Y / 2f);
            var angle = i < RimPoints ? AngleFromTop(point) : MathF.Tau;
            if (angle < previousAngle - MathF.PI) angle += MathF.Tau; // a rim point at the very top, met again at the end
            if (angle > end)
            {
                Triangle(centre, right, down, previous, Cut(previous, point, end));
                break;
            }
            if (angle > previousAngle) Triangle(centre, right, down, previous, point);
            (previous, previousAngle) = (point, angle);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static void Vertex(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);

    private static void Triangle(Vector3 centre, Vector3 right, Vector3 down, Vector2 from, Vector2 to)
    {
        Vertex(centre);
        Vertex(centre + right * from.X + down * from.Y);
        Vertex(centre + right * to.X + down * to.Y);
    }

    /// <summary>
    /// Corners in turn, clockwise on the screen from the top edge's right end: top-right,
    /// bottom-right, bottom-left, top-left, each an arc of a quarter turn (+y is down).
    /// </summary>
    private static Vector2 RimPoint(int index, Vector2 inner, float radius)
    {
        var corner = index / (ArcSegments + 1);
        var angle = MathF.PI / 2f * (corner - 1 + (float)(index % (ArcSegments + 1)) / ArcSegments);
        var (sin, cos) = MathF.SinCos(angle);
        var centre = corner switch
        {
            0 => new Vector2(inner.X, -inner.Y),
            1 => inner,
            2 => new Vector2(-inner.X, inner.Y),
            _ => -inner,
        };
        return centre + new Vector2(cos, sin) * radius;
    }

    /// <summary>The clockwise angle from straight up to <paramref name="point"/>, 0 to a full turn.</summary>
    private static float AngleFromTop(Vector2 point)
    {
        var angle = MathF.Atan2(point.X, -point.Y);
        return angle < 0f ? angle + MathF.Tau : angle;
    }

    /// <summary>Where the ray from the centre at <paramref name="angle"/> crosses the edge from <paramref name="a"/> to <paramref name="b"/>.</summary>
    private static Vector2 Cut(Vector2 a, Vector2 b, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var ray = new Vector2(sin, -cos);
        var edge = b - a;
        var across = ray.X * edge.Y - ray.Y * edge.X;
        if (MathF.Abs(across) < 1e-6f) return a;
        var t = (a.X * edge.Y - a.Y * edge.X) / across;
        return ray * t;
    }
}
