/*
 * Treats LoadInventoryTag as a one-time request to call LoadResources on the entity's inventory.
 */
using Modules.ArcadeIdleMechanic.Resources;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.SaveLoad;

/// <summary>Restores the saved contents of inventories bound since the last frame.</summary>
public sealed class LoadInventories : IEcsRunSystem
{
    /// <summary>
    /// A tagged entity without ResourceInventory is not matched and keeps its tag.
    /// </summary>
    private readonly Filter<Inc<LoadInventoryTag, ResourceInventory>> _unloaded = new();
    private readonly Pool<ResourceInventory> _inventories = new();
    private readonly Pool<LoadInventoryTag> _loadTags = new();

    public void Run()
    {
        foreach (var inventory in _unloaded)
        {
            _inventories.Get(inventory).InventoryComponent.LoadResources();
            // Left tagged, the inventory would be loaded again on the next run.
            _loadTags.Del(inventory);
        }
    }
}
