using Brimvale.Data;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Resources;
using Platform.Ecs;

namespace Brimvale.Npc;

/// <summary>
/// Rolls and soap are used where they are taken: once a client is done gathering, the supplies it
/// holds are gone, so nobody walks to the register or out of the door with the rolls it used. A unit
/// still flying to the client goes once it has landed. Whatever the game state.
/// </summary>
public sealed class UseUpGatheredSupplies : IEcsRunSystem
{
    private static readonly int[] Supplies = [(int)ResourceTypes.ToiletPaper, (int)ResourceTypes.Soap];

    private readonly Filter<Inc<ClientTag, ResourceInventory>, Exc<ClientHasResourceGatherTarget>> _doneGathering = new();
    private readonly Pool<ResourceInventory> _inventories = new();
    private readonly Pool<TargetReceiver> _flying = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        foreach (var client in _doneGathering)
        {
            var inventory = _inventories.Get(client).InventoryComponent;
            if (inventory.IsEmpty()) continue;
            foreach (var type in Supplies)
                while (inventory.PeekTopResourceOfType(type).TryUnpack(_world, out var top) && !_flying.Has(top) &&
                       inventory.TakeTopResourceOfType(type).TryUnpack(_world, out var taken))
                    _world.DelEntity(taken);
        }
    }
}
