using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Preferences;

namespace Modules.ArcadeIdleMechanic.SaveLoad;

/// <summary>
/// The saved state of the idle mechanic: the first-launch flag, what is left to pay on every unlock
/// pad, the upgrade levels, the generated inventory numbers and the inventory contents. Loaded once
/// per game and kept for its whole life; <see cref="Save"/> rewrites all five keys. Each game host
/// has its own, which systems receive by injection.
/// </summary>
#pragma warning disable CA1001 // its JSON writer fills a buffer in memory and holds nothing to release
public sealed class IdleGameSave : IHostState
#pragma warning restore CA1001
{
    // Saves come every few frames; the record lists are written through one reused buffer.
    private readonly ArrayBufferWriter<byte> _jsonBytes = new();
    private readonly Utf8JsonWriter _jsonWriter;

    private int[] _unlockablesRemainingCosts = [];
    private int[] _currentUpgradeLevels = [];
    private OccupiedIdsList _maxOccupiedInventoryId = new();
    private SavedInventory _inventory = new();

    public IdleGameSave() => _jsonWriter = new Utf8JsonWriter(_jsonBytes);

    /// <summary>True until the first-launch money has been given.</summary>
    public bool IsFirstLaunch { get; set; }

    public bool IsLoaded { get; private set; }

    /// <summary>
    /// Reads the saved state; does nothing when already loaded. Never writes: a damaged value stays
    /// in the store until the next save replaces it.
    /// </summary>
    public void Load(UnlockablesConfig unlockablesConfig, UpgradesConfig upgradesConfig)
    {
        if (IsLoaded) return;

        IsFirstLaunch = Prefs.GetInt(SavePaths.FirstLaunchKey(), 1) == 1;
        _unlockablesRemainingCosts = ReadArray(
            SavePaths.UnlockablesRemainingCostsKey(), -1, unlockablesConfig.unlockableParameters.Count);
        PreferenceArrays.ClampEach(SavePaths.UnlockablesRemainingCostsKey(), _unlockablesRemainingCosts, "remaining cost", -1,
            i => i < unlockablesConfig.unlockableParameters.Count ? unlockablesConfig.unlockableParameters[i].unlockCost : int.MaxValue, outOfRange: -1);
        _currentUpgradeLevels = ReadArray(SavePaths.CurrentUpgradeLevelsKey(), 0, upgradesConfig.IdSlots());
        var highestLevels = new int[upgradesConfig.IdSlots()];
        foreach (var upgrade in upgradesConfig.upgrades) highestLevels[upgrade.upgradeId] = upgrade.pricesByLevel.Length;
        PreferenceArrays.ClampEach(SavePaths.CurrentUpgradeLevelsKey(), _currentUpgradeLevels, "level", 0,
            i => i < highestLevels.Length ? highestLevels[i] : int.MaxValue, outOfRange: null);
        _maxOccupiedInventoryId = ReadRecords(SavePaths.OccupiedInventoryIdsKey(), "generated inventory ids",
            SavedRecordsJson.Default.OccupiedIdsList, list => list.items.TrueForAll(r => r is not null));
        _inventory = ReadRecords(SavePaths.InventoriesKey(), "inventory contents",
            SavedRecordsJson.Default.SavedInventory, list => list.items.TrueForAll(r => r is not null));
        IsLoaded = true;
    }

    public void Save()
    {
        if (!IsLoaded)
        {
            // Writing now would replace the saved business with an empty one.
            Log.Warning("Idle game save skipped: the saved state has not been loaded.");
            return;
        }

        Prefs.SetInt(SavePaths.FirstLaunchKey(), IsFirstLaunch ? 1 : 0);
        PreferenceArrays.SetIntArray(SavePaths.UnlockablesRemainingCostsKey(), _unlockablesRemainingCosts);
        PreferenceArrays.SetIntArray(SavePaths.CurrentUpgradeLevelsKey(), _currentUpgradeLevels);
        WriteRecords(SavePaths.OccupiedInventoryIdsKey(), _maxOccupiedInventoryId, SavedRecordsJson.Default.OccupiedIdsList);
        WriteRecords(SavePaths.InventoriesKey(), _inventory, SavedRecordsJson.Default.SavedInventory);
    }

    /// <summary>What is left to pay on an unlockable; -1 when nothing has been paid yet.</summary>
    public int GetRemainingCost(int unlockableId) =>
        unlockableId < _unlockablesRemainingCosts.Length ? _unlockablesRemainingCosts[unlockableId] : -1;

    /// <summary>Records what is left to pay; an id the saved costs do not reach is said and not kept.</summary>
    public void SetRemainingCost(int unlockableId, int cost)
    {
        if ((uint)unlockableId < (uint)_unlockablesRemainingCosts.Length) _unlockablesRemainingCosts[unlockableId] = cost;
        else Log.Warning($"Unlockable {unlockableId} is not among the {_unlockablesRemainingCosts.Length} configured unlockables; what is left to pay on it is not saved.");
    }

    /// <summary>Whether any unlockable has been paid into or any upgrade bought.</summary>
    public bool AnythingBought() =>
        Array.Exists(_unlockablesRemainingCosts, cost => cost != -1) || Array.Exists(_currentUpgradeLevels, level => level > 0);

    /// <summary>The level of every upgrade by id: the saved array itself, not a copy.</summary>
    public int[] GetCurrentUpgradeLevels() => _currentUpgradeLevels;

    /// <summary>Records a level; an id the saved levels do not reach is said and not kept.</summary>
    public void SetUpgradeLevel(int upgradeId, int level)
    {
        if ((uint)upgradeId < (uint)_currentUpgradeLevels.Length) _currentUpgradeLevels[upgradeId] = level;
        else Log.Warning($"Upgrade {upgradeId} is not among the {_currentUpgradeLevels.Length} configured upgrades; its level is not saved.");
    }

    /// <summary>The next unused inventory number of an id prefix.</summary>
    public int GetFreeInventoryIdByPrefix(string prefix)
    {
        // Matched piece by piece: every client asks when it is bound, and no key string is made for it.
        foreach (var record in _maxOccupiedInventoryId.items)
            if (SavePaths.IsInventoryIdKey(record.inventoryIdKey, prefix)) return record.maxOccupiedId + 1;
        return 0;
    }

    public void OccupyInventoryIdByPrefix(string prefix, int id)
    {
        string key = SavePaths.InventoryIdKey(prefix);
        var record = FindOccupiedId(key);
        if (record is null)
        {
            record = new MaxOccupiedId { inventoryIdKey = key };
            _maxOccupiedInventoryId.items.Add(record);
        }
        record.maxOccupiedId = id;
    }

    /// <summary>The saved lists of an inventory; false with three new empty lists when it has none.</summary>
    public bool GetInventory(string inventoryId, out List<int> order, out List<int> counters, out List<int> overflow)
    {
        var record = FindInventory(inventoryId);
        order = record?.resourcePileStorageOrder ?? new List<int>();
        counters = record?.resourcePileStorageCounters ?? new List<int>();
        overflow = record?.resourceOverflowCounters ?? new List<int>();
        return record is not null;
    }

    public void SetInventory(string inventoryId, List<int> order, List<int> counters, List<int> overflow)
    {
        var record = FindInventory(inventoryId);
        if (record is null)
        {
            record = new InventoryItem { inventoryId = inventoryId };
            _inventory.items.Add(record);
        }
        record.resourcePileStorageOrder = order;
        record.resourcePileStorageCounters = counters;
        record.resourceOverflowCounters = overflow;
    }

    // Plain loops: these run for every changed inventory in a frame, and a lambda would make garbage each time.
    private InventoryItem? FindInventory(string inventoryId)
    {
        foreach (var record in _inventory.items)
            if (record.inventoryId == inventoryId) return record;
        return null;
    }

    private MaxOccupiedId? FindOccupiedId(string inventoryIdKey)
    {
        foreach (var record in _maxOccupiedInventoryId.items)
            if (record.inventoryIdKey == inventoryIdKey) return record;
        return null;
    }

    /// <summary>The JSON of a record list under its key, handed over as characters: the store copies them into the key's own buffer.</summary>
    private void WriteRecords<T>(string key, T records, JsonTypeInfo<T> json)
    {
        _jsonBytes.ResetWrittenCount();
        _jsonWriter.Reset();
        JsonSerializer.Serialize(_jsonWriter, records, json);

        var utf8 = _jsonBytes.WrittenSpan;
        char[] text = ArrayPool<char>.Shared.Rent(Encoding.UTF8.GetMaxCharCount(utf8.Length));
        try
        {
            Prefs.SetString(key, text.AsSpan(0, Encoding.UTF8.GetChars(utf8, text)));
        }
        finally
        {
            ArrayPool<char>.Shared.Return(text);
        }
    }

    /// <summary>
    /// The saved array, grown with <paramref name="fill"/> to the configured length so that
    /// unlockables and upgrades added since the save can be stored too.
    /// </summary>
    private static int[] ReadArray(string key, int fill, int configuredLength)
    {
        int[] saved = PreferenceArrays.GetIntArray(key, fill, configuredLength);
        if (saved.Length >= configuredLength) return saved;

        int[] grown = new int[configuredLength];
        saved.CopyTo(grown, 0);
        Array.Fill(grown, fill, saved.Length, configuredLength - saved.Length);
        return grown;
    }

    /// <summary>The record list under a key; a new empty one when the key is absent or its text is unusable.</summary>
    private static T ReadRecords<T>(string key, string what, JsonTypeInfo<T> json, Predicate<T> isWhole) where T : class, new()
    {
        string text = Prefs.GetString(key);
        if (text.Length == 0) return new T();

        string reason;
        try
        {
            var records = JsonSerializer.Deserialize(text, json);
            if (records is not null && isWhole(records)) return records;
            reason = "it holds no record list or a missing record";
        }
        catch (JsonException e)
        {
            reason = e.Message;
        }
        Log.Warning($"Saved {what} under {key} cannot be read ({reason}); starting without them. The stored text stays until the next save.");
        return new T();
    }
}

