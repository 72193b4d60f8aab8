namespace Brimvale.Flow;

/// <summary>The game's screen layers: each shows at most one screen; the shop's lies over the main one and the pause menu's over both.</summary>
public static class Layers
{
    public const int MainLayer = 0;
    public const int ShopLayer = 1;
    public const int PauseLayer = 2;
    /// <summary>The developer panel; never shown to players.</summary>
    public const int DeveloperLayer = 3;
}
