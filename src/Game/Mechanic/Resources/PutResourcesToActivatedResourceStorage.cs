using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>
/// Every activation of an unlocked storage or garbage collector by someone who fills it moves one
/// unit in: employees fill storages for clients and garbage collectors, clients put their reward
/// into storages for employees.
/// </summary>
public sealed class PutResourcesToActivatedResourceStorage(ResourcesConfig resourcesConfig) : IEcsRunSystem
{
    private readonly Filter<Inc<ResourceStorageForClientsTag, ResourceInventory, ActivateZoneSignal>, Exc<LockedTag>> _clientStorages = new();
    private readonly Filter<Inc<GarbageCollectorTag, ResourceInventory, ActivateZoneSignal>, Exc<LockedTag>> _garbageCollectors = new();
    private readonly Filter<Inc<ResourceStorageForEmployeesTag, ResourceInventory, ActivateZoneSignal>, Exc<LockedTag>> _employeeStorages = new();
    private readonly Pool<ActivateZoneSignal> _activations = new();
    private readonly Pool<ResourceInventory> _inventories = new();
    private readonly Pool<EmployeeZoneInteractorTag> _employees = new();
    private readonly Pool<ClientZoneInteractorTag> _clients = new();
    private readonly Pool<ClientHasRewardTarget> _rewards = new();
    private readonly Pool<GarbageCollectorTag> _garbage = new();
    private readonly Pool<ResourceUnit> _units = new();
    private readonly Pool<SceneView> _views = new();
    private readonly Pool<TargetReceiver> _receivers = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        foreach (var storage in _clientStorages) PutFromEach(storage, _employees.Value);
        foreach (var collector in _garbageCollectors) PutFromEach(collector, _employees.Value);
        foreach (var storage in _employeeStorages) PutFromEach(storage, _clients.Value);
    }

    /// <summary>One unit from each live activator that has an inventory and carries the tag of those who fill this zone.</summary>
    private void PutFromEach<TFiller>(int storage, EcsPool<TFiller> fillers) where TFiller : struct
    {
        var activatedBy = _activations.Get(storage).ActivatedBy;
        for (int i = 0; i < activatedBy.Count; i++)
        {
            if (!activatedBy[i].TryUnpack(_world, out var interactor)) continue;
            if (!_inventories.Has(interactor) || !fillers.Has(interactor)) continue;
            // A client only puts what its reward step still owes.
            if (_clients.Has(interactor) && !OwesReward(interactor)) continue;
            PutOneUnit(interactor, storage);
        }
    }

    private bool OwesReward(int client) => _rewards.Has(client) && _rewards.Get(client).AmountToPut > 0;

    private void PutOneUnit(int interactor, int storage)
    {
        var from = _inventories.Get(interactor).InventoryComponent;
        var into = _inventories.Get(storage).InventoryComponent;
        if (!TryGetUnitFor(interactor, from, into, out var unit)) return;

        if (_rewards.Has(interactor)) _rewards.Get(interactor).AmountToPut--;

        ref var target = ref _receivers.Get(unit);
        target.ReceiverEntity = _world.PackEntity(storage);
        target.ReceiverInventoryComponent = into;

        // A garbage collector never counts what it gets: the unit is destroyed on landing.
        if (_garbage.Has(storage)) return;
        ref var resource = ref _units.Get(unit);
        into.PutResourceInInventory(ref resource, _world.PackEntity(unit), _views.Get(unit).SceneNode!, teleportResourceToReceiverOnAdd: false);

        ArcadeIdleMechanicDebugPrinter.PrintLostResource(resource.ResourceTypeId, resource.ResourceAmount, from, resourcesConfig);
        ArcadeIdleMechanicDebugPrinter.PrintInventory(from, resourcesConfig, _world.PackEntity(interactor));
        ArcadeIdleMechanicDebugPrinter.PrintReceivedResource(resource.ResourceTypeId, resource.ResourceAmount, into, resourcesConfig);
        ArcadeIdleMechanicDebugPrinter.PrintInventory(into, resourcesConfig, _world.PackEntity(storage));
    }

    /// <summary>
    /// The first type the storage accepts, in its order, that it has room for and the interactor can
    /// give: the top unit of the interactor's piles, or a new unit standing for a piece of its
    /// overflow. Clients are given a new unit when they hold none.
    /// </summary>
    private bool TryGetUnitFor(int interactor, InventoryComponent from, InventoryComponent into, out int unit)
    {
        bool isClient = _clients.Has(interactor);
        foreach (int type in into.resourceTypeIdsOfWhatInventoryCanStore)
        {
            if (!into.HasSpaceFor(type, 1) || !(from.Has(type, 1) || isClient)) continue;

            if (from.TakeTopResourceOfType(type).TryUnpack(_world, out unit)) return true;
            if (isClient)
            {
                unit = SpawnAt(interactor, type, -1);
                return true;
            }
            if (from.Has(type, 1))
            {
                // One piece leaves the overflow, so the unit standing for it carries one, whatever a new unit of its type holds.
                from.TakeResourceFromOverflow(type);
                unit = SpawnAt(interactor, type, 1);
                return true;
            }
        }
        unit = -1;
        return false;
    }

    /// <summary>A new unit where the interactor stands; an amount of -1 gives it its type's own.</summary>
    private int SpawnAt(int interactor, int type, int amount)
    {
        var template = resourcesConfig.FindResourceByTypeId(type).spawnedResourceTemplate
                       ?? throw new InvalidOperationException($"{resourcesConfig.Name}: resource type {type} has no spawnedResourceTemplate.");
        var node = _views.Get(interactor).SceneNode!;
        return ResourceUnitSpawner.SpawnResourceUnit(_world, template, node.Position, node.SceneObject.Scene, amount).Id;
    }
}
