namespace Modules.ArcadeIdleMechanic.SaveLoad;

public sealed class MaxOccupiedId
{
    /// <summary><see cref="SavePaths.InventoryIdKey"/> of the id prefix.</summary>
    public string inventoryIdKey = "";

    /// <summary>The largest number handed out for it.</summary>
    public int maxOccupiedId;
}
