/*
 * Ends a garbage run: among carriers with a dumping task that have just lost a unit, those whose
 * inventory is now empty lose the task and the movement target together. The others keep both and
 * are checked again at their next loss.
 */
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Resources;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Carriers;

/// <summary>During play, a dumping carrier that has just thrown away its last unit is free again next frame.</summary>
[ReadsNextFrame(typeof(LostResourceSignal), "Later groups take units only from clients, which are never a carrier's target.")]
public sealed class CarrierFinishGarbageDumpingStep : IEcsRunSystem
{
    private readonly Filter<Inc<GamePlayState>> _playing = new();
    private readonly Filter<Inc<CarrierTag, CarrierHasGarbageDumpingTask, ResourceInventory, LostResourceSignal>> _unloading = new();
    private readonly Pool<CarrierHasGarbageDumpingTask> _tasks = new();
    private readonly Pool<ResourceInventory> _inventories = new();
    private readonly Pool<MovementTarget> _targets = new();

    public void Run()
    {
        if (_playing.Count == 0) return;
        foreach (var carrier in _unloading)
        {
            // A carrier with 3 units that loses them one by one is passed over at 2 and 1 left and
            // finishes at 0.
            if (!_inventories.Get(carrier).InventoryComponent.IsEmpty()) continue;
            _tasks.Del(carrier);
            _targets.Del(carrier);
        }
    }
}
