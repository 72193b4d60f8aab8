namespace Modules.ArcadeIdleMechanic.Upgrades;

/// <summary>One upgrade: its shop text, value per level and the price of each next level.</summary>
public sealed class UpgradesParameters
{
    public int upgradeId;

    /// <summary>Text on the upgrade's shop button.</summary>
    public string description = "";

    public int valueIncreasePerLevel;

    /// <summary>Entry i is the price of going from level i to i + 1; the length is the maximum level.</summary>
    public int[] pricesByLevel = [];
}
