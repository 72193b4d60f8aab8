namespace Platform.UI;

/// <summary>
/// The lines of a text as drawn: broken at "\n" ("\r\n" too) and, when a width is given, at the
/// last space that keeps a line within it; a word wider than the width is broken between letters.
/// Spaces where a line breaks are dropped. An empty text is one empty line.
/// </summary>
public ref struct TextLines
{
    private readonly ReadOnlySpan<char> _text;
    private readonly IFontMetrics? _metrics;
    private readonly float _maxWidth;
    private int _position;
    private bool _done;

    /// <param name="maxWidth">The widest line in font-size units; 0 or less (or no metrics) breaks at "\n" only.</param>
    public TextLines(ReadOnlySpan<char> text, IFontMetrics? metrics = null, float maxWidth = 0f)
    {
        _text = text;
        _metrics = metrics;
        _maxWidth = maxWidth;
    }

    public static int Count(ReadOnlySpan<char> text, IFontMetrics? metrics = null, float maxWidth = 0f)
    {
        var count = 0;
        for (var lines = new TextLines(text, metrics, maxWidth); lines.Next(out _);) count++;
        return count;
    }

    public bool Next(out ReadOnlySpan<char> line)
    {
        line = default;
        if (_done) return false;
        var rest = _text[_position..];
        var cut = rest.IndexOf('\n');
        var paragraph = cut < 0 ? rest : rest[..cut];
        var wrapAt = WrapPoint(paragraph);
        if (wrapAt < paragraph.Length)
        {
            line = paragraph[..wrapAt].TrimEnd(' ');
            _position += wrapAt;
            while (_position < _text.Length && _text[_position] == ' ') _position++;
            return true;
        }
        line = paragraph.EndsWith("\r") ? paragraph[..^1] : paragraph;
        if (cut < 0) _done = true;
        else _position += cut + 1;
        return true;
    }

    /// <summary>How many letters of <paramref name="paragraph"/> fit on this line; all of them when it fits whole.</summary>
    private readonly int WrapPoint(ReadOnlySpan<char> paragraph)
    {
        if (_metrics is null || !(_maxWidth > 0f) || _metrics.LineWidth(paragraph.TrimEnd('\r')) <= _maxWidth) return paragraph.Length;
        var fits = 1; // at least one letter a line, or a narrow label would never end
        while (fits < paragraph.Length && _metrics.LineWidth(paragraph[..(fits + 1)]) <= _maxWidth) fits++;
        var space = paragraph[..(fits + 1 <= paragraph.Length ? fits + 1 : fits)].LastIndexOf(' ');
        return space > 0 ? space : fits;
    }
}
