/*
 * Keeps carriers from idling by raising the search signal that matches their task for as long as
 * they lack a MovementTarget. Once a target is set, the filters drop the carrier and the asking
 * stops.
 */
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Clients;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Carriers;

/// <summary>During play, every carrier with a task and nowhere to go asks for a target of that task, every frame.</summary>
public sealed class CarrierTryToFindTargetRepeatedly : IEcsRunSystem
{
    private readonly Filter<Inc<GamePlayState>> _playing = new();
    private readonly Filter<Inc<CarrierTag, CarrierHasGatherTask>, Exc<MovementTarget>> _gathering = new();
    private readonly Filter<Inc<CarrierTag, CarrierHasStoringTask>, Exc<MovementTarget>> _storing = new();
    private readonly Filter<Inc<CarrierTag, CarrierHasGarbageDumpingTask>, Exc<MovementTarget>> _dumping = new();
    private readonly Pool<CarrierSearchForGatherTargetSignal> _gatherSearches = new();
    private readonly Pool<CarrierSearchForStorageTargetSignal> _storageSearches = new();
    private readonly Pool<CarrierSearchForGarbageDumpingTargetSignal> _dumpingSearches = new();

    public void Run()
    {
        if (_playing.Count == 0) return;
        // Get is called for its side effect of adding the signal. The filters do not test these
        // signals, so adding them while looping leaves the iterated set unchanged.
        foreach (var carrier in _gathering) _gatherSearches.Get(carrier);
        foreach (var carrier in _storing) _storageSearches.Get(carrier);
        foreach (var carrier in _dumping) _dumpingSearches.Get(carrier);
    }
}
