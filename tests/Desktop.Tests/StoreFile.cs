using Microsoft.Data.Sqlite;

namespace Desktop.Tests;

/// <summary>A preference file as it lies on disk, read without the game's store.</summary>
internal static class StoreFile
{
    public static SqliteConnection Open(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>Every key with its value: integers as 32-bit integers, texts as strings, anything else as SQLite gives it.</summary>
    public static Dictionary<string, object> Read(string path)
    {
        var stored = new Dictionary<string, object>();
        if (!File.Exists(path)) return stored;
        using var connection = Open(path);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
            stored[reader.GetString(0)] = reader.GetValue(1) is long number and >= int.MinValue and <= int.MaxValue ? (int)number : reader.GetValue(1);
        return stored;
    }
}
