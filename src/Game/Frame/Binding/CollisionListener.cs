using Platform.Ecs;
using Platform.Physics;

namespace Lanterfold.Frame.Binding;

/// <summary>Raises <see cref="Collidied"/> on its entity when a physics contact with its object begins.</summary>
public sealed class CollisionListener : ViewComponent, ICollisionListener
{
    public EcsEntity Entity;

    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene) => Entity = ecsEntity;

    public void OnCollisionEnter(Collision collision)
    {
        if (!Entity.TryUnpack(out var world, out var entity)) return;
        ref var signal = ref world.Get<Collidied>(entity);
        signal.Collision = collision;
        signal.Other = EntityLookup.FindEntity(collision.OtherCollider.SceneObject);
    }
}
