using Brimvale.Data;

namespace Brimvale.Tutorial;

/// <summary>Queued once the player carries two rolls: they are to go into a stall.</summary>
public sealed class ScheduleToiletPaperStoringTutorialStep() : ScheduleTutorialStep(TutorialConstants.ToiletPaperStoringTutorialStage)
{
    protected override bool TriggerHolds() => PlayerHolds((int)ResourceTypes.ToiletPaper) >= 2;
}
