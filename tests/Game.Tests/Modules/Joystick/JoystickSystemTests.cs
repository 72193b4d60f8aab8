/*
 * Drives a joystick through JoystickRig with a simulated pointer and checks what comes out: the
 * input vector, the body position and the player's velocity and facing. A test builds its rig
 * through Rig, presses, then drags or releases, and reads the outcome straight after the call, so
 * those calls also run the frame. DragBy offsets count from the point of the press, not from the
 * preceding drag. With the radius fixed at 100 pixels, a drag's pixels divided by 100 are its
 * tilt.
 */
using System.Numerics;
using Modules.Joystick;

namespace Game.Tests.Modules.Joystick;

public sealed class JoystickSystemTests
{
    private const float Radius = 100f;

    /// <summary>
    /// The radius is set before the callback runs, so a test can still override it along with the
    /// other settings.
    /// </summary>
    private static JoystickRig Rig(Action<JoystickConfig>? configure = null)
    {
        var config = new JoystickConfig { Radius = Radius };
        configure?.Invoke(config);
        return new JoystickRig(config);
    }

    /// <summary>
    /// Normalising and dividing leave rounding errors, so exact equality would be too strict here.
    /// The Vector3 overload allows ten times more.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-5f, $"Expected {expected}, got {actual}.");

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");

    [Theory]
    [InlineData(19f, 0f)]   // inside the dead zone of 0.2 radii
    [InlineData(20f, 0f)]   // at its edge: still nothing
    [InlineData(21f, 0.21f)]
    public void A_drag_within_the_dead_zone_gives_no_input(float drag, float expected)
    {
        // The dead zone cuts small tilts but doesn't rescale the rest: 21 pixels come out as 0.21,
        // not as a value restarting from zero at the edge.
        var rig = Rig(c => c.DeadZone = 0.2f);
        rig.Press(JoystickRig.Centre);
        rig.DragBy(new Vector2(0, drag));

        Near(new Vector2(0, expected), rig.Data.Input);
        Near(new Vector3(0, 0, expected * JoystickRig.Speed), rig.Body.Velocity);
    }

    [Fact]
    public void A_drag_longer_than_the_radius_gives_full_input_in_its_direction_and_turns_the_player_that_way()
    {
        var rig = Rig();
        rig.Press(JoystickRig.Centre);
        rig.DragBy(new Vector2(300, -400)); // 5 radii, right and down the screen

        // The drag is 500 pixels long, so dividing by its length gives (0.6, -0.8), and the input
        // is capped at length 1. Screen up becomes world Z in the velocity.
        Near(new Vector2(0.6f, -0.8f), rig.Data.Input);
        Near(new Vector3(0.6f, 0, -0.8f) * JoystickRig.Speed, rig.Body.Velocity);
        Near(new Vector3(0.6f, 0, -0.8f), rig.Body.Transform.Forward);
    }

    [Fact]
    public void On_the_horizontal_axis_only_the_sideways_part_of_the_drag_counts()
    {
        // The dead zone has to be tested against the sideways part alone. The whole first drag is
        // about 3 radii long and would pass it.
        var rig = Rig(c => { c.axisOptions = AxisOptions.Horizontal; c.DeadZone = 0.5f; });
        rig.Press(JoystickRig.Centre);

        rig.DragBy(new Vector2(40, 300)); // long, but mostly upwards: 0.4 radii sideways is in the dead zone
        Near(Vector2.Zero, rig.Data.Input);

        rig.DragBy(new Vector2(-70, 300));
        // The upward 300 pixels must not enter the length either: capping the whole vector first
        // would leave about -0.23 sideways instead of -0.7.
        Near(new Vector2(-0.7f, 0), rig.Data.Input);
    }

    [Theory]
    [InlineData(30f, 1f, 1f)]
    [InlineData(10f, 0f, 1f)]
    [InlineData(-30f, -1f, 1f)]
    [InlineData(100f, 1f, 0f)]
    [InlineData(170f, 0f, -1f)]
    public void With_both_axes_snapped_a_drag_points_one_of_eight_ways(float degreesFromUp, float x, float y)
    {
        var rig = Rig(c => { c.SnapX = true; c.SnapY = true; });
        var angle = degreesFromUp * MathF.PI / 180f;
        rig.Press(JoystickRig.Centre);
        // Half a radius of drag still has to give whole steps, since snapping looks at direction.
        // At 10 degrees the sideways part is dropped, and at 30 degrees both axes count fully.
        rig.DragBy(new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * 50f);

        // Snapped values are exactly -1, 0 or 1, so no tolerance is needed.
        Assert.Equal(new Vector2(x, y), rig.Data.Input);
        Assert.Equal(new Vector3(x, 0, y) * JoystickRig.Speed, rig.Body.Velocity); // on a diagonal, √2 times the top speed
    }

