using System.Numerics;
using Raylib_cs;
using Color = Platform.Color;

namespace Brimvale.Desktop;

/// <summary>
/// Flat filled shapes added to raylib's batch on any plane: <c>right</c> and <c>down</c> of each
/// call are one unit of size along the shape's width and height. They are painted from the white
/// spot of the font's atlas, as quads like the letters, so shapes and text go out in one draw.
/// </summary>
internal sealed class ShapePainter
{
    private readonly DrawCounter _counter;
    private readonly uint _texture;
    private readonly Vector2 _whiteUv;

    public ShapePainter(FontAtlas font, DrawCounter counter)
    {
        _counter = counter;
        (_texture, _whiteUv) = font.WhiteUv is { } uv ? (font.TextureId, uv) : (Rlgl.GetTextureIdDefault(), Vector2.Zero);
    }

    /// <summary>A rectangle of <paramref name="size"/> with fully rounded ends, centred on <paramref name="centre"/>.</summary>
    public void Pill(Vector3 centre, Vector3 right, Vector3 down, Vector2 size, Color color) =>
        Sweep(centre, right, down, size, MathF.Min(size.X, size.Y) / 2f, 1f, color);

    /// <summary>
    /// The share <paramref name="fill"/> of a rectangle of <paramref name="size"/> with corners of
    /// <paramref name="radius"/>, swept about its centre clockwise from the top: the whole shape at 1.
    /// </summary>
    public void Sweep(Vector3 centre, Vector3 right, Vector3 down, Vector2 size, float radius, float fill, Color color)
    {
        if (color.A <= 0f) return;
        Span<(Vector2 From, Vector2 To)> edges = stackalloc (Vector2, Vector2)[RoundedShape.MaxTriangles];
        var count = RoundedShape.Fan(size, radius, fill, edges);
        if (count == 0) return;
        var (r, g, b, a) = color.ToBytes();
        Rlgl.SetTexture(_texture);
        if (Rlgl.CheckRenderBatchLimit(4 * count)) _counter.BatchDrawn();
        _counter.Batched(_texture, count);
        // Quads, as the letters are: raylib's batch starts a new draw whenever the kind of primitive changes.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(_whiteUv.X, _whiteUv.Y);
        foreach (var (from, to) in edges[..count])
        {
            // Counter-clockwise as seen on the screen: the side raylib keeps when it culls. The
            // last corner is repeated, so the quad is the triangle.
            var (near, far) = (centre + right * to.X + down * to.Y, centre + right * from.X + down * from.Y);
            Vertex(centre);
            Vertex(near);
            Vertex(far);
            Vertex(far);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static void Vertex(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);
}
