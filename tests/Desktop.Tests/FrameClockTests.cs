using Brimvale.Desktop;

namespace Desktop.Tests;

public class FrameClockTests
{
    [Fact]
    public void Time_before_the_first_picture_is_shown_counts_as_none_and_runs_from_the_moment_it_is()
    {
        var clock = new FrameClock();

        Assert.Equal(0f, clock.NextFrame());
        Thread.Sleep(30); // the window's resources being made, and the first frame drawn
        Assert.Equal(0f, clock.NextFrame());
        clock.FirstFrameShown();
        Thread.Sleep(30);

        Assert.InRange(clock.NextFrame(), 0.03f, float.MaxValue);
    }
}
