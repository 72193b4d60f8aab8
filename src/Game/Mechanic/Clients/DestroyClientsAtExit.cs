using System.Numerics;
using Lanterfold.Frame.Binding;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>
/// Takes out, whatever the game state, every client without an order that has reached the exit it
/// heads for (within its stopping distance and a metre of the exit's node); its spawner may then send another.
/// </summary>
public sealed class DestroyClientsAtExit : IEcsRunSystem
{
    public const float ExitReach = 1.0f;

    private readonly Filter<Inc<ClientTag, SceneView, MovementTarget, Navigation>, Exc<OngoingOrder>> _clients = new();
    private readonly Filter<Inc<ClientExit>> _exits = new();
    private readonly Pool<SceneView> _views = new();
    private readonly Pool<MovementTarget> _movementTargets = new();
    private readonly Pool<Navigation> _navigation = new();
    private readonly Pool<ClientExit> _exitsPool = new();
    private readonly Pool<ClientSpawner> _spawners = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        foreach (var client in _clients)
        {
            var target = _movementTargets.Get(client).TargetEntity;
            foreach (var exit in _exits)
            {
                if (target != _world.PackEntity(exit)) continue;
                var distance = Vector3.Distance(_views.Get(client).SceneNode!.Position, _exitsPool.Get(exit).ExitNode.Position);
                if (distance >= _navigation.Get(client).Agent.StoppingDistance + ExitReach) continue;
                if (_spawners.Has(client)) _spawners.Get(client).Spawner.DecreaseActiveClientsCount();
                _world.DelEntity(client);
                break;
            }
        }
    }
}
