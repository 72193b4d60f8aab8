using Brimvale.Player;
using Lanterfold.Frame.Binding;
using Platform.Animation;
using Platform.Ecs;

namespace Brimvale.Npc;

/// <summary>Drives the animation controller of a client's visible look: for now its walk.</summary>
public sealed class ClientAnimatorComponent : ViewComponent
{
    /// <summary>The client's looks; the controller of the one shown is driven.</summary>
    public SkinSelector? skinSelector;

    private Animator? _clientAnimator;
    private CharacterRig? _rig;
    private Action? _findController;

    /// <summary>A client used again starts as a new one: standing, no parameter set, every part at rest.</summary>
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
    }

    /// <param name="value">0 standing to 1 at full speed.</param>
    public void SetSpeed(float value) => _clientAnimator?.SetFloat(PersonParameters.WalkSpeedId, value);

    /// <summary>The first active controller below the client, that of the look shown, and the rig it drives.</summary>
    private void FindController()
    {
        _clientAnimator = GetComponentInChildren<Animator>();
        _rig = _clientAnimator?.GetComponent<CharacterRig>();
    }
}
