/*
 * Finishes the flights listed in each receiver's CollectResourceSignal, so it has to run after
 * FinishResourceFlight has filled those lists and while the one-frame signal still exists. Run
 * skips units that are gone and hands the rest to Land, which picks the outcome by the receiver's
 * tags and the unit's kind. Snap gives a unit with a pile place its final pose. Ordinary
 * inventories counted the amount when the unit was put in, so landing does not add it to their
 * counters again.
 */
using System.Numerics;
using Lanterfold.Frame.Binding;
using Modules.Currency;
using Platform.Ecs;
using Platform.Scenes;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>
/// Lands the units that arrived: onto their pile place, or into the player's wallet (money reaching
/// an employee), or gone (garbage collectors, overflow, no place).
/// </summary>
public sealed class CollectResource(ResourcesConfig resourcesConfig) : IEcsRunSystem
{
    private readonly Filter<Inc<ResourceInventory, CollectResourceSignal>> _receiversWithArrivals = new();
    private readonly Pool<ResourceInventory> _inventories = new();
    private readonly Pool<CollectResourceSignal> _arrivals = new();
    private readonly Pool<GarbageCollectorTag> _garbage = new();
    private readonly Pool<EmployeeZoneInteractorTag> _employees = new();
    private readonly Pool<CollectedResourceSignal> _collected = new();
    private readonly Pool<ResourceUnit> _units = new();
    private readonly Pool<TargetReceiver> _flights = new();
    private readonly Pool<SceneView> _views = new();
    private EcsWorld _world = null!;
    private WalletsFacade _wallets = null!;

    public void Run()
    {
        foreach (var receiver in _receiversWithArrivals)
        {
            var arrived = _arrivals.Get(receiver).Resources;
            // Arrivals are handled in list order; an entry whose entity has since been deleted, or
            // has no ResourceUnit, is passed over.
            for (int i = 0; i < arrived.Count; i++)
                if (arrived[i].TryUnpack(_world, out var unit) && _units.Has(unit)) Land(unit, receiver);
        }
    }

    private void Land(int unit, int receiver)
    {
        // Held in a local because the type, amount and guid are still needed after the unit's
        // entity may have been deleted.
        var resource = _units.Get(unit);
        if (_garbage.Has(receiver))
        {
            // Collectors only hear of it; their counters never change.
            _collected.Get(receiver).Add(resource.ResourceTypeId, resource.ResourceAmount);
            _world.DelEntity(unit);
            return;
        }

        var inventory = _inventories.Get(receiver).InventoryComponent;
        int guid = resource.ResourceGUID;
        // Without TargetReceiver the unit drops out of the flying filters, so a unit resting on a
        // pile is neither moved nor reported as arrived again.
        _flights.Del(unit);
        // Placement is settled before FinishResourceCollection removes the guid from the
        // inventory's flight maps. A unit without a pile place, such as overflow money, has
        // nowhere to rest and is deleted.
        if (inventory.IsResourceOnPile(guid)) Snap(_views.Get(unit).SceneNode!, inventory, guid);
        else _world.DelEntity(unit);

        ArcadeIdleMechanicDebugPrinter.PrintReceivedResource(resource.ResourceTypeId, resource.ResourceAmount, inventory, resourcesConfig);
        // Both conditions must hold: money landing at any other receiver is treated as ordinary
        // inventory content.
        if (resource.IsMoney && _employees.Has(receiver))
        {
            _wallets.Player.Receive(resource.ResourceAmount);
            ArcadeIdleMechanicDebugPrinter.PrintPlayerMoneyAmount(_wallets);
        }
        else
        {
            inventory.FinishResourceCollection(guid);
            ArcadeIdleMechanicDebugPrinter.PrintInventory(inventory, resourcesConfig, _world.PackEntity(receiver));
        }
    }

    /// <summary>
    /// Parents the node first and then writes position and rotation, so the final pose is set under
    /// the pile's node, in the same order as TeleportToTarget.
    /// </summary>
    private static void Snap(Transform node, InventoryComponent inventory, int guid)
    {
        node.SetParent(inventory.GetResourceTargetNode(guid));
        node.Position = inventory.GetResourceTargetPosition(guid);
        node.Rotation = Transform.LookRotation(inventory.GetResourceTargetForward(guid), Vector3.UnitY);
    }
}
