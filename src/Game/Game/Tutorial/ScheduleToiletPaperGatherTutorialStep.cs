using Brimvale.Data;

namespace Brimvale.Tutorial;

/// <summary>The first stage: queued while the player holds at most one roll, so at once in a new game.</summary>
public sealed class ScheduleToiletPaperGatherTutorialStep() : ScheduleTutorialStep(TutorialConstants.ToiletPaperGatheringTutorialStage)
{
    protected override bool TriggerHolds() => PlayerHolds((int)ResourceTypes.ToiletPaper) is >= 0 and <= 1;
}
