namespace Brimvale.UI;

/// <summary>How much a counter's inventory holds of its type, as its colour shows it.</summary>
public enum CounterFill
{
    Empty,
    Partly,
    Full,
}
