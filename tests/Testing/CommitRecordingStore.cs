using Platform.Preferences;

namespace Brimvale.Testing;

/// <summary>
/// A store that keeps, at every commit, a copy of everything committed so far: what a crash right
/// after that commit leaves on disk. Values are kept in <paramref name="inner"/>.
/// </summary>
public sealed class CommitRecordingStore(IPreferenceStore inner) : IPreferenceStore
{
    private readonly Dictionary<string, object> _pending = new();
    private readonly Dictionary<string, object> _committed = new();

    /// <summary>What the disk held after each commit, oldest first.</summary>
    public List<IReadOnlyDictionary<string, object>> Commits { get; } = new();

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public bool HasKey(string key) => inner.HasKey(key);

    public void SetInt(string key, int value)
    {
        _pending[key] = value;
        inner.SetInt(key, value);
    }

    public void SetString(string key, string value)
    {
        _pending[key] = value;
        inner.SetString(key, value);
    }

    public void SetString(string key, ReadOnlySpan<char> value) => SetString(key, new string(value));

    public void Commit()
    {
        foreach (var (key, value) in _pending) _committed[key] = value;
        _pending.Clear();
        Commits.Add(new Dictionary<string, object>(_committed));
        inner.Commit();
    }
}
