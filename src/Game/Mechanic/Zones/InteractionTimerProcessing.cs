/*
 * Run walks the zones tagged as running and takes the frame time off the countdown of each living
 * interactor. A countdown that runs out adds its interactor to the zone's ActivateZoneSignal,
 * which SpendMoneyForUnlock reads for pads, and starts over at the full time. StartInteraction and
 * ResourceSourceSelfInteraction fill the interactor lists and set the running tag, without which a
 * zone is not visited.
 */
using Lanterfold.Frame;
using Lanterfold.Frame.States;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Zones;

/// <summary>
/// Counts each interactor's time in its zone down and activates the zone for it whenever the time
/// runs out, again and again while it stays. Paused outside play and while a next level is prepared.
/// </summary>
public sealed class InteractionTimerProcessing : IEcsRunSystem
{
    private readonly Filter<Inc<GamePlayState>> _playing = new();
    private readonly Filter<Inc<NextLevelState>> _nextLevel = new();
    private readonly Filter<Inc<InteractiveZone, CurrentlyInteractingList, InteractionTimers, ZoneTimersAreRunningTag>> _running = new();
    private readonly Pool<CurrentlyInteractingList> _lists = new();
    private readonly Pool<InteractionTimers> _timers = new();
    private readonly Pool<ActivateZoneSignal> _activations = new();
    private TimeService _time = null!;
    private EcsWorld _world = null!;

    public void Run()
    {
        if (_playing.Count == 0 || _nextLevel.Count > 0) return;

        foreach (var zone in _running)
        {
            var interactors = _lists.Get(zone).Interactors;
            ref var timers = ref _timers.Get(zone);
            var countdowns = timers.RemainingTimeUntilActivationPerInteractor;
            for (var i = 0; i < interactors.Count; i++)
            {
                var handle = interactors[i];
                if (!handle.TryUnpack(_world, out var interactor)) continue;

                var fullTime = timers.MaxTimeUntilActivationWithUpgrades(_world, interactor);
                // StartInteraction stores no countdown, so a newcomer has no entry yet and begins
                // from its full time: at 2 seconds and a frame of 0.5, 1.5 is stored.
                var left = (countdowns.TryGetValue(handle, out var remaining) ? remaining : fullTime) - _time.DeltaTime;
                if (left <= float.Epsilon)
                {
                    ref var activation = ref _activations.Get(zone);
                    (activation.ActivatedBy ??= _lists.Get(zone).Completed ?? new List<EcsEntity>()).Add(handle);
                    // Overshoot is dropped: with 0.1 left and a frame of 0.25, the next countdown
                    // still gets the whole full time.
                    left = fullTime;
                }
                countdowns[handle] = left;
            }
        }
    }
}
