using Brimvale.Data;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Resources;
using Platform.Ecs;

namespace Brimvale.Tutorial;

/// <summary>Queued when the player first picks up garbage: it goes to the trash can.</summary>
public sealed class ScheduleGarbageDumpingTutorialStep() : ScheduleTutorialStep(TutorialConstants.GarbageDumpingTutorialStage)
{
    private readonly Filter<Inc<PlayerInteractorTag, CollectedResourceSignal>> _player = new();

    protected override bool TriggerHolds() => AnyCollected(_player, ResourceTypes.Garbage);
}
