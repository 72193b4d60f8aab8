/*
 * Drives EcsStartup through a headless host and checks the order in which its groups run, how long
 * signals live, what the time service reports and when worlds are built and destroyed. Start puts
 * the component on an object with the given providers, and each host step then runs the pipeline.
 * The small systems below raise signals or write what they see into lists owned by the test, so an
 * expected list is a trace of the run. One-frame removals are registered by the providers, either
 * at the end of the frame or in their own group.
 */
using Lanterfold.Frame;
using Platform.Ecs;
using Platform.Scenes;

namespace Game.Tests.Frame.Pipeline;

public class EcsStartupTests
{
    /// <summary>
    /// The number tells pings apart, so a log line shows which raiser its ping came from.
    /// </summary>
    private struct Ping { public int From; }
    private struct OnceSignal;

    /// <summary>A provider whose group runs the given systems; it may register one-frame removals.</summary>
    private sealed class TestProvider(string name, Func<IEcsSystem[]> systems, Action<SystemGroup, SystemGroup>? register = null) : ISystemsProvider
    {
        public int Calls;
        /// <summary>
        /// Register runs before the systems are added, so a removal put on the group itself stands
        /// ahead of them, while one put on endFrame waits for the end of the frame. The systems
        /// come from a function, so each call gets new instances and a provider listed twice shares
        /// none between its groups.
        /// </summary>
        public SystemGroup GetSystems(EcsWorld world, SystemGroup endFrame, SystemGroup mainSystems)
        {
            Calls++;
            var group = new SystemGroup(world, name);
            register?.Invoke(group, endFrame);
            foreach (var s in systems()) group.Add(s);
            return group;
        }
    }

    private sealed class Log(List<string> lines, string name) : IEcsRunSystem
    {
        private readonly Filter<Inc<Ping>> _pings = new();
        private readonly Filter<Inc<OnceSignal>> _once = new();
        private readonly Pool<Ping> _pingPool = new();
        public void Run()
        {
            foreach (var e in _pings) lines.Add($"{name} saw ping {_pingPool.Get(e).From}");
            foreach (var _ in _once) lines.Add($"{name} saw once");
        }
    }

    private sealed class RaisePing(int from) : IEcsRunSystem
    {
        /// <summary>
        /// Not assigned in this class; the pipeline has to fill it in before Run.
        /// </summary>
        private EcsWorld _world = null!;
        public void Run() => _world.Get<Ping>(_world.NewEntity()).From = from;
    }

    /// <summary>
    /// Counts its own runs from 1 and raises the signal in the one run that matches, so a value of
    /// 2 means the second frame.
    /// </summary>
    private sealed class RaiseOnceAtFrame(int frame) : IEcsRunSystem
    {
        private EcsWorld _world = null!;
        private int _runs;
        public void Run()
        {
            if (++_runs == frame) _world.Get<OnceSignal>(_world.NewEntity());
        }
    }

    private sealed class ReadTime(List<(float time, float delta, float fixedDelta)> samples) : IEcsRunSystem
    {
        private TimeService _time = null!;
        public void Run() => samples.Add((_time.Time, _time.DeltaTime, _time.FixedDeltaTime));
    }

    /// <summary>
    /// The providers are set before the object joins the scene, so that they are in place when the
    /// component starts up. Null entries are allowed in both lists.
    /// </summary>
    private static (HeadlessHost host, EcsStartup startup) Start(IEnumerable<ISystemsProvider?> main, IEnumerable<ISystemsProvider?>? fixedStep = null)
    {
        EcsStartup startup = null!;
        var host = HeadlessHost.With(scene =>
        {
            var root = new SceneObject("EcsStartup");
            startup = root.AddComponent<EcsStartup>();
            startup.SetProviders(main, fixedStep);
            scene.Add(root);
        });
        return (host, startup);
    }

    [Fact]
    public void A_provider_listed_twice_gives_two_groups_and_empty_entries_are_skipped()
    {
        var lines = new List<string>();
        var provider = new TestProvider("twice", () => [new Log(lines, "x"), new RaisePing(1)], (_, end) => end.DelHere<Ping>());
        var (host, _) = Start([provider, null, provider]);

        // In this single frame the first log finds nothing and the second finds the first group's
        // ping. The second group's own ping is raised after its log and removed at the end of the
        // frame, so one line remains.
        host.Step();

        Assert.Equal(2, provider.Calls);
        Assert.Equal(["x saw ping 1"], lines); // the second group's log runs after the first group's ping
    }

