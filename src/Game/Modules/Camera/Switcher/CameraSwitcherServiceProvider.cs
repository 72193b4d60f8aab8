/*
 * Builds the group that runs CameraSwitcher and registers the removal of its requests at the end
 * of the frame.
 */
using Lanterfold.Frame;
using Lanterfold.Frame.Container;
using Platform.Assets;
using Platform.Ecs;

namespace Modules.CameraSwitcherService;

/// <summary>The camera switcher's group, "CameraSwitcher"; its requests end with the frame.</summary>
public sealed class CameraSwitcherServiceProvider : ConfigAsset, ISystemsProvider
{
    public const string GroupName = "CameraSwitcher";

    public SystemGroup GetSystems(EcsWorld world, SystemGroup endFrame, SystemGroup mainSystems)
    {
        var group = new SystemGroup(world, GroupName);
        // When the guard does not pass, the group is returned empty and no removal is registered.
        if (!AppContainerGuard.Passes()) return group;

        // CameraSwitcher leaves its requests in place, so without this the same request would be
        // handled again on every run.
        endFrame.DelHere<CameraSwitchSignal>();
        return group.Add(new CameraSwitcher());
    }
}
