namespace Modules.ArcadeIdleMechanic.Upgrades;

/// <summary>The upgrade shop's zone; its screen is screen 0 of layer 1.</summary>
public struct UpgradeStore
{
    public const int ScreenLayer = 1;
    public const int ScreenId = 0;
}
