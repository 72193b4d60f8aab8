using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Modules.Currency;
using Platform.Preferences;

namespace Brimvale.Bench;

/// <summary>
/// What the end-of-frame commit of the SQLite preference store costs on a real file in a new
/// temporary folder: a frame that changed one integer (the wallet), one 2 KB text (about the size of
/// the saved inventories), both (a wallet change and a save in one frame, the usual frame of play),
/// and a frame that wrote nothing, which must commit nothing. The store's own journal and sync
/// settings are used.
/// </summary>
public static class PrefsBenchmark
{
    private const int Commits = 1000;
    // Enough for the write-ahead journal to reach its checkpoint size (1,000 pages) and be reused,
    // as in a long game; while it still grows, every commit also extends the file.
    private const int WarmUpCommits = 1100;
    private const int TextLength = 2048;
    private const string WalletKey = Wallet.WALLET_SAVE_KEY + "0";
    private static readonly string TextKey = SavePaths.InventoriesKey();

    public static int Run()
    {
        var folder = Directory.CreateTempSubdirectory("brimvale-prefs-bench-");
        try
        {
            var path = Path.Combine(folder.FullName, DataFolder.PreferencesFileName);
            using (var store = SqlitePreferenceStore.Open(path))
            {
                var text = new char[TextLength];
                Array.Fill(text, 'x');
                void ChangeInt(int i) => store.SetInt(WalletKey, i);
                void ChangeText(int i)
                {
                    i.TryFormat(text, out _);
                    store.SetString(TextKey, text);
                }

                Console.WriteLine($"prefs: {Commits} frame-end commits of each kind after {WarmUpCommits} to warm up, file in {folder.FullName} "
                                  + $"(journal_mode {Pragma(path, "journal_mode")})");
                Measure("int", store, ChangeInt);
                Measure("text_2kb", store, ChangeText);
                Measure("int_and_text_2kb", store, i =>
                {
                    ChangeInt(i);
                    ChangeText(i);
                });
                long before = new FileInfo(path + "-wal").Length;
                var written = File.GetLastWriteTimeUtc(path + "-wal");
                Measure("nothing", store, _ => { });
                Console.WriteLine($"prefs: after {WarmUpCommits + Commits} frames without writes the journal is "
                                  + (new FileInfo(path + "-wal").Length == before && File.GetLastWriteTimeUtc(path + "-wal") == written ? "untouched" : "WRITTEN"));
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
        return 0;
    }

    /// <summary>Times the commits that each follow one <paramref name="change"/>; the change itself is not timed.</summary>
    private static void Measure(string kind, SqlitePreferenceStore store, Action<int> change)
    {
        for (var i = 0; i < WarmUpCommits; i++)
        {
            change(i);
            store.Commit();
        }

        var samples = new double[Commits];
        long allocated = 0;
        for (var i = 0; i < Commits; i++)
        {
            change(WarmUpCommits + i);
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            store.Commit();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
        }

        var sorted = samples.Order().ToArray();
        var median = sorted[sorted.Length / 2];
        Console.WriteLine($"prefs commit of changed {kind,-17} median {median,8:F1} us   p99 {sorted[sorted.Length * 99 / 100],8:F1} us   "
                          + $"mean {samples.Average(),8:F1} us   max {sorted[^1],8:F1} us   {allocated / Commits} B allocated per commit");
        Console.WriteLine($"prefs_commit_{kind}_median_us: {median:F1}");
        Console.WriteLine($"prefs_commit_{kind}_bytes_allocated: {allocated / Commits}");
    }

    private static string Pragma(string path, string name)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"PRAGMA {name}";
        return Convert.ToString(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture)!;
    }
}
