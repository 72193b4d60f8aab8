/*
 * Checks how a SystemGroup orders its systems, fills their fields and removes components that live
 * for part of a run. A group is put together with Add, Inject and DelHere, then Init is called
 * before Run, and Destroy ends it. When a system's Init runs, its world, services, filters and
 * pools are already set by field type, so the small systems here simply declare what they need.
 * Recorder and Observe write to a list owned by the test, and the order of its lines is what is
 * compared.
 */
using Platform.Ecs;

namespace Platform.Tests.Ecs;

public class SystemGroupTests
{
    private struct Signal { public int Value; }
    private sealed class Service { public string Label = ""; }
    private sealed class OtherService;

    private sealed class Recorder(List<string> log, string name) : IEcsInitSystem, IEcsRunSystem, IEcsDestroySystem
    {
        public void Init() => log.Add($"init {name}");
        public void Run() => log.Add($"run {name}");
        public void Destroy() => log.Add($"destroy {name}");
    }

    private sealed class Injected : IEcsInitSystem
    {
        private EcsWorld _world = null!;
        private Service _service = null!;
        /// <summary>
        /// No OtherService is injected, and the field must then stay null without making Init fail.
        /// </summary>
        private readonly OtherService? _missing = null;
        private readonly Filter<Inc<Signal>> _signals = new();
        private readonly Pool<Signal> _pool = new();
        /// <summary>
        /// Set as the last act of Init, so the test also fails when Init is never called.
        /// </summary>
        public bool Checked;

        public void Init()
        {
            Assert.NotNull(_world);
            Assert.Equal("shared", _service.Label);
            Assert.Null(_missing);
            Assert.Equal(0, _signals.Count);
            // Pool and filter must be bound to the same world: a signal added through one raises
            // the count of the other from 0 to 1 at once.
            _pool.Get(_world.NewEntity()).Value = 1;
            Assert.Equal(1, _signals.Count);
            Checked = true;
        }
    }

    /// <summary>
    /// Each run creates an entity that carries nothing but the signal, so removing the signal also
    /// destroys the entity.
    /// </summary>
    private sealed class Raise(int value) : IEcsRunSystem
    {
        private readonly Pool<Signal> _signals = new();
        private EcsWorld _world = null!;
        public void Run() => _signals.Get(_world.NewEntity()).Value = value;
    }

    private sealed class Observe(List<string> log, string name) : IEcsRunSystem
    {
        private readonly Filter<Inc<Signal>> _signals = new();
        private readonly Pool<Signal> _pool = new();
        public void Run()
        {
            foreach (var e in _signals) log.Add($"{name} saw {_pool.Get(e).Value}");
        }
    }

    [Fact]
    public void Init_steps_run_depth_first_in_order_of_addition_then_runs_follow_the_same_order()
    {
        var log = new List<string>();
        var world = new EcsWorld();
        var nested = new SystemGroup(world, "inner").Add(new Recorder(log, "b")).Add(new Recorder(log, "c"));
        // The nested group stands second, so its b and c must come between a and d in each phase.
        var root = new SystemGroup(world).Add(new Recorder(log, "a")).Add(nested).Add(new Recorder(log, "d"));

        root.Init();
        root.Run();
        root.Destroy();
        // The second call must add no lines to the log.
        root.Destroy();

        Assert.Equal(
            ["init a", "init b", "init c", "init d", "run a", "run b", "run c", "run d",
             "destroy a", "destroy b", "destroy c", "destroy d"], log);
    }

    [Fact]
    public void Injections_reach_nested_groups_by_field_type_with_filters_and_pools_bound()
    {
        var world = new EcsWorld();
        var system = new Injected();
        var root = new SystemGroup(world).Add(new SystemGroup(world, "nested").Add(system));
        // Injected after the nested group was added and still reaches it, because the fields are
        // needed only from Init on.
        root.Inject(new Service { Label = "shared" });

        root.Init();

        Assert.True(system.Checked);
    }

    private sealed class Labelled : IEcsInitSystem
    {
        private Service _service = null!;
        public string Seen = "";
        public void Init() => Seen = _service.Label;
    }

    [Fact]
    public void A_nested_group_s_own_injection_wins_over_its_parent_s()
    {
        var world = new EcsWorld();
        var outer = new Labelled();
        var inner = new Labelled();
        // Both groups offer a Service. The inner system takes the nearer one, and the nested
        // group's must not leak out to the system beside it.
        var root = new SystemGroup(world).Add(outer).Add(new SystemGroup(world, "nested").Add(inner).Inject(new Service { Label = "nested" }));
        root.Inject(new Service { Label = "root" });

        root.Init();

        Assert.Equal("root", outer.Seen);
        Assert.Equal("nested", inner.Seen);
    }

    [Fact]
    public void A_removal_step_removes_signals_at_its_position()
    {
        var log = new List<string>();
        var world = new EcsWorld();
        // Before sees nothing in the first run, as no signal has been raised yet; middle sees 1
        // and 2. The removal then clears both, so neither after nor the next run's before finds
        // any, and two runs log the same pair twice.
        var group = new SystemGroup(world)
            .Add(new Observe(log, "before"))
            .Add(new Raise(1))
            .Add(new Raise(2))
            .Add(new Observe(log, "middle"))
            .DelHere<Signal>()
            .Add(new Observe(log, "after"));
        group.Init();

        group.Run();
        group.Run();

        Assert.Equal(["middle saw 1", "middle saw 2", "middle saw 1", "middle saw 2"], log);
        Assert.Equal(0, world.AliveEntityCount); // each signal's own entity went with it
    }

    [Fact]
    public void A_steady_state_run_allocates_nothing()
    {
        var world = new EcsWorld();
        var group = new SystemGroup(world)
            .Add(new Raise(1)).Add(new Raise(2))
            .Add(new SystemGroup(world, "nested").Add(new Counter()))
            .DelHere<Signal>();
        group.Init();
        // Warm-up runs let storage reach its working size and first-call costs pass before the
        // measurement starts.
        for (var i = 0; i < 10; i++) group.Run();

        // Counts this thread alone, so tests running in parallel do not disturb the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) group.Run();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Puts a filter walk and pool reads into the measured runs, from inside a nested group. Each
    /// run adds 1 + 2 = 3 to Sum.
    /// </summary>
    private sealed class Counter : IEcsRunSystem
    {
        private readonly Filter<Inc<Signal>> _signals = new();
        private readonly Pool<Signal> _pool = new();
        public int Sum;
        public void Run()
        {
            foreach (var e in _signals) Sum += _pool.Get(e).Value;
        }
    }
}
