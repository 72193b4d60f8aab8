/*
 * Shows by small worked cases which entities an EcsFilter holds and in what order. Tests add
 * components with world.Get, remove them with world.Del and read the filter through Order, which
 * walks it with foreach. Outside a walk a change shows at once; during one it waits until the
 * outermost walk has ended. An entity that loses its last component is destroyed, so taking A from
 * an entity with nothing else also ends that entity.
 */
#pragma warning disable CS0649 // payload fields only give the test components a size
using Platform.Ecs;

namespace Platform.Tests.Ecs;

public class EcsFilterTests
{
    private struct A { public long Payload; }
    private struct B;
    private struct Excluded;

    private static List<int> Order(EcsFilter filter)
    {
        var list = new List<int>();
        foreach (var e in filter) list.Add(e);
        return list;
    }

    [Fact]
    public void Entities_come_in_entry_order_and_a_leaving_entity_is_replaced_by_the_last()
    {
        var world = new EcsWorld();
        var filter = world.GetFilter([typeof(A)], []);
        var e = Enumerable.Range(0, 5).Select(_ => world.NewEntity()).ToArray();
        // Added out of creation order, so a filter sorted by entity number would fail.
        foreach (var i in new[] { 3, 0, 4, 1, 2 }) world.Get<A>(e[i]);
        Assert.Equal([e[3], e[0], e[4], e[1], e[2]], Order(filter));

        // e[0] leaves index 1 and the last, e[2], moves there: [3, 0, 4, 1, 2] becomes [3, 2, 4,
        // 1].
        world.Del<A>(e[0]);
        Assert.Equal([e[3], e[2], e[4], e[1]], Order(filter));

        world.Del<A>(e[1]); // the last one leaves: nothing moves
        Assert.Equal([e[3], e[2], e[4]], Order(filter));
        Assert.Equal(e[3], filter.First());
        Assert.True(filter.Contains(e[3]));
        Assert.False(filter.Contains(e[1]));
        Assert.Equal(3, world.GetPool<A>().Count);

        foreach (var i in new[] { 3, 2, 4 }) world.Del<A>(e[i]);
        // An empty filter has no first entity and answers -1.
        Assert.Equal(-1, filter.First());
        Assert.Equal(0, world.GetPool<A>().Count);
    }

    [Fact]
    public void Include_and_exclude_lists_follow_component_changes()
    {
        var world = new EcsWorld();
        // Both included types must be present and the excluded one absent. A alone is not enough,
        // A with B enters, Excluded takes the entity out, and its removal lets it back in.
        var filter = world.GetFilter([typeof(A), typeof(B)], [typeof(Excluded)]);
        var e = world.NewEntity();
        world.Get<A>(e);
        Assert.Empty(Order(filter));
        world.Get<B>(e);
        Assert.Equal([e], Order(filter));
        world.Get<Excluded>(e);
        Assert.Empty(Order(filter));
        world.Del<Excluded>(e);
        Assert.Equal([e], Order(filter));
    }

    [Fact]
    public void A_filter_created_late_takes_existing_entities_and_equal_declarations_share_one_filter()
    {
        var world = new EcsWorld();
        var first = world.NewEntity();
        var second = world.NewEntity();
        world.Get<A>(second);
        world.Get<A>(first);
        // The second entity got its component first, yet the late filter lists them in order of
        // creation: it is filled by entity, not by when A was added.
        var filter = world.GetFilter([typeof(A)], []);
        Assert.Equal([first, second], Order(filter));
        Assert.Same(filter, world.GetFilter([typeof(A)], []));
    }

    [Fact]
    public void Entries_and_exits_during_an_iteration_are_applied_when_it_ends()
    {
        var world = new EcsWorld();
        var filter = world.GetFilter([typeof(A)], []);
        var e0 = world.NewEntity(); world.Get<A>(e0);
        var e1 = world.NewEntity(); world.Get<A>(e1);
        var e2 = world.NewEntity(); world.Get<A>(e2);

        var seen = new List<int>();
        int added = -1;
        foreach (var e in filter)
        {
            seen.Add(e);
            if (e == e0)
            {
                world.Del<A>(e0);
                added = world.NewEntity();
                world.Get<A>(added);
                // Still three: the exit and the entry are both waiting.
                Assert.Equal(3, filter.Count);
            }
        }

        Assert.Equal([e0, e1, e2], seen); // neither the exit nor the entry showed during the walk
        // The changes are applied in the order they were made. First e2, the last, takes the place
        // of e0, giving [e2, e1]; then the new entity is appended.
        Assert.Equal([e2, e1, added], Order(filter));
    }

    [Fact]
    public void Nested_iterations_apply_their_changes_only_after_the_outer_one()
    {
        var world = new EcsWorld();
        var filter = world.GetFilter([typeof(A)], []);
        var e0 = world.NewEntity(); world.Get<A>(e0);
        var e1 = world.NewEntity(); world.Get<A>(e1);
        foreach (var _ in filter)
        {
            // The inner walk runs once per outer round, and e1 is still listed in the second
            // round. The Has test keeps its component from being removed twice.
            foreach (var inner in filter) if (inner == e1 && world.Has<A>(e1)) world.Del<A>(e1);
            // The end of the inner walk must not apply the exit while the outer walk is still
            // open.
            Assert.Equal(2, filter.Count);
        }
        Assert.Equal([e0], Order(filter));
    }

    /// <summary>
    /// Gathers its totals in its own fields, so Each has to work on the caller's struct by
    /// reference; on a copy both totals would still read zero afterwards.
    /// </summary>
    private struct Sum(EcsPool<A> pool) : IEntityOp
    {
        public long Total;
        public int Visited;

        public void Run(int entity)
        {
            Total += pool.Get(entity).Payload;
            Visited++;
        }
    }

    [Fact]
    public void Each_walks_in_filter_order_and_hands_back_what_its_step_gathered()
    {
        var world = new EcsWorld();
        var filter = world.GetFilter([typeof(A)], []);
        var e = Enumerable.Range(0, 6).Select(_ => world.NewEntity()).ToArray();
        // Each payload is a different power of two, so the total tells which entities were
        // visited: 16 + 32 + 2 + 4 = 54. e[3] gets no component and must stay out.
        foreach (var i in new[] { 4, 0, 1, 2, 5 }) world.Get<A>(e[i]).Payload = 1L << i;
        world.Del<A>(e[0]); // the last entity moves into its place and breaks the row of ids

        var sum = new Sum(world.GetPool<A>());
        filter.Each(ref sum);

        Assert.Equal([e[4], e[5], e[1], e[2]], Order(filter));
        Assert.Equal(4, sum.Visited);
        Assert.Equal((1L << 4) + (1L << 5) + (1L << 1) + (1L << 2), sum.Total);
    }

    [Fact]
    public void Tag_components_are_tested_by_presence()
    {
        var world = new EcsWorld();
        var tagged = world.GetFilter([typeof(B)], []);
        var e = world.NewEntity();
        world.Get<B>(e);
        // The second Get finds the tag present; it must neither count it again nor enter the
        // entity twice.
        world.Get<B>(e);
        Assert.True(world.Has<B>(e));
        Assert.Equal(1, world.GetPool<B>().Count);
        Assert.Equal([e], Order(tagged));
    }
}
