namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>The inventory of a holder: player, carrier, client, storage or garbage collector.</summary>
public struct ResourceInventory
{
    /// <summary>
    /// The id at binding time, empty for carriers (they get theirs from their spawner). Only the
    /// lookup of the storage a source feeds reads this copy; everything else reads
    /// <see cref="InventoryComponent.InventoryId"/>.
    /// </summary>
    public string InventoryId;

    public InventoryComponent InventoryComponent;
}
