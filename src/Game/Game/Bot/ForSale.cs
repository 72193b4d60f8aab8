using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;

namespace Brimvale.Bot;

/// <summary>One thing the bot could spend money on: an unlock pad's remaining cost or the next level of a shop upgrade.</summary>
internal readonly record struct ForSale(int Price, UnlockProgressComponent? Pad, UpgradeButtonComponent? Upgrade)
{
    /// <summary>The cheapest thing on sale, a pad before an upgrade at the same price; none when nothing is left.</summary>
    public static ForSale? Cheapest(BotSight sight, IReadOnlyList<UpgradeButtonComponent> upgrades)
    {
        ForSale? cheapest = null;
        foreach (var (pad, zone) in sight.Pads)
            if (zone.IsOpen && (cheapest is null || pad.GetRemainingCost() < cheapest.Value.Price)) cheapest = new ForSale(pad.GetRemainingCost(), pad, null);
        if (sight.Shop is not { IsOpen: true }) return cheapest;
        foreach (var upgrade in upgrades)
            if (PriceOf(upgrade) is { } price && (cheapest is null || price < cheapest.Value.Price)) cheapest = new ForSale(price, null, upgrade);
        return cheapest;
    }

    /// <summary>The next level's price, or none when it is fully bought or cannot be bought yet.</summary>
    public static int? PriceOf(UpgradeButtonComponent upgrade)
    {
        var level = UpgradesData.GetCurrentLevel(upgrade.upgradeId);
        if (level < 0 || level >= UpgradesData.GetMaxLevel(upgrade.upgradeId) || upgrade.NeedToBuyCarriers()) return null;
        return UpgradesData.GetPriceForLevel(upgrade.upgradeId, level);
    }
}
