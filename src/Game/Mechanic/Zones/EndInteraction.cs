using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Zones;

/// <summary>
/// Drops from their zones the characters that went outside and those whose conditions failed, in
/// the same frame; a blocked character still inside is started again by the next frame's detection.
/// </summary>
public sealed class EndInteraction : IEcsRunSystem
{
    private readonly Filter<Inc<InteractiveZone, EndInteractionSignal, CurrentlyInteractingList, InteractionTimers>> _left = new();
    private readonly Filter<Inc<InteractiveZone, ZoneConditionsNotMetSignal, CurrentlyInteractingList, InteractionTimers>> _blocked = new();
    private readonly Pool<EndInteractionSignal> _ends = new();
    private readonly Pool<ZoneConditionsNotMetSignal> _blocks = new();
    private readonly Pool<CurrentlyInteractingList> _lists = new();
    private readonly Pool<InteractionTimers> _timers = new();
    private readonly Pool<ZoneTimersAreRunningTag> _running = new();
    private readonly Pool<OccupiedForTaking> _claims = new();

    public void Run()
    {
        foreach (var zone in _left) Remove(zone, _ends.Get(zone).InteractorEntity);
        foreach (var zone in _blocked)
        {
            var blocked = _blocks.Get(zone).BlockInteractors;
            for (var i = 0; i < blocked.Count; i++) Remove(zone, blocked[i]);
        }
    }

    private void Remove(int zone, EcsEntity character)
    {
        // A dead entry stays listed until the level is cleared.
        if (!character.IsAlive) return;

        var interactors = _lists.Get(zone).Interactors;
        interactors.Remove(character);
        _timers.Get(zone).RemainingTimeUntilActivationPerInteractor.Remove(character);
        if (interactors.Count == 0) _running.Del(zone);
        if (_claims.Has(zone) && _claims.Get(zone).InteractorEntity == character) _claims.Del(zone);
    }
}
