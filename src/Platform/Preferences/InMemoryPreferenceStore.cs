namespace Platform.Preferences;

/// <summary>A preference store that lives only as long as the process; for tests.</summary>
public sealed class InMemoryPreferenceStore : IPreferenceStore
{
    private readonly PreferenceValues _values = new();
    private bool _changed;

    /// <summary>How many commits had something to write.</summary>
    public int CommitCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => _changed |= _values.Set(key, value);
    public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);
    public void SetString(string key, string value) => _changed |= _values.Set(key, value);
    public void SetString(string key, ReadOnlySpan<char> value) => _changed |= _values.Set(key, value);
    public bool HasKey(string key) => _values.Contains(key);

    public void Commit()
    {
        if (!_changed) return;
        _changed = false;
        CommitCount++;
    }
}
