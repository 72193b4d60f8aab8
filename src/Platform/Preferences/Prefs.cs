namespace Platform.Preferences;

/// <summary>
/// The process-wide preference store that the game's static save loaders use. The host sets it at
/// start-up; tests set an in-memory store.
/// </summary>
public static class Prefs
{
    private static IPreferenceStore? _store;

    public static IPreferenceStore Store
    {
        get => _store ?? throw new InvalidOperationException("No preference store has been set up.");
        set => _store = value;
    }

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>Stores the text; the store makes a string of it only when it is read.</summary>
    public static void SetString(string key, ReadOnlySpan<char> value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void Flush() => Store.Flush();
}
