namespace Platform.UI;

/// <summary>The widths of the game's font, which only the drawing back end knows.</summary>
public interface IFontMetrics
{
    /// <summary>Width of one line of <paramref name="text"/> at a font size of 1 (a line one unit high).</summary>
    float LineWidth(ReadOnlySpan<char> text);
}