    [Fact]
    public void A_snapped_axis_restricted_joystick_gives_the_sign_of_its_axis()
    {
        var rig = Rig(c => { c.axisOptions = AxisOptions.Vertical; c.SnapY = true; });
        rig.Press(JoystickRig.Centre);
        // This drag points about 96 degrees from up, where eight-way snapping would give no
        // vertical part. With one axis in use the 10 pixels down are enough for a full -1.
        rig.DragBy(new Vector2(90, -10));

        Assert.Equal(new Vector2(0, -1), rig.Data.Input);
    }

    [Fact]
    public void A_long_drag_leaves_a_still_body_where_the_press_began()
    {
        var rig = Rig(c => c.MoveThreshold = 1f);
        rig.Press(JoystickRig.Centre);
        // Three radii is well past the threshold of 1, so a body that could move would do so here.
        rig.DragBy(new Vector2(300, 0));
        rig.DragBy(new Vector2(300, 300));

        Near(JoystickRig.Centre, rig.Data.BodyPosition);
        // Equal parts right and up prove that the second drag is still measured from the centre.
        // From a body that had trailed along, the direction would be (1, 3), as in the dynamic
        // case.
        Near(Vector2.Normalize(Vector2.One), rig.Data.Input);
    }

    [Fact]
    public void A_dynamic_body_trails_the_pointer_one_radius_behind()
    {
        var rig = Rig(c => { c.isDynamic = true; c.MoveThreshold = 1f; });
        rig.Press(JoystickRig.Centre);

        rig.DragBy(new Vector2(300, 0));
        Near(new Vector2(1, 0), rig.Data.Input);
        // The pointer is 300 pixels out and the body stops one radius short of it, at 200. The
        // input above was still measured from the old body position.
        Near(JoystickRig.Centre + new Vector2(200, 0), rig.Data.BodyPosition);

        rig.DragBy(new Vector2(300, 300)); // measured from where the body was: 100 px right, 300 px up
        Near(Vector2.Normalize(new Vector2(1, 3)), rig.Data.Input);
        // The last argument is a number of decimals, so the gap must equal the radius to three
        // places.
        Assert.Equal(Radius, Vector2.Distance(rig.Host.Input.PointerPosition, rig.Data.BodyPosition), 3);
    }

    [Fact]
    public void A_release_stops_the_player_in_its_own_frame_and_the_delta_is_the_last_input()
    {
        var rig = Rig();
        rig.Press(JoystickRig.Centre);
        rig.DragBy(new Vector2(0, 50));
        Near(new Vector2(0, 0.5f), rig.Data.Input);

        // The pointer comes up 50 pixels below the centre. That last position must not count as a
        // drag, or the input would be (0, -0.5).
        rig.Release(JoystickRig.Centre + new Vector2(0, -50));

        Assert.Equal(Vector2.Zero, rig.Data.Input);
        // The delta keeps the sign of the input that was dropped: (0, 0.5), not its negative.
        Near(new Vector2(0, 0.5f), rig.Data.InputDelta);
        Assert.Equal(Vector3.Zero, rig.Body.Velocity);
        Near(Vector3.UnitZ, rig.Body.Transform.Forward); // he keeps facing where he went
    }

    [Fact]
    public void Switched_off_during_a_drag_it_stops_the_player_and_on_again_it_measures_from_the_first_press()
    {
        var rig = Rig();
        rig.Press(JoystickRig.Centre);
        rig.DragBy(new Vector2(50, 0));

        // The pointer stays down throughout, so the next drag runs a frame that has a valid press
        // but a disabled joystick.
        rig.Config.isEnabled = false;
        rig.DragBy(new Vector2(80, 0));
        Assert.Equal(Vector2.Zero, rig.Data.Input);
        Assert.Equal(Vector3.Zero, rig.Body.Velocity);

        rig.Config.isEnabled = true;
        rig.DragBy(new Vector2(0, 30));
        // 30 pixels up from the first press give 0.3. Neither the drag made while disabled nor the
        // moment of switching on shifts the starting point.
        Near(new Vector2(0, 0.3f), rig.Data.Input);
        Near(JoystickRig.Centre, rig.Data.BodyPosition);
    }

    [Fact]
    public void A_press_that_went_down_while_switched_off_is_measured_from_where_it_went_down()
    {
        var rig = Rig();
        rig.Press(JoystickRig.Centre + new Vector2(300, 0)); // an earlier press, far away
        rig.Release(JoystickRig.Centre + new Vector2(300, 0));

        // The press must be recorded even while the joystick is off. If the earlier press point
        // were still in use, the pointer would be 300 pixels to its left and the input would point
        // almost fully left.
        rig.Config.isEnabled = false; // the click that starts play
        rig.Press(JoystickRig.Centre);
        rig.Config.isEnabled = true;
        rig.DragBy(new Vector2(0, 50));

        Near(new Vector2(0, 0.5f), rig.Data.Input);
    }
}
