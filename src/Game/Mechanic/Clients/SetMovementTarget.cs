using Lanterfold.Frame.Binding;
using Lanterfold.Frame.States;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>
/// During play, applies the frame's movement requests of clients and carriers: each leaves every
/// waiting line and stops counting toward the storage it was heading for, then heads for the new
/// target. A request for nobody, or for an entity gone, keeps the old target.
/// </summary>
public sealed class SetMovementTarget : IEcsRunSystem
{
    private readonly Filter<Inc<GamePlayState>> _playing = new();
    private readonly Filter<Inc<Navigation, SetMovementTargetSignal, SceneView>> _requests = new();
    private readonly Filter<Inc<WaitingLine>> _lines = new();
    private readonly Pool<SetMovementTargetSignal> _moveRequests = new();
    private readonly Pool<MovementTarget> _movementTargets = new();
    private readonly Pool<TargetedClients> _targeted = new();
    private readonly Pool<WaitingLine> _linesPool = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        if (_playing.Count == 0) return;
        foreach (var character in _requests)
        {
            var handle = _world.PackEntity(character);
            foreach (var line in _lines) _linesPool.Get(line).Line.Remove(handle);

            if (_movementTargets.Has(character) && _movementTargets.Get(character).TargetEntity.TryUnpack(_world, out var old) && _targeted.Has(old))
            {
                ref var targeted = ref _targeted.Get(old);
                if (--targeted.TargetedByClientsCount <= 0) _targeted.Del(old);
            }

            var requested = _moveRequests.Get(character).TargetEntity;
            if (requested.IsAlive) _movementTargets.Get(character).TargetEntity = requested;
        }
    }
}
