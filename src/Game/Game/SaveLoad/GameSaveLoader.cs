using Modules.ArcadeIdleMechanic.SaveLoad;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Preferences;

namespace Brimvale.SaveLoad;

/// <summary>
/// The saved state of the restroom: wear counters of every building and the tutorial's progress.
/// Loaded once per game; each game host has its own, which systems receive by injection. The tables
/// start empty and usable, so buildings and the tutorial can record into them when saving is
/// switched off and nothing is ever loaded.
/// </summary>
public sealed class RestroomSave : IHostState
{
    private const int MaxNumberOfBuildingsInGame = GameSaveLoader.MaxNumberOfBuildingsInGame;
    private const int MaxTutorialStages = GameSaveLoader.MaxTutorialStages;

    private readonly Dictionary<string, int> _countersUntilRepairDictionary = new();
    private readonly Dictionary<string, int> _countersUntilGettingDirtyDictionary = new();
    private readonly List<int> _countersUntilRepairToSave = new();
    private readonly List<int> _countersUntilGettingDirtyToSave = new();
    private readonly List<int> _currentTutorialStageQueue = new();

    /// <summary>Building ids in order of first report; an empty string marks a free slot.</summary>
    private string[] _buildingIds = Sized([], "", MaxNumberOfBuildingsInGame);

    /// <summary>The tutorial queue as saved: stages in order, -1 in unused entries.</summary>
    private int[] _tutorialArray = Sized([], -1, MaxTutorialStages);

    public bool IsLoaded { get; private set; }

    public bool ToiletPaperGatheringTutorialCompleted { get; set; }
    public bool ToiletPaperStoringTutorialCompleted { get; set; }
    public bool SoapGatheringTutorialCompleted { get; set; }
    public bool SoapStoringTutorialCompleted { get; set; }
    public bool MoneyGatheringTutorialCompleted { get; set; }
    public bool GarbageDumpingTutorialCompleted { get; set; }
    public bool UpgradeTutorialCompleted { get; set; }

    /// <summary>Reads the saved state; does nothing when already loaded.</summary>
    public void Load()
    {
        if (IsLoaded) return;

        // A damaged array reads as empty; the tables still need all their slots.
        _buildingIds = Sized(
            PreferenceArrays.GetStringArray(SavePaths.BuildingDurabilityIndices(), "", MaxNumberOfBuildingsInGame),
            "", MaxNumberOfBuildingsInGame);
        int known = Array.IndexOf(_buildingIds, "");
        if (known < 0) known = MaxNumberOfBuildingsInGame;
        ReadCounters(SavePaths.BuildingCountersUntilRepair(), known, _countersUntilRepairDictionary);
        ReadCounters(SavePaths.BuildingCountersUntilGettingDirty(), known, _countersUntilGettingDirtyDictionary);

        _tutorialArray = Sized(
            PreferenceArrays.GetIntArray(SavePaths.CurrentTutorialStage(), -1, MaxTutorialStages),
            -1, MaxTutorialStages);
        // Stages count from 0; any other negative number marks an unused entry like -1.
        PreferenceArrays.ClampEach(SavePaths.CurrentTutorialStage(), _tutorialArray, "stage", -1, _ => int.MaxValue, outOfRange: -1);
        _currentTutorialStageQueue.Clear();
        foreach (int stage in _tutorialArray)
        {
            if (stage != -1) _currentTutorialStageQueue.Add(stage);
        }

        ToiletPaperGatheringTutorialCompleted = ReadFlag(SavePaths.ToiletPaperGatheringTutorialCompleted());
        ToiletPaperStoringTutorialCompleted = ReadFlag(SavePaths.ToiletPaperStoringTutorialCompleted());
        SoapGatheringTutorialCompleted = ReadFlag(SavePaths.SoapGatheringTutorialCompleted());
        SoapStoringTutorialCompleted = ReadFlag(SavePaths.SoapStoringTutorialCompleted());
        MoneyGatheringTutorialCompleted = ReadFlag(SavePaths.MoneyGatheringTutorialCompleted());
        GarbageDumpingTutorialCompleted = ReadFlag(SavePaths.GarbageDumpingTutorialCompleted());
        UpgradeTutorialCompleted = ReadFlag(SavePaths.UpgradeTutorialCompleted());
        IsLoaded = true;
    }

