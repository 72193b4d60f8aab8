/*
 * Seeds a preference store, runs the real program headless on it for 600 frames, then reopens the
 * store to check what was saved. The test and the program share only the data folder, whose path
 * goes in as an argument. The store must be closed on one side before the other uses it: the
 * seeding block ends before the run, and the run has ended before the store is read.
 */
using System.Text.Json;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Platform.Preferences;

namespace Desktop.Tests;

/// <summary>The real program, run headless in a process of its own, and the save it leaves behind.</summary>
public sealed class HeadlessGameSaveTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "brimvale-headless-save-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The test makes the folder itself, so it may not exist if the test failed before that.
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    private string StorePath => Path.Combine(_dataDir, DataFolder.PreferencesFileName);

    [Fact]
    public void Six_hundred_headless_frames_leave_the_mechanics_five_keys_and_the_inventories_as_one_list_of_whole_records()
    {
        Directory.CreateDirectory(_dataDir);
        using (var earlier = SqlitePreferenceStore.Open(StorePath))
        {
            // An earlier run left three rolls on the paper shelf.
            earlier.SetString(SavePaths.InventoriesKey(),
                """{"items":[{"inventoryId":"paper_shelf","resourcePileStorageOrder":[1,1,1],"resourcePileStorageCounters":[1,1,1],"resourceOverflowCounters":[]}]}""");
        }

        // Run fails the test on a non-zero exit code, so the checks below only see a store left by
        // a run that ended well.
        GameProcess.Run("--headless", "--frames", "600", "--data-dir", _dataDir);

        using var store = SqlitePreferenceStore.Open(StorePath);
        string[] keys =
        [
            SavePaths.FirstLaunchKey(), SavePaths.UnlockablesRemainingCostsKey(), SavePaths.CurrentUpgradeLevelsKey(),
            SavePaths.OccupiedInventoryIdsKey(), SavePaths.InventoriesKey(),
        ];
        // The key is passed as the message too, so a failure names the one that is missing.
        Assert.All(keys, key => Assert.True(store.HasKey(key), key));

        using var saved = JsonDocument.Parse(store.GetString(SavePaths.InventoriesKey()));
        Assert.Equal(["items"], saved.RootElement.EnumerateObject().Select(member => member.Name));
        var records = saved.RootElement.GetProperty("items").EnumerateArray().ToList();
        // The names are compared as a sequence: a missing, extra or reordered member fails, in
        // whichever record it occurs.
        Assert.All(records, record => Assert.Equal(
            ["inventoryId", "resourcePileStorageOrder", "resourcePileStorageCounters", "resourceOverflowCounters"],
            record.EnumerateObject().Select(member => member.Name)));
        // Single fails both when the shelf is absent and when it was saved twice.
        var shelf = records.Single(record => record.GetProperty("inventoryId").GetString() == "paper_shelf");
        // The three seeded rolls must come through the load and the save with their order array
        // unchanged.
        Assert.Equal([1, 1, 1], shelf.GetProperty("resourcePileStorageOrder").EnumerateArray().Select(type => type.GetInt32()));
    }
}
