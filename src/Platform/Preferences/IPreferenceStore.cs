namespace Platform.Preferences;

/// <summary>The key-value preference store: integers and strings by key.</summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    /// <summary>
    /// Stores the characters as the key's text. Stores keep them without making a string until the
    /// text is read, so frequent saves of changing text cost no garbage.
    /// </summary>
    void SetString(string key, ReadOnlySpan<char> value);
    bool HasKey(string key);
    /// <summary>
    /// Writes every change since the last commit, all or none; does nothing when nothing changed.
    /// The host commits once at the end of every frame (<see cref="Hosting.GameHost.RunFrame"/>), so what a frame
    /// changed reaches the disk together.
    /// </summary>
    void Commit();
}
