/*
 * Checks lifetimes in an EcsWorld: entity numbers, the handles packed from them, and the
 * components that Get adds and Del removes. A number is a slot that is used again after its entity
 * dies, so a handle also carries a generation, which tells the old entity from the new one.
 * Resettable writes the value each AutoReset call receives into a static list. Tests that use it
 * clear that list after their set-up, so that only the later resets are compared.
 */
using Platform.Ecs;

namespace Platform.Tests.Ecs;

public class EcsWorldTests
{
    private struct Health { public int Value; }
    private struct Marker;

    private struct Resettable : IEcsAutoReset<Resettable>
    {
        /// <summary>
        /// Static because the world makes the calls, not the test. The list is shared by the tests
        /// of this class, which xUnit runs one after another.
        /// </summary>
        public static readonly List<int> Resets = new();
        public int Value;
        public void AutoReset(ref Resettable c)
        {
            // The old value is noted before it is overwritten. The -1 tells a reset component from
            // a default one, which would hold 0.
            Resets.Add(c.Value);
            c.Value = -1;
        }
    }

    [Fact]
    public void Handles_die_with_their_entity_and_recycled_slots_get_a_new_generation()
    {
        var world = new EcsWorld();
        var e = world.NewEntity();
        world.Get<Health>(e).Value = 5;
        var handle = world.PackEntity(e);
        Assert.True(handle.IsAlive);

        world.DelEntity(e);
        var reused = world.NewEntity();

        // The number is the same, so only the generation separates the two entities.
        Assert.Equal(e, reused);
        Assert.False(handle.IsAlive);
        Assert.True(world.PackEntity(reused).IsAlive);
        Assert.NotEqual(handle.Gen, world.PackEntity(reused).Gen);
        // A handle that was never packed answers false instead of throwing.
        Assert.False(default(EcsEntity).IsAlive);
        Assert.False(world.Has<Health>(reused));
    }

    [Fact]
    public void Destroying_an_entity_without_components_frees_its_slot()
    {
        var world = new EcsWorld();
        var e = world.NewEntity();
        var handle = world.PackEntity(e);

        world.DelEntity(e);
        // The repeat must change nothing. A slot freed twice would upset the count, and its number
        // could go to two entities.
        world.DelEntity(e);

        Assert.False(handle.IsAlive);
        Assert.Equal(0, world.AliveEntityCount);
        Assert.Equal(e, world.NewEntity());
        Assert.Equal(1, world.AliveEntityCount);
    }

    [Fact]
    public void Get_adds_a_default_component_and_removing_the_last_component_destroys_the_entity()
    {
        var world = new EcsWorld();
        var e = world.NewEntity();
        ref var health = ref world.Get<Health>(e);
        Assert.Equal(0, health.Value);
        // Written through the reference into storage, so the later Get reads 3 back.
        health.Value = 3;
        world.Get<Marker>(e);

        Assert.Equal(3, world.Get<Health>(e).Value);
        world.Del<Health>(e);
        // Marker still keeps the entity alive; only the next removal leaves it with nothing.
        Assert.True(world.IsEntityIndexAlive(e));
        world.Del<Marker>(e);
        Assert.False(world.IsEntityIndexAlive(e));
    }

    [Fact]
    public void Auto_reset_runs_on_a_fresh_slot_on_removal_and_on_entity_destruction()
    {
        var world = new EcsWorld(entityCapacity: 2);
        var a = world.NewEntity();
        Resettable.Resets.Clear();
        Assert.Equal(-1, world.Get<Resettable>(a).Value); // fresh slot reset
        // Preparing the fresh slot logged a reset of its own, which must not show in the final
        // comparison.
        Resettable.Resets.Clear();
        world.Get<Resettable>(a).Value = 7;
        world.Del<Resettable>(a);
        var b = world.NewEntity();
        world.Get<Resettable>(b).Value = 9;
        world.Get<Health>(b);
        world.DelEntity(b);

        // Del logs the 7 and DelEntity the 9. Adding the component to b logs nothing, so a slot is
        // reset on removal and not again on its next use.
        Assert.Equal([7, 9], Resettable.Resets);
    }

    [Fact]
    public void Destroying_the_world_destroys_every_entity_and_kills_all_handles()
    {
        var world = new EcsWorld();
        var e = world.NewEntity();
        world.Get<Resettable>(e).Value = 4;
        var handle = world.PackEntity(e);
        Resettable.Resets.Clear();

        world.Destroy();
        // A second Destroy must do nothing; another round of resets would lengthen the list
        // compared below.
        world.Destroy();

        Assert.False(handle.IsAlive);
        Assert.Equal([4], Resettable.Resets);
        Assert.Throws<InvalidOperationException>(() => world.NewEntity());
    }

    [Fact]
    public void Adding_to_a_dead_entity_is_refused()
    {
        var world = new EcsWorld();
        var e = world.NewEntity();
        world.Get<Marker>(e);
        world.Del<Marker>(e);
        // Marker was the only component, so its removal ended the entity. Get, which otherwise
        // adds what is missing, must throw and not revive it.
        Assert.Throws<InvalidOperationException>(() => world.Get<Health>(e));
    }

    [Fact]
    public void World_grows_past_its_initial_capacity_and_keeps_components_and_filters()
    {
        var world = new EcsWorld(entityCapacity: 4);
        var filter = world.GetFilter([typeof(Health)], []);
        // A hundred entities outgrow the capacity of 4 several times over. The last to enter sits
        // at index 99 and must still hold 99.
        for (var i = 0; i < 100; i++) world.Get<Health>(world.NewEntity()).Value = i;
        Assert.Equal(100, filter.Count);
        Assert.Equal(99, world.Get<Health>(filter[99]).Value);
    }

    [Fact]
    public void A_storage_span_is_indexed_by_entity_and_tags_have_none()
    {
        var world = new EcsWorld();
        var a = world.NewEntity();
        var b = world.NewEntity();
        world.Get<Health>(b).Value = 8;
        // Indexed by entity number, so there is a place for entities without the component too: a
        // never got Health and reads 0. Writing through the span changes the stored component
        // itself.
        var span = world.GetPool<Health>().AsSpan();
        Assert.Equal(8, span[b].Value);
        span[b].Value = 9;
        Assert.Equal(9, world.Get<Health>(b).Value);
        Assert.Equal(0, span[a].Value);
        // Marker has no fields, so there is no storage to give a span over.
        Assert.Throws<InvalidOperationException>(() => world.GetPool<Marker>().AsSpan());
    }
}
