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
        _world.Get<TimedPutToPool>(id).PutTime = 2f;
        var entity = _world.PackEntity(id);

        _pooling.Put(ref entity);

        Assert.True(entity.IsAlive);
        Assert.True(_world.Has<InPool>(id));
        Assert.False(_world.Has<TimedPutToPool>(id));
        Assert.False(bag.IsDestroyed);
        Assert.False(bag.ActiveSelf);
        Assert.Equal(ObjectPooling.DefaultPosition, bag.Transform.Position);
        Assert.Equal(Quaternion.Identity, bag.Transform.Rotation);
    }

    [Fact]
    public void Put_destroys_a_live_entity_without_an_object_and_ignores_a_dead_one()
    {
        var id = _world.NewEntity();
        _world.Get<TimedPutToPool>(id);
        var bare = _world.PackEntity(id);
        var dead = _world.PackEntity(_world.NewEntity());
        _world.Get<InPool>(dead.Id);
        _world.DelEntity(dead.Id);

        _pooling.Put(ref bare);
        _pooling.Put(ref dead);

        Assert.False(bare.IsAlive);
        Assert.Equal(0, _world.AliveEntityCount);
    }
}