    public void Save()
    {
        if (!IsLoaded)
        {
            // Writing now would replace the saved restroom with an empty one.
            Log.Warning("Restroom save skipped: the saved state has not been loaded.");
            return;
        }

        foreach (string buildingId in _buildingIds)
        {
            if (buildingId.Length == 0) break;
            _countersUntilRepairToSave.Add(_countersUntilRepairDictionary.GetValueOrDefault(buildingId, -1));
            _countersUntilGettingDirtyToSave.Add(_countersUntilGettingDirtyDictionary.GetValueOrDefault(buildingId, -1));
        }
        // The counters are stored by position in the id array, so they are only written together with it.
        if (PreferenceArrays.SetStringArray(SavePaths.BuildingDurabilityIndices(), _buildingIds))
        {
            PreferenceArrays.SetIntArray(SavePaths.BuildingCountersUntilRepair(), _countersUntilRepairToSave);
            PreferenceArrays.SetIntArray(SavePaths.BuildingCountersUntilGettingDirty(), _countersUntilGettingDirtyToSave);
        }
        _countersUntilRepairToSave.Clear();
        _countersUntilGettingDirtyToSave.Clear();

        PreferenceArrays.SetIntArray(SavePaths.CurrentTutorialStage(), _tutorialArray);
        WriteFlag(SavePaths.ToiletPaperGatheringTutorialCompleted(), ToiletPaperGatheringTutorialCompleted);
        WriteFlag(SavePaths.ToiletPaperStoringTutorialCompleted(), ToiletPaperStoringTutorialCompleted);
        WriteFlag(SavePaths.SoapGatheringTutorialCompleted(), SoapGatheringTutorialCompleted);
        WriteFlag(SavePaths.SoapStoringTutorialCompleted(), SoapStoringTutorialCompleted);
        WriteFlag(SavePaths.MoneyGatheringTutorialCompleted(), MoneyGatheringTutorialCompleted);
        WriteFlag(SavePaths.GarbageDumpingTutorialCompleted(), GarbageDumpingTutorialCompleted);
        WriteFlag(SavePaths.UpgradeTutorialCompleted(), UpgradeTutorialCompleted);
    }

    /// <summary>Remaining uses until the building needs repair; -1 when none is recorded.</summary>
    public int GetRemainingBuildingUsesUntilRepair(string buildingId) =>
        _countersUntilRepairDictionary.GetValueOrDefault(buildingId, -1);

    /// <summary>Remaining uses until the building gets dirty; -1 when none is recorded.</summary>
    public int GetRemainingBuildingUsesUntilGettingDirty(string buildingId) =>
        _countersUntilGettingDirtyDictionary.GetValueOrDefault(buildingId, -1);

    /// <summary>Records the counter unless it is -1; either way the building gets a save slot.</summary>
    public void SetRemainingBuildingUsesUntilRepair(string buildingId, int value) =>
        Record(_countersUntilRepairDictionary, buildingId, value);

    /// <summary>Records the counter unless it is -1; either way the building gets a save slot.</summary>
    public void SetRemainingBuildingUsesUntilGettingDirty(string buildingId, int value) =>
        Record(_countersUntilGettingDirtyDictionary, buildingId, value);

    /// <summary>The tutorial's stage queue itself; the tutorial keeps and edits it.</summary>
    public List<int> GetTutorialQueue() => _currentTutorialStageQueue;

    /// <summary>Keeps the first 16 stages of the queue for saving.</summary>
    public void SetTutorialQueue(IReadOnlyList<int> queue)
    {
        for (int i = 0; i < MaxTutorialStages; i++)
            _tutorialArray[i] = i < queue.Count ? queue[i] : -1;
    }

    private void Record(Dictionary<string, int> counters, string buildingId, int value)
    {
        if (value != -1) counters[buildingId] = value;
        MakeKnown(buildingId);
    }

    /// <summary>Gives the building the first free slot unless it has one; past 256 buildings it gets none.</summary>
    private void MakeKnown(string buildingId)
    {
        for (int i = 0; i < _buildingIds.Length; i++)
        {
            if (_buildingIds[i] == buildingId) return;
            if (_buildingIds[i].Length == 0)
            {
                _buildingIds[i] = buildingId;
                return;
            }
        }
    }

