using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Zones;
using Modules.Currency;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>
/// Every activation of an unlocked storage by someone who takes from it moves units out: clients
/// take what their gather step needs from storages for clients, employees take one unit of the
/// first type they carry from storages for employees. Money taken by the player goes to the wallet.
/// </summary>
public sealed class TakeResourcesFromActivatedStorage(ResourcesConfig resourcesConfig) : IEcsRunSystem
{
    private readonly Filter<Inc<ResourceStorageForClientsTag, ResourceInventory, ActivateZoneSignal>, Exc<LockedTag>> _clientStorages = new();
    private readonly Filter<Inc<ResourceStorageForEmployeesTag, ResourceInventory, ActivateZoneSignal>, Exc<LockedTag>> _employeeStorages = new();
    private readonly Pool<ActivateZoneSignal> _activations = new();
    private readonly Pool<ResourceInventory> _inventories = new();
    private readonly Pool<ClientZoneInteractorTag> _clients = new();
    private readonly Pool<EmployeeZoneInteractorTag> _employees = new();
    private readonly Pool<PlayerInteractorTag> _players = new();
    private readonly Pool<ClientHasResourceGatherTarget> _gatherTargets = new();
    private readonly Pool<ResourceTakingParameters> _takingParameters = new();
    private readonly Pool<ResourceUnit> _units = new();
    private readonly Pool<SceneView> _views = new();
    private readonly Pool<TargetReceiver> _receivers = new();
    private readonly Pool<CollectResourceSignal> _arrivals = new();
    private EcsWorld _world = null!;
    private WalletsFacade _wallets = null!;

    public void Run()
    {
        foreach (var storage in _clientStorages)
        {
            var activatedBy = _activations.Get(storage).ActivatedBy;
            for (int i = 0; i < activatedBy.Count; i++)
                if (activatedBy[i].TryUnpack(_world, out var client)) TakeForClient(storage, client);
        }
        foreach (var storage in _employeeStorages)
        {
            var activatedBy = _activations.Get(storage).ActivatedBy;
            for (int i = 0; i < activatedBy.Count; i++)
                if (activatedBy[i].TryUnpack(_world, out var employee)) TakeForEmployee(storage, employee);
        }
    }

    /// <summary>One unit of what the client's step still misses, or all of it at once when the client takes everything in one go.</summary>
    private void TakeForClient(int storage, int client)
    {
        if (!_inventories.Has(client) || !_clients.Has(client) || !_gatherTargets.Has(client)) return;

        var target = _gatherTargets.Get(client);
        int missing = target.AmountToGather - _inventories.Get(client).InventoryComponent.Count(target.RequiredResourceTypeId);
        if (missing <= 0) return;

        bool allAtOnce = _takingParameters.Has(client) && _takingParameters.Get(client).IfClientTakeAllInOneInteraction;
        for (int tries = allAtOnce ? missing : 1; tries > 0; tries--) TryTake(target.RequiredResourceTypeId, storage, client);
    }

    private void TakeForEmployee(int storage, int employee)
    {
        if (!_inventories.Has(employee) || !_employees.Has(employee)) return;
        foreach (int type in _inventories.Get(employee).InventoryComponent.resourceTypeIdsOfWhatInventoryCanStore)
            if (TryTake(type, storage, employee)) return;
    }

    private bool TryTake(int type, int storage, int interactor)
    {
        var from = _inventories.Get(storage).InventoryComponent;
        var into = _inventories.Get(interactor).InventoryComponent;
        // Money the player takes never enters his inventory: it is paid into his wallet.
        bool toWallet = resourcesConfig.FindResourceByTypeId(type).isMoney && _players.Has(interactor);
        if (!toWallet && !into.HasSpaceFor(type, 1)) return false;
        if (!from.Has(type, 1)) return false;

        if (toWallet && from.HasInOverflow(type)) PayOverflow(type, from, into, interactor);
        if (from.HasInPile(type) && from.TakeTopResourceOfType(type).TryUnpack(_world, out var unit)) SendTo(unit, from, interactor, into, toWallet);
        return true;
    }

    /// <summary>Money kept without units goes to the wallet all at once.</summary>
    private void PayOverflow(int type, InventoryComponent from, InventoryComponent into, int interactor)
    {
        int amount = from.TakeAllResourcesFromOverflow(type);
        _wallets.Player.Add(amount);

        ArcadeIdleMechanicDebugPrinter.PrintLostResource(type, amount, from, resourcesConfig);
        ArcadeIdleMechanicDebugPrinter.PrintInventory(from, resourcesConfig, _world.PackEntity(interactor));
        ArcadeIdleMechanicDebugPrinter.PrintReceivedResource(type, amount, into, resourcesConfig);
        ArcadeIdleMechanicDebugPrinter.PrintPlayerMoneyAmount(_wallets);
    }

    private void SendTo(int unit, InventoryComponent from, int interactor, InventoryComponent into, bool toWallet)
    {
        ref var resource = ref _units.Get(unit);
        if (!toWallet) into.PutResourceInInventory(ref resource, _world.PackEntity(unit), _views.Get(unit).SceneNode!, teleportResourceToReceiverOnAdd: false);
        // Off the pile now, in the wallet when it lands: saved with the wallet meanwhile, so it is
        // never on disk in both places nor in neither.
        else _wallets.Player.Expect(resource.ResourceAmount);
        ArcadeIdleMechanicDebugPrinter.PrintLostResource(resource.ResourceTypeId, resource.ResourceAmount, from, resourcesConfig);
        ArcadeIdleMechanicDebugPrinter.PrintInventory(from, resourcesConfig, _world.PackEntity(interactor));

        if (_takingParameters.Has(interactor) && _takingParameters.Get(interactor).TakeResourcesWithoutAnimation)
        {
            // Lands in this frame, right where it is.
            _arrivals.Get(interactor).Resources.Add(_world.PackEntity(unit));
            _receivers.Del(unit);
            return;
        }

        ref var target = ref _receivers.Get(unit);
        target.ReceiverEntity = _world.PackEntity(interactor);
        target.ReceiverInventoryComponent = into;
    }
}
