/*
 * Stands in for storage that cannot be written: each set and commit throws an IOException, while
 * reads still work and answer as an empty store would.
 */
using Platform.Preferences;

namespace Brimvale.Testing;

/// <summary>A store whose every write fails, like a full disk.</summary>
public sealed class FailingPreferenceStore : IPreferenceStore
{
    /// <summary>
    /// Returns the caller's own default, since no value is ever kept.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => defaultValue;
    /// <summary>
    /// Throws at the set itself, before any commit is reached.
    /// </summary>
    public void SetInt(string key, int value) => throw new IOException("disk full");
    public string GetString(string key, string defaultValue = "") => defaultValue;
    public void SetString(string key, string value) => throw new IOException("disk full");
    public void SetString(string key, ReadOnlySpan<char> value) => throw new IOException("disk full");
    public bool HasKey(string key) => false;
    public void Commit() => throw new IOException("disk full");
}
