/*
 * Checks when a character enters and leaves a zone, for sphere and box shapes, several characters
 * at once and zones far apart. Only detection, start and end run here, with no conditions or
 * timers, so a character who is detected is started without further checks. Tests move characters
 * by hand, step a frame, and read the start and end signals and the zone's interacting list.
 * Leaving takes a greater distance than entering, so the result at one distance depends on where
 * the character was before.
 */
using System.Numerics;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;
using Platform.Physics;
using Platform.Scenes;

namespace Game.Tests.Mechanic.Zones;

public class ZoneInteractionTests
{
    private readonly ZoneFixture _f = new(new ZoneInteraction(), new StartInteraction(), new EndInteraction());

    /// <summary>Walks the character to each distance from the zone and tells what the frame raised there.</summary>
    private List<string> Walk(EcsEntity zone, EcsEntity character, params float[] distances) =>
        distances.Select(distance =>
        {
            // The character is moved before the step, so the word returned tells how that same
            // frame judged the new place.
            _f.MoveTo(character, new Vector3(distance, 0, 0));
            _f.Step();
            // The signals belong to the zone and not to a character, so these words are only clear
            // while a single character is near it.
            return _f.Has<StartInteractionSignal>(zone) ? "start"
                : _f.Has<EndInteractionSignal>(zone) ? "end"
                : _f.Interacting(zone).Contains(character) ? "in" : "out";
        }).ToList();

    [Fact]
    public void A_sphere_zone_of_radius_2_at_scale_1_5_starts_a_body_of_0_3_as_it_reaches_3_and_ends_it_only_beyond_3_3()
    {
        // The zone reaches 2 x 1.5 = 3. With the body's 0.3 a character starts at a distance of
        // 3.3 and ends beyond 3.6. So 3.59 keeps him in, 3.61 ends him, and on the way back 3.5
        // and 3.31 are still out.
        var zone = _f.Zone(Vector3.Zero, radius: 2f, scale: 1.5f);
        var character = _f.Character(new Vector3(9, 0, 0));

        // The body's centre is 0.3 further out than its edge.
        Assert.Equal(
            ["out", "start", "in", "in", "in", "end", "out", "out", "start"],
            Walk(zone, character, 3.4f, 3.3f, 3.59f, 3.31f, 3.59f, 3.61f, 3.5f, 3.31f, 2f));
        Assert.Equal([character], _f.Interacting(zone));
    }

    [Fact]
    public void A_box_zone_starts_a_character_whose_position_is_inside_and_ends_it_once_the_shapes_part()
    {
        var obj = new SceneObject("box zone");
        // The box reaches 2 from its centre along x. At 2.1 the character is therefore out on his
        // way in, but still in once he has started.
        obj.AddComponent<BoxCollider>().Size = new Vector3(4, 2, 4);
        var zone = _f.Bind(obj, new InteractiveZoneTemplate { interactiveZoneType = ZoneFixture.ZoneType, interactiveZonesConfig = _f.Config },
            [new ColliderRef()]);
        var character = _f.Character(new Vector3(9, 0, 0));

        // The character's shape has a radius of 0.3: it touches the box until its centre is 2.3 away.
        Assert.Equal(["out", "start", "in", "in", "end"], Walk(zone, character, 2.1f, 1.9f, 2.1f, 2.29f, 2.31f));
    }

    [Fact]
    public void Those_who_came_in_are_raised_in_the_list_the_zone_was_built_with()
    {
        var zone = _f.Zone(Vector3.Zero);
        // The six stand 0 to 0.5 from the centre, all well inside the radius of 2, so they start
        // in the same frame.
        var crowd = Enumerable.Range(0, 6).Select(i => _f.Character(new Vector3(0.1f * i, 0, 0))).ToArray();

        _f.Step();

        var entered = _f.Get<StartInteractionSignal>(zone).Interactors;
        // The signal hands out the zone's own list, not a copy, so code that keeps it beyond the
        // frame would see it change.
        Assert.Same(_f.Get<CurrentlyInteractingList>(zone).Entered, entered);
        // Ids are sorted on both sides, because the order in which characters are detected is not
        // part of what is checked.
        Assert.Equal(crowd.Select(c => c.Id).Order(), entered.Select(c => c.Id).Order());
        Assert.Equal(crowd.Select(c => c.Id).Order(), _f.Interacting(zone).Select(c => c.Id).Order());
    }

    [Fact]
    public void Nothing_is_detected_or_started_outside_play()
    {
        var zone = _f.Zone(Vector3.Zero);
        _f.Character(Vector3.Zero);
        // Deleting the state entity ends play, while the character still stands in the middle of
        // the zone.
        _f.World.DelEntity(_f.Playing.Id);

        _f.Step(3);

        Assert.Empty(_f.Interacting(zone));
        Assert.False(_f.Has<StartInteractionSignal>(zone));
    }

    [Fact]
    public void Of_two_characters_leaving_in_one_frame_the_last_goes_at_once_and_the_other_in_the_next_frame()
    {
        var zone = _f.Zone(Vector3.Zero);
        var first = _f.Character(Vector3.Zero);
        var second = _f.Character(Vector3.Zero);
        _f.Step();
        Assert.True(_f.Has<ZoneTimersAreRunningTag>(zone));

        _f.MoveTo(first, new Vector3(9, 0, 0));
        _f.MoveTo(second, new Vector3(9, 0, 0));
        _f.Step();
        // One leaver is handled per frame, starting from the end of the list, so the first to
        // enter is still listed and the running tag must stay with him.
        Assert.Equal([first], _f.Interacting(zone));
        Assert.True(_f.Has<ZoneTimersAreRunningTag>(zone));

        _f.Step();
        Assert.Empty(_f.Interacting(zone));
        Assert.False(_f.Has<ZoneTimersAreRunningTag>(zone));
    }

    [Fact]
    public void A_character_that_jumps_between_zones_far_apart_ends_the_one_it_left_and_starts_the_one_it_reached_in_one_frame()
    {
        // Zones strewn over a wide floor, so each character is tried against the few near it only.
        var zones = Enumerable.Range(0, 40).Select(i => _f.Zone(new Vector3(i % 8 * 25f, 0, i / 8 * 25f), radius: 1f)).ToList();
        // The zones form 8 columns and 5 rows, 25 apart. The character starts in zone 0 and the
        // bystander at (175, 100), which is column 7, row 4: the last zone, index 39.
        var character = _f.Character(new Vector3(0, 0, 0));
        var bystander = _f.Character(new Vector3(175, 0, 100));
        _f.Step();
        Assert.True(_f.Has<StartInteractionSignal>(zones[0]));
        Assert.True(_f.Has<StartInteractionSignal>(zones[^1]));

        _f.MoveTo(character, new Vector3(100, 0, 75));
        _f.Step();

        // The character went to (100, 75): column 4, row 3, so index 4 + 3 x 8 = 28.
        var reached = zones[4 + 3 * 8];
        Assert.True(_f.Has<EndInteractionSignal>(zones[0]));
        Assert.True(_f.Has<StartInteractionSignal>(reached));
        // No other zone may signal. The bystander's zone stays silent as well, because his start
        // was raised in the frame before.
        Assert.Equal([zones[0], reached], zones.Where(zone => _f.Has<StartInteractionSignal>(zone) || _f.Has<EndInteractionSignal>(zone)));
        Assert.Equal([bystander], _f.Interacting(zones[^1]));
    }
}
