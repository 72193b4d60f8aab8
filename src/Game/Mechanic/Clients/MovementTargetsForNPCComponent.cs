/*
 * Puts the two scene nodes onto the bound entity as MovementTargetsForNPC, where
 * MoveClientToTarget reads the client node as a destination in place of the target's own position.
 */
using Lanterfold.Frame.Binding;
using Platform.Ecs;
using Platform.Scenes;

namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>The stand points in front of a target, one for clients and one for carriers.</summary>
public sealed class MovementTargetsForNPCComponent : ViewComponent
{
    public Transform? clientTargetNode;
    public Transform? carrierTargetNode;

    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene)
    {
        // A handle whose entity is gone ends here, before either node is checked.
        if (!ecsEntity.TryUnpack(ecsWorld, out var target)) return;
        ref var nodes = ref ecsWorld.Get<MovementTargetsForNPC>(target);
        // An unset node throws at binding, not later when someone walks there.
        nodes.ClientTargetNode = clientTargetNode ?? throw new InvalidOperationException($"Stand points of '{Name}': clientTargetNode is not set.");
        nodes.CarrierTargetNode = carrierTargetNode ?? throw new InvalidOperationException($"Stand points of '{Name}': carrierTargetNode is not set.");
    }
}
