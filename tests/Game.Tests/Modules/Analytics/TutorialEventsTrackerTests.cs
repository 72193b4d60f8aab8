/*
 * Checks the tutorial start and finish events as they appear in the log, with a stopped clock
 * supplying the time between them, and the error given when a finish has no start.
 */
using Modules.Analytics;
using Platform.Diagnostics;
using Platform.Hosting;

namespace Game.Tests.Modules.Analytics;

public sealed class TutorialEventsTrackerTests : SavedStateTest
{
    private IEnumerable<string> Events => Logged(LogLevel.Info).Where(line => line.StartsWith(DebugLogEventSubmitter.Label, StringComparison.Ordinal));

    [Fact]
    public void A_stage_start_names_the_tutorial_and_its_completion_adds_the_whole_seconds_since()
    {
        var clock = new StoppedClock(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));
        GameHost.CurrentState<TutorialTracking>().Clock = clock;

        TutorialEventsTracker.SubmitTutorialStartedEvent("basic_2");
        AnalyticsRig.Dispatch(1);
        // Whole seconds are cut, not rounded, so 41.99 is reported as 41.
        clock.Now += TimeSpan.FromSeconds(41.99);
        TutorialEventsTracker.SubmitTutorialCompletedEvent();
        AnalyticsRig.Dispatch(1);

        Assert.Equal(
            [
                "<color=teal>Telemetra Event:</color> tutorial_start \nArgs:\n[tutorial_name | basic_2]",
                "<color=teal>Telemetra Event:</color> tutorial_finish \nArgs:\n[tutorial_name | basic_2]\n[time | 41]",
            ],
            Events);
    }

    [Fact]
    public void A_completion_without_a_start_is_an_error_and_sends_nothing()
    {
        TutorialEventsTracker.SubmitTutorialCompletedEvent();
        // No action is expected, so there is no count to wait for. The pause gives the worker time
        // to queue a wrong one, which RunAll would then log for the check on Events to catch.
        Thread.Sleep(50);
        AnalyticsRig.Queue.RunAll();

        AssertLogged(LogLevel.Error, TutorialTracking.NotTrackedError);
        Assert.Empty(Events);
        Assert.Equal(0, AnalyticsRig.Queue.Count);
    }
}
