namespace Modules.ArcadeIdleMechanic.SaveLoad;

/// <summary>The saved contents of one inventory.</summary>
public sealed class InventoryItem
{
    public string inventoryId = "";

    /// <summary>The types of the units on the piles, in placement order.</summary>
    public List<int> resourcePileStorageOrder = new();

    /// <summary>The amount of each of those units; -1 where an inventory keeps a multi-value unit as one.</summary>
    public List<int> resourcePileStorageCounters = new();

    /// <summary>Overflow amount by resource type id.</summary>
    public List<int> resourceOverflowCounters = new();
}