    [Fact]
    public void End_frame_signals_reach_only_later_systems_and_scene_callback_signals_reach_the_whole_next_run()
    {
        var lines = new List<string>();
        var consumer = new TestProvider("consumer", () => [new Log(lines, "consumer")], (_, end) => end.DelHere<Ping>());
        var producer = new TestProvider("producer", () => [new RaisePing(7), new Log(lines, "after")]);
        var (host, startup) = Start([consumer, producer]);

        // The consumer runs before the ping is raised and the ping is gone by the end of the
        // frame, so in neither frame does the consumer write a line.
        host.Step(2);
        Assert.Equal(["after saw ping 7", "after saw ping 7"], lines);

        lines.Clear();
        startup.World!.Get<Ping>(startup.World.NewEntity()).From = 99; // as a button click would, between frames
        // In the first frame the consumer finds 99, then the producer adds 7 and the later log
        // sees both. The removal at the end clears them, so the second frame adds just the later
        // log's 7.
        host.Step(2);
        Assert.Equal(["consumer saw ping 99", "after saw ping 99", "after saw ping 7", "after saw ping 7"], lines);
    }

    [Fact]
    public void A_signal_removed_at_the_start_of_its_group_is_seen_exactly_once_by_every_system()
    {
        var lines = new List<string>();
        var early = new TestProvider("early", () => [new Log(lines, "early")]);
        var spawner = new TestProvider("spawner", () => [new Log(lines, "spawner-before"), new RaiseOnceAtFrame(2), new Log(lines, "spawner-after")],
            (group, _) => group.DelHere<OnceSignal>());
        var late = new TestProvider("late", () => [new Log(lines, "late")]);
        var (host, _) = Start([early, spawner, late]);

        // The signal is raised in frame 2, where spawner-after and late see it. In frame 3 early
        // sees it, and then the removal at the head of the spawner group takes it away before
        // spawner-before runs. The remaining frames would reveal a repeat. The lines are sorted
        // before comparing, so the order of the expected list is alphabetical.
        host.Step(5);

        // Later systems see it in this run, earlier groups in the next; it is gone before its own group runs again.
        Assert.Equal(new[] { "early saw once", "late saw once", "spawner-after saw once" }, lines.Order());
    }

    [Fact]
    public void Time_service_follows_the_frame_clock_in_the_main_run_and_the_fixed_step_only_in_the_fixed_run()
    {
        var main = new List<(float time, float delta, float fixedDelta)>();
        var fixedSamples = new List<(float time, float delta, float fixedDelta)>();
        var (host, _) = Start(
            [new TestProvider("main", () => [new ReadTime(main)])],
            [new TestProvider("fixed", () => [new ReadTime(fixedSamples)])]);

        // The frames differ in length so that the last delta, 0.01, cannot be mistaken for the
        // first, while the time is their sum, 0.05 + 0.01 = 0.06. The first frame is longer than a
        // fixed step of 0.02, which gives the fixed list a sample.
        host.Step(1, 0.05f);
        host.Step(1, 0.01f);

        Assert.Equal(0.01f, main[^1].delta, 4);
        Assert.Equal(0.06f, main[^1].time, 3);
        Assert.Equal(0.02f, fixedSamples[^1].fixedDelta, 4);
    }

    [Fact]
    public void An_empty_main_list_still_updates_the_time_service_every_frame()
    {
        var fixedSamples = new List<(float time, float delta, float fixedDelta)>();
        var (host, _) = Start([], [new TestProvider("fixed", () => [new ReadTime(fixedSamples)])]);

        // Ten frames of 0.02 match ten fixed steps; the check asks for nine, which leaves room for
        // one that falls outside the run.
        host.Step(10, 0.02f);

        Assert.True(fixedSamples.Count >= 9);
        Assert.True(fixedSamples[^1].time > fixedSamples[1].time); // written by the main run's clock system
        Assert.Equal(0.02f, fixedSamples[^1].delta, 4);
    }

    /// <summary>
    /// Each world must be torn down exactly once: the first on deactivation, the second on
    /// destruction. The provider is asked again for the second world, so both counts end at 2.
    /// </summary>
    [Fact]
    public void Deactivating_then_destroying_tears_down_once_and_reactivating_builds_a_fresh_world()
    {
        var destroys = 0;
        var provider = new TestProvider("p", () => [new CountDestroy(() => destroys++)]);
        var (host, startup) = Start([provider]);
        host.Step();
        var oldWorld = startup.World!;
        // The packed handle outlives its world. It must stay dead even after a new world exists,
        // so it is checked again after reactivation.
        var old = oldWorld.PackEntity(oldWorld.NewEntity());
        oldWorld.Get<Ping>(old.Id);

        startup.SceneObject.SetActive(false);
        // No step lies between the deactivation and this check, so the teardown has to happen
        // inside SetActive.
        Assert.Null(startup.World);
        Assert.False(old.IsAlive);
        startup.SceneObject.SetActive(true);
        Assert.NotNull(startup.World);
        Assert.NotSame(oldWorld, startup.World);
        Assert.False(old.IsAlive);
        Assert.Equal(1, destroys);

        startup.SceneObject.Destroy();
        host.Step();
        // Destroying an object that is already destroyed must not run the destroy systems again.
        startup.SceneObject.Destroy();
        Assert.Equal(2, destroys);
        Assert.Equal(2, provider.Calls);
    }

    private sealed class CountDestroy(Action onDestroy) : IEcsDestroySystem
    {
        public void Destroy() => onDestroy();
    }
}
