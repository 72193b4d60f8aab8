namespace Brimvale.Tutorial;

/// <summary>The tutorial's stages by number: the number is what the saved queue holds.</summary>
public static class TutorialConstants
{
    public const int ToiletPaperGatheringTutorialStage = 0;
    public const int ToiletPaperStoringTutorialStage = 1;
    public const int MoneyGatherTutorialStage = 2;
    public const int UpgradeTutorialStage = 3;
    public const int GarbageDumpingTutorialStage = 4;
    public const int SoapGatheringTutorialStage = 5;
    public const int SoapStoringTutorialStage = 6;

    public const int NumberOfStages = 7;
}
