using P = Platform.Animation.CharacterParameters;

namespace Platform.Animation;

/// <summary>
/// The states of a person and when it goes from one to the next, at most one change per frame.
/// "StartSpecialAction" leads from any state to the action its bools name (the toilet first, then
/// washing, repairing, plunging); a loop ends when its bool goes off; sitting ends with "StandUp"
/// (or when "UseToilet" goes off) through a short getting-up; "PushFlushButton" plays once from
/// standing or walking; standing and walking follow "WalkSpeed". A trigger no state can use yet waits.
/// </summary>
public static class CharacterStates
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string SitDown = "SitDown";
    public const string StandUp = "StandUp";
    public const string PressFlushButton = "PressFlushButton";
    public const string WashHands = "WashHands";
    public const string Repair = "Repair";
    public const string ToiletPlunge = "ToiletPlunge";

    /// <summary>Below this walk speed a person stands.</summary>
    public const float WalkThreshold = 0.01f;

    /// <summary>One pass of each state in seconds. A walk pass is one stride of both legs, run at <see cref="StridesPerSecond"/>.</summary>
    public static float LengthOf(string state) => state switch
    {
        StandUp => 0.5f,
        PressFlushButton => 0.8f,
        WashHands => 0.6f,
        Repair => 0.8f,
        ToiletPlunge => 0.7f,
        _ => 1f,
    };

    /// <summary>Strides per second at a walk speed from 0 to 1.</summary>
    public static float StridesPerSecond(float walkSpeed) => 0.9f + 0.9f * Math.Clamp(walkSpeed, 0f, 1f);

    internal static void Update(Animator animator)
    {
        var state = animator.CurrentState;
        if (animator.GetTrigger(P.StartSpecialActionId) && SpecialAction(animator) is { } action)
        {
            animator.ConsumeTrigger(P.StartSpecialActionId);
            Play(animator, action);
            return;
        }
        switch (state)
        {
            case SitDown:
                if (animator.ConsumeTrigger(P.StandUpId) || !animator.GetBool(P.UseToiletId)) Play(animator, StandUp);
                return;
            case StandUp or PressFlushButton when animator.NormalizedTime < 1f:
                return;
            case WashHands or Repair or ToiletPlunge when animator.GetBool(LoopBool(state)):
                return;
        }
        // On its feet: a finished action, standing or walking.
        if (animator.ConsumeTrigger(P.PushFlushButtonId)) Play(animator, PressFlushButton);
        else if (Locomotion(animator) is var locomotion && locomotion != state) Play(animator, locomotion);
        if (animator.CurrentState == Walk) animator.StateSpeed = StridesPerSecond(animator.GetFloat(P.WalkSpeedId));
    }

    private static string? SpecialAction(Animator animator) =>
        animator.GetBool(P.UseToiletId) ? SitDown :
        animator.GetBool(P.WashHandsId) ? WashHands :
        animator.GetBool(P.UseRepairToolId) ? Repair :
        animator.GetBool(P.UseToiletPlungerId) ? ToiletPlunge : null;

    private static int LoopBool(string state) => state switch
    {
        WashHands => P.WashHandsId,
        Repair => P.UseRepairToolId,
        _ => P.UseToiletPlungerId,
    };

    private static string Locomotion(Animator animator) => animator.GetFloat(P.WalkSpeedId) > WalkThreshold ? Walk : Idle;

    private static void Play(Animator animator, string state) => animator.Play(state, LengthOf(state));
}