    /// <summary>Reads the counters of the first <paramref name="known"/> building ids.</summary>
    private void ReadCounters(string key, int known, Dictionary<string, int> counters)
    {
        int[] saved = PreferenceArrays.GetIntArray(key, -1, known);
        // A counter counts down to 0; -1 records none, and so does any number below it.
        PreferenceArrays.ClampEach(key, saved, "counter", -1, _ => int.MaxValue, outOfRange: -1);
        for (int i = 0; i < Math.Min(saved.Length, known); i++)
            counters[_buildingIds[i]] = saved[i];
    }

    /// <summary>Whether the saved flag is set; a number past 0 or 1 is taken as the nearer and said.</summary>
    private static bool ReadFlag(string key) => Prefs.GetInt(key, 0, 0, 1) == 1;

    private static void WriteFlag(string key, bool value) => Prefs.SetInt(key, value ? 1 : 0);

    /// <summary>The values cut or padded with <paramref name="fill"/> to exactly <paramref name="size"/> entries.</summary>
    private static T[] Sized<T>(T[] values, T fill, int size)
    {
        var sized = new T[size];
        Array.Fill(sized, fill);
        Array.Copy(values, sized, Math.Min(values.Length, size));
        return sized;
    }
}

/// <summary>The running game's <see cref="RestroomSave"/>.</summary>
public static class GameSaveLoader
{
    public const int MaxNumberOfBuildingsInGame = 256;
    public const int MaxTutorialStages = 16;

    private static RestroomSave Current => GameHost.CurrentState<RestroomSave>();

    public static bool IsLoaded => Current.IsLoaded;

    public static bool ToiletPaperGatheringTutorialCompleted { get => Current.ToiletPaperGatheringTutorialCompleted; set => Current.ToiletPaperGatheringTutorialCompleted = value; }
    public static bool ToiletPaperStoringTutorialCompleted { get => Current.ToiletPaperStoringTutorialCompleted; set => Current.ToiletPaperStoringTutorialCompleted = value; }
    public static bool SoapGatheringTutorialCompleted { get => Current.SoapGatheringTutorialCompleted; set => Current.SoapGatheringTutorialCompleted = value; }
    public static bool SoapStoringTutorialCompleted { get => Current.SoapStoringTutorialCompleted; set => Current.SoapStoringTutorialCompleted = value; }
    public static bool MoneyGatheringTutorialCompleted { get => Current.MoneyGatheringTutorialCompleted; set => Current.MoneyGatheringTutorialCompleted = value; }
    public static bool GarbageDumpingTutorialCompleted { get => Current.GarbageDumpingTutorialCompleted; set => Current.GarbageDumpingTutorialCompleted = value; }
    public static bool UpgradeTutorialCompleted { get => Current.UpgradeTutorialCompleted; set => Current.UpgradeTutorialCompleted = value; }

    /// <inheritdoc cref="RestroomSave.Load"/>
    public static void Load() => Current.Load();
    public static void Save() => Current.Save();
    /// <inheritdoc cref="RestroomSave.GetRemainingBuildingUsesUntilRepair"/>
    public static int GetRemainingBuildingUsesUntilRepair(string buildingId) => Current.GetRemainingBuildingUsesUntilRepair(buildingId);
    /// <inheritdoc cref="RestroomSave.GetRemainingBuildingUsesUntilGettingDirty"/>
    public static int GetRemainingBuildingUsesUntilGettingDirty(string buildingId) => Current.GetRemainingBuildingUsesUntilGettingDirty(buildingId);
    /// <inheritdoc cref="RestroomSave.SetRemainingBuildingUsesUntilRepair"/>
    public static void SetRemainingBuildingUsesUntilRepair(string buildingId, int value) => Current.SetRemainingBuildingUsesUntilRepair(buildingId, value);
    /// <inheritdoc cref="RestroomSave.SetRemainingBuildingUsesUntilGettingDirty"/>
    public static void SetRemainingBuildingUsesUntilGettingDirty(string buildingId, int value) => Current.SetRemainingBuildingUsesUntilGettingDirty(buildingId, value);
    /// <inheritdoc cref="RestroomSave.GetTutorialQueue"/>
    public static List<int> GetTutorialQueue() => Current.GetTutorialQueue();
    /// <inheritdoc cref="RestroomSave.SetTutorialQueue"/>
    public static void SetTutorialQueue(IReadOnlyList<int> queue) => Current.SetTutorialQueue(queue);
}
