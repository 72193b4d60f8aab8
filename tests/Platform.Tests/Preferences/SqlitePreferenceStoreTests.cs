/*
 * Checks that a preference store keeps integers and texts in an SQLite file across reopening,
 * writes a commit whole or not at all, and copes with damaged, locked or unreachable files. xUnit
 * builds a new instance per test and disposes it afterwards, so each test works in a temporary
 * folder of its own. The tests drive the store through its public calls, while separate raw
 * connections read or alter the same file beside it. A store has to be disposed before another can
 * open on the same folder, and that order shapes most of the tests.
 */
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
        // Commit is not called here: leaving the block disposes the store, and the values found
        // afterwards show that disposal writes what is pending.
        using (var store = SqlitePreferenceStore.Open(DbPath))
        {
            store.SetInt("coins", 1250);
            store.SetString("name", "Lower Deck");
            // The same key is set as an integer and then as a text. The later type must win, so
            // reading it as an integer gives the fallback of -1.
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
    public void A_commit_stores_texts_given_as_characters()
    {
        using var store = SqlitePreferenceStore.Open(DbPath);
        store.SetString("grown", "short".AsSpan());
        store.SetString("shrunk", "a longer text".AsSpan());
        store.Commit();
        // The two keys swap a short and a long text between commits, so a length kept from the
        // first commit would show up as a cut text or as leftover characters.
        store.SetString("grown", "a longer text".AsSpan());
        store.SetString("shrunk", "short".AsSpan());
        store.SetInt("number", 4);
        // An empty text counts as a value: the text read gives "" and not "fallback", while the
        // number 4 it replaced is gone and the integer read gives -1.
        store.SetString("number", "".AsSpan());
        store.Commit();
        // Disposed by hand because the using declaration acts only at the end of the method, after
        // the second open would have been refused. Dispose therefore runs twice on this store.
        store.Dispose();

        using var other = SqlitePreferenceStore.Open(DbPath);
        Assert.Equal("a longer text", other.GetString("grown"));
        Assert.Equal("short", other.GetString("shrunk"));
        Assert.Equal("", other.GetString("number", "fallback"));
        Assert.Equal(-1, other.GetInt("number", -1));
    }

    [Fact]
    public void An_abandoned_store_leaves_its_committed_values_on_disk_and_not_its_pending_ones()
    {
        // Left open while the file is read, so the raw connection sees what a program that died at
        // this point would leave behind.
        var abandoned = SqlitePreferenceStore.Open(DbPath);
        abandoned.SetInt("committed", 1);
        abandoned.Commit();
        abandoned.SetInt("pending", 2);
        abandoned.SetInt("committed", 3);

        Assert.Equal(["committed"], KeysOnDisk());
        // SQLite integers arrive as long, hence 1L. The 3 was set after the commit and must not
        // show.
        Assert.Equal(1L, ValueOnDisk("committed"));
        // Disposed only after the checks, because disposal would write the pending values that
        // must not be on disk yet.
        abandoned.Dispose();
    }

    [Fact]
    public void A_failed_commit_writes_nothing_and_keeps_the_changes_for_the_next_one()
    {
        using var store = SqlitePreferenceStore.Open(DbPath);
        store.SetInt("before", 1);
        store.Commit();
        // The trigger aborts the insert of one key only, so the commit breaks on one value while
        // the others are acceptable.
        ExecuteRaw("CREATE TRIGGER refuse BEFORE INSERT ON prefs WHEN NEW.key = 'refused' BEGIN SELECT RAISE(ABORT, 'refused'); END");

        store.SetInt("first", 1);
        store.SetString("refused", "x");
        store.SetInt("last", 2);
        Assert.Throws<PreferenceStoreException>(store.Commit);
        // Neither "first" nor "last" is there, so whatever was written before the refusal has been
        // rolled back.
        Assert.Equal(["before"], KeysOnDisk());

        ExecuteRaw("DROP TRIGGER refuse");
        // Nothing is set again before this commit. All three keys can reach the file only if the
        // failed commit kept them pending.
        store.Commit();
        Assert.Equal(["before", "first", "last", "refused"], KeysOnDisk());
    }

    [Theory]
    [InlineData("not a database")]
    [InlineData("damaged pages")]
    [InlineData("another program's tables")]
    [InlineData("other columns")]
    [InlineData("shorter than a header")]
    public void A_damaged_file_is_moved_aside_and_the_store_starts_empty(string damage)
    {
        Damage(damage);
        byte[] damagedBytes = File.ReadAllBytes(DbPath);
        // Recording starts after the damage is done, because one kind of damage opens a store
        // itself and only the open under test should be counted.
        using var log = new LogRecorder();

        using (var store = SqlitePreferenceStore.Open(DbPath))
        {
            Assert.False(store.HasKey("old"));
            store.SetInt("fresh", 1);
        }

        // Journal files moved along with the database share its new name as a prefix, so they are
        // filtered out to leave exactly one database file.
        string movedAside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.db.broken-*", SearchOption.TopDirectoryOnly),
            f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Equal(damagedBytes, File.ReadAllBytes(movedAside));
        var warning = Assert.Single(log.Lines, l => l.Message.Contains(DbPath));
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(movedAside, warning.Message);
        using var reopened = SqlitePreferenceStore.Open(DbPath);
        Assert.Equal(1, reopened.GetInt("fresh"));
    }

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    [InlineData(0)]
    public void The_edges_of_a_32_bit_integer_come_back_as_they_were(int value)
    {
        using (var store = SqlitePreferenceStore.Open(DbPath)) store.SetInt("edge", value);

        using var reopened = SqlitePreferenceStore.Open(DbPath);
        // The fallback is chosen to differ from the value (1 for 0, otherwise 0), so a lost key
        // cannot pass for a stored one.
        Assert.Equal(value, reopened.GetInt("edge", value == 0 ? 1 : 0));
    }

    [Fact]
    public void A_second_store_on_the_same_folder_is_refused_before_it_reads_or_writes_anything()
    {
        using var first = SqlitePreferenceStore.Open(DbPath);
        first.SetInt("coins", 5);
        first.Commit();
        var before = FolderSnapshot();

        var refused = Assert.Throws<PreferenceStoreException>(() => SqlitePreferenceStore.Open(DbPath));

        Assert.Equal($"The game is already running in that folder: {_folder.Path}", refused.Message);
        Assert.Equal(before, FolderSnapshot());
        // The refused open must not have disturbed the first store: it still takes a value, and
        // disposing it both writes the 6 and frees the folder.
        first.SetInt("coins", 6);
        first.Dispose();
        using var next = SqlitePreferenceStore.Open(DbPath);
        Assert.Equal(6, next.GetInt("coins"));
    }

    [Fact]
    public void A_value_of_another_type_is_read_as_text_and_every_other_key_keeps_its_value()
    {
        using (var store = SqlitePreferenceStore.Open(DbPath))
        {
            store.SetInt("coins", 70);
            store.SetString("name", "Lower Deck");
        }
        // Written raw, as the store's own setters take only integers and texts: a real, an integer
        // beyond 2147483647 and a blob.
        ExecuteRaw("INSERT INTO prefs (key, value) VALUES ('real', 1.5), ('wide', 5000000000), ('bytes', x'0102')");
        using var log = new LogRecorder();

        using var reopened = SqlitePreferenceStore.Open(DbPath);

        Assert.Equal((70, "Lower Deck"), (reopened.GetInt("coins"), reopened.GetString("name")));
        Assert.Equal((-1, "1.5"), (reopened.GetInt("real", -1), reopened.GetString("real")));
        Assert.Equal((-1, "5000000000"), (reopened.GetInt("wide", -1), reopened.GetString("wide")));
        // Odd values are not damage: the file stays in place and the good keys stay readable.
        Assert.Empty(Directory.GetFiles(_folder.Path, "prefs.db.broken-*"));
        // Three odd rows give three warnings, even though no getter asks for "bytes".
        Assert.Equal(3, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("neither a 32-bit integer nor a text")));
    }

    [Theory]
    [InlineData("a folder where the file should be")]
    [InlineData("a file where the data folder should be")]
    [InlineData("a path of 530 characters")]
    [InlineData("a file locked by another program")]
    public void A_store_that_cannot_be_opened_says_what_and_where_and_leaves_the_file_as_it_was(string trouble)
    {
        string path = DbPath;
        // Declared outside the switch so that its lock lasts until the method ends. It is opened
        // only in the locked case.
        using var otherProgram = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        switch (trouble)
        {
            case "a folder where the file should be":
                Directory.CreateDirectory(path);
                break;
            case "a file where the data folder should be":
                File.WriteAllText(_folder.File("data"), "a file");
                path = System.IO.Path.Combine(_folder.File("data"), "prefs.db");
                break;
            case "a path of 530 characters":
                // Two folder names of 250 characters and a file name of 30 make the 530, not
                // counting separators and the temporary folder.
                path = System.IO.Path.Combine(_folder.Path, string.Join('/', Enumerable.Repeat(new string('d', 250), 2)), new string('p', 30));
                break;
            case "a file locked by another program":
                // A store creates the table first and is closed again, so that the other program
                // has something to insert into and the later refusal comes from its lock alone.
                using (var store = SqlitePreferenceStore.Open(path)) store.SetInt("coins", 9);
                otherProgram.Open();
                using (var command = otherProgram.CreateCommand())
                {
                    // The transaction is left open, so the lock stays. In WAL mode an exclusive
                    // transaction alone still admits readers; the exclusive locking mode shuts
                    // them out too.
                    command.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; INSERT INTO prefs (key, value) VALUES ('other program', 1)";
                    command.ExecuteNonQuery();
                }
                break;
        }
        var before = FolderSnapshot();

        var refused = Assert.Throws<PreferenceStoreException>(() => SqlitePreferenceStore.Open(path));

        Assert.DoesNotContain('\n', refused.Message);
        // For the overlong path the message need only name the test folder; the other cases must
        // name the file's whole parent folder.
        Assert.Contains(trouble == "a path of 530 characters" ? _folder.Path : System.IO.Path.GetDirectoryName(path)!, refused.Message);
        Assert.Equal(before, FolderSnapshot());
    }

    /// <summary>Every file under the test folder with its bytes (a lock file, which a store holds, by its name only).</summary>
    private Dictionary<string, string> FolderSnapshot() =>
        Directory.GetFiles(_folder.Path, "*", SearchOption.AllDirectories)
            .ToDictionary(f => f, f => f.EndsWith(SqlitePreferenceStore.LockFileSuffix) ? "" : Convert.ToBase64String(File.ReadAllBytes(f)));

    [Fact]
    public void The_journal_files_of_a_damaged_file_are_moved_with_it()
    {
        File.WriteAllBytes(DbPath, Garbage(4096));
        File.WriteAllBytes(DbPath + "-wal", Garbage(512));

        SqlitePreferenceStore.Open(DbPath).Dispose();

        string movedAside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.db.broken-*-wal"));
        Assert.Equal(Garbage(512), File.ReadAllBytes(movedAside));
    }

    /// <summary>
    /// Leaves a file at DbPath that the store must reject, and has to run before the store under
    /// test opens. A name without a case creates nothing, and the caller's read of the file then
    /// fails.
    /// </summary>
    private void Damage(string damage)
    {
        switch (damage)
        {
            case "not a database":
                File.WriteAllBytes(DbPath, Garbage(4096));
                break;
            case "damaged pages":
                // A text of 10,000 characters does not fit one 4096-byte page, so the file has
                // further pages to spoil.
                using (var store = SqlitePreferenceStore.Open(DbPath)) store.SetString("old", new string('x', 10_000));
                using (var file = File.OpenWrite(DbPath))
                {
                    // OpenWrite does not truncate, so the first page with its valid header
                    // survives and only the bytes from 4096 to 8191 are overwritten.
                    file.Position = 4096;
                    file.Write(Garbage(4096));
                }
                break;
            case "another program's tables":
                ExecuteRaw("CREATE TABLE scores (player TEXT, points INTEGER)");
                break;
            case "other columns":
                // The table has the expected name but no value column, so finding a prefs table is
                // not enough to accept the file.
                ExecuteRaw("CREATE TABLE prefs (key TEXT PRIMARY KEY, number INTEGER, text TEXT); PRAGMA user_version = 1");
                break;
            case "shorter than a header":
                // These 11 bytes match the start of SQLite's header text, but the file ends long
                // before the 100-byte header is complete.
                File.WriteAllBytes(DbPath, "SQLite form"u8.ToArray());
                break;
        }
    }

    /// <summary>
    /// Repeatable bytes, so a test can build the same array again to compare. The cast keeps the
    /// low 8 bits: i = 7 gives 270, stored as 14.
    /// </summary>
    private static byte[] Garbage(int length) => Enumerable.Range(0, length).Select(i => (byte)(i * 37 + 11)).ToArray();

    private void ExecuteRaw(string sql)
    {
        using var connection = OpenRaw();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Gives null when the key has no row.
    /// </summary>
    private object? ValueOnDisk(string key)
    {
        using var connection = OpenRaw();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar();
    }

    /// <summary>
    /// Sorted by key, so tests can compare with a fixed list whatever the order of insertion.
    /// </summary>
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

    /// <summary>
    /// The caller disposes the connection. Pooling is off so that disposal really closes the file;
    /// a pooled handle would stay open and could block moving or deleting it. Opening creates a
    /// missing file, which Damage relies on for its table cases.
    /// </summary>
    private SqliteConnection OpenRaw()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }
}
