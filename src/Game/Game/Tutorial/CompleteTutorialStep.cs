/*
 * Ends the playing tutorial stage once this frame's signals and the player's inventory show its
 * task is done. Run reads the stage from TutorialLogic and IsCompleted picks the test for it. On
 * success the stage leaves the queue, its flag is set, a save is requested and a
 * TutorialStageCompletedSignal goes out on a new entity. CurrentStep returns to -1, which is what
 * lets StartTutorialStep begin the next stage.
 */
using Brimvale.Data;
using Brimvale.Player;
using Brimvale.SaveLoad;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Upgrades;
using Platform.Ecs;

namespace Brimvale.Tutorial;

/// <summary>
/// Watches for what ends the stage playing, and only that stage. A done stage leaves the queue,
/// its flag is set and both are saved; the arrow lets go of its target.
/// </summary>
public sealed class CompleteTutorialStep : IEcsRunSystem
{
    private readonly Filter<Inc<TutorialLogic>> _tutorials = new();
    private readonly Filter<Inc<PlayerInteractorTag, ResourceInventory, CollectedResourceSignal>> _playerCollected = new();
    private readonly Filter<Inc<ResourceStorageForClientsTag, CollectResourceSignal>> _clientStorageArrivals = new();
    private readonly Filter<Inc<ResourceStorageForEmployeesTag, LostResourceSignal>> _employeeStorageLosses = new();
    private readonly Filter<Inc<OpenedShopSignal>> _shopsOpened = new();
    private readonly Filter<Inc<DestroyedPossessedResourceSignal>> _thrownAway = new();
    private readonly Pool<TutorialLogic> _logic = new();
    private readonly Pool<ResourceInventory> _inventories = new();
    private readonly Pool<CollectResourceSignal> _arrivals = new();
    private readonly Pool<LostResourceSignal> _losses = new();
    private readonly Pool<ResourceUnit> _units = new();
    private readonly Pool<ResourcePossessedByPlayerTag> _possessed = new();
    private readonly Pool<TutorialStageCompletedSignal> _completions = new();
    private RestroomSave _save = null!;
    private EcsWorld _world = null!;

    public void Run()
    {
        foreach (var tutorial in _tutorials)
        {
            ref var logic = ref _logic.Get(tutorial);
            if (logic.CurrentStep == -1 || !IsCompleted(logic.CurrentStep)) continue;
            // Copied first, because CurrentStep is reset before the flag and the completion signal
            // need the number.
            int stage = logic.CurrentStep;
            // StartTutorialStep leaves a playing stage in the queue, so without this removal it
            // would start again: [0, 2] becomes [2], and stage 2 plays next.
            logic.TutorialQueue.Remove(stage);
            logic.CurrentStep = -1;
            logic.TutorialTarget = EcsEntity.None;
            // ScheduleTutorialStep skips stages that are flagged; with the stage out of the queue,
            // only this flag stops it being queued again.
            TutorialFlags.Complete(_save, stage);
            _save.SetTutorialQueue(logic.TutorialQueue);
            _world.Get<SaveGameSignal>(_world.NewEntity());
            _completions.Get(_world.NewEntity()).Stage = stage;
        }
    }

    /// <summary>
    /// A number without a case never completes, so such a stage would keep playing and hold up the
    /// queue behind it.
    /// </summary>
    private bool IsCompleted(int stage) => stage switch
    {
        TutorialConstants.ToiletPaperGatheringTutorialStage => PlayerCollectedAndHolds(ResourceTypes.ToiletPaper, 2),
        TutorialConstants.ToiletPaperStoringTutorialStage => PlayerDelivered(ResourceTypes.ToiletPaper),
        TutorialConstants.MoneyGatherTutorialStage => MoneyTakenFromPile(),
        TutorialConstants.UpgradeTutorialStage => _shopsOpened.Count > 0,
        TutorialConstants.GarbageDumpingTutorialStage => _thrownAway.Count > 0,
        TutorialConstants.SoapGatheringTutorialStage => PlayerCollectedAndHolds(ResourceTypes.Soap, 1),
        TutorialConstants.SoapStoringTutorialStage => PlayerDelivered(ResourceTypes.Soap),
        _ => false,
    };

    /// <summary>
    /// Needs a pickup signal as well as the total held: a second roll makes the count 2 and passes,
    /// while two rolls already in hand do not pass without a pickup.
    /// </summary>
    private bool PlayerCollectedAndHolds(ResourceTypes type, int atLeast)
    {
        foreach (var player in _playerCollected)
            if (_inventories.Get(player).InventoryComponent.Count((int)type) >= atLeast) return true;
        return false;
    }

    /// <summary>A storage for clients received a live unit of the type that the player, not a carrier, brought.</summary>
    private bool PlayerDelivered(ResourceTypes type)
    {
        foreach (var storage in _clientStorageArrivals)
        {
            foreach (var arrived in _arrivals.Get(storage).Resources)
            {
                // A signalled unit may no longer exist as an entity, so it is unpacked and checked
                // before its type is read.
                if (!arrived.TryUnpack(_world, out var unit) || !_units.Has(unit)) continue;
                if (_units.Get(unit).ResourceTypeId == (int)type && _possessed.Has(unit)) return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Mirrors the trigger that queues this stage: money arriving at a storage with the employees'
    /// tag queues it, money leaving one completes it.
    /// </summary>
    private bool MoneyTakenFromPile()
    {
        foreach (var storage in _employeeStorageLosses)
            if (_losses.Get(storage).ResourceTypeIds.Contains((int)ResourceTypes.Money)) return true;
        return false;
    }
}
