using Lanterfold.Frame.Binding;
using Platform.Animation;
using Platform.Ecs;

namespace Brimvale.Npc;

/// <summary>Drives the animation controller of a client's visible look: for now its walk.</summary>
public sealed class ClientAnimatorComponent : ViewComponent
{
    private static readonly int WalkSpeed = Animator.StringToHash("WalkSpeed");

    private Animator? _clientAnimator;
    private CharacterRig? _rig;

    /// <summary>A client used again starts as a new one: standing, no parameter set, every part at rest.</summary>
    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene)
    {
        if (ecsEntity.TryUnpack(ecsWorld, out var client)) ecsWorld.Get<ClientAnimator>(client).Animator = this;
        // The look is part of the template, so the controller found the first time stays the one.
        _clientAnimator ??= GetComponentInChildren<Animator>();
        _rig ??= GetComponentInChildren<CharacterRig>();
        _clientAnimator?.Rebind();
        _rig?.ResetPose();
    }

    /// <param name="value">0 standing to 1 at full speed.</param>
    public void SetSpeed(float value) => _clientAnimator?.SetFloat(WalkSpeed, value);
}
