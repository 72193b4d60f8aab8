using Brimvale.Data;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Resources;
using Platform.Ecs;

namespace Brimvale.Tutorial;

/// <summary>Queued when the player first picks up garbage: it goes to the trash can.</summary>
public sealed class ScheduleGarbageDumpingTutorialStep() : ScheduleTutorialStep(TutorialConstants.GarbageDumpingTutorialStage)
{
    private readonly Filter<Inc<PlayerInteractorTag, CollectedResourceSignal>> _collected = new();
    private readonly Pool<CollectedResourceSignal> _signals = new();

    protected override bool TriggerHolds()
    {
        foreach (var player in _collected)
            if (_signals.Get(player).ResourceTypeIds.Contains((int)ResourceTypes.Garbage)) return true;
        return false;
    }
}
