using System.Globalization;
using Platform.Diagnostics;

namespace Modules.ArcadeIdleMechanic.Upgrades;

/// <summary>
/// Reads a value table typed as text: numbers separated by white space, written with "," as the
/// decimal separator and "." between digit groups, as in "1,5 2 2,75".
/// </summary>
internal static class ValuesRangeText
{
    private static readonly NumberFormatInfo Format = new() { NumberDecimalSeparator = ",", NumberGroupSeparator = "." };

    /// <summary>The numbers of the text, or null (logged under <paramref name="owner"/>) when a piece is not a number.</summary>
    public static float[]? Parse(string text, string owner)
    {
        string[] pieces = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var numbers = new float[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            if (!float.TryParse(pieces[i], NumberStyles.Float | NumberStyles.AllowThousands, Format, out numbers[i]))
            {
                Log.Error($"{owner}: '{pieces[i]}' in the values text is not a number (write 1,5 for one and a half); the values are kept as they were.");
                return null;
            }
        }
        return numbers;
    }
}
