/*
 * Wraps another store and counts the calls that set each key, whatever the value, while reads and
 * commits pass straight through uncounted. Tests write through this store and then ask Writes for
 * a key's total.
 */
using Platform.Preferences;

namespace Brimvale.Testing;

/// <summary>A store that counts the writes of each key, keeping the values in <paramref name="inner"/>.</summary>
public sealed class CountingPreferenceStore(IPreferenceStore inner) : IPreferenceStore
{
    private readonly Dictionary<string, int> _writes = new();

    /// <summary>
    /// A key that was never written gives 0.
    /// </summary>
    public int Writes(string key) => _writes.GetValueOrDefault(key);

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public bool HasKey(string key) => inner.HasKey(key);
    public void Commit() => inner.Commit();

    public void SetInt(string key, int value)
    {
        // Counting comes first, so a write that throws in the inner store is counted too.
        Count(key);
        inner.SetInt(key, value);
    }

    public void SetString(string key, string value)
    {
        Count(key);
        inner.SetString(key, value);
    }

    /// <summary>
    /// Hands the span on as a span, so the inner store gets the same overload as the caller used
    /// and the write counts once.
    /// </summary>
    public void SetString(string key, ReadOnlySpan<char> value)
    {
        Count(key);
        inner.SetString(key, value);
    }

    private void Count(string key) => _writes[key] = Writes(key) + 1;
}
