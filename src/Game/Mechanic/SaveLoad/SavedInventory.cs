namespace Modules.ArcadeIdleMechanic.SaveLoad;

/// <summary>The saved contents of every saved inventory; saved as JSON.</summary>
public sealed class SavedInventory
{
    public List<InventoryItem> items = new();
}
