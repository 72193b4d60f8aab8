/*
 * Checks that LockInactiveZones keeps LockedTag in step with whether a zone's object is active in
 * its hierarchy. The test switches the object or its parent and runs one frame before each look,
 * since the tag changes only when the system runs.
 */
using System.Numerics;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Scenes;

namespace Game.Tests.Mechanic.Zones;

public class LockInactiveZonesTests
{
    [Fact]
    public void The_lock_follows_the_zone_object_and_its_parents_in_every_state()
    {
        var fixture = new ZoneFixture(new LockInactiveZones());
        var zone = fixture.Zone(Vector3.Zero);
        var room = new SceneObject("room");
        fixture.Scene.Add(room);
        fixture.ObjectOf(zone).Transform.SetParent(room.Transform);
        fixture.World.DelEntity(fixture.Playing.Id); // locks are kept up to date outside play too

        fixture.Step();
        Assert.False(fixture.Has<LockedTag>(zone));

        fixture.ObjectOf(zone).SetActive(false);
        fixture.Step();
        Assert.True(fixture.Has<LockedTag>(zone));

        fixture.ObjectOf(zone).SetActive(true);
        // The zone's own flag is on again here, so only the parent can be the reason for the lock.
        room.SetActive(false);
        fixture.Step();
        Assert.True(fixture.Has<LockedTag>(zone));

        room.SetActive(true);
        fixture.Step();
        Assert.False(fixture.Has<LockedTag>(zone));
    }
}
