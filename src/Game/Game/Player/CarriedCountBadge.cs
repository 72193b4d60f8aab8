namespace Brimvale.Player;

/// <summary>The player's carried count badge, on an entity of its own.</summary>
public struct CarriedCountBadge
{
    public CarriedCountBadgeComponent Badge;
}
