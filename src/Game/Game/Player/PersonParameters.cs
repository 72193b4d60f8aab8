using Platform.Animation;

namespace Brimvale.Player;

/// <summary>The animator parameters that the person's controller ("configs/animation/person") reads, by name and by id.</summary>
public static class PersonParameters
{
    /// <summary>Float, 0 standing to 1 full speed.</summary>
    public const string WalkSpeed = "WalkSpeed";
    /// <summary>Bool: both arms forward, holding the stack.</summary>
    public const string IsCarrying = "IsCarrying";
    /// <summary>Trigger: begin the special action the bools below name.</summary>
    public const string StartSpecialAction = "StartSpecialAction";
    public const string UseToilet = "UseToilet";
    public const string WashHands = "WashHands";
    public const string UseRepairTool = "UseRepairTool";
    public const string UseToiletPlunger = "UseToiletPlunger";
    /// <summary>Trigger: get up from the toilet.</summary>
    public const string StandUp = "StandUp";
    /// <summary>Trigger: press the flush button once.</summary>
    public const string PushFlushButton = "PushFlushButton";

    public static readonly int WalkSpeedId = Animator.StringToHash(WalkSpeed);
    public static readonly int IsCarryingId = Animator.StringToHash(IsCarrying);
    public static readonly int StartSpecialActionId = Animator.StringToHash(StartSpecialAction);
    public static readonly int UseRepairToolId = Animator.StringToHash(UseRepairTool);
    public static readonly int UseToiletPlungerId = Animator.StringToHash(UseToiletPlunger);
}
