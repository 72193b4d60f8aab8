using Brimvale.Data;
using Modules.ArcadeIdleMechanic.Resources;
using Platform.Ecs;

namespace Brimvale.Tutorial;

/// <summary>Queued when money first lands on a pile the player can pick it up from.</summary>
public sealed class ScheduleMoneyGatherTutorialStep() : ScheduleTutorialStep(TutorialConstants.MoneyGatherTutorialStage)
{
    private readonly Filter<Inc<ResourceStorageForEmployeesTag, CollectedResourceSignal>> _piles = new();

    protected override bool TriggerHolds() => AnyCollected(_piles, ResourceTypes.Money);
}
