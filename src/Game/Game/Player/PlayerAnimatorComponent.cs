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
    public void SetSpeed(float value) => playerAnimator?.SetFloat(PersonParameters.WalkSpeedId, value);

    public void ToggleCarry(bool isCarrying) => playerAnimator?.SetBool(PersonParameters.IsCarryingId, isCarrying);

    public void ToggleRepairing(bool isRepairing) => ToggleTool(isRepairing, PersonParameters.UseRepairToolId, wrench);

    public void ToggleToiletPlunging(bool isPlunging) => ToggleTool(isPlunging, PersonParameters.UseToiletPlungerId, toiletPlunger);

    private void ToggleTool(bool on, int parameter, SceneObject? tool)
    {
        if (on) playerAnimator?.SetTrigger(PersonParameters.StartSpecialActionId);
        playerAnimator?.SetBool(parameter, on);
        resourcePiles?.SetActive(!on);
        tool?.SetActive(on);
    }
}
