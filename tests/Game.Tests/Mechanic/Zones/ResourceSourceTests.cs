/*
 * Checks who may use a resource source: carriers and the player compete for a claim on an
 * occupiable one, and a self-interacting one works as its own interactor. Tests bind the source
 * and inventories through ZoneFixture, move characters in or out, and step frames. They then read
 * the claim from OccupiedForTaking, the refused interactors from the blocked list and the admitted
 * ones from the zone's interacting list. Several changes take two frames, so the number of steps
 * before an assertion matters.
 */
using System.Numerics;
using Brimvale.Data;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Game.Tests.Mechanic.Zones;

public class ResourceSourceTests
{
    /// <summary>
    /// Inventories and sources name resource types by number, hence the cast from the enum.
    /// </summary>
    private const int Paper = (int)ResourceTypes.ToiletPaper;
    private static readonly Vector3 Away = new(9, 0, 0);

    private readonly ZoneFixture _f = new(
        new ZoneInteraction(), new StartInteraction(), new ResourceSourceSelfInteraction(),
        new CheckInteractionStartConditions(), new EndInteraction(), new InteractionTimerProcessing());

    private EcsEntity Source(bool canBeOccupied = false)
    {
        var source = _f.Zone(Vector3.Zero, canBeOccupied: canBeOccupied);
        // Set after binding, through the reference Get returns, so it is in place before the first
        // step.
        _f.Get<ResourceSource>(source).SpawnedResourceTypeId = Paper;
        return source;
    }

    private EcsEntity Carrier(InventoryComponent inventory, Vector3 position) =>
        _f.Character(position, new EmployeeZoneInteractorComponent(), inventory);

    /// <summary>
    /// Asks Has first, so that an unclaimed zone gives null and the lookup itself does not put a
    /// claim on it.
    /// </summary>
    private EcsEntity? ClaimOf(EcsEntity zone) => _f.Has<OccupiedForTaking>(zone) ? _f.Get<OccupiedForTaking>(zone).InteractorEntity : null;

    [Fact]
    public void The_first_employee_with_room_claims_the_source_and_the_player_takes_the_claim_over()
    {
        var source = Source(canBeOccupied: true);
        var first = Carrier(_f.Inventory(Paper), Vector3.Zero);
        var second = Carrier(_f.Inventory(Paper), Away);
        var player = _f.Character(Away, new PlayerInteractorComponent(), new EmployeeZoneInteractorComponent(), _f.Inventory(Paper));
        _f.Step();
        Assert.Equal(first, ClaimOf(source));

        _f.MoveTo(second, Vector3.Zero);
        // Two frames, so that the second carrier has had more than one chance to start before he
        // is found missing from the list.
        _f.Step(2);
        Assert.Equal([first], _f.Interacting(source)); // the second carrier is not even started

        _f.MoveTo(player, Vector3.Zero);
        // One frame does it all: the player enters, takes the claim, and the first carrier is
        // blocked and dropped from the list.
        _f.Step();
        Assert.Equal(player, ClaimOf(source));
        Assert.Equal([first], _f.Blocked(source));
        Assert.Equal([player], _f.Interacting(source));
        _f.Step(2);
        Assert.Equal([player], _f.Interacting(source)); // neither carrier starts while the player holds it

        _f.MoveTo(player, Away);
        // The claim goes in the frame in which the player leaves, and the waiting carriers start
        // only in the next, so the source is unclaimed for one frame.
        _f.Step();
        Assert.Null(ClaimOf(source));
        _f.Step();
        // Both carriers start again; the later entry's claim replaces the earlier one.
        Assert.Equal(second, ClaimOf(source));
        Assert.Equal([first], _f.Blocked(source));
    }

    [Fact]
    public void A_claim_ends_when_the_claiming_carrier_is_blocked_for_having_no_room()
    {
        var source = Source(canBeOccupied: true);
        var full = _f.Inventory(Paper);
        full.maxInventoryCapacityWithoutUpgrades = 1;
        var carrier = Carrier(full, Vector3.Zero);
        _f.Step();
        Assert.Equal(carrier, ClaimOf(source));

        // The inventory's single place is now taken, so the carrier who holds the claim no longer
        // meets the condition for keeping it.
        _f.Resources.Put(full, ResourceTypes.ToiletPaper);
        _f.Step();

        Assert.Equal([carrier], _f.Blocked(source));
        Assert.Null(ClaimOf(source));
        Assert.Empty(_f.Interacting(source));
    }

    [Fact]
    public void A_source_that_is_not_occupiable_is_not_claimed()
    {
        var source = Source();
        Carrier(_f.Inventory(Paper), Vector3.Zero);

        _f.Step();

        Assert.Null(ClaimOf(source));
    }

    [Fact]
    public void A_spawning_source_feeds_its_storage_waits_while_it_is_full_and_steps_aside_for_an_employee_with_room()
    {
        var source = Source();
        // Makes the source an interactor of itself, which is why it turns up below in its own
        // activation, blocked and interacting lists.
        _f.World.Get<SelfInteractorTag>(source.Id);
        var storage = _f.Inventory(Paper);
        storage.maxInventoryCapacityWithoutUpgrades = 1;
        // The storage is bound through a character who stands out of reach, so it is loaded and
        // linked without its owner entering the source.
        _f.Character(Away, storage);
        _f.Get<ReferenceToResourceStorage>(source).StorageId = storage.InventoryId;

        var activations = new List<int>();
        for (var frame = 1; frame <= 18; frame++)
        {
            _f.Step(delta: 0.5f);
            if (_f.Activations(source).Contains(source)) activations.Add(frame);
        }
        // The first spawn waits the zone's player time (1 s), every further one its spawn time (4 s).
        Assert.Equal([2, 10, 18], activations);

        _f.Resources.Put(storage, ResourceTypes.ToiletPaper);
        // Ten frames are 5 s, longer than the 4 s spawn time, so a countdown that went on while
        // the storage was full would have activated the source.
        _f.Step(10, delta: 0.5f);
        Assert.Equal([source], _f.Blocked(source));
        Assert.Empty(_f.Activations(source));
        Assert.Empty(_f.Interacting(source));

        // Room for one more lifts the block, and a single frame is enough for the source to start
        // again.
        storage.maxInventoryCapacityWithoutUpgrades = 2;
        _f.Step();
        Assert.Equal([source], _f.Interacting(source));

        var carrier = Carrier(_f.Inventory(Paper), Vector3.Zero);
        // The carrier has room, so the source leaves its own list in the same frame and its
        // countdown entry goes too, instead of being kept for later.
        _f.Step();
        Assert.Equal([carrier], _f.Interacting(source));
        Assert.False(_f.Get<InteractionTimers>(source).RemainingTimeUntilActivationPerInteractor.ContainsKey(source));
    }
}
