using Lanterfold.Frame.Binding;
using Platform.Ecs;
using Platform.Scenes;

namespace Brimvale.Facilities;

/// <summary>Moves the clients' exit to the place of the furthest expansion that is open.</summary>
public sealed class ClientExitMoverComponent : ViewComponent
{
    /// <summary>One place per expansion, in the order they open.</summary>
    public List<Transform> clientExitPlaces = new();

    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene)
    {
        if (ecsEntity.TryUnpack(ecsWorld, out var entity)) ecsWorld.Get<ClientExitMover>(entity).Mover = this;
    }

    public void UpdateClientExitNode()
    {
        for (int i = clientExitPlaces.Count - 1; i >= 0; i--)
        {
            var place = clientExitPlaces[i];
            if (!place.SceneObject.ActiveInHierarchy) continue;
            Transform.Position = place.Position;
            Transform.Rotation = place.Rotation;
            return;
        }
    }
}
