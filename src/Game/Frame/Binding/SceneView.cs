using Platform.Ecs;
using Platform.Scenes;

namespace Lanterfold.Frame.Binding;

/// <summary>
/// The scene object an entity is bound to. The entity owns it: removing this component or
/// destroying the entity destroys the object with its children, or puts it back into its pool
/// when it is a pooled copy (resource units), so that it can be used again.
/// </summary>
public struct SceneView : IEcsAutoReset<SceneView>
{
    public SceneObject? SceneObject;
    public Transform? SceneNode;

    public void AutoReset(ref SceneView component)
    {
        if (component.SceneObject is { IsDestroyed: false } owned) SceneObjectPool.Release(owned);
        component.SceneObject = null;
        component.SceneNode = null;
    }
}
