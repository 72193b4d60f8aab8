using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>Records the contents of every inventory that changed this frame; the mechanic's save step writes them.</summary>
[ReadsNextFrame(typeof(InventoryUpdateSignal), "Later groups change only what clients hold, and clients' inventories are never saved.")]
public sealed class SaveResources(ResourcesConfig resourcesConfig) : IEcsRunSystem
{
    private readonly Filter<Inc<ResourceInventory, InventoryUpdateSignal>> _changed = new();
    private readonly Pool<ResourceInventory> _inventories = new();

    public void Run()
    {
        if (!resourcesConfig.isResourceSaveLoadEnabled) return;
        foreach (var inventory in _changed) _inventories.Get(inventory).InventoryComponent.SaveResources();
    }
}
