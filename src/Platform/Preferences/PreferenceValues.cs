namespace Platform.Preferences;

/// <summary>
/// The in-memory table behind every preference store. A key holds one value: the last Set decides
/// whether it is an integer or a string, and reading it as the other type gives the caller's
/// default, as engine preference stores do.
/// </summary>
internal sealed class PreferenceValues
{
    private readonly Dictionary<string, Entry> _entries = new();

    public int GetInt(string key, int defaultValue) =>
        _entries.TryGetValue(key, out var entry) && entry.Text is null ? entry.Number : defaultValue;

    public string GetString(string key, string defaultValue) =>
        _entries.TryGetValue(key, out var entry) ? entry.Text ?? defaultValue : defaultValue;

    public bool Contains(string key) => _entries.ContainsKey(key);

    /// <returns>Whether the stored value changed.</returns>
    public bool Set(string key, int value) => Set(key, new Entry(value, null));

    /// <returns>Whether the stored value changed.</returns>
    public bool Set(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return Set(key, new Entry(0, value));
    }

    /// <summary>The value of a key as written to storage: a boxed integer or a string.</summary>
    public object StoredValue(string key)
    {
        var entry = _entries[key];
        return entry.Text ?? (object)entry.Number;
    }

    private bool Set(string key, Entry entry)
    {
        if (_entries.TryGetValue(key, out var old) && old == entry) return false;
        _entries[key] = entry;
        return true;
    }

    /// <summary>An integer, or a string when <see cref="Text"/> is set.</summary>
    private readonly record struct Entry(int Number, string? Text);
}
