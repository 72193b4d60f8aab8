using System.Buffers.Binary;
using System.Text.Json;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;
using Modules.Currency;

namespace Brimvale.Testing;

/// <summary>
/// All the money a saved business holds, read from the raw stored values: the wallet, the money on
/// saved piles and in their overflow, what was paid into pads and into upgrade levels, and the
/// first-launch gift while it is still to come. Money only enters through clients and the gift, so
/// this stays the same across commits when nobody pays.
/// </summary>
public static class SavedMoney
{
    private const int MoneyType = 0;

    public static long Total(IReadOnlyDictionary<string, object> stored, UnlockablesConfig unlockables, UpgradesConfig upgrades, int firstLaunchGift)
    {
        long total = Int(stored, Wallet.WALLET_SAVE_KEY + "0", 0);
        if (Int(stored, SavePaths.FirstLaunchKey(), 1) == 1) total += firstLaunchGift;
        total += OnPiles(stored);

        int[] costs = IntArray(stored, SavePaths.UnlockablesRemainingCostsKey());
        foreach (var pad in unlockables.unlockableParameters)
            if (pad.unlockableId < costs.Length && costs[pad.unlockableId] >= 0) total += pad.unlockCost - costs[pad.unlockableId];

        int[] levels = IntArray(stored, SavePaths.CurrentUpgradeLevelsKey());
        foreach (var upgrade in upgrades.upgrades)
            if (upgrade.upgradeId < levels.Length)
                total += upgrade.pricesByLevel.Take(levels[upgrade.upgradeId]).Sum();
        return total;
    }

    /// <summary>Money units count one each (the catalogue's amount) unless the pile saved their amounts.</summary>
    private static long OnPiles(IReadOnlyDictionary<string, object> stored)
    {
        if (stored.GetValueOrDefault(SavePaths.InventoriesKey()) is not string json || json.Length == 0) return 0;
        long money = 0;
        using var saved = JsonDocument.Parse(json);
        foreach (var item in saved.RootElement.GetProperty("items").EnumerateArray())
        {
            var order = item.GetProperty("resourcePileStorageOrder").EnumerateArray().Select(e => e.GetInt32()).ToArray();
            var counters = item.GetProperty("resourcePileStorageCounters").EnumerateArray().Select(e => e.GetInt32()).ToArray();
            for (int i = 0; i < Math.Min(order.Length, counters.Length); i++)
                if (order[i] == MoneyType) money += counters[i] > 0 ? counters[i] : 1;
            var overflow = item.GetProperty("resourceOverflowCounters").EnumerateArray().Select(e => e.GetInt32()).ToArray();
            if (overflow.Length > MoneyType) money += overflow[MoneyType];
        }
        return money;
    }

    private static int Int(IReadOnlyDictionary<string, object> stored, string key, int absent) =>
        stored.TryGetValue(key, out var value) ? (int)value : absent;

    /// <summary>The integers of a packed array under the key; none when it is absent.</summary>
    public static int[] IntArray(IReadOnlyDictionary<string, object> stored, string key)
    {
        if (stored.GetValueOrDefault(key) is not string base64) return [];
        byte[] block = Convert.FromBase64String(base64);
        var ints = new int[(block.Length - 1) / 4];
        for (int i = 0; i < ints.Length; i++) ints[i] = BinaryPrimitives.ReadInt32LittleEndian(block.AsSpan(1 + 4 * i));
        return ints;
    }
}
