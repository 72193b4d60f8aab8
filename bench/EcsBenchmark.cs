/*
 * Times passes of ECS systems and of plain array loops doing the same arithmetic, then prints
 * medians, allocated bytes and ratios. Run creates the iteration groups before Populate gives the
 * entities their components, and builds a second world whose components are added in a shuffled
 * order. Measure warms up before it times, and that warm-up also serves the allocation count and
 * MedianRatio, which run later and have none of their own. The iteration groups of the first world
 * share its components, and the plain motion loops share their arrays, so the values keep growing
 * from one measurement to the next.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Platform.Ecs;

namespace Brimvale.Bench;

/// <summary>
/// The entity-component system against plain struct arrays doing the same work: iterating 100,000
/// entities with two and with three components, in entry order and in a shuffled one, churning a
/// component on 10 % of them, and raising and removing one-frame signals.
/// </summary>
public static class EcsBenchmark
{
    private const int EntityCount = 100_000;
    /// <summary>
    /// Odd, so that after sorting, index Runs / 2 = 7 is the true middle, with seven samples on
    /// either side.
    /// </summary>
    private const int Runs = 15;
    private const int PassesPerRun = 20;

    private struct Position { public float X, Y, Z; }
    private struct Velocity { public float X, Y, Z; }
    private struct Acceleration { public float X, Y, Z; }
    /// <summary>
    /// Has no fields: its presence on an entity is the whole information, like the bool flag in
    /// PlainChurn.
    /// </summary>
    private struct Frozen;
    private struct Hit { public int Target; }

    /// <summary>The hot-loop form: a struct step over the filter's runs, with storage spans taken before the walk.</summary>
    private sealed class MoveSystem : IEcsRunSystem
    {
        private readonly Filter<Inc<Position, Velocity>> _moving = new();
        private readonly Pool<Position> _positions = new();
        private readonly Pool<Velocity> _velocities = new();

        public void Run()
        {
            var move = new Move { Positions = _positions.AsSpan(), Velocities = _velocities.AsSpan() };
            _moving.Each(ref move);
        }

        /// <summary>
        /// A ref struct because it holds spans, which an ordinary struct cannot have as fields. It
        /// lives for one pass and is filled afresh by the next.
        /// </summary>
        private ref struct Move : IEntityOp
        {
            public Span<Position> Positions;
            public ReadOnlySpan<Velocity> Velocities;

            /// <summary>
            /// The entity number indexes both spans directly, with no lookup through the pool. Run
            /// can be readonly although it changes positions, because it writes through the span
            /// and leaves the struct's own fields alone.
            /// </summary>
            public readonly void Run(int entity) => Advance(ref Positions[entity], Velocities[entity]);
        }
    }

    /// <summary>Three components: velocity gains acceleration, position gains velocity.</summary>
    private sealed class AccelerateSystem : IEcsRunSystem
    {
        private readonly Filter<Inc<Position, Velocity, Acceleration>> _accelerating = new();
        private readonly Pool<Position> _positions = new();
        private readonly Pool<Velocity> _velocities = new();
        private readonly Pool<Acceleration> _accelerations = new();

        public void Run()
        {
            var step = new AccelerateStep { Positions = _positions.AsSpan(), Velocities = _velocities.AsSpan(), Accelerations = _accelerations.AsSpan() };
            _accelerating.Each(ref step);
        }

        private ref struct AccelerateStep : IEntityOp
        {
            public Span<Position> Positions;
            /// <summary>
            /// Writable, unlike the velocities in Move, because Accelerate stores the new velocity
            /// back.
            /// </summary>
            public Span<Velocity> Velocities;
            public ReadOnlySpan<Acceleration> Accelerations;

            public readonly void Run(int entity) => Accelerate(ref Positions[entity], ref Velocities[entity], Accelerations[entity]);
        }
    }

    /// <summary>The plain loop form: spans taken before a <c>foreach</c> over the filter.</summary>
    private sealed class MoveSystemWithSpans : IEcsRunSystem
    {
        private readonly Filter<Inc<Position, Velocity>> _moving = new();
        private readonly Pool<Position> _positions = new();
        private readonly Pool<Velocity> _velocities = new();

        public void Run()
        {
            var positions = _positions.AsSpan();
            var velocities = _velocities.AsSpan();
            // The spans stay usable for the whole loop because its body adds and removes no
            // components; a change that did so could leave them pointing at outdated storage.
            foreach (var e in _moving) Advance(ref positions[e], velocities[e]);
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
            // The filter admits entities that have both components, so here Get finds existing
            // values and adds nothing. The cost measured is two pool lookups per entity.
            foreach (var e in _moving) Advance(ref _positions.Get(e), _velocities.Get(e));
        }
    }

    private sealed class ChurnSystem(int[] churned) : IEcsRunSystem
    {
        private readonly Pool<Frozen> _frozen = new();

        public void Run()
        {
            // The component goes onto the whole list before the second loop takes it off, so the
            // pool holds 10,000 entries at its fullest. A pass ends as it began, without Frozen on
            // these entities, which lets it be repeated.
            foreach (var e in churned) _frozen.Get(e);
            foreach (var e in churned) _frozen.Del(e);
        }
    }

    private sealed class RaiseSignals(int count) : IEcsRunSystem
    {
        /// <summary>
        /// Nothing in this class assigns the world, yet Run dereferences it, so it has to be set
        /// before the first pass.
        /// </summary>
        private EcsWorld _world = null!;
        private readonly Pool<Hit> _hits = new();

        public void Run()
        {
            // A pass creates count new entities, one per signal. The system does not remove the
            // hits itself; the group built in Run does that with DelHere.
            for (var i = 0; i < count; i++) _hits.Get(_world.NewEntity()).Target = i;
        }
    }

    public static int Run()
    {
        // The 2,048 on top of the 100,000 is more than the 1,000 entities that one signal pass
        // creates.
        var world = new EcsWorld(EntityCount + 2048);
        var iterate = Group(world, new MoveSystem());
        var iterateWithSpans = Group(world, new MoveSystemWithSpans());
        var iterateWithGet = Group(world, new MoveSystemWithGet());
        var accelerate = Group(world, new AccelerateSystem());
        Populate(world, Enumerable.Range(0, EntityCount).ToArray());
        var shuffledOrder = Enumerable.Range(0, EntityCount).ToArray();
        // The fixed seed gives the same order on repeated runs. The array feeds both the shuffled
        // world and plainShuffled, so both sides of that comparison visit entities in the same
        // order.
        new Random(19).Shuffle(shuffledOrder);
        var shuffledWorld = new EcsWorld(EntityCount + 2048);
        var iterateShuffled = Group(shuffledWorld, new MoveSystem());
        Populate(shuffledWorld, shuffledOrder);
        // The numbers 0, 10, 20 and so on up to 99,990: 10,000 entities, used by both the ECS and
        // the plain churn.
        var churned = Enumerable.Range(0, EntityCount).Where(i => i % 10 == 0).ToArray();

        var churn = Group(world, new ChurnSystem(churned));
        // DelHere comes after RaiseSignals, so the hits raised in a pass are removed in that same
        // pass instead of piling up. With two steps the group cannot come from Group, hence the
        // separate Init.
        var signals = new SystemGroup(world).Add(new RaiseSignals(1000)).DelHere<Hit>();
        signals.Init();

        var positions = new Position[EntityCount];
        // These start values must match those in Populate, or the two sides would no longer
        // compute the same thing.
        var velocities = Enumerable.Repeat(new Velocity { X = 1, Y = 2, Z = 3 }, EntityCount).ToArray();
        var accelerations = Enumerable.Repeat(new Acceleration { X = 0.5f, Y = 0.25f, Z = 0.125f }, EntityCount).ToArray();
        var frozen = new bool[EntityCount];
        var hits = new Hit[1000];
        Action plainMove = () => PlainMove(positions, velocities);
        Action plainShuffled = () => PlainMoveInOrder(positions, velocities, shuffledOrder);
        Action plainAccelerate = () => PlainAccelerate(positions, velocities, accelerations);

        Measure("ecs iterate 100k x2 (Each)", iterate.Run);
        Measure("ecs iterate 100k x2 (foreach, spans)", iterateWithSpans.Run);
        Measure("ecs iterate 100k x2 (foreach, Get)", iterateWithGet.Run);
        Measure("plain iterate 100k struct arrays", plainMove);
        Measure("ecs iterate 100k x2 shuffled (Each)", iterateShuffled.Run);
        Measure("plain iterate 100k x2 shuffled order", plainShuffled);
        Measure("ecs iterate 100k x3 (Each)", accelerate.Run);
        Measure("plain iterate 100k x3", plainAccelerate);
        Measure("ecs churn add/remove on 10%", churn.Run);
        Measure("plain churn flag on 10%", () => PlainChurn(frozen, churned));
        Measure("ecs raise+remove 1000 signals", signals.Run);
        Measure("plain raise+clear 1000 signals", () => PlainSignals(hits));

        // Comes after the Measure calls, so compilation and first-time growth are not counted. The
        // figure is the sum over the seven groups, not an average.
        var allocated = new[] { iterate, iterateWithSpans, iterateWithGet, iterateShuffled, accelerate, churn, signals }.Sum(group => AllocatedPerPass(group.Run));
        Console.WriteLine($"ecs_bytes_allocated_per_pass: {allocated}");
        // MedianRatio prints its own line while this string is being built, so the spread appears
        // just above the ratio.
        Console.WriteLine($"ecs_spans_vs_plain_ratio: {MedianRatio("foreach, spans", iterateWithSpans.Run, plainMove):F2}");
        Console.WriteLine($"ecs_shuffled_vs_plain_ratio: {MedianRatio("shuffled, Each", iterateShuffled.Run, plainShuffled):F2}");
        Console.WriteLine($"ecs_3_components_vs_plain_ratio: {MedianRatio("3 components, Each", accelerate.Run, plainAccelerate):F2}");
        Console.WriteLine($"ecs_get_vs_plain_ratio: {MedianRatio("foreach, Get", iterateWithGet.Run, plainMove):F2}");
        Console.WriteLine($"ecs_vs_plain_ratio: {MedianRatio("Each", iterate.Run, plainMove):F2}");
        return 0;
    }

    /// <summary>Entities with all three motion components, entering the systems' filters in the given order of slots.</summary>
    private static void Populate(EcsWorld world, int[] entryOrder)
    {
        // The numbers in entryOrder are used as entity numbers, so the world must be new and
        // number its first 100,000 entities from 0.
        for (var i = 0; i < EntityCount; i++) world.NewEntity();
        foreach (var e in entryOrder)
        {
            // Called for its side effect: Get adds the missing Position. The entity can match the
            // two-component filters once Velocity follows, and the three-component one after
            // Acceleration.
            world.Get<Position>(e);
            world.Get<Velocity>(e) = new Velocity { X = 1, Y = 2, Z = 3 };
            world.Get<Acceleration>(e) = new Acceleration { X = 0.5f, Y = 0.25f, Z = 0.125f };
        }
    }

    private static SystemGroup Group(EcsWorld world, IEcsSystem system)
    {
        var group = new SystemGroup(world).Add(system);
        group.Init();
        return group;
    }

    /// <summary>The work of one entity, the same for every form measured.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Advance(ref Position p, in Velocity v)
    {
        p.X += v.X;
        p.Y += v.Y;
        p.Z += v.Z;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Accelerate(ref Position p, ref Velocity v, in Acceleration a)
    {
        // Velocity changes first, so the position moves by the new velocity. From X = 0, velocity
        // 1 and acceleration 0.5, the first pass gives velocity 1.5 and X = 1.5, the second
        // velocity 2 and X = 3.5.
        v.X += a.X;
        v.Y += a.Y;
        v.Z += a.Z;
        Advance(ref p, v);
    }

    private static void PlainMove(Position[] positions, Velocity[] velocities)
    {
        // The bound comes from positions alone, so velocities must be at least as long.
        for (var i = 0; i < positions.Length; i++) Advance(ref positions[i], velocities[i]);
    }

    private static void PlainMoveInOrder(Position[] positions, Velocity[] velocities, int[] order)
    {
        foreach (var i in order) Advance(ref positions[i], velocities[i]);
    }

    private static void PlainAccelerate(Position[] positions, Velocity[] velocities, Acceleration[] accelerations)
    {
        for (var i = 0; i < positions.Length; i++) Accelerate(ref positions[i], ref velocities[i], accelerations[i]);
    }

    private static void PlainChurn(bool[] frozen, int[] churned)
    {
        // Two separate loops, as in ChurnSystem, so that both sides walk the list twice.
        foreach (var e in churned) frozen[e] = true;
        foreach (var e in churned) frozen[e] = false;
    }

    private static void PlainSignals(Hit[] hits)
    {
        // The array is reused from pass to pass, so raising a signal here is a plain store and
        // clearing resets the targets to 0.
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
            // The mean of 20 passes forms one sample, which evens out timer resolution and short
            // disturbances.
            samples[r] = watch.Elapsed.TotalMicroseconds / PassesPerRun;
        }
        Array.Sort(samples);
        var median = samples[Runs / 2];
        Console.WriteLine($"{label,-36} median {median,10:F1} us   min {samples[0],10:F1} us");
        return median;
    }

    /// <summary>
    /// Median of ECS-over-plain ratios measured back to back, so that drifting clock speed or a
    /// busy machine affects both sides of each ratio alike; the spread is printed beside it.
    /// </summary>
    private static double MedianRatio(string label, Action ecs, Action plain)
    {
        // Makes 30 ratios. Once sorted, index 15 is reported as the median, the upper of the two
        // middle values, and indexes 7 and 22 bound the middle half.
        var ratios = new double[Runs * 2];
        for (var r = 0; r < ratios.Length; r++)
        {
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < PassesPerRun; i++) ecs();
            var ecsTime = watch.Elapsed.TotalMicroseconds;
            watch.Restart();
            for (var i = 0; i < PassesPerRun; i++) plain();
            // Above 1 the ECS pass is the slower one: 300 us against 200 us gives 1.50.
            ratios[r] = ecsTime / watch.Elapsed.TotalMicroseconds;
        }
        Array.Sort(ratios);
        var median = ratios[ratios.Length / 2];
        Console.WriteLine($"ecs/plain ({label}): median {median:F2}, middle half {ratios[ratios.Length / 4]:F2}-{ratios[ratios.Length * 3 / 4]:F2}, all {ratios[0]:F2}-{ratios[^1]:F2} over {ratios.Length} runs");
        return median;
    }

    private static long AllocatedPerPass(Action pass)
    {
        // Counts this thread's allocations only. The delegate for the pass is created by the
        // caller before this reading, so it is left out.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) pass();
        // Whole-number division: fewer than 100 bytes over the 100 passes shows as 0.
        return (GC.GetAllocatedBytesForCurrentThread() - before) / 100;
    }
}
