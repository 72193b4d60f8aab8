using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Resources;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Carriers;

/// <summary>
/// During play, an idle carrier that is full goes storing the first type it holds, in its own
/// order of types. Carriers with room were given something to fetch just before, when there was any.
/// </summary>
public sealed class CarrierScheduleResourceStoring : IEcsRunSystem
{
    private readonly Filter<Inc<GamePlayState>> _playing = new();
    private readonly Filter<Inc<CarrierTag, ResourceInventory>, Exc<CarrierHasGatherTask, CarrierHasStoringTask, CarrierHasGarbageDumpingTask>> _idle = new();
    private readonly Pool<ResourceInventory> _inventories = new();
    private readonly Pool<CarrierHasStoringTask> _storing = new();

    public void Run()
    {
        if (_playing.Count == 0) return;
        foreach (var carrier in _idle)
        {
            var inventory = _inventories.Get(carrier).InventoryComponent;
            if (!CarrierRules.IsFull(inventory)) continue;
            var type = inventory.GetAnyStoredResourceTypeId();
            if (type != -1) _storing.Get(carrier).ResourceTypeId = type;
        }
    }
}
