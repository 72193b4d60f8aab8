using Platform.Ecs;
using Platform.Physics;

namespace Lanterfold.Frame.Binding;

/// <summary>Raises <see cref="Triggered"/> on its entity when its object begins to overlap another through a trigger.</summary>
public sealed class TriggerListener : ViewComponent, ITriggerListener
{
    public EcsEntity Entity;

    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene) => Entity = ecsEntity;

    public void OnTriggerEnter(Collider other)
    {
        if (!Entity.TryUnpack(out var world, out var entity)) return;
        ref var signal = ref world.Get<Triggered>(entity);
        signal.Collider = other;
        signal.Other = EntityLookup.FindEntity(other.SceneObject);
    }
}
