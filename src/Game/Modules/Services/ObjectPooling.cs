using System.Numerics;
using Lanterfold.Frame.Binding;
using Platform.Ecs;
using Platform.Scenes;

namespace Modules.ToolBox.Services;

/// <summary>
/// Parks entities instead of destroying them: their object is moved far out of sight and switched
/// off, the entity keeps all its components. Nothing here takes an entity back out.
/// </summary>
public sealed class ObjectPooling : IObjectPooling
{
    public const string PoolObjectName = "ObjectPool";
    public static readonly Vector3 DefaultPosition = new(-9999f, -9999f, -9999f);

    private readonly SceneObject _globalPool = new(PoolObjectName);

    /// <param name="scene">Where the pool's own empty object stands; none leaves it out of every scene.</param>
    public ObjectPooling(IGameFactory factory, Scene? scene = null)
    {
        Factory = factory;
        scene?.Add(_globalPool);
    }

    /// <summary>The game factory; the pool itself never calls it.</summary>
    public IGameFactory Factory { get; }

    /// <summary>The pool's empty object in its scene; parked objects stay where they were in the tree.</summary>
    public SceneObject GlobalPool => _globalPool;

    public void Put(ref EcsEntity entity)
    {
        // A dead entity has no object left: its view took the object down when the entity died,
        // and its slot may already hold another entity whose object is not this one's to touch.
        if (!entity.TryUnpack(out var world, out var id)) return;
        var views = world.GetPool<SceneView>();
        if (views.Has(id) && views.Get(id).SceneObject is { IsDestroyed: false } parked)
        {
            world.GetPool<InPool>().Get(id);
            world.GetPool<TimedPutToPool>().Del(id);
            parked.Transform.SetPositionAndRotation(DefaultPosition, Quaternion.Identity);
            parked.SetActive(false);
            return;
        }
        world.DelEntity(id);
    }
}
