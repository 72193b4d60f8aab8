/*
 * Restores wear through the one zone that has an inventory, since its id is the save key;
 * LoadDurability then marks the building's other zones too. It has to run before
 * FinishBuildingLoading, which removes the tag this filter needs.
 */
using Modules.ArcadeIdleMechanic.Resources;
using Platform.Ecs;

namespace Brimvale.Facilities;

/// <summary>A newly bound building takes its saved counters and shows the state they mean.</summary>
public sealed class LoadBuildingDurability(ResourcesConfig resourcesConfig) : IEcsRunSystem
{
    private readonly Filter<Inc<BuildingDurability, LoadBuildingDataTag, ResourceInventory>> _loading = new();
    private readonly Pool<BuildingDurability> _durabilities = new();
    private readonly Pool<ResourceInventory> _inventories = new();

    public void Run()
    {
        if (!resourcesConfig.isResourceSaveLoadEnabled) return;
        foreach (var building in _loading)
            _durabilities.Get(building).Durability.LoadDurability(_inventories.Get(building).InventoryComponent.InventoryId);
    }
}
