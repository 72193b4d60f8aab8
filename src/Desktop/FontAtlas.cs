using System.Numerics;
using System.Text;
using Platform.UI;
using Raylib_cs;

namespace Brimvale.Desktop;

/// <summary>
/// The game's one font, rasterised once at a large size into a mipmapped atlas and sampled with
/// trilinear filtering, so text stays smooth from a far-away label to a big counter. Holds Latin-1
/// and the arrow the shop's "before → after" lines use: other letters show as "?".
/// </summary>
internal sealed unsafe class FontAtlas : IFontMetrics, IDisposable
{
    public const string FileName = "DejaVuSans-Bold.ttf";

    /// <summary>Height of a line in atlas pixels; every size is drawn scaled from it.</summary>
    public const int BaseSize = 96;

    private const int LastCodepoint = 255;
    private const int Arrow = 0x2192;
    /// <summary>The arrow is kept in the slot of the control letter DEL, which no text draws.</summary>
    private const int ArrowSlot = 127;

    private readonly Font _font;
    private readonly Glyph[] _glyphs = new Glyph[LastCodepoint + 1];

    /// <summary>Reads and rasterises the font on the calling thread, any thread: the window is not needed for it.</summary>
    /// <exception cref="IOException">The file is missing or is no font.</exception>
    public static FontRaster Rasterise(string assetsFolder)
    {
        int[] codepoints = [.. Enumerable.Range(32, 127 - 32), .. Enumerable.Range(160, LastCodepoint + 1 - 160), Arrow];
        return FontRaster.Read(Path.Combine(assetsFolder, "fonts", FileName), BaseSize, codepoints);
    }

    /// <summary>Uploads the rasterised font; it is this atlas's from now on.</summary>
    public FontAtlas(FontRaster raster)
    {
        WhiteUv = FindWhite(raster);
        _font = raster.Upload();
        var texture = _font.Texture;
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        TextureId = texture.Id;
        ReadGlyphs(texture);
    }

    public uint TextureId { get; }

    /// <summary>
    /// A point of the atlas that is plain opaque white, for flat shapes drawn from the same
    /// texture as the letters, so text and shapes share raylib's batch; none when the atlas has no
    /// such spot, and shapes then use raylib's own white texture.
    /// </summary>
    public Vector2? WhiteUv { get; }

    /// <summary>The letter for <paramref name="codepoint"/>, or "?" when the atlas lacks it.</summary>
    public ref readonly Glyph this[int codepoint] => ref _glyphs[Slot(codepoint)];

    private static int Slot(int codepoint) => codepoint switch
    {
        ArrowSlot => '?',
        >= 0 and <= LastCodepoint => codepoint,
        Arrow => ArrowSlot,
        _ => '?',
    };

    /// <summary>Width of one line of text in base pixels.</summary>
    public float LineWidth(ReadOnlySpan<char> line)
    {
        var width = 0f;
        while (NextCodepoint(ref line, out var codepoint)) width += this[codepoint].Advance;
        return width;
    }

    float IFontMetrics.LineWidth(ReadOnlySpan<char> text) => LineWidth(text) / BaseSize;

    /// <summary>Takes the next letter off the front of <paramref name="text"/>; false at its end.</summary>
    public static bool NextCodepoint(ref ReadOnlySpan<char> text, out int codepoint)
    {
        if (text.IsEmpty)
        {
            codepoint = 0;
            return false;
        }
        Rune.DecodeFromUtf16(text, out var rune, out var used);
        codepoint = rune.Value;
        text = text[used..];
        return true;
    }

    public void Dispose() => Raylib.UnloadFont(_font);

    /// <summary>raylib leaves a small white square in the bottom-right corner of the atlases it builds; its middle texel is the one.</summary>
    private static Vector2? FindWhite(FontRaster raster)
    {
        var (width, height) = (raster.Width, raster.Height);
        var (x, y) = (width - 2, height - 2);
        var c = raster.ColorAt(x, y);
        if (c.R != 255 || c.G != 255 || c.B != 255 || c.A != 255) return null;
        return new Vector2((x + 0.5f) / width, (y + 0.5f) / height);
    }

    private void ReadGlyphs(Texture2D texture)
    {
        var atlas = new Vector2(texture.Width, texture.Height);
        var padding = new Vector2(_font.GlyphPadding);
        for (var i = 0; i < _font.GlyphCount; i++)
        {
            var info = _font.Glyphs[i];
            var rec = _font.Recs[i];
            // The atlas keeps a transparent margin round each letter; drawing it too keeps edges soft.
            var topLeft = new Vector2(rec.X, rec.Y) - padding;
            var size = new Vector2(rec.Width, rec.Height) + 2 * padding;
            var advance = info.AdvanceX != 0 ? info.AdvanceX : rec.Width;
            var glyph = new Glyph(new Vector2(info.OffsetX, info.OffsetY) - padding, size, topLeft / atlas, (topLeft + size) / atlas, advance);
            if (info.Value is (>= 0 and <= LastCodepoint) or Arrow) _glyphs[Slot(info.Value)] = glyph;
        }
        var fallback = _glyphs['?'];
        for (var c = 0; c <= LastCodepoint; c++)
            if (_glyphs[c] == default) _glyphs[c] = fallback;
    }
}
