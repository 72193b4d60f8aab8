namespace Brimvale.UI;

/// <summary>A counter whose colour follows how full its inventory is; on an entity of its own.</summary>
public struct InventoryResourceCounterColor
{
    public InventoryResourceCounterColorComponent CountersColors;
}
