/*
 * Checks how text is cut into lines by a reader that gives one line at each call of Next. A fixed
 * letter width makes each break easy to work out by hand.
 */
using Platform.UI;

namespace Platform.Tests.UI;

public class TextLinesTests
{
    /// <summary>Every letter half a font size wide.</summary>
    private sealed class Monospace : IFontMetrics
    {
        /// <summary>
        /// Widths are in font sizes, so a limit of 4 holds eight letters and 3.5 holds seven.
        /// </summary>
        public float LineWidth(ReadOnlySpan<char> text) => text.Length * 0.5f;
    }

    private static string[] Lines(string text, float maxWidth)
    {
        var lines = new List<string>();
        // Next returns false once the lines run out, which ends the loop.
        for (var reader = new TextLines(text, new Monospace(), maxWidth); reader.Next(out var line);) lines.Add(line.ToString());
        return lines.ToArray();
    }

    /// <summary>
    /// A limit of 0 means no wrapping. Empty text still gives one line, and a new line at the end
    /// gives an empty last one. Spaces at a break are dropped.
    /// </summary>
    [Theory]
    [InlineData("", 0, new[] { "" })]
    [InlineData("tap to start", 0, new[] { "tap to start" })]
    [InlineData("one\r\ntwo\n", 0, new[] { "one", "two", "" })]
    [InlineData("tap to start", 4, new[] { "tap to", "start" })] // eight letters a line
    [InlineData("tap   to start", 3.5f, new[] { "tap", "to", "start" })]
    [InlineData("restroom", 2, new[] { "rest", "room" })] // a word too long breaks between letters
    [InlineData("a b\nc", 1, new[] { "a", "b", "c" })]
    public void Lines_break_at_new_lines_and_between_words_to_fit(string text, float maxWidth, string[] expected) =>
        Assert.Equal(expected, Lines(text, maxWidth));
}
