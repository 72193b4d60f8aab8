/*
 * Drives a started game from AnalyticsFacade to both receivers of an event. A submitted event goes
 * to a worker, which queues main-thread actions; the next frame runs them, writing the log line
 * and calling attribution. The constructor puts a recording attribution in place before starting
 * the game. The tests that submit an event wait for the queued actions before they step, then
 * compare the log with the recorder.
 */
using Modules.Analytics;
using Platform.Diagnostics;

namespace Game.Tests.Modules.Analytics;

/// <summary>The real start-up's chain: the attribution link shipped in the analytics folder around the log.</summary>
public sealed class AnalyticsChainTests : IDisposable
{
    private readonly LogRecorder _log = new();
    private readonly RealGame _game;
    private readonly RecordingAttribution _attribution;

    public AnalyticsChainTests()
    {
        _game = RealGame.Create();
        // Counts the telemetry lines at the moment of each send, so LoggedBefore reveals the
        // order: 1 means the log line was already there.
        _attribution = new RecordingAttribution(() => TelemetraLines().Count());
        _game.Host.Services.State<OutsideSdks>().Attribution = _attribution;
        _game.Start();
    }

    public void Dispose() => _log.Dispose();

    private IEnumerable<string> TelemetraLines() =>
        _log.Lines.Where(l => l.Level == LogLevel.Info && l.Message.StartsWith(DebugLogEventSubmitter.Label, StringComparison.Ordinal)).Select(l => l.Message);

    [Fact]
    public void An_event_is_logged_then_sent_to_attribution_both_on_the_main_thread_in_the_first_frame_after_the_worker_queued_them()
    {
        AnalyticsFacade.SubmitEvent("level_start", new Dictionary<string, object?> { ["level_number"] = 3, ["level_name"] = null });
        // One action writes the log line and one sends to attribution. Without this wait the step
        // could run before the worker has queued them.
        AnalyticsRig.WaitForQueued(2);
        Assert.Empty(TelemetraLines());
        Assert.Empty(_attribution.Sent);

        _game.Step();

        Assert.Equal(["<color=teal>Telemetra Event:</color> level_start \nArgs:\n[level_number | 3]\n[level_name | ]"], TelemetraLines());
        var sent = Assert.Single(_attribution.Sent);
        Assert.Equal("level_start", sent.Code);
        Assert.Equal(new Dictionary<string, string> { ["level_number"] = "3", ["level_name"] = "" }, sent.Values);
        Assert.Equal(1, sent.LoggedBefore);
        // The test's own thread steps the game, so equal ids show that the send ran inside Step
        // and not on the worker.
        Assert.Equal(Environment.CurrentManagedThreadId, sent.Thread);
    }

    [Fact]
    public void An_event_without_properties_is_logged_by_its_code_and_sent_with_no_values()
    {
        AnalyticsFacade.SubmitEvent("app_start");
        AnalyticsRig.WaitForQueued(2);
        _game.Step();

        Assert.Equal(["<color=teal>Telemetra Event:</color> Event: app_start"], TelemetraLines());
        Assert.Empty(Assert.Single(_attribution.Sent).Values);
    }

    [Fact]
    public void The_start_up_builds_the_chain_and_the_dispatcher_under_objects_that_survive_scene_loads()
    {
        _game.RunUntil(() => _game.Scene.BuildIndex == 1, 600, "the game scene is up");

        // Root names are gathered once the game scene is up, so whatever is found here has
        // outlived that load.
        var persistent = _game.Host.Scenes.LoadedScenes.Select(s => s.RootObjects.Select(r => r.Name)).SelectMany(n => n).ToList();
        Assert.Contains(Telemetra.AnalyticsObjectName, persistent);
        Assert.Contains(MainThreadDispatcher.ObjectName, persistent);
        Assert.IsType<AttributionEventSubmitterDecorator>(AnalyticsFacade.EventSubmitter);
        Assert.Equal("level_start", AnalyticsFacade.DefaultEventCodes.LevelProgressionEventCodes.LevelStarted);
    }
}
