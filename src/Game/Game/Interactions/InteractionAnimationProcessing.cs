using System.Numerics;
using Brimvale.Npc;
using Brimvale.Player;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Player;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;
using Platform.Scenes;
using Platform.Tweening;

namespace Brimvale.Interactions;

/// <summary>
/// Plays the steps of each animated interaction as the zone's timer runs: the interaction's
/// progress from 0 to 1 is cut into one window per step, the sequences of the zone one after the
/// other, so only one step is current at a time. A step whose window is entered moves the character to its stand position, turns it to its
/// look target and switches its animation on (holding the character in place if the zone says so);
/// a step whose window is passed is switched off. The player and carriers first, then clients.
/// </summary>
public sealed class InteractionAnimationProcessing : IEcsRunSystem
{
    public const float SnapToPositionDuration = 1.0f;
    public const float RotationDuration = 0.5f;

    private readonly Filter<Inc<PlayingInteractionAnimation, PlayerAnimator, SceneView>> _employees = new();
    private readonly Filter<Inc<PlayingInteractionAnimation, ClientAnimator, SceneView>> _clients = new();
    private readonly Pool<PlayingInteractionAnimation> _playing = new();
    private readonly Pool<PlayerAnimator> _employeeAnimators = new();
    private readonly Pool<ClientAnimator> _clientAnimators = new();
    private readonly Pool<SceneView> _views = new();
    private readonly Pool<InteractionAnimationsList> _lists = new();
    private readonly Pool<ZoneTimersAreRunningTag> _running = new();
    private readonly Pool<InteractionTimers> _timers = new();
    private readonly Pool<MovingUnit> _movingUnits = new();
    private readonly Pool<Navigation> _navigation = new();
    private Tweener _tweens = null!;
    private EcsWorld _world = null!;

    public void Run()
    {
        foreach (var character in _employees) Process(character);
        foreach (var character in _clients) Process(character);
    }

    private void Process(int character)
    {
        ref var playing = ref _playing.Get(character);
        if (!playing.InteractsWith.TryUnpack(_world, out var zone) || !_lists.Has(zone) || !_running.Has(zone) || !_timers.Has(zone)) return;
        ref var timers = ref _timers.Get(zone);
        if (!timers.RemainingTimeUntilActivationPerInteractor.TryGetValue(_world.PackEntity(character), out var left)) return;

        var progress = 1f - left / timers.MaxTimeUntilActivationWithUpgrades(_world, character);
        var total = 0f;
        foreach (var sequence in _lists.Get(zone).InteractionAnimators)
        {
            if (!sequence.SceneObject.ActiveInHierarchy) continue;
            foreach (var step in sequence.animationSequences.animations)
            {
                total += step.animationDuration;
                if (progress + float.Epsilon < total)
                {
                    // The current step ends the scan: a later sequence's windows only begin where this one's end.
                    if (step.animationType == playing.PlayingType) return;
                    Play(character, ref playing, step);
                    if (sequence.lockMovement) Hold(character);
                    return;
                }
                if (progress > total + float.Epsilon && step.animationType == playing.PlayingType) Stop(character, ref playing);
            }
        }
    }

    private void Play(int character, ref PlayingInteractionAnimation playing, InteractionAnimation step)
    {
        playing.PlayingType = step.animationType;
        var body = _views.Get(character).SceneNode!;
        if (step.standPosition is { } stand)
        {
            _tweens.Move(body, stand.Position, SnapToPositionDuration);
            if (step.lookTarget is { } target) TurnToward(body, target.Position - stand.Position);
        }
        if (_employeeAnimators.Has(character)) InteractionDrivers.SwitchOn(_employeeAnimators.Get(character).Animator, step.animationType);
        else InteractionDrivers.SwitchOn(_clientAnimators.Get(character).Animator, step.animationType);
    }

    private void Stop(int character, ref PlayingInteractionAnimation playing)
    {
        var stopped = playing.PlayingType;
        playing.PlayingType = InteractionAnimationType.None;
        if (_employeeAnimators.Has(character)) InteractionDrivers.SwitchOff(_employeeAnimators.Get(character).Animator, stopped);
        else InteractionDrivers.SwitchOff(_clientAnimators.Get(character).Animator, stopped);
    }

    /// <summary>About the vertical only; a target straight above or below the stand position keeps the facing.</summary>
    private void TurnToward(Transform body, Vector3 direction)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        if (flat.LengthSquared() < 1e-12f) return;
        _tweens.Rotate(body, Transform.LookRotation(Vector3.Normalize(flat), Vector3.UnitY), RotationDuration);
    }

    /// <summary>The player's joystick goes off (later this frame); an agent forgets its path and stops walking.</summary>
    private void Hold(int character)
    {
        if (_movingUnits.Has(character)) ToggleJoystickSignal.Raise(_world, isEnabled: false);
        else if (_navigation.Has(character))
        {
            var agent = _navigation.Get(character).Agent;
            if (agent.HasPath) agent.ResetPath();
            agent.Enabled = false;
        }
    }
}
