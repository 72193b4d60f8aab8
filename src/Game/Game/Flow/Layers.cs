namespace Brimvale.Flow;

/// <summary>The game's screen layers: each shows at most one screen, and the shop's lies over the main one.</summary>
public static class Layers
{
    public const int MainLayer = 0;
    public const int ShopLayer = 1;
}
