/*
 * While play is on, each living character named in a zone's StartInteractionSignal is appended to
 * the zone's interactor list. A zone with timers gets the tag that lets InteractionTimerProcessing
 * count it down, and one without is activated at once. EndInteraction later undoes the listing,
 * the countdown, the tag and the claim.
 */
using Lanterfold.Frame.Binding;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Resources;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Zones;

/// <summary>
/// Lists the characters that came inside and starts the zone's countdowns. An employee with room
/// entering an occupiable source claims it.
/// </summary>
public sealed class StartInteraction : IEcsRunSystem
{
    private readonly Filter<Inc<GamePlayState>> _playing = new();
    private readonly Filter<Inc<InteractiveZone, StartInteractionSignal, CurrentlyInteractingList>> _entered = new();
    private readonly Pool<InteractiveZone> _zones = new();
    private readonly Pool<StartInteractionSignal> _starts = new();
    private readonly Pool<CurrentlyInteractingList> _lists = new();
    private readonly Pool<InteractionTimers> _timers = new();
    private readonly Pool<ZoneTimersAreRunningTag> _running = new();
    private readonly Pool<ActivateZoneSignal> _activations = new();
    private readonly Pool<ResourceSource> _sources = new();
    private readonly Pool<OccupiedForTaking> _claims = new();
    private readonly Pool<EmployeeZoneInteractorTag> _employees = new();
    private readonly Pool<ResourceInventory> _inventories = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        if (_playing.Count == 0) return;

        foreach (var zone in _entered)
        {
            var entered = _starts.Get(zone).Interactors;
            for (var i = 0; i < entered.Count; i++)
                if (entered[i].TryUnpack(_world, out var character)) Start(zone, entered[i], character);
        }
    }

    private void Start(int zone, EcsEntity handle, int character)
    {
        var interactors = _lists.Get(zone).Interactors;
        // Appended without a lookup, so the signal has to name characters that are not listed yet;
        // EndInteraction removes one entry per call.
        interactors.Add(handle);

        // With timers, the count is 1 only for an arrival in an empty list; later arrivals rely on
        // the tag set then, which EndInteraction deletes when the list empties.
        if (!_timers.Has(zone))
        {
            // Without timers a zone activates once, on entry.
            ref var activation = ref _activations.Get(zone);
            (activation.ActivatedBy ??= _lists.Get(zone).Completed ?? new List<EcsEntity>()).Add(handle);
        }
        else if (interactors.Count == 1) _running.Get(zone);

        // EndInteraction releases the claim only for the handle stored here.
        if (CanClaim(zone, character)) _claims.Get(zone).InteractorEntity = handle;
    }

    /// <summary>
    /// The Has checks come before the matching Get calls, so the source and the inventory are read
    /// only where they exist. An employee without room for one more unit is still listed but claims
    /// nothing.
    /// </summary>
    private bool CanClaim(int zone, int character) =>
        _sources.Has(zone) && _zones.Get(zone).CanBeOccupied &&
        _employees.Has(character) && _inventories.Has(character) &&
        _inventories.Get(character).InventoryComponent.HasSpaceFor(_sources.Get(zone).SpawnedResourceTypeId, 1);
}
