using Brimvale.Facilities;
using Modules.ArcadeIdleMechanic.Resources;
using Platform.Ecs;

namespace Brimvale.UI;

/// <summary>
/// A building whose level rose this frame holds more: its counters show the new limit in the same
/// frame, not only when the mechanic's counters next look.
/// </summary>
public sealed class UpdateResourcesViews : IEcsRunSystem
{
    private readonly Filter<Inc<BuildingUpgrade, IncreaseBuildingLevelSignal>> _risen = new();
    private readonly Filter<Inc<InventoryResourceCounter>> _counters = new();
    private readonly Pool<BuildingUpgrade> _buildings = new();
    private readonly Pool<InventoryResourceCounter> _counterPool = new();

    public void Run()
    {
        foreach (var building in _risen)
        {
            var inventory = _buildings.Get(building).Upgrader.resourceInventory;
            if (inventory is null) continue;
            foreach (var entity in _counters)
            {
                var counter = _counterPool.Get(entity).Counter;
                if (counter.attachedInventory == inventory) counter.UpdateView();
            }
        }
    }
}
