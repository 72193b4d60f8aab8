using Brimvale.Data;
using Modules.ArcadeIdleMechanic.Resources;
using Platform.Ecs;

namespace Brimvale.Tutorial;

/// <summary>Queued when money first lands on a pile the player can pick it up from.</summary>
public sealed class ScheduleMoneyGatherTutorialStep() : ScheduleTutorialStep(TutorialConstants.MoneyGatherTutorialStage)
{
    private readonly Filter<Inc<ResourceStorageForEmployeesTag, CollectedResourceSignal>> _collected = new();
    private readonly Pool<CollectedResourceSignal> _signals = new();

    protected override bool TriggerHolds()
    {
        foreach (var storage in _collected)
            if (_signals.Get(storage).ResourceTypeIds.Contains((int)ResourceTypes.Money)) return true;
        return false;
    }
}
