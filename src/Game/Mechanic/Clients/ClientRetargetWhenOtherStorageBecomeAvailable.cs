using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>
/// During play, when a storage for clients is restocked with the whole of what a gathering client
/// heading elsewhere still needs, that client looks again, unless it chose its target only lately.
/// </summary>
public sealed class ClientRetargetWhenOtherStorageBecomeAvailable : IEcsRunSystem
{
    private readonly Filter<Inc<GamePlayState>> _playing = new();
    private readonly Filter<Inc<ClientTag, OngoingOrder, ClientHasResourceGatherTarget, MovementTarget>, Exc<RetargetCooldown>> _gathering = new();
    private readonly Filter<Inc<ResourceStorageForClientsTag, ResourceInventory, CollectedResourceSignal>, Exc<LockedTag>> _restocked = new();
    private readonly Pool<ClientHasResourceGatherTarget> _gatherTargets = new();
    private readonly Pool<MovementTarget> _movementTargets = new();
    private readonly Pool<ResourceInventory> _inventories = new();
    private readonly Pool<ClientSearchForGatherTargetSignal> _searches = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        if (_playing.Count == 0 || _gathering.Count == 0 || _restocked.Count == 0) return;
        foreach (var client in _gathering)
        {
            var target = _movementTargets.Get(client).TargetEntity;
            if (!target.IsAlive) continue;
            var needs = _gatherTargets.Get(client);
            foreach (var storage in _restocked)
            {
                if (target == _world.PackEntity(storage)) continue;
                if (_inventories.Get(storage).InventoryComponent.Has(needs.RequiredResourceTypeId, needs.AmountToGather))
                    _searches.Get(client);
            }
        }
    }
}
