/*
 * Builds the full preference keys under which RestroomSave loads and saves its state, each a
 * shared prefix followed by a constant. Load and Save get a value's key from the same method, so
 * the two sides cannot drift apart. The building id array and the two counter arrays belong
 * together, since counters are matched to ids by position.
 */
namespace Brimvale.SaveLoad;

/// <summary>The preference keys of the restroom layer.</summary>
public static class SavePaths
{
    /// <summary>
    /// Part of each stored key: after a change here, state saved under the old prefix is no longer
    /// found and loads as defaults.
    /// </summary>
    public const string GAME_KEY_PREFIX = "brimvale_save:";
    public const string DURABILITY_INDICES_KEY = "durability_indices_key";
    public const string COUNTERS_UNTIL_REPAIR_KEY = "counters_until_repair";
    public const string COUNTERS_UNTIL_GETTING_DIRTY_KEY = "counters_until_getting_dirty";
    public const string CURRENT_TUTORIAL_STAGE_KEY = "current_tutorial_stage_key";
    public const string TOILET_PAPER_GATHERING_TUTORIAL_COMPLETED_KEY = "toilet_paper_gathering_tutorial_completed_key";
    public const string TOILET_PAPER_STORING_TUTORIAL_COMPLETED_KEY = "toilet_paper_storing_tutorial_completed_key";
    public const string MONEY_GATHERING_TUTORIAL_COMPLETED_KEY = "money_gathering_tutorial_completed_key";
    public const string UPGRADE_TUTORIAL_COMPLETED_KEY = "upgrade_tutorial_completed_key";
    /// <summary>
    /// Unlike the other flags' keys, this text has no "tutorial" in it; it is the stored name, so
    /// rewording it would make an already completed stage read as not completed.
    /// </summary>
    public const string GARBAGE_DUMPING_COMPLETED_KEY = "garbage_dumping_completed_key";
    public const string SOAP_GATHERING_TUTORIAL_COMPLETED_KEY = "soap_gathering_tutorial_completed_key";
    public const string SOAP_STORING_TUTORIAL_COMPLETED_KEY = "soap_storing_tutorial_completed_key";

    /// <summary>
    /// The result here is "brimvale_save:durability_indices_key".
    /// </summary>
    public static string BuildingDurabilityIndices() => GAME_KEY_PREFIX + DURABILITY_INDICES_KEY;
    public static string BuildingCountersUntilRepair() => GAME_KEY_PREFIX + COUNTERS_UNTIL_REPAIR_KEY;
    public static string BuildingCountersUntilGettingDirty() => GAME_KEY_PREFIX + COUNTERS_UNTIL_GETTING_DIRTY_KEY;
    public static string CurrentTutorialStage() => GAME_KEY_PREFIX + CURRENT_TUTORIAL_STAGE_KEY;
    public static string ToiletPaperGatheringTutorialCompleted() => GAME_KEY_PREFIX + TOILET_PAPER_GATHERING_TUTORIAL_COMPLETED_KEY;
    public static string ToiletPaperStoringTutorialCompleted() => GAME_KEY_PREFIX + TOILET_PAPER_STORING_TUTORIAL_COMPLETED_KEY;
    public static string SoapGatheringTutorialCompleted() => GAME_KEY_PREFIX + SOAP_GATHERING_TUTORIAL_COMPLETED_KEY;
    public static string SoapStoringTutorialCompleted() => GAME_KEY_PREFIX + SOAP_STORING_TUTORIAL_COMPLETED_KEY;
    public static string UpgradeTutorialCompleted() => GAME_KEY_PREFIX + UPGRADE_TUTORIAL_COMPLETED_KEY;
    public static string GarbageDumpingTutorialCompleted() => GAME_KEY_PREFIX + GARBAGE_DUMPING_COMPLETED_KEY;
    public static string MoneyGatheringTutorialCompleted() => GAME_KEY_PREFIX + MONEY_GATHERING_TUTORIAL_COMPLETED_KEY;
}
