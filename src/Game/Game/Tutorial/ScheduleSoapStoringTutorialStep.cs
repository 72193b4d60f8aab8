using Brimvale.Data;

namespace Brimvale.Tutorial;

/// <summary>Queued once the player carries soap: it is to go into a sink.</summary>
public sealed class ScheduleSoapStoringTutorialStep() : ScheduleTutorialStep(TutorialConstants.SoapStoringTutorialStage)
{
    protected override bool TriggerHolds() => PlayerHolds((int)ResourceTypes.Soap) >= 1;
}
