/*
 * Runs the pooling and destruction systems in one pipeline and checks when entities are parked,
 * marked or destroyed. The constructor wires up the groups, injects the clock and pooling, and
 * initialises them; tests then create entities with Bound, add tags and step frames by hand. The
 * countdowns use DeltaTime, as the tests never advance the clock's Time.
 */
using Lanterfold.Frame;
using Lanterfold.Frame.Binding;
using Modules.LevelSpawner;
using Modules.ToolBox.Services;
using Platform.Assets;
using Platform.Ecs;
using Platform.Scenes;

namespace Game.Tests.Modules.Services;

/// <summary>The lifetime group as the game scene runs it, and the restroom group's own destructor after it.</summary>
public sealed class ObjectsLifetimeTests
{
    private const float Frame = 1f / 60f;

    private readonly EcsWorld _world = new();
    private readonly TimeService _time = new() { DeltaTime = Frame };
    private readonly Scene _level = Scene.CreateStandalone("level");
    private readonly SystemGroup _pipeline;

    public ObjectsLifetimeTests()
    {
        var assets = new AssetProvider(new AssetDatabase(Path.GetTempPath(), new TypeRegistry()), new SceneManager());
        var pooling = new ObjectPooling(new GameFactory(assets, new StaticData(assets), _world));
        var lifetime = new SystemGroup(_world, ObjectsLifetimeServiceProvider.GroupName)
            .Add(new LevelSpawnedCleanupPoolObjects())
            .Add(new TimedReturnToObjectPool())
            .Add(new TimedDestruction())
            .Add(new TimedDestructorSystem());
        // A second TimedDestructorSystem in the same pipeline handles the same entities again in
        // each frame, which doubles the pace of DestroyTag countdowns.
        var restroom = new SystemGroup(_world, "LFGame").Add(new TimedDestructorSystem());
        // The level signal is cleared last, so the systems in both groups can see it during one
        // run. Injection follows the additions and comes before Init.
        _pipeline = new SystemGroup(_world).Add(lifetime).Add(restroom).DelHere<LevelSpawnedSignal>()
            .Inject(_time).Inject<IObjectPooling>(pooling);
        _pipeline.Init();
    }

    /// <summary>
    /// The view joins the level scene and is active, so a test can tell whether it was later parked
    /// or destroyed.
    /// </summary>
    private (int Entity, SceneObject View) Bound(string name)
    {
        var view = new SceneObject(name);
        _level.Add(view);
        var entity = _world.NewEntity();
        _world.Get<SceneView>(entity).SceneObject = view;
        return (entity, view);
    }

    /// <summary>
    /// Returns the number of frames run, counting from 1, with the condition checked after each.
    /// The limit of 600 is ten seconds at the usual step and turns an endless wait into a failure.
    /// </summary>
    private int Run(Func<bool> done, int maxFrames = 600)
    {
        for (var frame = 1; frame <= maxFrames; frame++)
        {
            _pipeline.Run();
            if (done()) return frame;
        }
        throw new TimeoutException("Not reached.");
    }

    [Fact]
    public void A_new_level_parks_every_pooled_entity_in_use_and_only_marks_those_with_their_own_destructor()
    {
        var (plain, plainView) = Bound("bag");
        var (destructed, destructedView) = Bound("bucket");
        // This one has a view but no PooledEntityTag, so a new level must not touch it.
        var (unpooled, unpooledView) = Bound("wall");
        _world.Get<PooledEntityTag>(plain);
        _world.Get<PooledEntityTag>(destructed);
        _world.Get<WithDestructorTag>(destructed);

        _world.Get<LevelSpawnedSignal>(_world.NewEntity());
        _pipeline.Run();

        Assert.True(_world.Has<InPool>(plain));
        Assert.False(plainView.ActiveSelf);
        Assert.Equal(ObjectPooling.DefaultPosition, plainView.Transform.Position);
        // An entity with its own destructor is only marked: it is not parked and its object stays
        // active.
        Assert.True(_world.Has<ToDestroyTag>(destructed));
        Assert.False(_world.Has<InPool>(destructed));
        Assert.True(destructedView.ActiveSelf);
        Assert.False(_world.Has<InPool>(unpooled));
        Assert.True(unpooledView.ActiveSelf);
    }

    [Fact]
    public void A_timed_return_parks_the_entity_when_its_time_is_up_and_leaves_one_already_parked_alone()
    {
        var (timed, view) = Bound("bag");
        _world.Get<TimedPutToPool>(timed).PutTime = 0.5f;
        var (parked, _) = Bound("parked bag");
        _world.Get<TimedPutToPool>(parked).PutTime = 0.1f;
        // Its 0.1 seconds would run out after about 6 frames, long before the other's 30, so a
        // system that ignored InPool would have changed it by then.
        _world.Get<InPool>(parked);

        var frames = Run(() => _world.Has<InPool>(timed));

        Assert.InRange(frames * Frame, 0.5f - Frame, 0.5f + 2 * Frame); // sixtieths add up with a little rounding
        Assert.False(view.ActiveSelf);
        Assert.False(_world.Has<TimedPutToPool>(timed));
        // Still the starting value, so the countdown did not even tick for the parked entity.
        Assert.Equal(0.1f, _world.Get<TimedPutToPool>(parked).PutTime);
    }

    [Fact]
    public void A_timed_destruction_destroys_the_entity_with_its_object_or_marks_one_with_its_own_destructor()
    {
        var (doomed, view) = Bound("puddle");
        _world.Get<TimedDestructionTag>(doomed).DestroyTime = 0.25f;
        var (destructed, _) = Bound("bucket");
        // Both have the same time and expire in the same frame, so one wait is enough for the two
        // outcomes.
        _world.Get<TimedDestructionTag>(destructed).DestroyTime = 0.25f;
        _world.Get<WithDestructorTag>(destructed);
        var handle = _world.PackEntity(doomed);

        Run(() => !handle.IsAlive);

        Assert.True(view.IsDestroyed);
        Assert.True(_world.Has<ToDestroyTag>(destructed));
        // The timer is removed along with the marking, so it can't fire a second time on the
        // entity that remains.
        Assert.False(_world.Has<TimedDestructionTag>(destructed));
    }

    [Fact]
    public void A_destroy_tag_counts_down_in_both_groups_so_one_second_is_gone_after_half_a_second()
    {
        var (entity, view) = Bound("fly");
        // Two systems each take off a sixtieth per frame, so 1 second lasts about 30 frames, or
        // half a second of play.
        _world.Get<DestroyTag>(entity).DestroyTime = 1f;
        var handle = _world.PackEntity(entity);

        var frames = Run(() => !handle.IsAlive);

        Assert.InRange(frames * Frame, 0.5f - Frame, 0.5f + 2 * Frame); // sixtieths add up with a little rounding
        Assert.True(view.IsDestroyed);
    }

    [Fact]
    public void A_countdown_that_reaches_exactly_zero_fires_in_that_frame()
    {
        // Quarters are exact in binary, so 0.5 minus 0.25 twice is exactly 0, without the rounding
        // that the other tests have to allow for.
        _time.DeltaTime = 0.25f;
        var (entity, _) = Bound("puddle");
        _world.Get<TimedDestructionTag>(entity).DestroyTime = 0.5f;
        var handle = _world.PackEntity(entity);

        // Frame 1 leaves 0.25 and frame 2 leaves 0. A test for below zero would need a third
        // frame.
        Assert.Equal(2, Run(() => !handle.IsAlive));
    }
}
