/*
 * Rasterises the font on the CPU and checks the resulting size, glyph count and one white pixel,
 * then the errors for a font file that is absent or unreadable. The good case reads the game's own
 * assets. The failing cases use a temporary asset folder that the constructor makes and Dispose
 * deletes around each test case.
 */
using Brimvale.Boot;
using Brimvale.Desktop;

namespace Desktop.Tests;

/// <summary>The font is rasterised without a window, on a worker: what it gives and how it fails.</summary>
public sealed class FontRasterTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brimvale-font-" + Guid.NewGuid().ToString("N"));

    public FontRasterTests() => Directory.CreateDirectory(Path.Combine(_folder, "fonts"));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_games_font_gives_every_letter_and_the_white_corner_that_shapes_are_drawn_from()
    {
        using var raster = FontAtlas.Rasterise(GameBoot.LocateAssets());

        Assert.Equal(FontAtlas.BaseSize, raster.Size);
        // The sum is 95 + 96 + 1 = 192 glyphs.
        Assert.Equal(127 - 32 + 256 - 160 + 1, raster.GlyphCount);
        var corner = raster.ColorAt(raster.Width - 2, raster.Height - 2);
        Assert.Equal((255, 255, 255, 255), (corner.R, corner.G, corner.B, corner.A));
    }

    [Theory]
    [InlineData(null, "is missing")]
    [InlineData("not a font at all", "could not be read as a font")]
    public void A_missing_or_broken_font_file_is_named_in_a_clear_error(string? contents, string expected)
    {
        // With null the fonts folder exists but stays empty, so the case tests a missing file and
        // not a missing folder.
        if (contents is not null) File.WriteAllText(Path.Combine(_folder, "fonts", FontAtlas.FileName), contents);

        // ThrowsAny also accepts types derived from IOException, so both failures may use their
        // own exception type.
        var error = Assert.ThrowsAny<IOException>(() => FontAtlas.Rasterise(_folder));

        Assert.Contains(FontAtlas.FileName, error.Message);
        Assert.Contains(expected, error.Message);
    }
}
