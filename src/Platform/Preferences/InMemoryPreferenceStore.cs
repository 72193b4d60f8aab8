namespace Platform.Preferences;

/// <summary>A preference store that lives only as long as the process; for tests.</summary>
public sealed class InMemoryPreferenceStore : IPreferenceStore
{
    private readonly PreferenceValues _values = new();

    /// <summary>How many times <see cref="Flush"/> was called.</summary>
    public int FlushCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => _values.Set(key, value);
    public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);
    public void SetString(string key, string value) => _values.Set(key, value);
    public void SetString(string key, ReadOnlySpan<char> value) => _values.Set(key, value);
    public bool HasKey(string key) => _values.Contains(key);
    public void Flush() => FlushCount++;
}
