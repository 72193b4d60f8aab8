using System.Collections.Concurrent;
using System.Globalization;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>
/// The texts of the counts that counters show, made once and kept: counters change whenever a
/// unit moves, and a new string every time would be garbage every time.
/// </summary>
public static class CountText
{
    /// <summary>Counts from -1 (unbounded) up to this are kept; larger ones are rare and made each time.</summary>
    private const int LargestKept = 999;

    private static readonly string?[] Numbers = new string?[LargestKept + 2];
    // Shared by every game in the process, whichever thread runs it.
    private static readonly ConcurrentDictionary<(int Count, int Max), string> Fractions = new();

    /// <summary>The count in decimal; an unbounded limit is "-1".</summary>
    public static string Of(int count) =>
        IsKept(count) ? Numbers[count + 1] ??= Format(count) : Format(count);

    /// <summary>Count and limit as "3/6".</summary>
    public static string OfCountAndMax(int count, int max)
    {
        if (!IsKept(count) || !IsKept(max)) return FormatFraction(count, max);
        return Fractions.GetOrAdd((count, max), static key => FormatFraction(key.Count, key.Max));
    }

    private static bool IsKept(int count) => count is >= -1 and <= LargestKept;

    private static string Format(int count) => count.ToString(CultureInfo.InvariantCulture);

    private static string FormatFraction(int count, int max) => string.Create(CultureInfo.InvariantCulture, $"{count}/{max}");
}
