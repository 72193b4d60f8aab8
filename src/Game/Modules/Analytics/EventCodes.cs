/*
 * Holds the strings that name analytics events and their properties, grouped by subject, with
 * event names kept apart from property keys. AnalyticsFacade.DefaultEventCodes returns the set in
 * use; AnalyticsFacade.SubmitEvent then takes an event code and, optionally, a dictionary keyed by
 * property codes. The debug and attribution submitters forward both kinds of string unchanged, so
 * editing a literal renames the event or property for whoever reads it there. An EventCodesAsset
 * creates an EventCodes of its own, which begins with these same literals.
 */
using Platform.Assets;

namespace Modules.Analytics;

/// <summary>
/// Every event and property code the analytics speak, in groups; the defaults are the codes used
/// unless an <see cref="EventCodesAsset"/> in the analytics folder replaces them.
/// </summary>
public sealed class EventCodes
{
    /// <summary>
    /// The groups are created anew for each EventCodes but are ordinary mutable fields, so
    /// replacing one affects every reader of that same instance.
    /// </summary>
    public AdEventCodes AdEventCodes = new();
    public LevelProgressionEventCodes LevelProgressionEventCodes = new();
    public UserSessionTrackingEventCodes UserSessionTrackingEventCodes = new();
    public TutorialEventCodes TutorialEventCodes = new();
    public OtherEventCodes OtherEventCodes = new();
    public AdPropertyCodes AdPropertyCodes = new();
    public LevelProgressionPropertyCodes LevelProgressionPropertyCodes = new();
    public UserSessionPropertyCodes UserSessionPropertyCodes = new();
    public TutorialPropertyCodes TutorialPropertyCodes = new();
    public OtherPropertyCodes OtherPropertyCodes = new();
    public AdTypeValues AdTypeValues = new();
}

/// <summary>The codes of advertising events.</summary>
public sealed class AdEventCodes
{
    /// <summary>
    /// The text sits in a private serialized field behind a getter, so other classes can read it
    /// but not assign it; codes declared as public fields can be assigned from anywhere.
    /// </summary>
    [Serialized] private string _videoAdsAvailable = "video_ads_available";
    public string VideoAdsAvailable => _videoAdsAvailable;
    [Serialized] private string _videoAdsStarted = "video_ads_started";
    public string VideoAdsStarted => _videoAdsStarted;
    [Serialized] private string _videoAdsWatch = "video_ads_watch";
    public string VideoAdsWatch => _videoAdsWatch;
}

/// <summary>The codes of a level's start and end.</summary>
public sealed class LevelProgressionEventCodes
{
    /// <summary>
    /// A level's outcome is told by which of these events is sent, not by a property; the property
    /// codes add only details such as the fail reason.
    /// </summary>
    public string LevelStarted = "level_start";
    public string LevelCompleted = "level_complete";
    public string LevelFailed = "level_fail";
    public string LevelRestarted = "level_restart";
}

/// <summary>The code of a session's start.</summary>
public sealed class UserSessionTrackingEventCodes
{
    [Serialized] private string _appStart = "app_start";
    public string AppStart => _appStart;
}

/// <summary>The codes of a tutorial's start and finish.</summary>
public sealed class TutorialEventCodes
{
    public string TutorialStart = "tutorial_start";
    public string TutorialFinish = "tutorial_finish";
}

/// <summary>The codes of the other milestones.</summary>
public sealed class OtherEventCodes
{
    /// <summary>
    /// Member and text are worded differently here: SkinPurchase is sent as skin_buy and
    /// SoftCurrencySpent as soft_spent, so search logs for the literal.
    /// </summary>
    [Serialized] private string _skinPurchase = "skin_buy";
    public string SkinPurchase => _skinPurchase;
    [Serialized] private string _softCurrencySpent = "soft_spent";
    public string SoftCurrencySpent => _softCurrencySpent;
    [Serialized] private string _shownMainMenu = "main_menu";
    public string ShownMainMenu => _shownMainMenu;
}

