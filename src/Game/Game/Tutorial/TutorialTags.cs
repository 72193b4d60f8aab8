namespace Brimvale.Tutorial;

/// <summary>On the tutorial entity: its queue has yet to be read from the save.</summary>
public struct LoadTutorialTag;

/// <summary>On the tutorial entity: the stage playing has been chosen, its target is not confirmed yet.</summary>
public struct TutorialStageUpdateTag;
