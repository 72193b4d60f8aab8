using Raylib_cs;

namespace Brimvale.Desktop;

/// <summary>
/// The game's font rasterised into an atlas picture with all its mipmap levels: the part of the
/// <see cref="FontAtlas"/> that needs no window, so it is made on a worker while the window opens.
/// The atlas takes it over when it uploads the picture; until then it is this object's to free.
/// </summary>
public sealed unsafe class FontRaster : IDisposable
{
    /// <summary>The clear margin raylib keeps round each letter in the atlases it builds.</summary>
    private const int Padding = 4;

    private Image _atlas;

    private FontRaster(int size, Image atlas, GlyphInfo* glyphs, Rectangle* recs, int count)
    {
        Size = size;
        _atlas = atlas;
        Glyphs = glyphs;
        Recs = recs;
        GlyphCount = count;
    }

    /// <summary>Height of a line in atlas pixels.</summary>
    public int Size { get; }
    public GlyphInfo* Glyphs { get; private set; }
    public Rectangle* Recs { get; private set; }
    public int GlyphCount { get; }

    /// <summary>Reads the font file and draws <paramref name="codepoints"/> at <paramref name="size"/> pixels into one atlas, with its mipmaps.</summary>
    /// <exception cref="IOException">The file is missing or is no font.</exception>
    public static FontRaster Read(string path, int size, int[] codepoints)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"The font {path} is missing.", path);
        var file = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, wanted, codepoints.Length, FontType.Default);
        if (glyphs is null) throw new IOException($"{path} could not be read as a font.");
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        // Made here rather than by the GPU once uploaded: the upload then costs the window's thread next to nothing.
        Raylib.ImageMipmaps(&atlas);
        return new FontRaster(size, atlas, glyphs, recs, codepoints.Length);
    }

    public int Width => _atlas.Width;
    public int Height => _atlas.Height;

    /// <summary>The colour of the atlas at a pixel of its full-size level.</summary>
    public Color ColorAt(int x, int y) => Raylib.GetImageColor(_atlas, x, y);

    /// <summary>Uploads the atlas and hands over the letters: the returned font owns them, this object nothing any more.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = Size,
            GlyphCount = GlyphCount,
            GlyphPadding = Padding,
            Glyphs = Glyphs,
            Recs = Recs,
            Texture = Raylib.LoadTextureFromImage(_atlas),
        };
        Glyphs = null;
        Recs = null;
        Dispose();
        return font;
    }

    public void Dispose()
    {
        if (_atlas.Data is not null) Raylib.UnloadImage(_atlas);
        _atlas = default;
        if (Glyphs is not null) Raylib.UnloadFontData(Glyphs, GlyphCount);
        Glyphs = null;
        if (Recs is not null) Raylib.MemFree(Recs);
        Recs = null;
    }
}
