/*
 * Feeds small hand-made pipelines to SignalFlow and compares the crossings and faults it reports,
 * as text. No pipeline is ever run: the analysis looks at the systems' filters, the calls in their
 * Run methods and their places in the order. Swapping the groups passed to Pipeline is therefore
 * enough to turn a correct order into a fault.
 */
using Game.Tests.Frame.Pipeline.SignalFlowFixture;
using Platform.Ecs;

namespace Game.Tests.Frame.Pipeline;

/// <summary>The order check on small pipelines: groups named by what they hold, the signal removed at the end of the frame unless a group removes it.</summary>
public class SignalFlowTests
{
    /// <summary>
    /// The groups keep the order of the arguments, and their names appear in the messages. The
    /// closing removal is needed because SignalFlow treats a component as a signal only if some
    /// step removes it.
    /// </summary>
    private static SignalFlow Pipeline(params (string Name, IEcsSystem[] Members)[] groups)
    {
        var world = new EcsWorld();
        var pipeline = new SystemGroup(world);
        foreach (var (name, members) in groups)
        {
            var group = new SystemGroup(world, name);
            foreach (var member in members) group.Add(member);
            pipeline.Add(group);
        }
        pipeline.Add(new SystemGroup(world, "EndFrame").DelHere<Rang>());
        return new SignalFlow(pipeline);
    }

    /// <summary>
    /// Takes the removal step out of a throwaway group so that it can be placed anywhere in a
    /// pipeline. It belongs to another world, which does not matter while nothing runs.
    /// </summary>
    private static IEcsSystem[] Removal() => new SystemGroup(new EcsWorld()).DelHere<Rang>().Members.ToArray();

    /// <summary>
    /// RingBell gets the signal from a pool in its own Run, while PullRope reaches it through
    /// BellRope, so the second case passes only if calls are followed.
    /// </summary>
    [Theory]
    [InlineData("ring")]
    [InlineData("rope")]
    public void A_raising_group_before_its_reader_is_in_order_and_moved_after_it_is_a_fault(string raiser)
    {
        IEcsSystem Raiser() => raiser == "ring" ? new RingBell() : new PullRope();
        var raising = raiser == "ring" ? nameof(RingBell) : nameof(PullRope);

        Assert.Empty(Pipeline(("raise", [Raiser()]), ("read", [new CountRings()])).Faults());
        Assert.Equal(
            [$"Rang: raised by {raising} in raise, read by CountRings in read: the reading group runs first"],
            Pipeline(("read", [new CountRings()]), ("raise", [Raiser()])).Faults());
    }

    [Fact]
    public void A_reader_of_the_signal_s_data_does_not_count_as_raising_it_and_one_group_has_no_crossing()
    {
        // CountRings gets Bell from a pool, but nothing removes Bell, so it is no signal. RingBell
        // shares a group with the first CountRings, which leaves the one crossing into the second
        // group.
        var flow = Pipeline(("both", [new CountRings(), new RingBell()]), ("read", [new CountRings()]));

        Assert.Equal(["Rang: raised by RingBell in both, read by CountRings in read"], flow.Crossings().Select(c => c.ToString()));
    }

    [Fact]
    public void A_removal_between_the_groups_means_the_reader_never_sees_the_signal()
    {
        // The raiser is at position 0, the removal at 1 and the reader at 2, so the removal lies
        // between them.
        var flow = Pipeline(("raise", [new RingBell()]), ("clear", Removal()), ("read", [new CountRings()]));

        Assert.Equal(["Rang: raised by RingBell in raise, read by CountRings in read: removed in between, so never seen"], flow.Faults());
    }

    [Fact]
    public void A_reader_marked_as_reading_a_frame_late_may_run_first_but_not_after_the_raiser()
    {
        // CountRingsLater names the signal in an exclusion, which counts as reading it just as an
        // inclusion does.
        Assert.Empty(Pipeline(("read", [new CountRingsLater()]), ("raise", [new RingBell()])).Faults());
        Assert.Equal(
            ["Rang: raised by RingBell in raise, read by CountRingsLater in read: marked as read in the next frame, but it is read in the same one"],
            Pipeline(("raise", [new RingBell()]), ("read", [new CountRingsLater()])).Faults());
    }
}
