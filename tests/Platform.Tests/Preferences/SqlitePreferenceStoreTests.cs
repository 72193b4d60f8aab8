using Microsoft.Data.Sqlite;
using Platform.Diagnostics;
using Platform.Preferences;

namespace Platform.Tests.Preferences;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private string DbPath => _folder.File("prefs.db");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_survive_closing_and_reopening()
    {
        using (var store = SqlitePreferenceStore.Open(DbPath))
        {
            store.SetInt("coins", 1250);
            store.SetString("name", "Lower Deck");
            store.SetInt("switched", 3);
            store.SetString("switched", "now text");
        }

        using var reopened = SqlitePreferenceStore.Open(DbPath);
        Assert.Equal(1250, reopened.GetInt("coins"));
        Assert.Equal("Lower Deck", reopened.GetString("name"));
        Assert.Equal("now text", reopened.GetString("switched"));
        Assert.Equal(-1, reopened.GetInt("switched", -1));
    }

    [Fact]
    public void A_flush_stores_texts_given_as_characters()
    {
        using var store = SqlitePreferenceStore.Open(DbPath);
        store.SetString("grown", "short".AsSpan());
        store.SetString("shrunk", "a longer text".AsSpan());
        store.Flush();
        store.SetString("grown", "a longer text".AsSpan());
        store.SetString("shrunk", "short".AsSpan());
        store.SetInt("number", 4);
        store.SetString("number", "".AsSpan());
        store.Flush();

        using var other = SqlitePreferenceStore.Open(DbPath);
        Assert.Equal("a longer text", other.GetString("grown"));
        Assert.Equal("short", other.GetString("shrunk"));
        Assert.Equal("", other.GetString("number", "fallback"));
        Assert.Equal(-1, other.GetInt("number", -1));
    }

    [Fact]
    public void An_abandoned_store_leaves_its_flushed_values_on_disk_and_not_its_pending_ones()
    {
        var abandoned = SqlitePreferenceStore.Open(DbPath);
        abandoned.SetInt("flushed", 1);
        abandoned.Flush();
        abandoned.SetInt("pending", 2);
        abandoned.SetInt("flushed", 3);

        using (var other = SqlitePreferenceStore.Open(DbPath))
        {
            Assert.Equal(1, other.GetInt("flushed"));
            Assert.False(other.HasKey("pending"));
        }

        abandoned.Dispose();
    }

    [Fact]
    public void A_failed_flush_writes_nothing_and_keeps_the_changes_for_the_next_one()
    {
        using var store = SqlitePreferenceStore.Open(DbPath);
        store.SetInt("before", 1);
        store.Flush();
        ExecuteRaw("CREATE TRIGGER refuse BEFORE INSERT ON prefs WHEN NEW.key = 'refused' BEGIN SELECT RAISE(ABORT, 'refused'); END");

        store.SetInt("first", 1);
        store.SetString("refused", "x");
        store.SetInt("last", 2);
        Assert.Throws<SqliteException>(store.Flush);
        Assert.Equal(["before"], KeysOnDisk());

        ExecuteRaw("DROP TRIGGER refuse");
        store.Flush();
        Assert.Equal(["before", "first", "last", "refused"], KeysOnDisk());
    }

    [Theory]
    [InlineData("not a database")]
    [InlineData("damaged pages")]
    [InlineData("another program's tables")]
    [InlineData("other columns")]
    [InlineData("a value of another type")]
    public void A_damaged_file_is_moved_aside_and_the_store_starts_empty(string damage)
    {
        Damage(damage);
        byte[] damagedBytes = File.ReadAllBytes(DbPath);
        using var log = new LogRecorder();

        using (var store = SqlitePreferenceStore.Open(DbPath))
        {
            Assert.False(store.HasKey("old"));
            store.SetInt("fresh", 1);
        }

        string movedAside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.db.broken-*", SearchOption.TopDirectoryOnly),
            f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Equal(damagedBytes, File.ReadAllBytes(movedAside));
        var warning = Assert.Single(log.Lines, l => l.Message.Contains(DbPath));
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(movedAside, warning.Message);
        using var reopened = SqlitePreferenceStore.Open(DbPath);
        Assert.Equal(1, reopened.GetInt("fresh"));
    }

    [Fact]
    public void The_journal_files_of_a_damaged_file_are_moved_with_it()
    {
        File.WriteAllBytes(DbPath, Garbage(4096));
        File.WriteAllBytes(DbPath + "-wal", Garbage(512));

        SqlitePreferenceStore.Open(DbPath).Dispose();

        string movedAside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.db.broken-*-wal"));
        Assert.Equal(Garbage(512), File.ReadAllBytes(movedAside));
    }

    private void Damage(string damage)
    {
        switch (damage)
        {
            case "not a database":
                File.WriteAllBytes(DbPath, Garbage(4096));
                break;
            case "damaged pages":
                using (var store = SqlitePreferenceStore.Open(DbPath)) store.SetString("old", new string('x', 10_000));
                using (var file = File.OpenWrite(DbPath))
                {
                    file.Position = 4096;
                    file.Write(Garbage(4096));
                }
                break;
            case "another program's tables":
                ExecuteRaw("CREATE TABLE scores (player TEXT, points INTEGER)");
                break;
            case "other columns":
                ExecuteRaw("CREATE TABLE prefs (key TEXT PRIMARY KEY, number INTEGER, text TEXT); PRAGMA user_version = 1");
                break;
            case "a value of another type":
                SqlitePreferenceStore.Open(DbPath).Dispose();
                ExecuteRaw("INSERT INTO prefs (key, value) VALUES ('old', 1.5)");
                break;
        }
    }

    private static byte[] Garbage(int length) => Enumerable.Range(0, length).Select(i => (byte)(i * 37 + 11)).ToArray();

    private void ExecuteRaw(string sql)
    {
        using var connection = OpenRaw();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private List<string> KeysOnDisk()
    {
        using var connection = OpenRaw();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key FROM prefs ORDER BY key";
        using var reader = command.ExecuteReader();
        var keys = new List<string>();
        while (reader.Read()) keys.Add(reader.GetString(0));
        return keys;
    }

    private SqliteConnection OpenRaw()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }
}
