using System.Numerics;
using Raylib_cs;
using Color = Platform.Color;

namespace Brimvale.Desktop;

/// <summary>
/// Lays text out as letter quads of the font atlas on any plane and adds them to raylib's batch: in
/// the world for labels, on the screen for screen text. Lines break at "\n" and are centred.
/// </summary>
internal sealed class TextPainter(FontAtlas font)
{
    /// <summary>Directions round each letter in which its outline copies are drawn.</summary>
    private const int OutlineCopies = 12;

    /// <summary>The block the text fills in base pixels: its widest line by its number of lines.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text)
    {
        var (width, lines) = (0f, 0);
        for (var reader = new LineReader(text); reader.Next(out var line); lines++) width = MathF.Max(width, font.LineWidth(line));
        return new Vector2(width, lines * FontAtlas.BaseSize);
    }

    /// <summary>
    /// Draws <paramref name="text"/> centred on <paramref name="centre"/>; <paramref name="right"/> and
    /// <paramref name="down"/> are one base pixel along a line and down the lines. An outline of
    /// <paramref name="outlineWidth"/> base pixels is drawn first, as copies shifted all round.
    /// </summary>
    public void Draw(ReadOnlySpan<char> text, Vector3 centre, Vector3 right, Vector3 down, Color color, Color outline = default, float outlineWidth = 0f)
    {
        var block = Measure(text);
        var topCentre = centre - down * (block.Y / 2f);
        Rlgl.SetTexture(font.TextureId);
        if (outline.A > 0f && outlineWidth > 0f)
            for (var i = 0; i < OutlineCopies; i++)
            {
                var (sin, cos) = MathF.SinCos(2f * MathF.PI * i / OutlineCopies);
                DrawLines(text, topCentre + (right * cos + down * sin) * outlineWidth, right, down, outline);
            }
        DrawLines(text, topCentre, right, down, color);
        Rlgl.SetTexture(0);
    }

    private void DrawLines(ReadOnlySpan<char> text, Vector3 topCentre, Vector3 right, Vector3 down, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        var row = 0;
        for (var reader = new LineReader(text); reader.Next(out var line); row++)
        {
            var origin = topCentre + down * (row * FontAtlas.BaseSize) - right * (font.LineWidth(line) / 2f);
            for (var pen = 0f; FontAtlas.NextCodepoint(ref line, out var codepoint);)
            {
                ref readonly var glyph = ref font[codepoint];
                if (codepoint != ' ')
                    Quad(origin + right * (pen + glyph.Offset.X) + down * glyph.Offset.Y, right * glyph.Size.X, down * glyph.Size.Y, glyph, (r, g, b, a));
                pen += glyph.Advance;
            }
        }
    }

    private static void Quad(Vector3 topLeft, Vector3 across, Vector3 downward, in Glyph glyph, (byte R, byte G, byte B, byte A) color)
    {
        var (uv0, uv1) = (glyph.TopLeftUv, glyph.BottomRightUv);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uv0.X, uv0.Y);
        ShapePainter.Vertex(topLeft);
        Rlgl.TexCoord2f(uv0.X, uv1.Y);
        ShapePainter.Vertex(topLeft + downward);
        Rlgl.TexCoord2f(uv1.X, uv1.Y);
        ShapePainter.Vertex(topLeft + downward + across);
        Rlgl.TexCoord2f(uv1.X, uv0.Y);
        ShapePainter.Vertex(topLeft + across);
        Rlgl.End();
    }

    /// <summary>The lines of a text, "\r\n" or "\n" apart; an empty text is one empty line.</summary>
    private ref struct LineReader(ReadOnlySpan<char> text)
    {
        private ReadOnlySpan<char> _rest = text;
        private bool _done;

        public bool Next(out ReadOnlySpan<char> line)
        {
            if (_done)
            {
                line = default;
                return false;
            }
            var cut = _rest.IndexOf('\n');
            line = cut < 0 ? _rest : _rest[..cut];
            if (line.EndsWith("\r")) line = line[..^1];
            if (cut < 0) _done = true;
            else _rest = _rest[(cut + 1)..];
            return true;
        }
    }
}
