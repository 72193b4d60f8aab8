namespace Brimvale.UI;

/// <summary>A shop element shown for one stage of a room's expansion; on an entity of its own.</summary>
public struct UpgradeButtonHider
{
    public UpgradeButtonHiderComponent Hider;
}
