using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Resources;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Carriers;

/// <summary>
/// During play, in a frame in which some storage for clients received units, every storing carrier
/// heading for a storage for clients without room for one more unit of its type, or for something
/// gone, searches again. A target of another kind is left alone.
/// </summary>
public sealed class CarrierTargetedStoringStorageBecameFull : IEcsRunSystem
{
    private readonly Filter<Inc<GamePlayState>> _playing = new();
    private readonly Filter<Inc<ResourceStorageForClientsTag, ResourceInventory, CollectedResourceSignal>> _filling = new();
    private readonly Filter<Inc<CarrierTag, CarrierHasStoringTask, MovementTarget>> _storing = new();
    private readonly Pool<MovementTarget> _targets = new();
    private readonly Pool<CarrierHasStoringTask> _tasks = new();
    private readonly Pool<ResourceStorageForClientsTag> _clientStorages = new();
    private readonly Pool<ResourceInventory> _inventories = new();
    private readonly Pool<CarrierSearchForStorageTargetSignal> _searches = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        if (_playing.Count == 0 || _filling.Count == 0) return;
        foreach (var carrier in _storing)
        {
            if (!_targets.Get(carrier).TargetEntity.TryUnpack(_world, out var target) || IsFullFor(target, _tasks.Get(carrier).ResourceTypeId))
                _searches.Get(carrier);
        }
    }

    private bool IsFullFor(int target, int type) =>
        _clientStorages.Has(target) && _inventories.Has(target) && !_inventories.Get(target).InventoryComponent.HasSpaceFor(type, 1);
}
