using Platform.Ecs;
using Platform.Physics;

namespace Lanterfold.Frame.Binding;

public sealed class ColliderRef : ViewComponent
{
    /// <summary>The shape to expose; when not authored, the object's own shape.</summary>
    public Collider? objectCollider;

    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene)
    {
        objectCollider ??= GetComponent<Collider>();
        if (!ecsEntity.TryUnpack(ecsWorld, out var entity) || objectCollider is null) return;
        ecsWorld.Get<ColliderComponent>(entity).Collider = objectCollider;
    }
}
