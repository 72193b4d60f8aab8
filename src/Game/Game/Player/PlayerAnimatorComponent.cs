using Lanterfold.Frame.Binding;
using Platform.Animation;
using Platform.Ecs;
using Platform.Scenes;

namespace Brimvale.Player;

/// <summary>
/// A character's animation: walking speed, the carrying hold, and the tools held while repairing
/// or unclogging (the carried stack is put away meanwhile). Used on the player and on carriers.
/// </summary>
public sealed class PlayerAnimatorComponent : ViewComponent
{
    private static readonly int WalkSpeed = Animator.StringToHash("WalkSpeed");
    private static readonly int IsCarrying = Animator.StringToHash("IsCarrying");
    private static readonly int StartSpecialAction = Animator.StringToHash("StartSpecialAction");
    private static readonly int UseRepairTool = Animator.StringToHash("UseRepairTool");
    private static readonly int UseToiletPlunger = Animator.StringToHash("UseToiletPlunger");

    public Animator? playerAnimator;
    /// <summary>Holds the visible carried stack.</summary>
    public SceneObject? resourcePiles;
    public SceneObject? wrench;
    public SceneObject? toiletPlunger;

    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene)
    {
        if (ecsEntity.TryUnpack(ecsWorld, out var entity)) ecsWorld.Get<PlayerAnimator>(entity).Animator = this;
    }

    /// <param name="value">0 standing to 1 at full speed.</param>
    public void SetSpeed(float value) => playerAnimator?.SetFloat(WalkSpeed, value);

    public void ToggleCarry(bool isCarrying) => playerAnimator?.SetBool(IsCarrying, isCarrying);

    public void ToggleRepairing(bool isRepairing) => ToggleTool(isRepairing, UseRepairTool, wrench);

    public void ToggleToiletPlunging(bool isPlunging) => ToggleTool(isPlunging, UseToiletPlunger, toiletPlunger);

    private void ToggleTool(bool on, int parameter, SceneObject? tool)
    {
        if (on) playerAnimator?.SetTrigger(StartSpecialAction);
        playerAnimator?.SetBool(parameter, on);
        resourcePiles?.SetActive(!on);
        tool?.SetActive(on);
    }
}
