using System.Numerics;

namespace Brimvale.Desktop;

/// <summary>
/// A rectangle with rounded corners as a fan of triangles from its centre, in a plane where +y is
/// down: the whole shape, or the share of it swept clockwise from the top. Pure geometry, so the
/// painters that draw it need no window to be checked.
/// </summary>
internal static class RoundedShape
{
    private const int ArcSegments = 8;
    private const int Corners = 4;
    private const int RimPoints = Corners * (ArcSegments + 1);

    /// <summary>The most triangles <see cref="Fan"/> writes.</summary>
    public const int MaxTriangles = RimPoints + 1;

    /// <summary>
    /// Writes the outer edges of the fan's triangles (each with the centre as third corner, in
    /// clockwise order on the screen) for a shape of <paramref name="size"/> with corners of
    /// <paramref name="radius"/> (at most half the shorter side), swept to <paramref name="fill"/>
    /// of a turn; returns how many it wrote.
    /// </summary>
    public static int Fan(Vector2 size, float radius, float fill, Span<(Vector2 From, Vector2 To)> edges)
    {
        if (!(size.X > 0f && size.Y > 0f && fill > 0f)) return 0;
        radius = Math.Clamp(radius, 0f, MathF.Min(size.X, size.Y) / 2f);
        var inner = size / 2f - new Vector2(radius);
        var end = MathF.Min(fill, 1f) * MathF.Tau;
        var count = 0;
        // From the middle of the top edge round the rim: the shape is convex, so the angles grow
        // steadily along the rim and every triangle lies inside.
        var top = new Vector2(0f, -size.Y / 2f);
        var (previous, previousAngle) = (top, 0f);
        for (var i = 0; i <= RimPoints; i++)
        {
            var point = i < RimPoints ? RimPoint(i, inner, radius) : top;
            var angle = i < RimPoints ? Unwrap(AngleFromTop(point), previousAngle) : MathF.Tau;
            if (angle > end)
            {
                edges[count++] = (previous, Cut(previous, point, end));
                break;
            }
            if (angle > previousAngle) edges[count++] = (previous, point);
            (previous, previousAngle) = (point, angle);
        }
        return count;
    }

    /// <summary>
    /// Corners in turn, clockwise on the screen from the top edge's right end: top-right,
    /// bottom-right, bottom-left, top-left, each an arc of a quarter turn.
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

    /// <summary>
    /// <paramref name="angle"/> moved by whole turns to within half a turn of <paramref name="previous"/>:
    /// a rim point at the very top reads as 0 or a full turn, whichever continues the sweep.
    /// </summary>
    private static float Unwrap(float angle, float previous)
    {
        if (angle - previous > MathF.PI) return angle - MathF.Tau;
        return previous - angle > MathF.PI ? angle + MathF.Tau : angle;
    }

    /// <summary>Where the ray from the centre at <paramref name="angle"/> crosses the edge from <paramref name="a"/> to <paramref name="b"/>.</summary>
    private static Vector2 Cut(Vector2 a, Vector2 b, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var ray = new Vector2(sin, -cos);
        var edge = b - a;
        var across = ray.X * edge.Y - ray.Y * edge.X;
        if (MathF.Abs(across) < 1e-6f) return a;
        return ray * ((a.X * edge.Y - a.Y * edge.X) / across);
    }
}
