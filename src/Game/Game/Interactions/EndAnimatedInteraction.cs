using Brimvale.Npc;
using Brimvale.Player;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Player;
using Modules.ArcadeIdleMechanic.Zones;
using Modules.Joystick;
using Platform.Ecs;
using Platform.Tweening;

namespace Brimvale.Interactions;

/// <summary>
/// Ends the animated interaction of every character that completed its interaction, left the zone
/// or was stopped by the zone's conditions: the character is let go (the player's joystick is on
/// again at once, an agent walks again) and its driver goes back to walking. A move or turn toward
/// a step's place still under way stops where it is, so it never undoes a step out the zone gave.
/// It runs before the steps are played, so a completed interaction plays no further step.
/// </summary>
public sealed class EndAnimatedInteraction(JoystickConfig joystickConfig) : IEcsRunSystem
{
    private readonly Filter<Inc<InteractionAnimationsList, ActivateZoneSignal>> _completed = new();
    private readonly Filter<Inc<InteractionAnimationsList, EndInteractionSignal>> _left = new();
    private readonly Filter<Inc<InteractionAnimationsList, ZoneConditionsNotMetSignal>> _blocked = new();
    private readonly Pool<ActivateZoneSignal> _activations = new();
    private readonly Pool<EndInteractionSignal> _ends = new();
    private readonly Pool<ZoneConditionsNotMetSignal> _blocks = new();
    private readonly Pool<PlayingInteractionAnimation> _playing = new();
    private readonly Pool<UsedWithAnimationTag> _used = new();
    private readonly Pool<MovingUnit> _movingUnits = new();
    private readonly Pool<Navigation> _navigation = new();
    private readonly Pool<PlayerAnimator> _employeeAnimators = new();
    private readonly Pool<ClientAnimator> _clientAnimators = new();
    private readonly Pool<SceneView> _views = new();
    private Tweener _tweens = null!;
    private EcsWorld _world = null!;

    public void Run()
    {
        foreach (var zone in _completed) EndAll(zone, _activations.Get(zone).ActivatedBy);
        foreach (var zone in _left) End(zone, _ends.Get(zone).InteractorEntity);
        foreach (var zone in _blocked) EndAll(zone, _blocks.Get(zone).BlockInteractors);
    }

    private void EndAll(int zone, List<EcsEntity> characters)
    {
        for (var i = 0; i < characters.Count; i++) End(zone, characters[i]);
    }

    private void End(int zone, EcsEntity handle)
    {
        if (!handle.TryUnpack(_world, out var character) || !_playing.Has(character) ||
            _playing.Get(character).InteractsWith != _world.PackEntity(zone)) return;

        _playing.Del(character);
        _used.Del(zone);
        if (_views.Has(character) && _views.Get(character).SceneNode is { } body) _tweens.Kill(body);
        if (_movingUnits.Has(character)) joystickConfig.isEnabled = true;
        else if (_navigation.Has(character)) _navigation.Get(character).Agent.Enabled = true;

        if (_employeeAnimators.Has(character)) InteractionDrivers.Reset(_employeeAnimators.Get(character).Animator);
        else if (_clientAnimators.Has(character)) InteractionDrivers.Reset(_clientAnimators.Get(character).Animator);
    }
}
