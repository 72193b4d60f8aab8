using Brimvale.Data;

namespace Brimvale.Tutorial;

/// <summary>Queued once a sink is open: its soap is on the shelf.</summary>
public sealed class ScheduleSoapGatherTutorialStep() : ScheduleTutorialStep(TutorialConstants.SoapGatheringTutorialStage)
{
    protected override bool TriggerHolds() => OpenBuildings(OtherUpgrades.SinkUpgrade) >= 1;
}
