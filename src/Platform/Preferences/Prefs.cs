using Platform.Hosting;

namespace Platform.Preferences;

/// <summary>
/// The preference store of the game running on this thread, for the game's static save loaders.
/// Nothing here writes to disk at once: the host commits its store at the end of every frame and
/// when it shuts down, so a frame's changes (a payment and what it paid for) reach the disk together
/// and a crash loses at most the frame it hit.
/// </summary>
public static class Prefs
{
    public static IPreferenceStore Store =>
        GameHost.Current?.Preferences ?? throw new InvalidOperationException("No game host runs on this thread, so there is no preference store.");

    /// <summary>
    /// Whether the last commit failed (a full disk, a file taken away): the game goes on and keeps
    /// the changes for the next commit, but nothing reaches the disk meanwhile.
    /// </summary>
    public static bool IsNotSaving => GameHost.Current?.IsNotSaving ?? false;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>Stores the text; the store makes a string of it only when it is read.</summary>
    public static void SetString(string key, ReadOnlySpan<char> value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
}
