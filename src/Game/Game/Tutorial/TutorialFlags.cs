/*
 * Ties each tutorial stage number to its own boolean on the save, through a key list read by
 * position and two switches, one reading and one writing. The three must agree: a new stage needs
 * an entry in SaveKeys at its number's index and a case in both IsCompleted and Complete.
 * NeverStarted reaches the flags through IsCompleted, so it depends on that mapping too.
 */
using Brimvale.SaveLoad;

namespace Brimvale.Tutorial;

/// <summary>The saved completion flag of each stage, by stage number.</summary>
public static class TutorialFlags
{
    /// <summary>The saved key of each stage's flag, by stage number.</summary>
    public static readonly IReadOnlyList<string> SaveKeys =
    [
        SavePaths.ToiletPaperGatheringTutorialCompleted(), SavePaths.ToiletPaperStoringTutorialCompleted(),
        SavePaths.MoneyGatheringTutorialCompleted(), SavePaths.UpgradeTutorialCompleted(),
        SavePaths.GarbageDumpingTutorialCompleted(), SavePaths.SoapGatheringTutorialCompleted(),
        SavePaths.SoapStoringTutorialCompleted(),
    ];

    /// <summary>
    /// Throws for a number without a case instead of answering false, so the -1 that
    /// TutorialLogic.CurrentStep holds between stages must be filtered out before calling.
    /// </summary>
    public static bool IsCompleted(RestroomSave save, int stage) => stage switch
    {
        TutorialConstants.ToiletPaperGatheringTutorialStage => save.ToiletPaperGatheringTutorialCompleted,
        TutorialConstants.ToiletPaperStoringTutorialStage => save.ToiletPaperStoringTutorialCompleted,
        TutorialConstants.MoneyGatherTutorialStage => save.MoneyGatheringTutorialCompleted,
        TutorialConstants.UpgradeTutorialStage => save.UpgradeTutorialCompleted,
        TutorialConstants.GarbageDumpingTutorialStage => save.GarbageDumpingTutorialCompleted,
        TutorialConstants.SoapGatheringTutorialStage => save.SoapGatheringTutorialCompleted,
        TutorialConstants.SoapStoringTutorialStage => save.SoapStoringTutorialCompleted,
        _ => throw new ArgumentOutOfRangeException(nameof(stage), stage, "There is no such tutorial stage."),
    };

    /// <summary>
    /// Sets the flag on the save object passed in and requests no write here. Completing a stage
    /// again leaves its flag true, and an unknown number throws before anything changes.
    /// </summary>
    public static void Complete(RestroomSave save, int stage)
    {
        switch (stage)
        {
            case TutorialConstants.ToiletPaperGatheringTutorialStage: save.ToiletPaperGatheringTutorialCompleted = true; break;
            case TutorialConstants.ToiletPaperStoringTutorialStage: save.ToiletPaperStoringTutorialCompleted = true; break;
            case TutorialConstants.MoneyGatherTutorialStage: save.MoneyGatheringTutorialCompleted = true; break;
            case TutorialConstants.UpgradeTutorialStage: save.UpgradeTutorialCompleted = true; break;
            case TutorialConstants.GarbageDumpingTutorialStage: save.GarbageDumpingTutorialCompleted = true; break;
            case TutorialConstants.SoapGatheringTutorialStage: save.SoapGatheringTutorialCompleted = true; break;
            case TutorialConstants.SoapStoringTutorialStage: save.SoapStoringTutorialCompleted = true; break;
            default: throw new ArgumentOutOfRangeException(nameof(stage), stage, "There is no such tutorial stage.");
        }
    }

    /// <summary>No stage done and none waiting: the tutorial has never run on this save.</summary>
    public static bool NeverStarted(RestroomSave save, IReadOnlyList<int> queue)
    {
        // A waiting stage counts as a start even while every flag is still false.
        if (queue.Count > 0) return false;
        // Needs stage numbers to run from 0 to NumberOfStages - 1 without gaps, since IsCompleted
        // throws on a missing one. A single completed stage is enough to answer false.
        for (int stage = 0; stage < TutorialConstants.NumberOfStages; stage++)
            if (IsCompleted(save, stage)) return false;
        return true;
    }
}
