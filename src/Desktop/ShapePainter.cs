using System.Numerics;
using Raylib_cs;
using Color = Platform.Color;

namespace Brimvale.Desktop;

/// <summary>Flat filled shapes for labels and bars, added to raylib's batch on any plane.</summary>
internal static class ShapePainter
{
    private const int ArcSegments = 6;
    private const int Corners = 4;
    private const int RimPoints = Corners * (ArcSegments + 1);

    /// <summary>
    /// A rectangle of <paramref name="size"/> with fully rounded ends, centred on <paramref name="centre"/>;
    /// <paramref name="right"/> and <paramref name="down"/> are one unit of size along its width and height.
    /// </summary>
    public static void Pill(Vector3 centre, Vector3 right, Vector3 down, Vector2 size, Color color)
    {
        if (size.X <= 0f || size.Y <= 0f) return;
        var radius = MathF.Min(size.X, size.Y) / 2f;
        var inner = size / 2f - new Vector2(radius);
        var (r, g, b, a) = color.ToBytes();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.CheckRenderBatchLimit(3 * RimPoints);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(r, g, b, a);
        // A fan from the centre: convex, so every triangle lies inside.
        var previous = RimPoint(RimPoints - 1, inner, radius);
        for (var i = 0; i < RimPoints; i++)
        {
            var point = RimPoint(i, inner, radius);
            Vertex(centre);
            Vertex(centre + right * previous.X + down * previous.Y);
            Vertex(centre + right * point.X + down * point.Y);
            previous = point;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static void Vertex(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);

    /// <summary>Corners in turn (bottom-right, bottom-left, top-left, top-right), each an arc of a quarter turn.</summary>
    private static Vector2 RimPoint(int index, Vector2 inner, float radius)
    {
        var corner = index / (ArcSegments + 1);
        var angle = MathF.PI / 2f * (corner + (float)(index % (ArcSegments + 1)) / ArcSegments);
        var (sin, cos) = MathF.SinCos(angle);
        var centre = corner switch
        {
            0 => inner,
            1 => new Vector2(-inner.X, inner.Y),
            2 => -inner,
            _ => new Vector2(inner.X, -inner.Y),
        };
        return centre + new Vector2(cos, sin) * radius;
    }
}
