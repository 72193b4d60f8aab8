/*
 * Checks what ObjectPooling.Put does with an entity in its different states: a live one with an
 * object is parked, a live one without is destroyed, and a dead handle is ignored. Entities are
 * passed as packed handles, which can outlive the entity they name. The tests share a world and
 * pooling made in the constructor, and a further one gives the pool a scene of its own.
 */
using System.Numerics;
using Lanterfold.Frame.Binding;
using Modules.ToolBox.Services;
using Platform.Assets;
using Platform.Ecs;
using Platform.Scenes;

namespace Game.Tests.Modules.Services;

public sealed class ObjectPoolingTests
{
    private readonly EcsWorld _world = new();
    private readonly ObjectPooling _pooling;

    public ObjectPoolingTests()
    {
        // No template is loaded in these tests, so the asset folder only has to be a valid path.
        var assets = new AssetProvider(new AssetDatabase(Path.GetTempPath(), new TypeRegistry()), new SceneManager());
        _pooling = new ObjectPooling(new GameFactory(assets, new StaticData(assets), _world));
    }

    [Fact]
    public void Put_parks_the_object_out_of_sight_and_keeps_the_entity_marked_in_the_pool()
    {
        var bag = new SceneObject("garbage bag");
        Scene.CreateStandalone("level").Add(bag);
        bag.Transform.Position = new Vector3(1, 2, 3);
        var id = _world.NewEntity();
        _world.Get<SceneView>(id).SceneObject = bag;
        // A timed return is still pending. Put has to remove it, or the countdown would remain on
        // an entity already in the pool.
        _world.Get<TimedPutToPool>(id).PutTime = 2f;
        var entity = _world.PackEntity(id);

        _pooling.Put(ref entity);

        // Parking keeps both the entity and its object; only the InPool mark, the active state and
        // the placement change.
        Assert.True(entity.IsAlive);
        Assert.True(_world.Has<InPool>(id));
        Assert.False(_world.Has<TimedPutToPool>(id));
        Assert.False(bag.IsDestroyed);
        Assert.False(bag.ActiveSelf);
        Assert.Equal(ObjectPooling.DefaultPosition, bag.Transform.Position);
        Assert.Equal(Quaternion.Identity, bag.Transform.Rotation);
    }

    [Fact]
    public void Put_on_a_dead_entity_leaves_the_object_of_the_entity_now_in_its_slot_alone()
    {
        var first = _world.NewEntity();
        _world.Get<SceneView>(first).SceneObject = new SceneObject("old bag");
        var dead = _world.PackEntity(first);
        _world.DelEntity(first);
        var reused = _world.NewEntity();
        var roll = new SceneObject("roll");
        Scene.CreateStandalone("level").Add(roll);
        _world.Get<SceneView>(reused).SceneObject = roll;
        // The test depends on the world reusing the freed slot. With different ids, a Put that
        // looked only at the id would pass unnoticed.
        Assert.Equal(dead.Id, reused);

        _pooling.Put(ref dead);

        // An id match is not enough: the handle is dead, so the new owner's object stays active
        // and unmarked.
        Assert.False(roll.IsDestroyed);
        Assert.True(roll.ActiveSelf);
        Assert.False(_world.Has<InPool>(reused));
    }

    [Fact]
    public void The_pool_stands_as_one_empty_object_in_its_scene()
    {
        var scene = Scene.CreateStandalone("game");

        var pooling = new ObjectPooling(_pooling.Factory, scene);

        Assert.Same(pooling.GlobalPool, Assert.Single(scene.RootObjects));
        Assert.Equal(ObjectPooling.PoolObjectName, pooling.GlobalPool.Name);
        Assert.Equal(0, pooling.GlobalPool.Transform.ChildCount);
    }

    [Fact]
    public void Put_destroys_a_live_entity_without_an_object_and_ignores_a_dead_one()
    {
        var id = _world.NewEntity();
        _world.Get<TimedPutToPool>(id);
        var bare = _world.PackEntity(id);
        var dead = _world.PackEntity(_world.NewEntity());
        // The mark is added while the entity lives, so it has to be gone with it.
        _world.Get<InPool>(dead.Id);
        _world.DelEntity(dead.Id);

        _pooling.Put(ref bare);
        _pooling.Put(ref dead);

        Assert.False(bare.IsAlive);
        // The entity without an object had nothing to park and was deleted, and the dead handle
        // brought nothing back.
        Assert.Equal(0, _world.AliveEntityCount);
    }
}
