using Platform.Hosting;

namespace Platform.Preferences;

/// <summary>The preference store of the game running on this thread, for the game's static save loaders.</summary>
public static class Prefs
{
    public static IPreferenceStore Store =>
        GameHost.Current?.Preferences ?? throw new InvalidOperationException("No game host runs on this thread, so there is no preference store.");

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>Stores the text; the store makes a string of it only when it is read.</summary>
    public static void SetString(string key, ReadOnlySpan<char> value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void Flush() => Store.Flush();
}
