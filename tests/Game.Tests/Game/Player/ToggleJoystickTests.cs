/*
 * Raises two toggle signals in one frame, runs the system once and reads the setting it leaves in
 * the shared config.
 */
using Brimvale.Player;
using Modules.Joystick;
using Platform.Ecs;

namespace Game.Tests.Game.Player;

public sealed class ToggleJoystickTests
{
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void Of_two_requests_in_a_frame_the_last_one_decides(bool first, bool second, bool enabled)
    {
        var world = new EcsWorld();
        // Starts at the opposite of what the last request asks, so the check cannot pass unless
        // the system writes the config.
        var config = new JoystickConfig { isEnabled = !second };
        var group = new SystemGroup(world).Add(new ToggleJoystick(config));
        group.Init();

        world.Get<ToggleJoystickSignal>(world.NewEntity()).IsEnabled = first;
        world.Get<ToggleJoystickSignal>(world.NewEntity()).IsEnabled = second;
        group.Run();

        Assert.Equal(enabled, config.isEnabled);
    }
}
