using System.Numerics;
using Raylib_cs;
using Color = Platform.Color;

namespace Brimvale.Desktop;

/// <summary>
/// Flat filled shapes added to raylib's batch on any plane: <c>right</c> and <c>down</c> of each
/// call are one unit of size along the shape's width and height.
/// </summary>
internal static class ShapePainter
{
    /// <summary>A rectangle of <paramref name="size"/> with fully rounded ends, centred on <paramref name="centre"/>.</summary>
    public static void Pill(Vector3 centre, Vector3 right, Vector3 down, Vector2 size, Color color) =>
        Sweep(centre, right, down, size, MathF.Min(size.X, size.Y) / 2f, 1f, color);

    /// <summary>
    /// The share <paramref name="fill"/> of a rectangle of <paramref name="size"/> with corners of
    /// <paramref name="radius"/>, swept about its centre clockwise from the top: the whole shape at 1.
    /// </summary>
    public static void Sweep(Vector3 centre, Vector3 right, Vector3 down, Vector2 size, float radius, float fill, Color color)
    {
        if (color.A <= 0f) return;
        Span<(Vector2 From, Vector2 To)> edges = stackalloc (Vector2, Vector2)[RoundedShape.MaxTriangles];
        var count = RoundedShape.Fan(size, radius, fill, edges);
        if (count == 0) return;
        var (r, g, b, a) = color.ToBytes();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.CheckRenderBatchLimit(3 * count);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(r, g, b, a);
        foreach (var (from, to) in edges[..count])
        {
            // Counter-clockwise as seen on the screen: the side raylib keeps when it culls.
            Vertex(centre);
            Vertex(centre + right * to.X + down * to.Y);
            Vertex(centre + right * from.X + down * from.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static void Vertex(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);
}