/// <summary>The running game's <see cref="IdleGameSave"/>.</summary>
public static class IdleGameSaveLoader
{
    private static IdleGameSave Current => GameHost.CurrentState<IdleGameSave>();

    /// <inheritdoc cref="IdleGameSave.IsFirstLaunch"/>
    public static bool IsFirstLaunch { get => Current.IsFirstLaunch; set => Current.IsFirstLaunch = value; }
    public static bool IsLoaded => Current.IsLoaded;

    /// <inheritdoc cref="IdleGameSave.Load"/>
    public static void Load(UnlockablesConfig unlockablesConfig, UpgradesConfig upgradesConfig) => Current.Load(unlockablesConfig, upgradesConfig);
    public static void Save() => Current.Save();
    /// <inheritdoc cref="IdleGameSave.GetRemainingCost"/>
    public static int GetRemainingCost(int unlockableId) => Current.GetRemainingCost(unlockableId);
    public static void SetRemainingCost(int unlockableId, int cost) => Current.SetRemainingCost(unlockableId, cost);
    /// <inheritdoc cref="IdleGameSave.GetCurrentUpgradeLevels"/>
    public static int[] GetCurrentUpgradeLevels() => Current.GetCurrentUpgradeLevels();
    public static void SetUpgradeLevel(int upgradeId, int level) => Current.SetUpgradeLevel(upgradeId, level);
    /// <inheritdoc cref="IdleGameSave.GetFreeInventoryIdByPrefix"/>
    public static int GetFreeInventoryIdByPrefix(string prefix) => Current.GetFreeInventoryIdByPrefix(prefix);
    public static void OccupyInventoryIdByPrefix(string prefix, int id) => Current.OccupyInventoryIdByPrefix(prefix, id);
    /// <inheritdoc cref="IdleGameSave.GetInventory"/>
    public static bool GetInventory(string inventoryId, out List<int> order, out List<int> counters, out List<int> overflow) =>
        Current.GetInventory(inventoryId, out order, out counters, out overflow);
    public static void SetInventory(string inventoryId, List<int> order, List<int> counters, List<int> overflow) =>
        Current.SetInventory(inventoryId, order, counters, overflow);
}
