/*
 * Runs small ECS pipelines to check how game states replace one another and how a delay ends.
 * Pipeline builds a world whose closing group removes StateEnter, so a state counts as newly
 * announced up to the end of the run after its creation. The tests vary whether states appear
 * before or after StateCleanupSystem, then count what is left.
 */
using Lanterfold.Frame;
using Lanterfold.Frame.States;
using Platform.Ecs;

namespace Game.Tests.Frame.States;

public class StatesTests
{
    private sealed class CreateStateOnRun<T>(bool once = true) : IEcsRunSystem where T : struct
    {
        private EcsWorld _world = null!;
        private bool _done;
        public void Run()
        {
            if (_done && once) return;
            StateFactory.CreateState<T>(_world);
            _done = true;
        }
    }

    private static (EcsWorld world, SystemGroup pipeline) Pipeline(params IEcsSystem[] systems)
    {
        var world = new EcsWorld();
        var pipeline = new SystemGroup(world);
        foreach (var s in systems) pipeline.Add(s);
        // This group must come last: were StateEnter removed earlier, the clean-up could not tell
        // new states from old ones.
        pipeline.Add(new SystemGroup(world, EcsStartup.EndFrameName).DelHere<StateEnter>());
        pipeline.Inject(new TimeService { DeltaTime = 1f / 60 });
        pipeline.Init();
        return (world, pipeline);
    }

    private static int Count<T>(EcsWorld world) where T : struct => world.GetPool<T>().Count;

    [Fact]
    public void A_new_state_replaces_the_old_one_and_two_states_of_one_frame_both_survive_it()
    {
        var (world, pipeline) = Pipeline(
            new CreateStateOnRun<GamePlayState>(), new CreateStateOnRun<RoundCompletedState>(), new StateCleanupSystem());
        StateFactory.CreateState<NextLevelState>(world);
        pipeline.Run(); // next-level announced this run... and both new ones created before the clean-up

        Assert.Equal(1, Count<GamePlayState>(world));
        Assert.Equal(1, Count<RoundCompletedState>(world));
        Assert.Equal(1, Count<NextLevelState>(world)); // it too carried StateEnter in this run
        Assert.Equal(0, Count<StateEnter>(world));

        // The creators fired in the first run only, so this is the sole announcement and the three
        // older states go.
        StateFactory.CreateState<RoundFailedState>(world);
        pipeline.Run();
        Assert.Equal(1, Count<GameState>(world));
        Assert.Equal(1, Count<RoundFailedState>(world));
    }

    [Fact]
    public void A_state_created_after_the_clean_up_keeps_the_previous_state_until_the_next_announcement()
    {
        var (world, pipeline) = Pipeline(new StateCleanupSystem(), new CreateStateOnRun<GamePlayState>());
        StateFactory.CreateState<NextLevelState>(world);
        // The clean-up sees only NextLevelState, still marked as new. GamePlayState arrives
        // afterwards and loses its mark at the end of the run.
        pipeline.Run();
        Assert.Equal(2, Count<GameState>(world));
        pipeline.Run(); // no announcement in this run
        Assert.Equal(2, Count<GameState>(world));
        StateFactory.CreateState<RoundCompletedState>(world);
        pipeline.Run();
        Assert.Equal(1, Count<GameState>(world));
        Assert.Equal(1, Count<RoundCompletedState>(world));
    }

    [Fact]
    public void A_delay_of_300_seconds_ends_after_about_300_seconds_and_takes_a_bare_entity_with_it()
    {
        var (world, pipeline) = Pipeline(new ProcessDelays());
        var bare = world.NewEntity();
        // Delay is the entity's sole component, so the entity dies when it is removed.
        world.Get<Delay>(bare).RemainingTime = 300;
        var handle = world.PackEntity(bare);

        var frames = 0;
        // 300 s at 60 frames a second is about 18,000 runs; the cap stops a delay that does not
        // end.
        while (handle.IsAlive && frames < 100_000)
        {
            pipeline.Run();
            frames++;
        }

        Assert.False(handle.IsAlive);
        Assert.InRange(frames / 60f, 299.9f, 300.1f);
    }
}
