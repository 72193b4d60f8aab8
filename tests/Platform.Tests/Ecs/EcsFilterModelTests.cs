/*
 * Drives an EcsWorld and a plain Model with the same random changes and compares them after each
 * step. RandomChange picks what to do, Set applies one component change to both sides, and Model
 * works out whether the entity enters or leaves the filter. About one step in ten walks the filter
 * through ChangingWalk, which makes changes on the way; the model queues these while Walking is
 * set and applies them in EndWalk. The seed fixes the sequence, so a failing case can be repeated.
 */
using Platform.Ecs;

namespace Platform.Tests.Ecs;

/// <summary>
/// Random add, remove and destroy sequences, some of them in the middle of a walk over the filter,
/// checked step by step against a plain list that keeps the filter rules: entry order, the last
/// entity taking a leaving one's place, and changes during a walk applied in order when it ends.
/// </summary>
public class EcsFilterModelTests
{
    private struct A { public int Value; }
    private struct B;
    private struct C { public int Value; }

    /// <summary>
    /// Kinds are numbered 0 for A, 1 for B and 2 for C. The number indexes the model's flag arrays
    /// and picks the branch in Set.
    /// </summary>
    private const int Kinds = 3;

    private sealed class Model
    {
        /// <summary>
        /// Living entities with one presence flag per kind. An entity whose flags are all false is
        /// taken out, just as the world destroys an entity that loses its last component.
        /// </summary>
        public readonly Dictionary<int, bool[]> Components = new();
        public readonly List<int> Order = new();
        /// <summary>
        /// Entries and exits noted during a walk, in the order they happened; one entity can occur
        /// several times.
        /// </summary>
        public readonly List<(bool Enter, int Entity)> Delayed = new();
        public bool Walking;

        /// <summary>
        /// False for an entity no longer listed, so losing the last component counts as an exit.
        /// </summary>
        public bool Matches(int entity) =>
            Components.TryGetValue(entity, out var has) && has[0] && has[1] && !has[2];

        public void Change(int entity, int kind, bool present)
        {
            var before = Matches(entity);
            var has = Components[entity];
            // Written into the array the dictionary holds, so the second call to Matches sees the
            // change.
            has[kind] = present;
            if (!has.Any(h => h)) Components.Remove(entity);
            var after = Matches(entity);
            // A change that does not alter the match is no event, such as adding C to an entity
            // that lacks B.
            if (before == after) return;
            if (Walking) Delayed.Add((after, entity));
            else Apply(after, entity);
        }

        public void EndWalk()
        {
            Walking = false;
            foreach (var (enter, entity) in Delayed) Apply(enter, entity);
            Delayed.Clear();
        }

        /// <summary>
        /// Entering twice or leaving when not listed does nothing. A leaving entity's place goes to
        /// the last one: [3, 7, 5, 9] without 7 becomes [3, 9, 5]. If it is the last itself, it is
        /// copied onto itself and then removed.
        /// </summary>
        private void Apply(bool enter, int entity)
        {
            var index = Order.IndexOf(entity);
            if (enter)
            {
                if (index < 0) Order.Add(entity);
                return;
            }
            if (index < 0) return;
            Order[index] = Order[^1];
            Order.RemoveAt(Order.Count - 1);
        }
    }

    public static TheoryData<int> Seeds => new() { 1, 2, 3, 4, 5, 6, 7, 8 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Random_changes_keep_the_filter_order_of_the_rules(int seed)
    {
        var random = new Random(seed);
        var world = new EcsWorld(entityCapacity: 8);
        var filter = world.GetFilter([typeof(A), typeof(B)], [typeof(C)]);
        var model = new Model();

        for (var step = 0; step < 400; step++)
        {
            if (random.Next(10) == 0)
            {
                var walk = new ChangingWalk { World = world, Model = model, Random = random, Filter = filter, Seen = new() };
                // Copied before the walk, because changes made on the way must not alter which
                // entities are visited.
                var snapshot = model.Order.ToList();
                model.Walking = true;
                // Each and foreach must keep the same rules, so a coin toss picks one of them.
                if (random.Next(2) == 0) filter.Each(ref walk);
                else foreach (var entity in filter) walk.Run(entity);
                model.EndWalk();
                Assert.Equal(snapshot, walk.Seen);
            }
            else RandomChange(world, model, random);

            Assert.Equal(model.Order, Walk(filter));
            Assert.Equal(model.Components.Count, world.AliveEntityCount);
        }
    }

    /// <summary>A walk that changes components now and then, as a system's loop body might.</summary>
    private struct ChangingWalk : IEntityOp
    {
        public EcsWorld World;
        public Model Model;
        public Random Random;
        public EcsFilter Filter;
        public List<int> Seen;

        public void Run(int entity)
        {
            // The count must stand still during a walk, even when the change below makes an entity
            // enter or leave.
            var count = Filter.Count;
            Seen.Add(entity);
            if (Random.Next(3) == 0) RandomChange(World, Model, Random);
            Assert.Equal(count, Filter.Count);
        }
    }

    private readonly struct Collect(List<int> into) : IEntityOp
    {
        public List<int> Into { get; } = into;
        public void Run(int entity) => Into.Add(entity);
    }

    private static void RandomChange(EcsWorld world, Model model, Random random)
    {
        // Sorted so that the pick depends on the seed and not on the dictionary's key order, which
        // is unspecified.
        var entities = model.Components.Keys.Order().ToList();
        if (entities.Count == 0 || random.Next(6) == 0)
        {
            var fresh = world.NewEntity();
            // The flags must be listed before Set reads them. Set then adds a component at once,
            // so no entity is left without one.
            model.Components[fresh] = new bool[Kinds];
            Set(world, model, fresh, random.Next(Kinds), true);
            return;
        }
        var entity = entities[random.Next(entities.Count)];
        if (random.Next(12) == 0)
        {
            // The lookup is repeated for each kind because Change drops the entity with its last
            // flag. Going up from 0, an entity with all three kinds never matches on the way;
            // dropping C first would queue a needless entry and exit.
            for (var kind = 0; kind < Kinds; kind++)
                if (model.Components.TryGetValue(entity, out var kinds) && kinds[kind]) model.Change(entity, kind, false);
            world.DelEntity(entity);
            return;
        }
        Set(world, model, entity, random.Next(Kinds), random.Next(2) == 0);
    }

    private static void Set(EcsWorld world, Model model, int entity, int kind, bool present)
    {
        // World and model receive real changes only, so their histories stay equal.
        if (model.Components[entity][kind] == present) return;
        if (present)
        {
            // Get adds a missing component, so it serves as the add; B has no field to write.
            if (kind == 0) world.Get<A>(entity).Value = entity;
            else if (kind == 1) world.Get<B>(entity);
            else world.Get<C>(entity).Value = entity;
        }
        else if (kind == 0) world.Del<A>(entity);
        else if (kind == 1) world.Del<B>(entity);
        else world.Del<C>(entity);
        model.Change(entity, kind, present);
    }

    private static List<int> Walk(EcsFilter filter)
    {
        var list = new List<int>();
        foreach (var e in filter) list.Add(e);
        // Indexer, foreach and Each must agree among themselves before the list is compared with
        // the model.
        for (var i = 0; i < filter.Count; i++) Assert.Equal(list[i], filter[i]);
        var each = new Collect(new List<int>());
        filter.Each(ref each);
        Assert.Equal(list, each.Into);
        return list;
    }
}
