using Platform.Hosting;
using Platform.Preferences;

namespace Modules.LevelSpawner;

/// <summary>The index of the level to play, kept across runs; each game host has its own.</summary>
public sealed class Progression : IHostState
{
    public int CurrentLevel { get; set; }

    /// <summary>Reads the index (0 when absent); a first run records that 0 so the progression exists from the start.</summary>
    public void Load()
    {
        CurrentLevel = Prefs.GetInt(ProgressionInfo.Key, 0);
        if (!Prefs.HasKey(ProgressionInfo.Key)) Save();
    }

    public void Save()
    {
        Prefs.SetInt(ProgressionInfo.Key, CurrentLevel);
        Prefs.Flush();
    }
}

/// <summary>The running game's <see cref="Progression"/>.</summary>
public static class ProgressionInfo
{
    public const string Key = "lvl_current_level";

    private static Progression Current => GameHost.CurrentState<Progression>();

    public static int CurrentLevel { get => Current.CurrentLevel; set => Current.CurrentLevel = value; }

    /// <inheritdoc cref="Progression.Load"/>
    public static void Load() => Current.Load();

    public static void Save() => Current.Save();
}
