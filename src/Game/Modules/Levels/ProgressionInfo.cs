using Platform.Hosting;
using Platform.Preferences;

namespace Modules.LevelSpawner;

/// <summary>The index of the level to play, kept across runs; each game host has its own.</summary>
public sealed class Progression : IHostState
{
    public int CurrentLevel { get; set; }

    /// <summary>
    /// Reads the index (0 when absent); a first run records that 0 so the progression exists from the
    /// start. A negative index or one that is not a number, which no game writes, is taken as 0 and said.
    /// </summary>
    public void Load()
    {
        CurrentLevel = Prefs.GetInt(ProgressionInfo.Key, 0, 0, int.MaxValue);
        if (!Prefs.HasKey(ProgressionInfo.Key)) Save();
    }

    /// <summary>Written with the rest of the frame when it ends.</summary>
    public void Save() => Prefs.SetInt(ProgressionInfo.Key, CurrentLevel);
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
