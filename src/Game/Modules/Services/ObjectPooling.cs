using System.Numerics;
using Lanterfold.Frame.Binding;
using Platform.Ecs;

namespace Modules.ToolBox.Services;

/// <summary>Parking keeps the entity and all its components; nothing here takes an entity back out.</summary>
public sealed class ObjectPooling(IGameFactory factory) : IObjectPooling
{
    public static readonly Vector3 DefaultPosition = new(-9999f, -9999f, -9999f);

    public IGameFactory Factory { get; } = factory;

    public void Put(ref EcsEntity entity)
    {
        // A dead entity has nothing left to park: its scene view took the object down with it.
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
