/*
 * Counts the fixed steps that a headless host runs per frame. StepCounter is registered in the
 * FixedSteps phase, so each call to its Run is one step, noted with the clock's time. Tests choose
 * a frame length and compare these notes with the clock's count of dropped steps.
 */
using Platform.Hosting;

namespace Platform.Tests.Hosting;

/// <summary>Physics steps per frame: as many as game time calls for, at most five; the time beyond is skipped and counted.</summary>
public class FixedStepTests
{
    private sealed class StepCounter : IEngineModule
    {
        public List<float> Times { get; } = new();
        public void Run(GameHost host) => Times.Add(host.Clock.Time);
    }

    private readonly HeadlessHost _host = HeadlessHost.With(_ => { });
    private readonly StepCounter _steps = new();

    public FixedStepTests() => _host.AddModule(FramePhase.FixedSteps, _steps);

    /// <summary>
    /// With steps of 0.02 s, 0.05 s holds two whole ones and 0.1 s five. 0.3 s holds fifteen, of
    /// which five run and ten are dropped.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 2, 0)]
    [InlineData(0.1f, 5, 0)]
    [InlineData(0.3f, 5, 10)]
    public void One_frame_runs_the_steps_its_time_calls_for_up_to_five_and_drops_the_rest(float frame, int steps, int dropped)
    {
        _host.Step(1, frame);

        Assert.Equal(steps, _steps.Times.Count);
        Assert.Equal(dropped, _host.Clock.DroppedFixedSteps);
    }

    [Fact]
    public void After_a_stall_the_steps_go_on_from_the_frame_s_time_instead_of_catching_up()
    {
        _host.Step(1, 0.3f);
        _steps.Times.Clear();

        _host.Step(3, 0.02f);

        // One step per frame: steps still owed from the stall would raise this number.
        Assert.Equal(3, _steps.Times.Count);
        Assert.Equal(_host.Clock.Time, _steps.Times[^1], 3);
        Assert.Equal(10, _host.Clock.DroppedFixedSteps);
    }
}
