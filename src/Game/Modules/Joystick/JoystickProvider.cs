/*
 * Builds the joystick's two systems around one shared config, so a change made to it while playing
 * reaches input and drawing alike.
 */
using Lanterfold.Frame;
using Platform.Assets;
using Platform.Ecs;

namespace Modules.Joystick;

/// <summary>The joystick's group, "JoystickSystems": the input, then its drawing.</summary>
public sealed class JoystickProvider : ConfigAsset, ISystemsProvider
{
    public const string GroupName = "JoystickSystems";

    public JoystickConfig? joystickConfig;

    public SystemGroup GetSystems(EcsWorld world, SystemGroup endFrame, SystemGroup mainSystems)
    {
        // A missing config stops the group here, before a system could read it.
        var config = joystickConfig ?? throw new InvalidOperationException($"{Name}: joystickConfig is not set.");
        return new SystemGroup(world, GroupName)
            .Add(new JoystickSystem(config))
            .Add(new JoysitckPanelDrawer(config));
    }
}
