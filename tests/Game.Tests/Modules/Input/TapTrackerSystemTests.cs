/*
 * Steps JoystickRig through a scripted sequence of held and released frames and compares the
 * number of tap-down, hold and tap-up components after each with a fixed table. The pointer stays
 * at the screen centre, so only the held flag varies.
 */
using Game.Tests.Modules.Joystick;
using Modules.Joystick;
using Modules.UserInput;

namespace Game.Tests.Modules.Input;

public sealed class TapTrackerSystemTests
{
    [Fact]
    public void Tap_signals_live_one_frame_and_the_hold_from_the_press_to_the_last_held_frame()
    {
        var rig = new JoystickRig(new JoystickConfig());
        var seen = new List<(int Down, int Hold, int Up)>();
        void Frame(bool held)
        {
            rig.Frame(JoystickRig.Centre, held);
            // Counting happens after the step, so a tap signal has to outlast its own frame and be
            // gone after the next.
            seen.Add((rig.Count<OnScreenTapDown>(), rig.Count<OnScreenHold>(), rig.Count<OnScreenTapUp>()));
        }

        Frame(held: false);
        Frame(held: true);  // press
        Frame(held: true);
        Frame(held: true);
        Frame(held: false); // release
        Frame(held: false);
        Frame(held: true);  // a tap of one frame
        Frame(held: false);

        Assert.Equal(
        [
            (0, 0, 0),
            (1, 1, 0), (0, 1, 0), (0, 1, 0),
            (0, 0, 1), (0, 0, 0),
            (1, 1, 0), (0, 0, 1),
        ], seen);
    }
}
