using Platform.Preferences;

namespace Modules.LevelSpawner;

/// <summary>The index of the level to play, kept across runs.</summary>
public static class ProgressionInfo
{
    public const string Key = "lvl_current_level";

    public static int CurrentLevel { get; set; }

    public static void Load() => CurrentLevel = Prefs.GetInt(Key, 0);

    public static void Save()
    {
        Prefs.SetInt(Key, CurrentLevel);
        Prefs.Flush();
    }
}
