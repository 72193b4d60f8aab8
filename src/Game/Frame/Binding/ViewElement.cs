using Platform.Assets;
using Platform.Ecs;
using Platform.Scenes;

namespace Lanterfold.Frame.Binding;

/// <summary>
/// Marks a scene object that takes part in the simulation. Binding gives it an entity, records
/// each side on the other, lets the listed view components fill the entity, and then removes
/// this element so the object can never be bound twice. A pooled copy keeps its element: each of
/// its uses is bound once, to an entity of its own.
/// </summary>
public class ViewElement : SceneComponent, IUViewElement, IPooledComponent
{
    [Serialized] private List<ViewComponent> _components = new();

    public IReadOnlyList<ViewComponent> Components => _components;

    public void Spawn(EcsEntity entity, EcsWorld world)
    {
        OnSpawn(entity, world);
        foreach (var component in _components) component.EntityInit(entity, world, parentOnScene: true);
        if (!SceneObjectPool.IsPooled(SceneObject)) SceneObject.RemoveComponent(this);
    }

    /// <summary>Links object and entity; templates add their own components after this.</summary>
    protected virtual void OnSpawn(EcsEntity entity, EcsWorld world)
    {
        // A pooled copy keeps the link of its earlier use.
        LinkToEntity().Entity = entity;
        if (!entity.TryUnpack(world, out var id)) return;
        ref var view = ref world.Get<SceneView>(id);
        view.SceneObject = SceneObject;
        view.SceneNode = Transform;
    }

    /// <summary>A copy made for a pool gets its link at once, so its first use in play adds nothing.</summary>
    void IPooledComponent.OnMadeForPool() => LinkToEntity();

    void IPooledComponent.OnReturnedToPool() { }

    private EntityRef LinkToEntity() => SceneObject.GetComponent<EntityRef>() ?? SceneObject.AddComponent<EntityRef>();

    public void Allocate(EcsEntity entity, EcsWorld world)
    {
        var copy = SceneObjectCloner.Clone(SceneObject);
        copy.GetComponent<ViewElement>()?.Spawn(entity, world);
    }

    /// <summary>Test and tool hook: lists view components without an asset file.</summary>
    internal void SetComponents(IEnumerable<ViewComponent> components) => _components = components.ToList();
}
