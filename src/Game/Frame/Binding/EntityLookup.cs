using Platform.Ecs;
using Platform.Scenes;

namespace Lanterfold.Frame.Binding;

public static class EntityLookup
{
    /// <summary>The entity recorded on the object itself or, failing that, on its nearest ancestor.</summary>
    public static EcsEntity FindEntity(SceneObject sceneObject) =>
        sceneObject.GetComponentInParent<EntityRef>()?.Entity ?? EcsEntity.None;
}
