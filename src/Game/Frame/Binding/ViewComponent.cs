using Platform.Ecs;
using Platform.Scenes;

namespace Lanterfold.Frame.Binding;

/// <summary>
/// Base of every scene-side data component: its authored fields become component records on the
/// entity of the <see cref="ViewElement"/> that lists it.
/// </summary>
public abstract class ViewComponent : SceneComponent
{
    /// <param name="parentOnScene">Always true: the element's object is in the scene.</param>
    public abstract void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene);
}
