/*
 * Checks where the joystick's body, frame and knob are drawn while JoystickRig steps a pointer
 * through a running scene. Positions are screen pixels with y down, and the knob is measured from
 * the centre of the frame. A test adjusts the config, presses at PressPoint, moves the held
 * pointer and compares rectangles after each frame.
 */
using System.Numerics;
using Modules.Joystick;

namespace Game.Tests.Modules.Joystick;

public sealed class JoysitckPanelDrawerTests
{
    private static readonly Vector2 PressPoint = new(300, 500);

    private static JoystickRig Rig(Action<JoystickConfig>? configure = null)
    {
        // A radius of 100 makes input easy to read from pixels: 60 pixels of drag is an input of
        // 0.6.
        var config = new JoystickConfig { Radius = 100f };
        configure?.Invoke(config);
        return new JoystickRig(config);
    }

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");

    private static Vector2 HandleOffset(JoystickRig rig) => rig.JoystickHandle.Rect.Centre - rig.JoystickFrame.Rect.Centre;

    [Fact]
    public void The_body_comes_up_under_a_press_stays_through_the_dead_zone_and_goes_with_the_release()
    {
        var rig = Rig(c => c.DeadZone = 0.2f);
        Assert.False(rig.Panel.IsBodyShown);

        rig.Press(PressPoint);
        Assert.True(rig.Panel.IsBodyShown);
        Near(PressPoint, rig.JoystickFrame.Rect.Centre);

        // The drag is 15 / 100 = 0.15 of the radius, below the dead zone of 0.2, so the knob stays
        // centred although the body remains shown.
        rig.Frame(PressPoint + new Vector2(15, 0), held: true); // within the dead zone: no input
        Assert.Equal(Vector2.Zero, rig.Data.Input);
        Assert.True(rig.Panel.IsBodyShown);
        Near(Vector2.Zero, HandleOffset(rig));

        rig.Release(PressPoint);
        Assert.False(rig.Panel.IsBodyShown);
    }

    [Fact]
    public void After_a_drag_longer_than_the_radius_the_knob_sits_its_range_from_the_frame_centre()
    {
        var rig = Rig(c => c.HandleRange = 0.5f);
        rig.Press(PressPoint);
        rig.Frame(PressPoint + new Vector2(0, -400), held: true); // straight up the screen

        // The 400 pixel drag is limited to a full input of 1, and 1 x radius 100 x range 0.5 puts
        // the knob 50 pixels up, which is negative y.
        Near(new Vector2(0, -50), HandleOffset(rig));
        Near(PressPoint, rig.JoystickFrame.Rect.Centre);
    }

    [Fact]
    public void A_dynamic_frame_follows_the_body_as_it_trails_the_pointer()
    {
        var rig = Rig(c => { c.isDynamic = true; c.MoveThreshold = 1f; });
        rig.Press(PressPoint);
        rig.Frame(PressPoint + new Vector2(300, 0), held: true);

        // The pointer is 300 pixels away and the knob reaches 100, so the frame trails by the
        // remaining 200.
        Near(PressPoint + new Vector2(200, 0), rig.JoystickFrame.Rect.Centre);
        Near(new Vector2(100, 0), HandleOffset(rig));
    }

    [Fact]
    public void Switched_off_the_body_is_hidden_at_once_and_on_again_it_comes_back_under_the_held_pointer()
    {
        var rig = Rig();
        rig.Press(PressPoint);

        // The config is changed in mid-hold and takes effect on the next frame, without a release.
        rig.Config.isEnabled = false;
        rig.Frame(PressPoint + new Vector2(40, 0), held: true);
        Assert.False(rig.Panel.IsBodyShown);

        rig.Config.isEnabled = true;
        var pointer = PressPoint + new Vector2(60, 0);
        rig.Frame(pointer, held: true);
        Assert.True(rig.Panel.IsBodyShown);
        // The frame returns at the current pointer, (360, 500), but the input still counts from
        // the press at (300, 500): 60 / 100 = 0.6.
        Near(pointer, rig.JoystickFrame.Rect.Centre);
        Near(new Vector2(0.6f, 0), rig.Data.Input); // still measured from the first press
    }
}
