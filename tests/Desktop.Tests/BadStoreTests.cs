using System.Buffers.Binary;
using System.Diagnostics;
using Brimvale.Desktop;
using Brimvale.Settings;
using Microsoft.Data.Sqlite;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Modules.Haptics;
using Modules.LevelSpawner;
using Platform.Diagnostics;
using Platform.Preferences;
using RestroomPaths = Brimvale.SaveLoad.SavePaths;

namespace Desktop.Tests;

/// <summary>
/// The built game started on stores and folders it cannot use as they are: each case ends cleanly,
/// with one clear line and exit code 1 before any frame, or plays with a warning keeping every key
/// that was valid; no stack trace, and the file is never damaged or replaced.
/// </summary>
public sealed class BadStoreTests : IDisposable
{
    private const int Wallet = 70;
    private readonly TempFolder _folder = new();
    private readonly List<string> _immutable = new();
    private TinyDisk? _disk;

    public void Dispose()
    {
        foreach (var path in _immutable) Chattr("-i", path);
        _disk?.Dispose();
        _folder.Dispose();
    }

    private string DataDir => _folder.File("data");
    private string StorePath => Path.Combine(DataDir, DataFolder.PreferencesFileName);

    [Theory]
    [InlineData("the store is a folder", "is a folder, not a preference file")]
    [InlineData("the data folder is a file", "cannot use the data folder")]
    [InlineData("a path of 530 characters", "is too long for the store")]
    [InlineData("the store is locked by another program", "the file is locked by another program")]
    [InlineData("the data folder cannot be written", "cannot")]
    [InlineData("the store cannot be written", "the file or its folder cannot be written")]
    [InlineData("the disk is full", "the disk is full")]
    public void A_store_the_game_cannot_use_stops_it_before_the_first_frame_with_one_line_and_the_file_unchanged(string trouble, string said)
    {
        string dataDir = DataDir;
        SaveAGame();
        using var otherProgram = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = StorePath, Pooling = false }.ToString());
        Dictionary<string, string>? before = null;
        switch (trouble)
        {
            case "the store is a folder":
                dataDir = _folder.File("folder");
                Directory.CreateDirectory(Path.Combine(dataDir, DataFolder.PreferencesFileName));
                break;
            case "the data folder is a file":
                dataDir = StorePath;
                break;
            case "a path of 530 characters":
                dataDir = Path.Combine(DataDir, new string('d', 250), new string('e', 250));
                break;
            case "the store is locked by another program":
                // Read first: closing any handle of the file in this process would drop the lock.
                before = Snapshot(withJournal: false);
                otherProgram.Open();
                Execute(otherProgram, "PRAGMA locking_mode = EXCLUSIVE");
                Execute(otherProgram, "BEGIN EXCLUSIVE");
                Execute(otherProgram, "INSERT INTO prefs (key, value) VALUES ('other program', 1)");
                break;
            case "the data folder cannot be written":
                File.Delete(StorePath + SqlitePreferenceStore.LockFileSuffix);
                MakeImmutable(DataDir);
                break;
            case "the store cannot be written":
                MakeImmutable(StorePath);
                break;
            case "the disk is full":
                dataDir = _folder.File("tiny");
                _disk = new TinyDisk(dataDir);
                // The folder as the earlier run left it, its lock file included.
                foreach (var file in new[] { StorePath, StorePath + SqlitePreferenceStore.LockFileSuffix })
                    File.Copy(file, Path.Combine(dataDir, Path.GetFileName(file)));
                _disk.Fill();
                break;
        }
        before ??= Snapshot(withJournal: false);

        var (code, output) = GameProcess.RunToEnd("--headless", "--frames", "30", "--data-dir", dataDir);

        Assert.True(code == 1, $"exit code {code}: {output}");
        string line = Assert.Single(output.Split('\n'), l => l.Contains("Brimvale stopped"));
        Assert.Contains(said, line);
        AssertNoStackTrace(output);
        Assert.Equal(before, Snapshot(withJournal: false));
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_says_the_game_is_already_running_there_and_touches_nothing()
    {
        SaveAGame();
        using var first = GameProcess.Start(["--headless", "--frames", "1000000", "--data-dir", DataDir], out _, out _);
        try
        {
            var waited = Stopwatch.StartNew();
            while (!IsLocked() && waited.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(20);
            var before = Snapshot(withJournal: false);

            var (code, output) = GameProcess.RunToEnd("--headless", "--frames", "30", "--data-dir", DataDir);

            Assert.True(code == 1, $"exit code {code}: {output}");
            Assert.Contains($"The game is already running in that folder: {DataDir}", output);
            AssertNoStackTrace(output);
            Assert.Equal(before, Snapshot(withJournal: false));
        }
        finally
        {
            first.Kill();
            first.WaitForExit();
        }
    }

    [Fact]
    public async Task A_disk_that_fills_up_during_play_is_said_once_the_game_plays_on_and_the_saved_file_still_loads()
    {
        _disk = new TinyDisk(DataDir);
        SaveAGame();
        using var game = GameProcess.Start(["--headless", "--frames", "1000000", "--test-session", "--data-dir", DataDir], out var output, out var errors);
        var waited = Stopwatch.StartNew();
        while (!IsLocked() && waited.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(20);
        await Task.Delay(TimeSpan.FromSeconds(1)); // it plays and saves for a while first

        _disk.Fill();
        await Task.Delay(TimeSpan.FromSeconds(2));
        using (var stop = Process.Start("kill", ["-s", "TERM", $"{game.Id}"])) stop.WaitForExit();
        Assert.True(game.WaitForExit(TimeSpan.FromMinutes(1)), "the game did not stop");
        string printed = await output + await errors;

        // Quitting cannot save what was played since, so the run ends as failed, saying why.
        Assert.True(game.ExitCode == 1, $"exit code {game.ExitCode}: {printed}");
        var lines = printed.Split('\n');
        Assert.Contains("the disk is full", Assert.Single(lines, line => line.Contains("without saving")));
        Assert.Contains("the disk is full", Assert.Single(lines, line => line.Contains("Brimvale stopped")));
        AssertNoStackTrace(printed);

        _disk.Free();
        using (var log = new LogRecorder())
        {
            using (SqlitePreferenceStore.Open(StorePath)) { }
            Assert.True(log.Lines.All(line => line.Level < LogLevel.Warning), string.Join(" | ", log.Lines));
        }
        Assert.Empty(Directory.GetFiles(DataDir, "*.broken-*"));
        var stored = Stored();
        Assert.True(stored[TestSession.EarnedKey] is int earned && earned > 0, "nothing was saved before the disk filled up");
        Assert.True(stored["c_wallet_0"] is int wallet && wallet >= 0, $"wallet {stored["c_wallet_0"]}");
    }

    [Theory]
    [InlineData("a value of another type", "vibro_enabled", "1.5", "neither a 32-bit integer nor a text")]
    [InlineData("a negative level index", "lvl_current_level", "-3", "lvl_current_level")]
    [InlineData("a huge upgrade level", "arcade_idle_mechanic:current_upgrade_levels", "'AQCUNXcAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA='", "current_upgrade_levels out of range")]
    [InlineData("a negative wallet", "c_wallet_0", "-50", "never goes below 0")]
    [InlineData("a text where a number belongs", "c_wallet_1", "'lots'", null)]
    public void A_bad_value_falls_back_alone_with_a_warning_and_every_valid_key_keeps_its_value(string trouble, string key, string sqlValue, string? said) =>
        PlayOn(trouble, key, sqlValue, said);

    /// <summary>Crafted numbers under every key of the level, the switches, the settings, the level order and the restroom.</summary>
    public static TheoryData<string, string, string> CraftedNumbers()
    {
        var table = new TheoryData<string, string, string>();
        string[] numberKeys =
        [
            ProgressionInfo.Key, VibroSettings.VibroEnabledKey, PlayerSettings.SoundVolumeKey, PlayerSettings.FullscreenKey, ShufflePositionKey, ShuffleElementKey,
            RestroomPaths.ToiletPaperGatheringTutorialCompleted(), RestroomPaths.ToiletPaperStoringTutorialCompleted(),
            RestroomPaths.SoapGatheringTutorialCompleted(), RestroomPaths.SoapStoringTutorialCompleted(),
            RestroomPaths.MoneyGatheringTutorialCompleted(), RestroomPaths.GarbageDumpingTutorialCompleted(),
            RestroomPaths.UpgradeTutorialCompleted(),
        ];
        foreach (var key in numberKeys)
        {
            table.Add("negative", key, "-7");
            table.Add("huge", key, "9223372036854775807");
            table.Add("wrong type", key, "'on'");
        }
        string[] arrayKeys = [RestroomPaths.CurrentTutorialStage(), RestroomPaths.BuildingCountersUntilRepair(), RestroomPaths.BuildingCountersUntilGettingDirty()];
        foreach (var key in arrayKeys)
        {
            table.Add("negative", key, IntArray(int.MinValue, -2));
            table.Add("wrong type", key, "5");
            table.Add("not an array", key, "'on'");
        }
        table.Add("wrong type", RestroomPaths.BuildingDurabilityIndices(), "5");
        table.Add("not an array", RestroomPaths.BuildingDurabilityIndices(), "'toilet_0'");
        return table;
    }

    [Theory]
    [MemberData(nameof(CraftedNumbers))]
    public void A_crafted_saved_number_is_said_by_its_key_and_the_game_plays_on_keeping_every_other_key(string kind, string key, string sqlValue) =>
        PlayOn(kind, key, sqlValue, key);

    private void PlayOn(string trouble, string key, string sqlValue, string? said)
    {
        SaveAGame();
        Execute($"INSERT INTO prefs (key, value) VALUES ('{key}', {sqlValue}) ON CONFLICT (key) DO UPDATE SET value = excluded.value");
        // The wear counters are kept by their place in the building id array: with it damaged, they name no building.
        string[] unreadable = key == RestroomPaths.BuildingDurabilityIndices()
            ? [key, RestroomPaths.BuildingCountersUntilRepair(), RestroomPaths.BuildingCountersUntilGettingDirty()]
            : [key];
        var valid = Stored().Where(pair => !unreadable.Contains(pair.Key)).ToDictionary();

        // Long enough for the game scene to start and the level to be placed.
        var (code, output) = GameProcess.RunToEnd("--headless", "--frames", "300", "--data-dir", DataDir);

        Assert.True(code == 0, $"{trouble}: exit code {code}: {output}");
        if (said is not null) Assert.Contains(said, output);
        AssertNoStackTrace(output);
        Assert.Empty(Directory.GetFiles(DataDir, "*.broken-*"));
        var after = Stored();
        Assert.All(valid.Where(pair => !pair.Key.StartsWith("arcade_idle_mechanic:", StringComparison.Ordinal)),
            pair => AssertKept(pair.Key, pair.Value, after[pair.Key]));
        // A damaged value stays as it was until the game has something to write there; it never writes a negative one.
        Assert.True(after["c_wallet_0"] is int wallet && (wallet >= 0 || key == "c_wallet_0" && $"{wallet}" == sqlValue), $"wallet {after["c_wallet_0"]}");
    }

    [Fact]
    public void A_store_file_shorter_than_a_header_is_moved_aside_and_the_game_starts_afresh()
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllBytes(StorePath, "SQLite fo"u8.ToArray());

        var (code, output) = GameProcess.RunToEnd("--headless", "--frames", "30", "--data-dir", DataDir);

        Assert.True(code == 0, output);
        AssertNoStackTrace(output);
        string movedAside = Assert.Single(Directory.GetFiles(DataDir, "prefs.db.broken-*"));
        Assert.Equal("SQLite fo"u8.ToArray(), File.ReadAllBytes(movedAside));
    }

    /// <summary>
    /// A business saved by an earlier run: some money, the gift given, an upgrade bought, the
    /// switches and settings set, a level order, two buildings worn and a tutorial under way.
    /// </summary>
    private void SaveAGame()
    {
        using var store = SqlitePreferenceStore.Open(StorePath);
        store.SetInt("c_wallet_0", Wallet);
        store.SetInt(SavePaths.FirstLaunchKey(), 0);
        store.SetString(SavePaths.CurrentUpgradeLevelsKey(), "AQEAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA=");
        store.SetInt(VibroSettings.VibroEnabledKey, 0);
        store.SetInt(PlayerSettings.SoundVolumeKey, 40);
        store.SetInt(PlayerSettings.FullscreenKey, 0);
        store.SetInt(ShufflePositionKey, 0);
        store.SetInt(ShuffleElementKey, 0);
        store.SetString(RestroomPaths.BuildingDurabilityIndices(), Convert.ToBase64String([3, 8, 6]) + "|toilet_0sink_0");
        store.SetString(RestroomPaths.BuildingCountersUntilRepair(), Unquoted(IntArray(5, 9)));
        store.SetString(RestroomPaths.BuildingCountersUntilGettingDirty(), Unquoted(IntArray(2, -1)));
        store.SetString(RestroomPaths.CurrentTutorialStage(), Unquoted(IntArray(1, 2, -1)));
        store.SetInt(RestroomPaths.UpgradeTutorialCompleted(), 1);
        store.SetInt(RestroomPaths.SoapGatheringTutorialCompleted(), 0);
    }

    private const string ShufflePositionKey = RandomIDShuffle.LAST_ID_VALUE_SAVE_KEY + LevelsCollection.ShuffleSaveKey;
    private const string ShuffleElementKey = RandomIDShuffle.LAST_VALUE_SAVE_KEY + LevelsCollection.ShuffleSaveKey;

    /// <summary>A saved integer array as an SQL text literal: a marker byte 1, then each number as 4 little-endian bytes, in Base64.</summary>
    private static string IntArray(params int[] values) =>
        "'" + Convert.ToBase64String([1, .. values.SelectMany(LittleEndian)]) + "'";

    private static byte[] LittleEndian(int value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        return bytes;
    }

    private static string Unquoted(string literal) => literal.Trim('\'');

    /// <summary>The tutorial may queue a stage it sees due, after those saved; every other value says what it said.</summary>
    private static void AssertKept(string key, object before, object after)
    {
        if (key == RestroomPaths.CurrentTutorialStage()) Assert.StartsWith((string)Content(key, before)!, (string)Content(key, after)!);
        else Assert.Equal(Content(key, before), Content(key, after));
    }

    /// <summary>
    /// What a saved value says: the restroom writes its arrays at their full length (256 building
    /// slots, 16 tutorial entries), so its arrays are read up to their last used entry.
    /// </summary>
    private static object? Content(string key, object? value)
    {
        if (!key.StartsWith(RestroomPaths.GAME_KEY_PREFIX, StringComparison.Ordinal) || value is not string text || text.Length == 0) return value;
        var bar = text.IndexOf('|');
        var block = Convert.FromBase64String(bar < 0 ? text : text[..bar]);
        if (bar >= 0 && block[0] == 3)
        {
            var (strings, at) = (new List<string>(), bar + 1);
            foreach (var length in block[1..]) (strings, at) = ([.. strings, text.Substring(at, length)], at + length);
            return string.Join("|", strings.Take(strings.FindLastIndex(entry => entry.Length > 0) + 1));
        }
        if (block[0] != 1) return value;
        var ints = Enumerable.Range(0, (block.Length - 1) / 4).Select(i => BinaryPrimitives.ReadInt32LittleEndian(block.AsSpan(1 + 4 * i))).ToList();
        return string.Join(",", ints.Take(ints.FindLastIndex(entry => entry != -1) + 1));
    }

    private static void AssertNoStackTrace(string output)
    {
        Assert.DoesNotContain("   at ", output);
        Assert.DoesNotContain("Unhandled exception", output);
    }

    private void MakeImmutable(string path)
    {
        Chattr("+i", path);
        _immutable.Add(path);
    }

    /// <summary>Even root cannot write a file or folder marked immutable: the tests run as root in CI.</summary>
    private static void Chattr(string flag, string path)
    {
        using var chattr = Process.Start("chattr", [flag, path]);
        chattr.WaitForExit();
        Assert.True(chattr.ExitCode == 0, $"chattr {flag} {path} failed");
    }

    private bool IsLocked()
    {
        try
        {
            using var probe = new FileStream(StorePath + SqlitePreferenceStore.LockFileSuffix, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    /// <summary>
    /// Every file of the test folder with its bytes; a lock file, which a running store holds, by name
    /// only; without the journal files that SQLite makes, and empties, on opening, unless asked.
    /// </summary>
    private Dictionary<string, string> Snapshot(bool withJournal) =>
        Directory.GetFiles(_folder.Path, "*", SearchOption.AllDirectories)
            .Where(f => withJournal || !(f.EndsWith("-wal") || f.EndsWith("-shm")))
            .ToDictionary(f => f, f => f.EndsWith(SqlitePreferenceStore.LockFileSuffix) ? "" : Convert.ToBase64String(File.ReadAllBytes(f)));

    private Dictionary<string, object> Stored() => StoreFile.Read(StorePath);

    private void Execute(string sql)
    {
        using var connection = StoreFile.Open(StorePath);
        Execute(connection, sql);
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
