namespace Modules.ArcadeIdleMechanic.Upgrades;

/// <summary>One button of the shop screen, on an entity of its own.</summary>
public struct UpgradeButton
{
    public int UpgradeId;
    public UpgradeButtonComponent Button;
}
