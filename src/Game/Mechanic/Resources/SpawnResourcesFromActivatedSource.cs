using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>
/// Every activation of an unlocked source makes one unit: for the employee standing in it, or, when
/// the source activated itself, for the storage it feeds.
/// </summary>
public sealed class SpawnResourcesFromActivatedSource : IEcsRunSystem
{
    private readonly Filter<Inc<ResourceSource, ActivateZoneSignal>, Exc<LockedTag>> _sources = new();
    private readonly Filter<Inc<ResourceStorageForEmployeesTag, ResourceInventory>, Exc<LockedTag>> _storages = new();
    private readonly Pool<ResourceSource> _sourcePool = new();
    private readonly Pool<ActivateZoneSignal> _activations = new();
    private readonly Pool<ReferenceToResourceStorage> _storageReferences = new();
    private readonly Pool<ResourceInventory> _inventories = new();
    private readonly Pool<EmployeeZoneInteractorTag> _employees = new();
    private readonly Pool<PlayerInteractorTag> _players = new();
    private readonly Pool<ResourceUnit> _units = new();
    private readonly Pool<SceneView> _views = new();
    private readonly Pool<TargetReceiver> _receivers = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        foreach (var source in _sources)
        {
            var activatedBy = _activations.Get(source).ActivatedBy;
            for (int i = 0; i < activatedBy.Count; i++)
            {
                if (!activatedBy[i].TryUnpack(_world, out var activator)) continue;
                if (activator == source) SpawnForStorage(source);
                else SpawnForEmployee(source, activator);
            }
        }
    }

    /// <summary>An auto-spawn: the unit stays at the spawn point when no storage is named or it is full.</summary>
    private void SpawnForStorage(int source)
    {
        int unit = Spawn(source);
        if (!_storageReferences.Has(source)) return;

        string storageId = _storageReferences.Get(source).StorageId;
        int type = _sourcePool.Get(source).SpawnedResourceTypeId;
        foreach (var storage in _storages)
        {
            var inventory = _inventories.Get(storage);
            if (inventory.InventoryId != storageId) continue;
            if (inventory.InventoryComponent.HasSpaceFor(type, 1)) SetTargetReceiver(unit, storage);
            // One unit has one holder, even where two storages share an id.
            break;
        }
    }

    private void SpawnForEmployee(int source, int activator)
    {
        if (!_employees.Has(activator) || !_inventories.Has(activator)) return;
        if (!_inventories.Get(activator).InventoryComponent.HasSpaceFor(_sourcePool.Get(source).SpawnedResourceTypeId, 1)) return;
        SetTargetReceiver(Spawn(source), activator);
    }

    private int Spawn(int source)
    {
        ref var spawner = ref _sourcePool.Get(source);
        var at = spawner.SpawnPosition;
        return ResourceUnitSpawner.SpawnResourceUnit(_world, spawner.SpawnedResourceTemplate, at.Position, at.SceneObject.Scene).Id;
    }

    /// <summary>Sends the unit to the receiver, which counts it at once; money for the player goes to the wallet instead.</summary>
    private void SetTargetReceiver(int unit, int receiver)
    {
        if (!_inventories.Has(receiver)) return;
        var inventory = _inventories.Get(receiver).InventoryComponent;
        ref var target = ref _receivers.Get(unit);
        target.ReceiverEntity = _world.PackEntity(receiver);
        target.ReceiverInventoryComponent = inventory;

        ref var resource = ref _units.Get(unit);
        if (resource.IsMoney && _players.Has(receiver)) return;
        inventory.PutResourceInInventory(ref resource, _world.PackEntity(unit), _views.Get(unit).SceneNode!, teleportResourceToReceiverOnAdd: false);
    }
}
