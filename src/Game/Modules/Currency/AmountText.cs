using System.Globalization;

namespace Modules.Currency;

/// <summary>
/// Amounts as a counter shows them: in full below 1,000, then in three figures with K, M or B
/// (1.2K, 12.3K, 1.23M). Figures are cut, never rounded up, so a counter never shows more money
/// than there is.
/// </summary>
public static class AmountText
{
    private static readonly (long Unit, string Suffix)[] Units = [(1_000_000_000L, "B"), (1_000_000L, "M"), (1_000L, "K")];

    public static string Short(long amount)
    {
        if (amount < 0) return "-" + Short(-amount);
        foreach (var (unit, suffix) in Units)
        {
            if (amount < unit) continue;
            var whole = amount / unit;
            var decimals = whole >= 100 ? 0 : whole >= 10 ? 1 : 2;
            var scale = decimals == 2 ? 100L : decimals == 1 ? 10L : 1L;
            var fraction = amount / (unit / scale) % scale;
            var text = whole.ToString(CultureInfo.InvariantCulture);
            if (fraction > 0) text += "." + fraction.ToString("D" + decimals, CultureInfo.InvariantCulture).TrimEnd('0');
            return text + suffix;
        }
        return amount.ToString(CultureInfo.InvariantCulture);
    }
}
