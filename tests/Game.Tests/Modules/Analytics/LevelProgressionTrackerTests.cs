/*
 * Checks how level attempts are counted and saved, and what the start and end events report. The
 * level number and attempts are read straight from preferences, while the events are read from the
 * log after the main-thread queue has run.
 */
using Modules.Analytics;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Preferences;

namespace Game.Tests.Modules.Analytics;

public sealed class LevelProgressionTrackerTests : SavedStateTest
{
    private static int SavedLevel => Prefs.GetInt(LevelProgressionTracking.LastTrackerLevelKey, -1);
    private static int SavedAttempts => Prefs.GetInt(LevelProgressionTracking.LastRunAttemptKey, 0);

    /// <summary>
    /// The number goes first, because the started event counts an attempt for the level that is
    /// current.
    /// </summary>
    private static void StartLevel(int number)
    {
        LevelProgressionTracker.SetCurrentLevelNumber(number);
        LevelProgressionTracker.SubmitLevelStartedEvent();
    }

    [Fact]
    public void Attempts_carry_on_at_the_same_level_across_restarts_and_start_again_at_another()
    {
        StartLevel(1);
        Assert.Equal((1, 1), (SavedLevel, SavedAttempts));

        // Stands for a restart: the loaded state goes and the preferences stay, so the 2 below can
        // come only from the saved 1.
        ForgetLoadedState();
        StartLevel(1);
        Assert.Equal(2, LevelProgressionTracker.DataHolder.CurrentLevelRunAttempts);
        Assert.Equal((1, 2), (SavedLevel, SavedAttempts));

        ForgetLoadedState();
        StartLevel(2);
        Assert.Equal(1, LevelProgressionTracker.DataHolder.CurrentLevelRunAttempts);
        Assert.Equal((2, 1), (SavedLevel, SavedAttempts));
    }

    [Fact]
    public void A_new_level_number_saves_no_attempts_yet()
    {
        StartLevel(4);

        LevelProgressionTracker.SetCurrentLevelNumber(5);

        // Level 4 had one attempt; choosing 5 resets the count to 0, and a started event would
        // make it 1.
        Assert.Equal((5, 0), (SavedLevel, SavedAttempts));
    }

    [Fact]
    public void A_level_end_says_the_attempts_and_the_whole_seconds_since_the_start()
    {
        var clock = new StoppedClock(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));
        // The clock is replaced before the start, since the time spent is measured from the moment
        // it gives then.
        GameHost.CurrentState<LevelProgressionTracking>().Clock = clock;
        LevelProgressionTracker.SetCurrentLevelName("levels/restroom");
        StartLevel(1);
        AnalyticsRig.Dispatch(1);
        // The part of a second is cut off, not rounded: 75.9 is reported as 75.
        clock.Now += TimeSpan.FromSeconds(75.9);

        LevelProgressionTracker.SubmitLevelCompletedEvent();
        AnalyticsRig.Dispatch(1);

        Assert.Equal(
            [
                "<color=teal>Telemetra Event:</color> level_start \nArgs:\n[level_number | 1]\n[level_name | levels/restroom]\n[level_type | not_specified]\n[location_name | not_specified]",
                "<color=teal>Telemetra Event:</color> level_complete \nArgs:\n[level_number | 1]\n[level_name | levels/restroom]\n[level_type | not_specified]\n[location_name | not_specified]\n[attempt_run | 1]\n[time_spent | 75]",
            ],
            Logged(LogLevel.Info).Where(line => line.StartsWith(DebugLogEventSubmitter.Label, StringComparison.Ordinal)));
    }
}
