/*
 * Stores the exit transform in the entity's ClientExit at binding. An entity that cannot be
 * unpacked is skipped first, so a missing exitNode throws only for a live one.
 */
using Lanterfold.Frame.Binding;
using Platform.Ecs;
using Platform.Scenes;

namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>Where clients leave the game once they are done.</summary>
public sealed class ClientExitComponent : ViewComponent
{
    public Transform? exitNode;

    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene)
    {
        if (!ecsEntity.TryUnpack(ecsWorld, out var exit)) return;
        ecsWorld.Get<ClientExit>(exit).ExitNode = exitNode ?? throw new InvalidOperationException($"Client exit '{Name}': exitNode is not set.");
    }
}
