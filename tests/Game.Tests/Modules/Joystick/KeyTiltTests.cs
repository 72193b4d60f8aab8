/*
 * Checks that keys and the gamepad stick produce joystick input without a pointer press, and that
 * a drag outranks them. The tests set key or stick state on the rig's host, then call Release,
 * which serves here as a way to run one frame with the pointer up. The default JoystickConfig is
 * used throughout.
 */
using System.Numerics;
using Modules.Joystick;
using Platform.Hosting;

namespace Game.Tests.Modules.Joystick;

/// <summary>The keys and the gamepad's stick give the same joystick input as a drag.</summary>
public sealed class KeyTiltTests
{
    /// <summary>
    /// Each part of a unit vector at 45 degrees, about 0.7071.
    /// </summary>
    private static readonly float Diagonal = MathF.Sqrt(0.5f);

    /// <summary>
    /// The keys go down before the frame runs, so the returned rig already shows their effect. They
    /// stay down until a test lifts them with SetKey.
    /// </summary>
    private static JoystickRig Held(params Key[] keys)
    {
        var rig = new JoystickRig(new JoystickConfig());
        foreach (var key in keys) rig.Host.Input.SetKey(key, true);
        rig.Release(JoystickRig.Centre);
        return rig;
    }

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-5f, $"Expected {expected}, got {actual}.");

    /// <summary>
    /// Opposite keys cancel out. W and Up must not add up: with D they would give (1, 2) before
    /// normalising, which is steeper than the diagonal expected here.
    /// </summary>
    public static TheoryData<Key[], Vector2> Keys => new()
    {
        { [Key.W], new Vector2(0, 1) },
        { [Key.Left], new Vector2(-1, 0) },
        { [Key.S, Key.D], new Vector2(Diagonal, -Diagonal) },
        { [Key.Up, Key.A], new Vector2(-Diagonal, Diagonal) },
        { [Key.W, Key.Up, Key.D], new Vector2(Diagonal, Diagonal) }, // a key and its arrow are one push
        { [Key.A, Key.D], Vector2.Zero },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_held_key_tilts_fully_and_a_diagonal_is_no_longer_than_a_straight_push(Key[] keys, Vector2 expected)
    {
        var rig = Held(keys);

        Near(expected, rig.Data.Input);
        Assert.True(Vector3.Distance(new Vector3(expected.X, 0, expected.Y) * JoystickRig.Speed, rig.Body.Velocity) < 1e-4f);
    }

    [Fact]
    public void A_tap_that_went_down_and_up_between_two_frames_walks_for_one_frame()
    {
        var rig = new JoystickRig(new JoystickConfig());
        // Unlike SetKey with true, PressKey leaves nothing held, so the first frame sees the tap
        // and the second finds no key down.
        rig.Host.Input.PressKey(Key.D);
        rig.Release(JoystickRig.Centre);
        Near(new Vector2(1, 0), rig.Data.Input);

        rig.Release(JoystickRig.Centre);
        Assert.Equal(Vector2.Zero, rig.Data.Input);
    }

    [Fact]
    public void Letting_go_of_the_keys_stops_the_player()
    {
        var rig = Held(Key.D);
        rig.Host.Input.SetKey(Key.D, false);
        rig.Release(JoystickRig.Centre);

        Assert.Equal(Vector2.Zero, rig.Data.Input);
        Assert.Equal(Vector3.Zero, rig.Body.Velocity);
    }

    [Theory]
    [InlineData(0.3f, -0.4f, 0.3f, -0.4f)]
    [InlineData(0.9f, 0.9f, 0.70710677f, 0.70710677f)] // a square stick's corner is cut to the circle
    public void The_gamepad_stick_tilts_as_far_as_it_is_pushed(float x, float y, float expectedX, float expectedY)
    {
        var rig = new JoystickRig(new JoystickConfig());
        rig.Host.Input.SetLeftStick(new Vector2(x, y));
        rig.Release(JoystickRig.Centre);

        Near(new Vector2(expectedX, expectedY), rig.Data.Input);
    }

    [Fact]
    public void A_drag_takes_over_from_the_keys_and_a_switched_off_joystick_ignores_both()
    {
        var rig = Held(Key.W);
        rig.Press(JoystickRig.Centre);
        rig.DragBy(new Vector2(64, 0)); // half the default radius
        // W is still held, yet the vertical part is 0: the drag replaces the keys and isn't mixed
        // with them.
        Near(new Vector2(0.5f, 0), rig.Data.Input);

        rig.Config.isEnabled = false;
        // With the pointer up and W still down, the keys would steer again if the joystick were
        // enabled.
        rig.Release(JoystickRig.Centre);
        Assert.Equal(Vector2.Zero, rig.Data.Input);
    }
}
