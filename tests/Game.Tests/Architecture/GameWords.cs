using System.Text.RegularExpressions;

namespace Game.Tests.Architecture;

/// <summary>
/// The words of the restroom business that have no place in the engine. Each entry is one or more
/// words; a name holds it when it has those words in a row, plurals and longer forms included
/// ("Toilets", "ClientCount"). "Flush" and "sink" alone are the engine's own words (a store is
/// flushed, a log has sinks), so only the button is listed.
/// </summary>
public static partial class GameWords
{
    public static readonly IReadOnlyCollection<string> Restroom =
    [
        "toilet", "plunge", "flush button", "restroom", "urinal", "soap", "garbage", "trash",
        "client", "carrier", "cashier", "money", "wallet", "upgrade", "shop", "tutorial", "brimvale",
    ];

    public static bool Holds(string name, IReadOnlyCollection<string> entries)
    {
        var words = Words().Matches(name).Select(m => m.Value.ToLowerInvariant()).ToArray();
        return entries.Any(entry => Contains(words, entry.Split(' ')));
    }

    private static bool Contains(string[] words, string[] entry)
    {
        for (var start = 0; start + entry.Length <= words.Length; start++)
            if (entry.Select((word, i) => words[start + i].StartsWith(word, StringComparison.Ordinal)).All(match => match)) return true;
        return false;
    }

    /// <summary>The words of a Pascal, camel or snake case name: "PushFlushButton" is push, flush, button.</summary>
    [GeneratedRegex("[A-Z]{2,}(?![a-z])|[A-Z]?[a-z]+|[A-Z]")]
    private static partial Regex Words();
}
