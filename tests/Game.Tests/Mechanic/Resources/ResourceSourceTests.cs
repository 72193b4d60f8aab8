/*
 * Checks when a resource source makes a unit and whom it sends it to. Tests build a source and
 * possible receivers with TransferFixture, name the activators with Activate and run a frame with
 * Step, in which the source reacts. An employee as activator gets the unit himself, if he has
 * room; a source that activates itself makes a unit for the storage whose id it names. Flights are
 * slowed to a halt, so a new unit can still be found at the spawn point, while its receiver
 * already counts it.
 */
using System.Numerics;
using Brimvale.Data;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Zones;

namespace Game.Tests.Mechanic.Resources;

public sealed class ResourceSourceTests : SavedStateTest
{
    private const int Soap = (int)ResourceTypes.Soap;
    private static readonly Vector3 SourceAt = new(0, 0, 4);
    /// <summary>
    /// One metre above the source. Static initializers run from top to bottom, so this has to stay
    /// below SourceAt.
    /// </summary>
    private static readonly Vector3 SpawnPoint = SourceAt + Vector3.UnitY;
    private readonly TransferFixture _f;

    public ResourceSourceTests()
    {
        _f = new TransferFixture();
        _f.Config.resourceAttractionSpeed = 0f; // units wait where they appeared
        _f.Config.maxResourceFlightTime = 100f;
    }

    [Fact]
    public void Each_activation_by_the_player_makes_one_unit_flying_to_his_next_pile_place_while_he_has_room()
    {
        var source = _f.Source(SourceAt, ResourceTypes.Soap);
        var player = _f.Player(Vector3.Zero, i => i.maxInventoryCapacityWithoutUpgrades = 2);

        // One activation more than the capacity of 2: the third finds no room, although neither of
        // the first two units has landed, because units in flight already hold their places.
        for (int i = 0; i < 3; i++)
        {
            _f.Activate(source, _f.HandleOf(player));
            _f.Step();
        }

        var units = _f.Units();
        Assert.Equal(2, units.Count);
        Assert.Equal(2, player.Count(Soap));
        Assert.All(units, unit => Assert.Equal(SpawnPoint, _f.NodeOf(unit).Position));
        Assert.All(units, unit => Assert.Equal(_f.HandleOf(player), _f.FlightOf(unit).ReceiverEntity));
        // The first unit has the place at the pile base, so the second is due one unit height
        // above it, at 0.2.
        Assert.Equal(new Vector3(0, ResourceFixture.UnitHeight, 0), player.GetResourceTargetPosition(_f.UnitOf(units[1]).ResourceGUID));
    }

    public enum Activator { Player, Carrier, Client, PlayerWithoutRoom }

    [Theory]
    [InlineData(Activator.Player, false, true)]
    [InlineData(Activator.Carrier, false, true)]
    [InlineData(Activator.Client, false, false)]
    [InlineData(Activator.PlayerWithoutRoom, false, false)]
    [InlineData(Activator.Player, true, false)] // a locked source makes nothing
    public void Only_an_employee_with_room_gets_a_unit_from_an_unlocked_source(Activator who, bool locked, bool getsOne)
    {
        var source = _f.Source(SourceAt, ResourceTypes.Soap);
        // Get adds the component when the entity lacks it, so the call alone locks the source and
        // its result isn't needed.
        if (locked) _f.World.Get<LockedTag>(source.Id);
        var activator = who switch
        {
            Activator.Player => _f.Player(Vector3.Zero),
            Activator.Carrier => _f.Carrier(Vector3.Zero),
            Activator.Client => _f.Client(Vector3.Zero),
            _ => _f.Player(Vector3.Zero, i => i.maxInventoryCapacityWithoutUpgrades = 0),
        };

        _f.Activate(source, _f.HandleOf(activator));
        _f.Step();

        Assert.Equal(getsOne ? 1 : 0, _f.Units().Count);
        // The unit is still in the air here; the count shows that it was assigned to the activator
        // when it was made.
        Assert.Equal(getsOne ? 1 : 0, activator.Count(Soap));
    }

    public enum Shelf { WithRoom, Full, Locked, OtherId, NotNamed }

    [Theory]
    [InlineData(Shelf.WithRoom, true)]
    [InlineData(Shelf.Full, false)]
    [InlineData(Shelf.Locked, false)]
    [InlineData(Shelf.OtherId, false)]
    [InlineData(Shelf.NotNamed, false)]
    public void A_source_activating_itself_sends_its_unit_to_the_storage_it_names_or_leaves_it_lying(Shelf shelf, bool sent)
    {
        var storage = _f.Tagged<ResourceStorageForEmployeesTag>(_f.Holder(new Vector3(3, 0, 0), i =>
        {
            i.fixedInventoryId = shelf == Shelf.OtherId ? "other_shelf" : "soap_shelf";
            // A pile height of 0 makes the shelf full without a single unit in it, so the count
            // expected below is 0 for a full shelf too.
            i.maxPileHeight = shelf == Shelf.Full ? 0 : 4;
        }));
        if (shelf == Shelf.Locked) _f.Tagged<LockedTag>(storage);
        var source = _f.Source(SourceAt, ResourceTypes.Soap, feeds: shelf == Shelf.NotNamed ? null : "soap_shelf");

        // The source is its own activator, so there is no employee to receive the unit and the
        // storage id decides.
        _f.Activate(source, source);
        _f.Step();

        // One unit appears in all five cases; a shelf that can't take it only changes whether the
        // unit flies or lies at the spawn point.
        var unit = Assert.Single(_f.Units());
        Assert.Equal(SpawnPoint, _f.NodeOf(unit).Position);
        Assert.Equal(sent, _f.IsFlying(unit));
        Assert.Equal(sent ? 1 : 0, storage.Count(Soap));
    }

    [Fact]
    public void A_unit_for_storages_sharing_an_id_is_counted_by_one_of_them()
    {
        var storages = Enumerable.Range(0, 2)
            .Select(_ => _f.Tagged<ResourceStorageForEmployeesTag>(_f.Holder(new Vector3(3, 0, 0), i => i.fixedInventoryId = "soap_shelf")))
            .ToArray();
        var source = _f.Source(SourceAt, ResourceTypes.Soap, feeds: "soap_shelf");

        _f.Activate(source, source);
        _f.Step();

        // Both shelves match the id and have room, and the one created first gets the unit.
        // Counting it in both would give [1, 1] for a single unit.
        Assert.Equal([1, 0], storages.Select(s => s.Count(Soap)));
    }

    [Fact]
    public void Dead_activators_are_skipped()
    {
        var source = _f.Source(SourceAt, ResourceTypes.Soap);
        var gone = _f.Player(Vector3.Zero);
        var stays = _f.Player(Vector3.Zero);
        // The handle is taken while the player is alive, so that the activation below carries a
        // handle to a deleted entity.
        var goneHandle = _f.HandleOf(gone);
        _f.World.DelEntity(goneHandle.Id);

        _f.Activate(source, goneHandle, _f.HandleOf(stays));
        _f.Step();

        // A single unit also shows that the dead activator didn't leave one lying at the source.
        var unit = Assert.Single(_f.Units());
        Assert.Equal(_f.HandleOf(stays), _f.FlightOf(unit).ReceiverEntity);
    }
}
