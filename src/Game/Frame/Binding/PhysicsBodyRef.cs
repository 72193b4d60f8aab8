/*
 * Hands the authored physics body to the entity's PhysicsBodyComponent when its view element is
 * bound; a dead entity or unset body leaves no record.
 */
using Platform.Assets;
using Platform.Ecs;
using Platform.Physics;

namespace Lanterfold.Frame.Binding;

public sealed class PhysicsBodyRef : ViewComponent
{
    [Serialized] private PhysicsBody? _body = null;

    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene)
    {
        if (!ecsEntity.TryUnpack(ecsWorld, out var entity) || _body is null) return;
        ecsWorld.Get<PhysicsBodyComponent>(entity).Body = _body;
    }
}
