using System.Numerics;
using Platform.UI;
using Raylib_cs;
using Color = Platform.Color;

namespace Brimvale.Desktop;

/// <summary>
/// Lays text out as letter quads of the font atlas and adds them to raylib's batch: world labels
/// as centred lines on any plane, screen text aligned (and wrapped) in its rectangle.
/// </summary>
internal sealed class TextPainter(FontAtlas font, DrawCounter counter)
{
    /// <summary>Directions round each letter in which its outline copies are drawn.</summary>
    private const int OutlineCopies = 12;

    private static readonly Vector3 ScreenRight = Vector3.UnitX;
    private static readonly Vector3 ScreenDown = Vector3.UnitY;

    /// <summary>The block the text fills in base pixels: its widest line by its number of lines.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text)
    {
        var (width, lines) = (0f, 0);
        for (var reader = new TextLines(text); reader.Next(out var line); lines++) width = MathF.Max(width, font.LineWidth(line));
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
                DrawCentredLines(text, topCentre + (right * cos + down * sin) * outlineWidth, right, down, outline);
            }
        DrawCentredLines(text, topCentre, right, down, color);
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Draws <paramref name="text"/> inside <paramref name="rect"/> (screen pixels) with lines
    /// <paramref name="lineHeight"/> pixels high, placed by <paramref name="alignment"/> and, when
    /// <paramref name="wrap"/> is set, broken between words to fit the width.
    /// </summary>
    public void Draw(ReadOnlySpan<char> text, ScreenRect rect, float lineHeight, TextAnchor alignment, bool wrap, Color color)
    {
        var pixel = lineHeight / FontAtlas.BaseSize;
        var wrapWidth = wrap ? rect.Width / lineHeight : 0f;
        var share = new Vector2((int)alignment % 3 / 2f, (int)alignment / 3 / 2f);
        var blockHeight = TextLines.Count(text, font, wrapWidth) * lineHeight;
        var (r, g, b, a) = color.ToBytes();
        var top = rect.Y + (rect.Height - blockHeight) * share.Y;
        Rlgl.SetTexture(font.TextureId);
        var row = 0;
        for (var lines = new TextLines(text, font, wrapWidth); lines.Next(out var line); row++)
        {
            var left = rect.X + (rect.Width - font.LineWidth(line) * pixel) * share.X;
            DrawLine(line, new Vector3(left, top + row * lineHeight, 0f), ScreenRight * pixel, ScreenDown * pixel, (r, g, b, a));
        }
        Rlgl.SetTexture(0);
    }

    private void DrawCentredLines(ReadOnlySpan<char> text, Vector3 topCentre, Vector3 right, Vector3 down, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        var row = 0;
        for (var reader = new TextLines(text); reader.Next(out var line); row++)
            DrawLine(line, topCentre + down * (row * FontAtlas.BaseSize) - right * (font.LineWidth(line) / 2f), right, down, (r, g, b, a));
    }

    /// <summary>One line from the top-left corner <paramref name="origin"/>.</summary>
    private void DrawLine(ReadOnlySpan<char> line, Vector3 origin, Vector3 right, Vector3 down, (byte R, byte G, byte B, byte A) color)
    {
        for (var pen = 0f; FontAtlas.NextCodepoint(ref line, out var codepoint);)
        {
            ref readonly var glyph = ref font[codepoint];
            if (codepoint != ' ')
                Quad(origin + right * (pen + glyph.Offset.X) + down * glyph.Offset.Y, right * glyph.Size.X, down * glyph.Size.Y, glyph, color);
            pen += glyph.Advance;
        }
    }

    private void Quad(Vector3 topLeft, Vector3 across, Vector3 downward, in Glyph glyph, (byte R, byte G, byte B, byte A) color)
    {
        var (uv0, uv1) = (glyph.TopLeftUv, glyph.BottomRightUv);
        if (Rlgl.CheckRenderBatchLimit(4)) counter.BatchDrawn();
        counter.Batched(font.TextureId, 2);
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
}
