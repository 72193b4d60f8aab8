using Platform.Animation;

namespace Brimvale.Player;

/// <summary>The parameters of the person's controller ("configs/animation/person") that the game sets, by name and by id.</summary>
public static class PersonParameters
{
    /// <summary>Float, 0 standing to 1 full speed.</summary>
    public const string WalkSpeed = "WalkSpeed";
    /// <summary>Bool: both arms forward, holding the stack.</summary>
    public const string IsCarrying = "IsCarrying";
    /// <summary>Trigger: begin the special action whose bool is on.</summary>
    public const string StartSpecialAction = "StartSpecialAction";
    /// <summary>Bool: repairing, with the wrench in hand.</summary>
    public const string UseRepairTool = "UseRepairTool";
    /// <summary>Bool: unclogging, with the plunger in hand.</summary>
    public const string UseToiletPlunger = "UseToiletPlunger";
    /// <summary>Trigger: one press of a button in front (a flush button, a till).</summary>
    public const string PushFlushButton = "PushFlushButton";
    /// <summary>Bool: seated on a toilet.</summary>
    public const string UseToilet = "UseToilet";
    /// <summary>Trigger: get up from the seat.</summary>
    public const string StandUp = "StandUp";
    /// <summary>Bool: washing hands at a basin.</summary>
    public const string WashHands = "WashHands";

    public static readonly int WalkSpeedId = Animator.StringToHash(WalkSpeed);
    public static readonly int IsCarryingId = Animator.StringToHash(IsCarrying);
    public static readonly int StartSpecialActionId = Animator.StringToHash(StartSpecialAction);
    public static readonly int UseRepairToolId = Animator.StringToHash(UseRepairTool);
    public static readonly int UseToiletPlungerId = Animator.StringToHash(UseToiletPlunger);
    public static readonly int PushFlushButtonId = Animator.StringToHash(PushFlushButton);
    public static readonly int UseToiletId = Animator.StringToHash(UseToilet);
    public static readonly int StandUpId = Animator.StringToHash(StandUp);
    public static readonly int WashHandsId = Animator.StringToHash(WashHands);
}
