/*
 * Rewrites each message's colour tags as terminal escape codes, adds a prefix for the level, and
 * sends errors to standard error and other lines to standard output.
 */
using System.Text.RegularExpressions;

namespace Platform.Diagnostics;

/// <summary>Writes log lines to the terminal, turning colour tags into ANSI colours.</summary>
public sealed partial class ConsoleLogSink : ILogSink
{
    private static readonly Dictionary<string, string> Ansi = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = "31",
        ["green"] = "32",
        ["yellow"] = "33",
        ["blue"] = "34",
        ["darkblue"] = "34",
        ["magenta"] = "35",
        ["teal"] = "36",
        ["cyan"] = "36",
        ["white"] = "37",
        ["orange"] = "33",
    };

    public void Write(LogLevel level, string message)
    {
        // The lookup ignores case, so RED gives code 31; an unknown colour loses its opening tag,
        // while its closing tag still becomes a reset.
        var text = OpenTag().Replace(message, m => Ansi.TryGetValue(m.Groups[1].Value, out var code) ? $"\u001b[{code}m" : "");
        text = text.Replace("</color>", "\u001b[0m");
        var prefix = level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "" };
        (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(prefix + text);
    }

    [GeneratedRegex("<color=([^>]*)>")]
    private static partial Regex OpenTag();
}