/// <summary>The property codes of advertising events.</summary>
public sealed class AdPropertyCodes
{
    /// <summary>
    /// This key takes its value from AdTypeValues, giving for example ad_type = rewarded.
    /// </summary>
    [Serialized] private string _adType = "ad_type";
    public string AdType => _adType;
    [Serialized] private string _placement = "placement";
    public string Placement => _placement;
    [Serialized] private string _result = "result";
    public string Result => _result;
    [Serialized] private string _connection = "connection";
    public string Connection => _connection;
}

/// <summary>The property codes of level events.</summary>
public sealed class LevelProgressionPropertyCodes
{
    /// <summary>
    /// Values stored under property keys need not be strings: DebugLogEventSubmitter.ValueText
    /// makes them culture-invariant text for the log and the attribution SDK, so 1.5 arrives as
    /// "1.5" even where the system writes a decimal comma.
    /// </summary>
    public string LevelNumber = "level_number";
    public string LevelName = "level_name";
    public string LevelType = "level_type";
    public string LocationName = "location_name";
    public string AttemptRun = "attempt_run";
    public string TimeSpent = "time_spent";
    [Serialized] private string _goldSum = "gold_sum";
    public string GoldSum => _goldSum;
    [Serialized] private string _failReason = "fail_reason";
    public string FailReason => _failReason;
}

/// <summary>The property codes of session events.</summary>
public sealed class UserSessionPropertyCodes
{
    [Serialized] private string _userID = "user_id";
    public string UserID => _userID;
    /// <summary>
    /// Sent as session_count, and the first launch date below as reg_day; neither literal can be
    /// guessed from its member.
    /// </summary>
    [Serialized] private string _appLaunches = "session_count";
    public string AppLaunches => _appLaunches;
    [Serialized] private string _firstLaunchDate = "reg_day";
    public string FirstLaunchDate => _firstLaunchDate;
    [Serialized] private string _daysInGame = "days_in_game";
    public string DaysInGame => _daysInGame;
}

/// <summary>The property codes of tutorial events.</summary>
public sealed class TutorialPropertyCodes
{
    public string TutorialName = "tutorial_name";
    /// <summary>
    /// Does not collide with the time that EventsFile.Line stamps on each event, because properties
    /// are written into a nested object of their own.
    /// </summary>
    public string TutorialTime = "time";
}

/// <summary>The property codes of the other milestones.</summary>
public sealed class OtherPropertyCodes
{
    [Serialized] private string _skinName = "skin_name";
    public string SkinName => _skinName;
    [Serialized] private string _skinRarity = "skin_rarity";
    public string SkinRarity => _skinRarity;
    [Serialized] private string _unlockType = "unlock_type";
    public string UnlockType => _unlockType;
    [Serialized] private string _getGoldShown = "get_gold_shown";
    public string GetGoldShown => _getGoldShown;
    /// <summary>
    /// This key and the two after it are the bare words type, name and amount, which say what they
    /// describe only together with the event's code. Keys must be unique within one event's
    /// dictionary, so a further property of the same event needs a different literal.
    /// </summary>
    [Serialized] private string _softCurrencyType = "type";
    public string SoftCurrencyType => _softCurrencyType;
    [Serialized] private string _purchasedItemName = "name";
    public string PurchasedItemName => _purchasedItemName;
    [Serialized] private string _softCurrencySpentAmount = "amount";
    public string SoftCurrencySpentAmount => _softCurrencySpentAmount;
}

/// <summary>The values of an advertisement's type.</summary>
public sealed class AdTypeValues
{
    /// <summary>
    /// These strings go in as dictionary values, not as keys or event names.
    /// </summary>
    [Serialized] private string _intersitial = "interstitial";
    public string Intersitial => _intersitial;
    [Serialized] private string _rewarded = "rewarded";
    public string Rewarded => _rewarded;
    [Serialized] private string _banner = "banner";
    public string Banner => _banner;
}
