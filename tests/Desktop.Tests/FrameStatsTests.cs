/*
 * Feeds made-up frames to FrameStats and checks its two results: the Shown averages, replaced each
 * time half a second of frame time has gathered, and the Summary text for the whole run. Time
 * comes only from the recorded frames, so no test waits. The order of Record and
 * MarkFirstInteractive decides which frames the summary counts.
 */
using Brimvale.Desktop;

namespace Desktop.Tests;

public class FrameStatsTests
{
    /// <summary>
    /// Simulation and rendering are fixed shares of the frame, a quarter and a half, so expected
    /// times follow from the length: 0.1 s gives 0.025 s and 0.05 s.
    /// </summary>
    private static FrameStats.Frame Frame(double seconds, int calls = 10, long triangles = 100) =>
        new(seconds, SimSeconds: seconds / 4, RenderSeconds: seconds / 2, calls, triangles);

    [Fact]
    public void The_overlay_shows_the_averages_of_each_half_second_once_it_has_passed()
    {
        var stats = new FrameStats(keepsRun: false);
        for (var i = 0; i < 4; i++) stats.Record(Frame(0.1, calls: 10));
        // Four frames make only 0.4 s, so nothing has been published yet.
        Assert.Equal(default, stats.Shown);

        stats.Record(Frame(0.1, calls: 20));

        Assert.Equal(10.0, stats.Shown.FramesPerSecond, 6);
        // The fifth frame completes 0.5 s, and the average is (4 * 10 + 20) / 5 = 12 calls.
        Assert.Equal(12, stats.Shown.DrawCalls);
        Assert.Equal(0.025, stats.Shown.SimSeconds, 6);
        Assert.Equal(0.05, stats.Shown.RenderSeconds, 6);
        // The next half second starts afresh: one slow frame alone shows what it was.
        stats.Record(Frame(0.5, calls: 300));
        Assert.Equal(300, stats.Shown.DrawCalls);
        Assert.Equal(2.0, stats.Shown.FramesPerSecond, 6);
    }

    [Fact]
    public void The_closing_note_leaves_out_the_start_and_gives_medians_with_their_spread()
    {
        var stats = new FrameStats(keepsRun: true);
        stats.Record(Frame(1.0, calls: 999, triangles: 5));
        stats.MarkFirstInteractive(1.234);
        // The second mark must be ignored: the summary still says 1.234, and counting still starts
        // at frame 2.
        stats.MarkFirstInteractive(9.0);
        for (var i = 1; i <= 10; i++) stats.Record(Frame(0.05, calls: i * 10, triangles: 1000));

        var lines = stats.Summary().Split('\n');

        Assert.Equal("first_interactive_frame_seconds: 1.234", lines[0]);
        Assert.Equal("stats of frames 2 to 11, median [10th–90th percentile]:", lines[1]);
        Assert.StartsWith("fps: 20.0 ", lines[2]);
        // The sorted values are 10, 20 up to 100. With an even count the median is the upper of
        // the middle pair, 50 and 60, and the percentiles fall on the second lowest and second
        // highest.
        Assert.Equal("draw_calls: 60 [20–90], most 100", lines[3]);
        Assert.Equal("triangles: 1000 [1000–1000]", lines[4]);
        Assert.Equal("sim_ms: 12.50 [12.50–12.50]", lines[5]);
    }

    [Fact]
    public void Without_an_interactive_frame_every_frame_counts_and_no_start_time_is_claimed()
    {
        var stats = new FrameStats(keepsRun: true);
        stats.Record(Frame(0.5, calls: 7));

        var lines = stats.Summary().Split('\n');

        // The heading moves up to index 0 because the line with the start time is left out, which
        // also puts draw_calls at index 2.
        Assert.Equal("stats of frames 1 to 1, median [10th–90th percentile]:", lines[0]);
        Assert.Equal("draw_calls: 7 [7–7], most 7", lines[2]);
        Assert.Null(stats.FirstInteractiveSeconds);
    }
}
