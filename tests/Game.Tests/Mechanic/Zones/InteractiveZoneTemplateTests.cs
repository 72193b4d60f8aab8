/*
 * Checks what InteractiveZoneTemplate puts on an entity when a zone is spawned: its components,
 * the times looked up by zone type, and the room reserved in its collections. No systems are given
 * to the fixture and no frame is stepped, so whatever the assertions find was put there by binding
 * alone.
 */
using System.Numerics;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Scenes;

namespace Game.Tests.Mechanic.Zones;

public class InteractiveZoneTemplateTests
{
    [Fact]
    public void A_spawned_zone_gets_the_common_binding_an_empty_list_and_the_times_of_its_type()
    {
        var fixture = new ZoneFixture();
        var zone = fixture.Zone(Vector3.Zero, canBeOccupied: true);

        Assert.Equal(zone, fixture.ObjectOf(zone).GetComponent<EntityRef>()!.Entity);
        Assert.True(fixture.Has<ColliderComponent>(zone));
        Assert.Equal(new InteractiveZone { CanBeOccupied = true, InteractiveZoneType = ZoneFixture.ZoneType }, fixture.Get<InteractiveZone>(zone));
        Assert.Empty(fixture.Interacting(zone));
        var timers = fixture.Get<InteractionTimers>(zone);
        Assert.Empty(timers.RemainingTimeUntilActivationPerInteractor);
        // The config lists another type first, with a player time of 9 s, so these four values
        // also prove that the entry is found by its type and not by its position.
        Assert.Equal((1f, 2f, 3f, 4f), (timers.PlayerTimeUntilActivationWithoutUpgrades, timers.CarrierTimeUntilActivationWithoutUpgrades,
            timers.ClientTimeUntilActivationWithoutUpgrades, timers.AutoResourceSpawnTimeWithoutUpgrades));
    }

    [Theory]
    [InlineData(0.1f, 1f, 4)]   // a handful at the least
    [InlineData(0.8f, 1f, 13)]  // a stall's ring
    [InlineData(2f, 1f, 54)]
    [InlineData(1f, 2f, 54)]    // its size in the world counts
    public void A_zone_is_built_with_room_for_as_many_people_as_fit_in_it_in_its_list_its_countdowns_and_its_signals(float radius, float scale, int room)
    {
        var fixture = new ZoneFixture();
        var zone = fixture.Zone(Vector3.Zero, radius, scale);

        var lists = fixture.Get<CurrentlyInteractingList>(zone);
        // The four lists are made with exactly this capacity, so a change to how the room is
        // worked out must change the numbers above as well.
        Assert.Equal([room, room, room, room], new[] { lists.Interactors, lists.Entered!, lists.Blocked!, lists.Completed! }.Select(list => list.Capacity));
        // EnsureCapacity(0) returns the dictionary's present capacity without growing it. A
        // dictionary may round its size up, hence at least the room and not equal to it.
        Assert.True(fixture.Get<InteractionTimers>(zone).RemainingTimeUntilActivationPerInteractor.EnsureCapacity(0) >= room);
    }

    [Fact]
    public void A_zone_type_without_times_fails_at_spawn_naming_the_type()
    {
        var fixture = new ZoneFixture();
        var obj = new SceneObject("mystery zone");
        // The fixture's config has entries for types 1 and 7 only, so 42 finds none.
        var template = new InteractiveZoneTemplate { interactiveZoneType = 42, interactiveZonesConfig = fixture.Config };

        var error = Assert.Throws<InvalidOperationException>(() => fixture.Bind(obj, template, []));

        Assert.Contains("zone type 42", error.Message);
        // The spawn must fail before the object is tied to its entity, leaving no half-bound zone
        // behind.
        Assert.Null(obj.GetComponent<EntityRef>());
    }
}
