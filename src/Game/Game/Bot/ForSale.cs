using Brimvale.UI;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;

namespace Brimvale.Bot;

/// <summary>One thing the bot could spend money on: an unlock pad's remaining cost or the next level of a shop upgrade.</summary>
internal readonly record struct ForSale(int Price, UnlockProgressComponent? Pad, UpgradeButtonComponent? Upgrade)
{
    /// <summary>An upgrade comes before the cheapest pad when it costs at most this share of it.</summary>
    private const int UpgradeShare = 3;

    /// <summary>
    /// What the bot saves for: the cheapest pad, as a new player wants the next room most, unless
    /// an upgrade costs at most a third of it; the cheapest upgrade once no pad is left. None when
    /// nothing is for sale.
    /// </summary>
    public static ForSale? Next(BotSight sight, IReadOnlyList<UpgradeButtonComponent> upgrades)
    {
        ForSale? pad = null, upgrade = null;
        foreach (var (candidate, zone) in sight.Pads)
            if (zone.IsOpen && !candidate.Unlocked() && candidate.GetRemainingCost() > 0 && (pad is null || candidate.GetRemainingCost() < pad.Value.Price))
                pad = new ForSale(candidate.GetRemainingCost(), candidate, null);
        if (sight.Shop is { IsOpen: true })
            foreach (var candidate in upgrades)
                if (PriceOf(candidate) is { } price && (upgrade is null || price < upgrade.Value.Price)) upgrade = new ForSale(price, null, candidate);
        return upgrade is { } cheap && (pad is null || cheap.Price * UpgradeShare <= pad.Value.Price) ? upgrade : pad;
    }

    /// <summary>The next level's price, or none when it is fully bought or cannot be bought yet (no carrier hired, the building not built).</summary>
    public static int? PriceOf(UpgradeButtonComponent upgrade)
    {
        var level = UpgradesData.GetCurrentLevel(upgrade.upgradeId);
        if (level < 0 || level >= UpgradesData.GetMaxLevel(upgrade.upgradeId) || upgrade.NeedToBuyCarriers()) return null;
        if (upgrade.GetComponent<UpgradeButtonDisablerComponent>() is { IsEnabled: false }) return null;
        return UpgradesData.GetPriceForLevel(upgrade.upgradeId, level);
    }
}
