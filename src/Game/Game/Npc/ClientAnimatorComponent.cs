using Brimvale.Player;
using Lanterfold.Frame.Binding;
using Platform.Animation;
using Platform.Ecs;
using Platform.Scenes;

namespace Brimvale.Npc;

/// <summary>
/// Drives the animation controller of a client's visible look: its walk, sitting on a toilet (with
/// the censor objects shown meanwhile), getting up, the flush button and washing hands.
/// </summary>
public sealed class ClientAnimatorComponent : ViewComponent
{
    /// <summary>The client's looks; the controller of the one shown is driven.</summary>
    public SkinSelector? skinSelector;
    /// <summary>Shown only while the client sits on a toilet.</summary>
    public List<SceneObject> censorEffects = new();

    private bool _isSitting;
    private Animator? _clientAnimator;
    private CharacterRig? _rig;
    private Action? _findController;

    /// <summary>A client used again starts as a new one: standing, no parameter set, every part at rest, nothing censored.</summary>
    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene)
    {
        if (ecsEntity.TryUnpack(ecsWorld, out var client)) ecsWorld.Get<ClientAnimator>(client).Animator = this;
        if (_findController is null && skinSelector is not null)
        {
            // Once per copy: a client used again is bound again, but listens already.
            _findController = FindController;
            skinSelector.ChangedSkin += _findController;
        }
        FindController();
        _clientAnimator?.Rebind();
        _rig?.ResetPose();
        _isSitting = false;
        ShowCensor(false);
    }

    /// <param name="value">0 standing to 1 at full speed.</param>
    public void SetSpeed(float value) => _clientAnimator?.SetFloat(PersonParameters.WalkSpeedId, value);

    public void ToggleWashHands(bool isWashingHands)
    {
        if (isWashingHands) _clientAnimator?.SetTrigger(PersonParameters.StartSpecialActionId);
        _clientAnimator?.SetBool(PersonParameters.WashHandsId, isWashingHands);
    }

    /// <summary>Sits down on (true) or leaves (false) the toilet; the censor objects show while seated.</summary>
    public void UseToilet(bool isActive)
    {
        if (isActive) _clientAnimator?.SetTrigger(PersonParameters.StartSpecialActionId);
        _clientAnimator?.SetBool(PersonParameters.UseToiletId, isActive);
        _isSitting = isActive;
        ShowCensor(isActive);
    }

    /// <summary>Gets up from the seat; does nothing while not seated.</summary>
    public void StandUp()
    {
        if (!_isSitting) return;
        _isSitting = false;
        _clientAnimator?.SetTrigger(PersonParameters.StandUpId);
    }

    public void PushFlushButton() => _clientAnimator?.SetTrigger(PersonParameters.PushFlushButtonId);

    private void ShowCensor(bool shown)
    {
        foreach (var censor in censorEffects) censor.SetActive(shown);
    }

    /// <summary>The first active controller below the client, that of the look shown, and the rig it drives.</summary>
    private void FindController()
    {
        _clientAnimator = GetComponentInChildren<Animator>();
        _rig = _clientAnimator?.GetComponent<CharacterRig>();
    }
}
