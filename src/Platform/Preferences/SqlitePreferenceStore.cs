using System.Globalization;
using Microsoft.Data.Sqlite;
using Platform.Diagnostics;

namespace Platform.Preferences;

/// <summary>
/// Preferences kept in one SQLite file with a write-ahead journal. Every value is read into memory
/// when the store opens and reads are served from there; changes stay pending until
/// <see cref="Commit"/> writes them all in one transaction, so a crash keeps either none or all of a
/// commit. <see cref="Dispose"/> commits and closes.
/// The store holds a lock on a file beside the database while it is open, so a second copy of the
/// game on the same folder is refused before it reads or writes anything.
/// A key holds one value: the last Set decides whether it is an integer or a string, and reading it
/// as the other type gives the caller's default.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    private const long SchemaVersion = 1;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private static readonly string[] FileSuffixes = ["", "-wal", "-shm"];
    public const string LockFileSuffix = ".lock";
    private const int MaxPathBytes = 512;
    private const long NearlyFull = 64 * 1024;
    // What opening a file locked by another process reports: a sharing violation on Windows, the
    // lock's "try again" (EWOULDBLOCK) on Linux and macOS.
    private static readonly int[] LockedByAnotherProcess = [unchecked((int)0x80070020), 11, 35];

    private readonly PreferenceValues _values;
    private readonly HashSet<string> _pending = new();
    private readonly SqliteConnection _connection;
    private readonly FileStream _lock;
    private readonly string _path;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertValue;
    private bool _disposed;

    /// <summary>
    /// Opens the store in the file at <paramref name="databasePath"/>, creating the file and its folder
    /// when missing. A file that is not a preference database of ours (not SQLite, corrupt, another
    /// schema) is moved aside with a warning and the store starts empty. Anything else that keeps the
    /// store from opening (another copy of the game on the folder, a folder where the file should be,
    /// no right to write, a full disk, a file locked by another program) is a
    /// <see cref="PreferenceStoreException"/> saying what and where; the file is left as it was.
    /// </summary>
    public static SqlitePreferenceStore Open(string databasePath)
    {
        string path;
        try
        {
            path = Path.GetFullPath(databasePath);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new PreferenceStoreException($"Preferences: '{databasePath}' is not a usable path ({e.Message})", e);
        }

        // SQLite refuses longer paths (its journal's name included) with an unhelpful message.
        if (System.Text.Encoding.UTF8.GetByteCount(path) + "-wal".Length >= MaxPathBytes)
            throw new PreferenceStoreException($"Preferences: the path {path} is too long for the store ({path.Length} characters; at most {MaxPathBytes - 5} bytes)");

        var lockFile = TakeLock(path);
        try
        {
            try
            {
                return new SqlitePreferenceStore(path, lockFile);
            }
            catch (Exception e) when (IsDamage(e))
            {
                string movedTo = MoveAside(path);
                Log.Warning($"Preferences: {path} cannot be read ({e.Message}); moved it to {movedTo} and starting with empty preferences.");
                return new SqlitePreferenceStore(path, lockFile);
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            lockFile.Dispose();
            throw e as PreferenceStoreException ?? new PreferenceStoreException($"Preferences: cannot open {path} ({Reason(e, path)})", e);
        }
        catch
        {
            lockFile.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Locks the file beside the database for as long as the store is open. A lock held by another
    /// copy of the game refuses this one before anything is read or written; the lock goes with the
    /// process, so a crashed game leaves none behind.
    /// </summary>
    private static FileStream TakeLock(string path)
    {
        string folder = Path.GetDirectoryName(path)!;
        try
        {
            if (Directory.Exists(path)) throw new PreferenceStoreException($"Preferences: {path} is a folder, not a preference file");
            Directory.CreateDirectory(folder);
            return new FileStream(path + LockFileSuffix, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (LockedByAnotherProcess.Contains(e.HResult))
        {
            throw new PreferenceStoreException($"The game is already running in that folder: {folder}", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException && e is not PreferenceStoreException)
        {
            throw new PreferenceStoreException($"Preferences: cannot use the data folder {folder} ({Reason(e, path)})", e);
        }
    }

    private static string Reason(Exception e, string path) => e switch
    {
        SqliteException { SqliteErrorCode: 8 } => "the file or its folder cannot be written",
        SqliteException { SqliteErrorCode: 5 or 6 } => "the file is locked by another program",
        SqliteException { SqliteErrorCode: 13 } => "the disk is full",
        // A full disk often shows as a failed write of the journal's shared memory rather than as "full".
        SqliteException { SqliteErrorCode: 10 } when HasNoFreeSpace(path) => "the disk is full",
        SqliteException { SqliteErrorCode: 14 } => "the file cannot be opened or created there",
        SqliteException s => s.Message,
        _ => e.Message,
    };

    private static bool HasNoFreeSpace(string path)
    {
        try
        {
            // Less than this leaves no room for the journal's next pages.
            return new DriveInfo(Path.GetDirectoryName(path)!).AvailableFreeSpace < NearlyFull;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    private SqlitePreferenceStore(string path, FileStream lockFile)
    {
        _path = path;
        _lock = lockFile;
        CheckHeader(path);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            // A pooled handle would outlive Dispose and keep the file open after it is moved aside.
            Pooling = false,
            // A file locked by another program fails after a second instead of holding the frame for
            // the default 30 seconds; a commit that fails is tried again in the next frame.
            DefaultTimeout = 1,
        }.ToString());
        try
        {
            connection.Open();
            // Checked before switching the journal, which would rewrite the header of a foreign file.
            PrepareSchema(connection);
            Execute(connection, "PRAGMA journal_mode = WAL");
            // The wallet flushes on every coin. With the journal, a commit that is not synced to disk
            // still survives the game crashing and never leaves the file half written; only a power
            // cut can take the last few seconds. Syncing every commit would cost whole frames on
            // slow disks.
            Execute(connection, "PRAGMA synchronous = NORMAL");
            ProbeWrite(connection);
            _values = ReadAll(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }

        _connection = connection;
        _upsert = connection.CreateCommand();
        _upsert.CommandText =
            "INSERT INTO prefs (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        // No declared type: the value binds as an integer or a text, whichever it is.
        _upsertValue = _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
    }

    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        if (_values.Set(key, value)) _pending.Add(key);
    }

    public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        if (_values.Set(key, value)) _pending.Add(key);
    }

    public void SetString(string key, ReadOnlySpan<char> value)
    {
        if (_values.Set(key, value)) _pending.Add(key);
    }

    public bool HasKey(string key) => _values.Contains(key);

    /// <summary>
    /// Writes every pending change in one transaction. When the write fails nothing of it reaches
    /// the file, the changes stay pending for the next commit and a
    /// <see cref="PreferenceStoreException"/> says why.
    /// </summary>
    public void Commit()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_pending.Count == 0) return;

        try
        {
            WritePending();
        }
        catch (SqliteException e)
        {
            throw new PreferenceStoreException($"Preferences: cannot write {_path} ({Reason(e, _path)})", e);
        }
        _pending.Clear();
    }

    private void WritePending()
    {
        using (var transaction = _connection.BeginTransaction())
        {
            _upsert.Transaction = transaction;
            foreach (string key in _pending)
            {
                _upsertKey.Value = key;
                // Texts bind only as strings (character buffers and memory are refused, bytes become
                // blobs), so a changed text gets its string here, kept for later reads.
                _upsertValue.Value = _values.StoredValue(key);
                _upsert.ExecuteNonQuery();
            }
            transaction.Commit();
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        try
        {
            Commit();
        }
        finally
        {
            _disposed = true;
            _upsert.Dispose();
            _connection.Dispose();
            _lock.Dispose();
        }
    }

    /// <summary>
    /// Refuses a file that is not SQLite before SQLite opens it: SQLite would delete or replay the
    /// journal files beside it, which are moved aside with it instead.
    /// </summary>
    private static void CheckHeader(string path)
    {
        if (!File.Exists(path)) return;
        using var file = File.OpenRead(path);
        if (file.Length == 0) return;
        Span<byte> header = stackalloc byte[SqliteHeader.Length];
        if (file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length || !header.SequenceEqual(SqliteHeader))
            throw new InvalidDataException("not a SQLite database");
    }

    private static ReadOnlySpan<byte> SqliteHeader => "SQLite format 3\0"u8;

    /// <summary>Creates the table in a new file, or checks that an existing file holds our table.</summary>
    private static void PrepareSchema(SqliteConnection connection)
    {
        string check = (string)Scalar(connection, "PRAGMA quick_check")!;
        if (check != "ok") throw new InvalidDataException($"integrity check failed: {check}");

        long version = (long)Scalar(connection, "PRAGMA user_version")!;
        long objects = (long)Scalar(connection, "SELECT count(*) FROM sqlite_schema")!;
        if (version == 0 && objects == 0)
        {
            using var transaction = connection.BeginTransaction();
            Execute(connection,
                $"CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, value NOT NULL) WITHOUT ROWID; PRAGMA user_version = {SchemaVersion}",
                transaction);
            transaction.Commit();
            return;
        }

        var columns = Scalar(connection, "SELECT group_concat(name, ',') FROM pragma_table_info('prefs')") as string;
        if (version != SchemaVersion || columns != "key,value")
            throw new InvalidDataException($"unknown schema: version {version}, prefs columns '{columns}'");
    }

    /// <summary>
    /// A store that cannot take a write (a read-only file, another program holding it) is refused
    /// now, before the game starts, rather than at its first save. The write is rolled back.
    /// </summary>
    private static void ProbeWrite(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        Execute(connection, $"PRAGMA user_version = {SchemaVersion}", transaction);
        transaction.Rollback();
    }

    private static PreferenceValues ReadAll(SqliteConnection connection)
    {
        var values = new PreferenceValues();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, typeof(value), value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            string type = reader.GetString(1);
            if (type == "text")
            {
                values.Set(key, reader.GetString(2));
            }
            else if (type == "integer" && reader.GetInt64(2) is >= int.MinValue and <= int.MaxValue)
            {
                values.Set(key, reader.GetInt32(2));
            }
            else
            {
                // Only this key is unusable: it reads as text, so whoever reads it falls back to its
                // default and says so, and every other key keeps its value. The file keeps it as it is
                // until the key is written again.
                Log.Warning($"Preferences: '{key}' holds a {type} value, neither a 32-bit integer nor a text; it is read as text.");
                values.Set(key, Convert.ToString(reader.GetValue(2), CultureInfo.InvariantCulture) ?? "");
            }
        }
        return values;
    }

    private static bool IsDamage(Exception e) =>
        e is InvalidDataException or SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase };

    /// <summary>Renames the file and its journal files to "name.broken-timestamp"; returns the new name.</summary>
    private static string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        string target = $"{path}.broken-{stamp}";
        foreach (string suffix in FileSuffixes)
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        }
        return target;
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }
}
