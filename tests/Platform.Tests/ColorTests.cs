/*
 * Pins down the text form of a colour: a hash sign and six hex digits, or eight with alpha, in
 * upper or lower case.
 */
namespace Platform.Tests;

public class ColorTests
{
    /// <summary>
    /// Two digits make one byte, so 80 is 128. Alpha comes last and is 255 when left out.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("#00000080", 0, 0, 0, 128)]
    [InlineData("#f4F1eA", 0xF4, 0xF1, 0xEA, 255)]
    public void Hex_text_parses_to_its_bytes(string text, int r, int g, int b, int a)
    {
        Assert.True(Color.TryParse(text, out var color));
        Assert.Equal(((byte)r, (byte)g, (byte)b, (byte)a), color.ToBytes());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("#FFF")]
    [InlineData("#12345G")]
    [InlineData("#+12345")]
    [InlineData("# 12345")]
    [InlineData("#1234567")]
    [InlineData("ff8000")]
    [InlineData("red")]
    public void Anything_else_is_refused(string? text)
    {
        Assert.False(Color.TryParse(text, out _));
        // Null is tried on TryParse alone; the FormatException is asked only for text that is
        // present.
        if (text is not null) Assert.Throws<FormatException>(() => Color.Parse(text));
    }

    [Theory]
    [InlineData("#E9E5DC")]
    [InlineData("#1B243080")]
    public void Hex_round_trips(string hex) => Assert.Equal(hex, Color.Parse(hex).ToHex());
}
