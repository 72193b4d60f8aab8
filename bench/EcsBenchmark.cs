using System.Diagnostics;
using Platform.Ecs;

namespace Brimvale.Bench;

/// <summary>
/// The entity-component system against plain struct arrays doing the same work: iterating 100,000
/// entities with two components, churning a component on 10 % of them, and raising and removing
/// one-frame signals.
/// </summary>
public static class EcsBenchmark
{
    private const int EntityCount = 100_000;
    private const int Runs = 15;
    private const int PassesPerRun = 20;

    private struct Position { public float X, Y, Z; }
    private struct Velocity { public float X, Y, Z; }
    private struct Frozen;
    private struct Hit { public int Target; }

    /// <summary>The hot-loop form: storage spans taken before walking the filter.</summary>
    private sealed class MoveSystem : IEcsRunSystem
    {
        private readonly Filter<Inc<Position, Velocity>> _moving = new();
        private readonly Pool<Position> _positions = new();
        private readonly Pool<Velocity> _velocities = new();

        public void Run()
        {
            var positions = _positions.AsSpan();
            var velocities = _velocities.AsSpan();
            foreach (var e in _moving)
            {
                ref var p = ref positions[e];
                ref readonly var v = ref velocities[e];
                p.X += v.X;
                p.Y += v.Y;
                p.Z += v.Z;
            }
        }
    }

    /// <summary>The everyday form: get-or-add per entity.</summary>
    private sealed class MoveSystemWithGet : IEcsRunSystem
    {
        private readonly Filter<Inc<Position, Velocity>> _moving = new();
        private readonly Pool<Position> _positions = new();
        private readonly Pool<Velocity> _velocities = new();

        public void Run()
        {
            foreach (var e in _moving)
            {
                ref var p = ref _positions.Get(e);
                ref readonly var v = ref _velocities.Get(e);
                p.X += v.X;
                p.Y += v.Y;
                p.Z += v.Z;
            }
        }
    }

    private sealed class ChurnSystem(int[] churned) : IEcsRunSystem
    {
        private readonly Pool<Frozen> _frozen = new();

        public void Run()
        {
            foreach (var e in churned) _frozen.Get(e);
            foreach (var e in churned) _frozen.Del(e);
        }
    }

    private sealed class RaiseSignals(int count) : IEcsRunSystem
    {
        private EcsWorld _world = null!;
        private readonly Pool<Hit> _hits = new();

        public void Run()
        {
            for (var i = 0; i < count; i++) _hits.Get(_world.NewEntity()).Target = i;
        }
    }

    public static int Run()
    {
        var world = new EcsWorld(EntityCount + 2048);
        for (var i = 0; i < EntityCount; i++)
        {
            var e = world.NewEntity();
            world.Get<Position>(e);
            world.Get<Velocity>(e) = new Velocity { X = 1, Y = 2, Z = 3 };
        }
        var churned = Enumerable.Range(0, EntityCount).Where(i => i % 10 == 0).ToArray();

        var iterate = Group(world, new MoveSystem());
        var iterateWithGet = Group(world, new MoveSystemWithGet());
        var churn = Group(world, new ChurnSystem(churned));
        var signals = new SystemGroup(world).Add(new RaiseSignals(1000)).DelHere<Hit>();
        signals.Init();

        var positions = new Position[EntityCount];
        var velocities = Enumerable.Repeat(new Velocity { X = 1, Y = 2, Z = 3 }, EntityCount).ToArray();
        var frozen = new bool[EntityCount];
        var hits = new Hit[1000];

        Measure("ecs iterate 100k x2 (spans)", iterate.Run);
        Measure("ecs iterate 100k x2 (Get)", iterateWithGet.Run);
        Measure("plain iterate 100k struct arrays", () => PlainMove(positions, velocities));
        Measure("ecs churn add/remove on 10%", churn.Run);
        Measure("plain churn flag on 10%", () => PlainChurn(frozen, churned));
        Measure("ecs raise+remove 1000 signals", signals.Run);
        Measure("plain raise+clear 1000 signals", () => PlainSignals(hits));

        var allocated = AllocatedPerPass(iterate.Run) + AllocatedPerPass(iterateWithGet.Run) + AllocatedPerPass(churn.Run) + AllocatedPerPass(signals.Run);
        Console.WriteLine($"ecs_bytes_allocated_per_pass: {allocated}");
        Console.WriteLine($"ecs_get_vs_plain_ratio: {MedianRatio(iterateWithGet.Run, () => PlainMove(positions, velocities)):F2}");
        Console.WriteLine($"ecs_vs_plain_ratio: {MedianRatio(iterate.Run, () => PlainMove(positions, velocities)):F2}");
        return 0;
    }

    private static SystemGroup Group(EcsWorld world, IEcsSystem system)
    {
        var group = new SystemGroup(world).Add(system);
        group.Init();
        return group;
    }

    private static void PlainMove(Position[] positions, Velocity[] velocities)
    {
        for (var i = 0; i < positions.Length; i++)
        {
            ref var p = ref positions[i];
            ref readonly var v = ref velocities[i];
            p.X += v.X;
            p.Y += v.Y;
            p.Z += v.Z;
        }
    }

    private static void PlainChurn(bool[] frozen, int[] churned)
    {
        foreach (var e in churned) frozen[e] = true;
        foreach (var e in churned) frozen[e] = false;
    }

    private static void PlainSignals(Hit[] hits)
    {
        for (var i = 0; i < hits.Length; i++) hits[i].Target = i;
        Array.Clear(hits);
    }

    /// <summary>Median microseconds of one pass over several runs.</summary>
    private static double Measure(string label, Action pass)
    {
        // Warm up long enough for the tiered JIT to settle on optimised code.
        var warmUp = Stopwatch.StartNew();
        while (warmUp.ElapsedMilliseconds < 1500) pass();
        var samples = new double[Runs];
        for (var r = 0; r < Runs; r++)
        {
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < PassesPerRun; i++) pass();
            samples[r] = watch.Elapsed.TotalMicroseconds / PassesPerRun;
        }
        Array.Sort(samples);
        var median = samples[Runs / 2];
        Console.WriteLine($"{label,-36} median {median,10:F1} us   min {samples[0],10:F1} us");
        return median;
    }

    /// <summary>
    /// Median of ECS-over-plain ratios measured back to back, so that drifting clock speed or a
    /// busy machine affects both sides of each ratio alike.
    /// </summary>
    private static double MedianRatio(Action ecs, Action plain)
    {
        var ratios = new double[Runs * 2];
        for (var r = 0; r < ratios.Length; r++)
        {
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < PassesPerRun; i++) ecs();
            var ecsTime = watch.Elapsed.TotalMicroseconds;
            watch.Restart();
            for (var i = 0; i < PassesPerRun; i++) plain();
            ratios[r] = ecsTime / watch.Elapsed.TotalMicroseconds;
        }
        Array.Sort(ratios);
        return ratios[ratios.Length / 2];
    }

    private static long AllocatedPerPass(Action pass)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) pass();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / 100;
    }
}
