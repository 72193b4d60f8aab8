/*
 * Forwards each static call to the LevelProgressionTracking state of the current game, looked up
 * anew on each call, so no level data is held here.
 */
using Platform.Hosting;

namespace Modules.Analytics;

/// <summary>The level events of the game running on this thread (<see cref="LevelProgressionTracking"/>).</summary>
public static class LevelProgressionTracker
{
    private static LevelProgressionTracking Current => GameHost.CurrentState<LevelProgressionTracking>();

    public static LevelProgressionDataHolder DataHolder => Current.DataHolder;

    public static void Init() => Current.Init();
    /// <summary>
    /// Comes before the started event: this loads or zeroes the attempts and the start then adds
    /// one, so 2 saved attempts at the same level become 3, while another level's first start gives
    /// 1.
    /// </summary>
    public static void SetCurrentLevelNumber(int levelNumber) => Current.SetCurrentLevelNumber(levelNumber);
    public static void SetCurrentLocationName(string name) => Current.SetCurrentLocationName(name);
    public static void SetCurrentLevelName(string name) => Current.SetCurrentLevelName(name);
    public static void SetCurrentLevelType(string type) => Current.SetCurrentLevelType(type);
    public static void SubmitLevelStartedEvent() => Current.SubmitLevelStartedEvent();
    public static void SubmitLevelFailedEvent() => Current.SubmitLevelFailedEvent();
    public static void SubmitLevelCompletedEvent() => Current.SubmitLevelCompletedEvent();
    public static void SubmitLevelRestartedEvent() => Current.SubmitLevelRestartedEvent();
}
