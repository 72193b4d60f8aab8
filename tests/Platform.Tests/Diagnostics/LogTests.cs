/*
 * Checks which lines a LogRecorder receives from the static Log. Listening and silence follow the
 * execution context: they reach tasks started from the current flow, but not a thread started
 * without it. Each test creates its recorder before it logs, then compares the messages in order.
 */
using Platform.Diagnostics;

namespace Platform.Tests.Diagnostics;

public class LogTests
{
    [Fact]
    public async Task A_recorder_hears_its_own_thread_and_the_work_it_starts_but_not_another_thread()
    {
        using var log = new LogRecorder();

        Log.Info("mine");
        await Task.Run(() => Log.Info("my task's"));
        var stranger = new Thread(() => Log.Info("a stranger's"));
        // A thread normally inherits its starter's context, so the flow is cut around Start alone.
        using (ExecutionContext.SuppressFlow()) stranger.Start(); // a thread this test did not hand its context
        // The stranger's line must be written before the comparison, or its absence would prove
        // nothing.
        stranger.Join();

        Assert.Equal(["mine", "my task's"], log.Lines.Select(line => line.Message));
    }

    [Fact]
    public void A_disposed_recorder_hears_nothing_more_and_two_recorders_of_one_test_both_hear()
    {
        var first = new LogRecorder();
        using var second = new LogRecorder();
        Log.Warning("both");

        first.Dispose();
        Log.Warning("second only");

        Assert.Equal(["both"], first.Lines.Select(line => line.Message));
        Assert.Equal(["both", "second only"], second.Lines.Select(line => line.Message));
    }

    [Fact]
    public async Task Silenced_work_reaches_no_sink_while_the_rest_of_the_game_is_still_heard()
    {
        using var log = new LogRecorder();

        await Task.Run(() =>
        {
            using var quiet = Log.Silence();
            Log.Error("unseen");
            // Waiting here keeps the inner task's line within the silenced scope.
            Task.Run(() => Log.Error("unseen, from a task it started")).Wait();
        });
        Log.Info("heard");
        using (Log.Silence()) Log.Info("unseen too");
        Log.Info("heard again");

        Assert.Equal(["heard", "heard again"], log.Lines.Select(line => line.Message));
    }
}
