using Platform.Hosting;
using Platform.Preferences;

namespace Modules.Analytics;

/// <summary>
/// One game's level events: the level's number, names and attempts, and when it started. The
/// attempts at a level survive restarts in two saved numbers; another level starts them again.
/// </summary>
public sealed class LevelProgressionTracking : IHostState
{
    public const string LastTrackerLevelKey = "ba_t_lp_last_tracker_level";
    public const string LastRunAttemptKey = "ba_t_lp_last_run_attempt";

    private LevelProgressionDataHolder? _dataHolder;

    /// <summary>Where "now" comes from; a test may stop the clock.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    public LevelProgressionDataHolder DataHolder
    {
        get
        {
            Init();
            return _dataHolder!;
        }
    }

    public void Init() => _dataHolder ??= new LevelProgressionDataHolder { LevelStartTime = Now };

    /// <summary>The attempts carry on at the level the saved attempts belong to, and start again at any other.</summary>
    public void SetCurrentLevelNumber(int levelNumber)
    {
        var data = DataHolder;
        data.CurrentLevelNumber = levelNumber;
        if (Prefs.GetInt(LastTrackerLevelKey, -1) != levelNumber)
        {
            data.CurrentLevelRunAttempts = 0;
            Persist(data);
        }
        else data.CurrentLevelRunAttempts = Prefs.GetInt(LastRunAttemptKey, 0, 0, int.MaxValue);
    }

    public void SetCurrentLocationName(string name) => DataHolder.CurrentLocationName = name;
    public void SetCurrentLevelName(string name) => DataHolder.CurrentLevelName = name;
    public void SetCurrentLevelType(string type) => DataHolder.CurrentLevelType = type;

    public void SubmitLevelStartedEvent()
    {
        var data = DataHolder;
        data.LevelStartTime = Now;
        data.CurrentLevelRunAttempts++;
        Persist(data);
        var codes = AnalyticsFacade.DefaultEventCodes;
        AnalyticsFacade.SubmitEvent(codes.LevelProgressionEventCodes.LevelStarted, LevelProperties(codes.LevelProgressionPropertyCodes, data));
    }

    public void SubmitLevelFailedEvent() => SubmitLevelEnd(AnalyticsFacade.DefaultEventCodes.LevelProgressionEventCodes.LevelFailed);
    public void SubmitLevelCompletedEvent() => SubmitLevelEnd(AnalyticsFacade.DefaultEventCodes.LevelProgressionEventCodes.LevelCompleted);
    public void SubmitLevelRestartedEvent() => SubmitLevelEnd(AnalyticsFacade.DefaultEventCodes.LevelProgressionEventCodes.LevelRestarted);

    private void SubmitLevelEnd(string eventCode)
    {
        var data = DataHolder;
        var codes = AnalyticsFacade.DefaultEventCodes.LevelProgressionPropertyCodes;
        var properties = LevelProperties(codes, data);
        properties[codes.AttemptRun] = data.CurrentLevelRunAttempts;
        properties[codes.TimeSpent] = (int)(Now - data.LevelStartTime).TotalSeconds;
        AnalyticsFacade.SubmitEvent(eventCode, properties);
    }

    private static Dictionary<string, object?> LevelProperties(LevelProgressionPropertyCodes codes, LevelProgressionDataHolder data) => new()
    {
        [codes.LevelNumber] = data.CurrentLevelNumber,
        [codes.LevelName] = data.CurrentLevelName,
        [codes.LevelType] = data.CurrentLevelType,
        [codes.LocationName] = data.CurrentLocationName,
    };

    /// <summary>Written with the rest of the frame when it ends, like every other saved value.</summary>
    private static void Persist(LevelProgressionDataHolder data)
    {
        Prefs.SetInt(LastTrackerLevelKey, data.CurrentLevelNumber);
        Prefs.SetInt(LastRunAttemptKey, data.CurrentLevelRunAttempts);
    }

    private DateTime Now => Clock.GetUtcNow().UtcDateTime;
}
