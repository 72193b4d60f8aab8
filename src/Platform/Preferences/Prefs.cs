using Platform.Diagnostics;

namespace Platform.Preferences;

/// <summary>
/// The process-wide preference store that the game's static save loaders use. The host sets it at
/// start-up; tests set an in-memory store.
/// Nothing here writes to disk at once: the host commits the store at the end of every frame and
/// when it shuts down, so a frame's changes (a payment and what it paid for) reach the disk together
/// and a crash loses at most the frame it hit.
/// </summary>
public static class Prefs
{
    private static IPreferenceStore? _store;
    private static bool _commitFailed;

    public static IPreferenceStore Store
    {
        get => _store ?? throw new InvalidOperationException("No preference store has been set up.");
        set
        {
            _store = value;
            _commitFailed = false;
        }
    }

    /// <summary>
    /// Whether the last commit failed (a full disk, a file taken away): the game goes on and keeps
    /// the changes for the next commit, but nothing reaches the disk meanwhile.
    /// </summary>
    public static bool IsNotSaving => _commitFailed;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>Stores the text; the store makes a string of it only when it is read.</summary>
    public static void SetString(string key, ReadOnlySpan<char> value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>The store set up now, if any: a host keeps the one it started with.</summary>
    public static IPreferenceStore? StoreOrNone => _store;

    /// <summary>
    /// Commits what changed in <paramref name="store"/> since its last commit; the host calls it at
    /// the end of every frame and when it shuts down. A failed commit is said once and the game
    /// plays on: the changes stay pending and every later commit tries again.
    /// </summary>
    public static void Commit(IPreferenceStore? store)
    {
        if (store is null) return;
        try
        {
            store.Commit();
        }
        catch (PreferenceStoreException e)
        {
            if (!_commitFailed) Log.Error($"{e.Message}. The game goes on without saving until it can write again.");
            _commitFailed = true;
            return;
        }
        if (_commitFailed) Log.Info("Preferences: saving again.");
        _commitFailed = false;
    }
}
