using Platform.Diagnostics;
using Platform.Preferences;

namespace Modules.LevelSpawner;

/// <summary>The index of the level to play, kept across runs.</summary>
public static class ProgressionInfo
{
    public const string Key = "lvl_current_level";

    public static int CurrentLevel { get; set; }

    /// <summary>
    /// Reads the index (0 when absent); a first run records that 0 so the progression exists from the
    /// start. A negative index, which no game writes, is taken as 0 and said.
    /// </summary>
    public static void Load()
    {
        CurrentLevel = Prefs.GetInt(Key, 0);
        if (CurrentLevel < 0)
        {
            Log.Warning($"The saved level index under {Key} is {CurrentLevel}; it is taken as 0.");
            CurrentLevel = 0;
        }
        if (!Prefs.HasKey(Key)) Save();
    }

    /// <summary>Written with the rest of the frame when it ends.</summary>
    public static void Save() => Prefs.SetInt(Key, CurrentLevel);
}
