using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>
/// The inventory of a holder: player, carrier, client, storage or garbage collector. When the
/// holder's entity goes, the units lying on its piles end with it.
/// </summary>
public struct ResourceInventory : IEcsAutoReset<ResourceInventory>
{
    /// <summary>
    /// The id at binding time, empty for carriers (they get theirs from their spawner). Only the
    /// lookup of the storage a source feeds reads this copy; everything else reads
    /// <see cref="InventoryComponent.InventoryId"/>.
    /// </summary>
    public string InventoryId;

    public InventoryComponent InventoryComponent;

    public void AutoReset(ref ResourceInventory component)
    {
        component.InventoryComponent?.EndUnitsOnPiles();
        component = default;
    }
}
