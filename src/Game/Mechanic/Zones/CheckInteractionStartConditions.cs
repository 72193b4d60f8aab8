using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Resources;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Zones;

/// <summary>
/// Every frame, blocks each interaction that is not allowed now, so its countdown starts again from
/// the full time once it is: a locked zone, a source without room for its units, a storage with
/// nothing to take or no room to put, a moving player on a pad, a register without its cashier, a
/// source or storage claimed by another, a character heading elsewhere or standing in a line.
/// </summary>
public sealed class CheckInteractionStartConditions : IEcsRunSystem
{
    private readonly Filter<Inc<InteractiveZone, CurrentlyInteractingList>> _zones = new();
    private readonly Filter<Inc<ResourceInventory>> _storages = new();
    private readonly Pool<CurrentlyInteractingList> _lists = new();
    private readonly Pool<ZoneConditionsNotMetSignal> _blocks = new();
    private readonly Pool<LockedTag> _locked = new();
    private readonly Pool<LockedInteractiveZoneTag> _refusingAll = new();
    private readonly Pool<UnlockProgress> _padsToBuy = new();
    private readonly Pool<UnlockableZoneTag> _pads = new();
    private readonly Pool<ResourceSource> _sources = new();
    private readonly Pool<ResourceStorageForClientsTag> _clientStorages = new();
    private readonly Pool<ResourceStorageForEmployeesTag> _employeeStorages = new();
    private readonly Pool<GarbageCollectorTag> _garbageCollectors = new();
    private readonly Pool<CashRegister> _registers = new();
    private readonly Pool<OccupiedForTaking> _claims = new();
    private readonly Pool<ResourceInventory> _inventories = new();
    private readonly Pool<ReferenceToResourceStorage> _storageReferences = new();
    private readonly Pool<PlayerInteractorTag> _players = new();
    private readonly Pool<EmployeeZoneInteractorTag> _employees = new();
    private readonly Pool<ClientZoneInteractorTag> _clients = new();
    private readonly Pool<PhysicsBodyComponent> _bodies = new();
    private readonly Pool<ClientHasCashRegisterTargetTag> _payingClients = new();
    private readonly Pool<ClientHasRewardTarget> _rewardTargets = new();
    private readonly Pool<ClientHasResourceGatherTarget> _gatherTargets = new();
    private readonly Pool<MovementTarget> _movementTargets = new();
    private readonly Pool<IsInWaitingLine> _waitingLines = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        foreach (var zone in _zones)
        {
            var zoneHandle = _world.PackEntity(zone);
            var interactors = _lists.Get(zone).Interactors;
            for (var i = 0; i < interactors.Count; i++)
            {
                var handle = interactors[i];
                if (!handle.TryUnpack(_world, out var entry) || IsAllowed(zone, zoneHandle, handle, entry)) continue;
                ref var block = ref _blocks.Get(zone);
                (block.BlockInteractors ??= _lists.Get(zone).Blocked ?? new List<EcsEntity>()).Add(handle);
            }
        }
    }

    /// <summary>The rules in their order; the first that fails blocks the entry.</summary>
    private bool IsAllowed(int zone, EcsEntity zoneHandle, EcsEntity handle, int entry)
    {
        // A hidden pad still takes the player's money while it is for sale.
        if (_locked.Has(zone) && !(_padsToBuy.Has(zone) && _players.Has(entry))) return false;
        if (_refusingAll.Has(zone)) return false;
        if (_sources.Has(zone) && !CanGatherFromSource(entry, _sources.Get(zone).SpawnedResourceTypeId)) return false;
        if (_clientStorages.Has(zone))
        {
            if (_clients.Has(entry) && !CanTake(entry, zone)) return false;
            if (_employees.Has(entry) && !CanPut(entry, zone)) return false;
        }
        if (_employeeStorages.Has(zone))
        {
            if (_clients.Has(entry) && !CanPut(entry, zone)) return false;
            if (_employees.Has(entry) && !CanTake(entry, zone)) return false;
        }
        if (_garbageCollectors.Has(zone))
        {
            if (_clients.Has(entry)) return false;
            if (_employees.Has(entry) && !CanPut(entry, zone)) return false;
        }
        // The player pays only while standing still.
        if (_pads.Has(zone) && _bodies.Has(entry) && _bodies.Get(entry).Body.Velocity.Length() > float.Epsilon) return false;
        if (_registers.Has(zone) && !CanPay(zone, entry)) return false;
        if (_claims.Has(zone) && _claims.Get(zone).InteractorEntity != handle && IsRefusedByClaim(zone, entry)) return false;
        // Non-player characters only work at the zone they walk to.
        if (_movementTargets.Has(entry) && _movementTargets.Get(entry).TargetEntity != zoneHandle) return false;
        return !_waitingLines.Has(entry);
    }

    private bool CanGatherFromSource(int entry, int type)
    {
        if (_inventories.Has(entry))
        {
            var inventory = _inventories.Get(entry).InventoryComponent;
            return inventory.HasSkillToGather(type) && inventory.HasSpaceFor(type, 1);
        }
        // A source that spawns by itself checks the storage it feeds.
        return _storageReferences.Has(entry) && FedStorageHasRoom(_storageReferences.Get(entry).StorageId, type);
    }

    private bool FedStorageHasRoom(string storageId, int type)
    {
        foreach (var storage in _storages)
        {
            var inventory = _inventories.Get(storage).InventoryComponent;
            if (inventory.InventoryId == storageId && !(inventory.HasSkillToGather(type) && inventory.HasSpaceFor(type, 1)))
                return false;
        }
        return true;
    }

    /// <summary>The entry may take something from the zone's inventory; a client only what its step needs.</summary>
    private bool CanTake(int taker, int zone)
    {
        if (!_inventories.Has(taker) || !_inventories.Has(zone)) return false;
        var own = _inventories.Get(taker).InventoryComponent;
        var held = _inventories.Get(zone).InventoryComponent;
        if (_clients.Has(taker))
        {
            if (!_gatherTargets.Has(taker)) return false;
            var required = _gatherTargets.Get(taker).RequiredResourceTypeId;
            if (!held.Has(required, 1) || !own.HasSpaceFor(required, 1)) return false;
        }
        // An employee's own room is tested per type by the transfer itself.
        foreach (var type in own.resourceTypeIdsOfWhatInventoryCanStore)
            if (held.Has(type, 1)) return true;
        return false;
    }

    /// <summary>The entry may put something into the zone's inventory; clients create what they put.</summary>
    private bool CanPut(int giver, int zone)
    {
        if (!_inventories.Has(giver) || !_inventories.Has(zone)) return false;
        var own = _inventories.Get(giver).InventoryComponent;
        var target = _inventories.Get(zone).InventoryComponent;
        var isClient = _clients.Has(giver);
        foreach (var type in target.resourceTypeIdsOfWhatInventoryCanStore)
            if ((isClient || own.Has(type, 1)) && target.HasSpaceFor(type, 1)) return true;
        return false;
    }

    private bool CanPay(int register, int entry) =>
        _registers.Get(register).HasCashier && _clients.Has(entry) && _payingClients.Has(entry) && !_rewardTargets.Has(entry);

    private bool IsRefusedByClaim(int zone, int entry) =>
        (_employees.Has(entry) && (_employeeStorages.Has(zone) || _sources.Has(zone))) ||
        (_clients.Has(entry) && _clientStorages.Has(zone));
}
