using Platform.Ecs;
using Platform.Scenes;

namespace Lanterfold.Frame.Binding;

/// <summary>Added to a bound object: the entity it belongs to. Check that the handle is alive before use.</summary>
public sealed class EntityRef : SceneComponent, IPooledComponent
{
    public EcsEntity Entity;

    /// <summary>A parked copy belongs to no entity until its next use binds it.</summary>
    public void OnReturnedToPool() => Entity = default;
}
