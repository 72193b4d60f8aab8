using Platform.Diagnostics;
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

    /// <summary>
    /// The saved number within <paramref name="min"/> to <paramref name="max"/>, the default when
    /// the key is absent. A value that is not a whole number reads as the default and one out of
    /// range as the nearest end, each said in one warning line naming the key; the stored value
    /// stays until the game writes the key again.
    /// </summary>
    public static int GetInt(string key, int defaultValue, int min, int max)
    {
        int value = Store.GetInt(key, defaultValue);
        if (!Store.HasKey(key)) return value;
        // A key holding text reads as whichever default is asked for.
        if (value == defaultValue && Store.GetInt(key, ~defaultValue) != value)
        {
            Log.Warning($"The saved value under {key} is not a whole number; it is taken as {defaultValue}.");
            return defaultValue;
        }
        if (value >= min && value <= max) return value;
        int kept = Math.Clamp(value, min, max);
        Log.Warning($"The saved value {value} under {key} is not between {min} and {max}; it is taken as {kept}.");
        return kept;
    }
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>Stores the text; the store makes a string of it only when it is read.</summary>
    public static void SetString(string key, ReadOnlySpan<char> value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
}
