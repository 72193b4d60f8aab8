using Lanterfold.Frame;
using Lanterfold.Frame.Container;
using Platform.Assets;
using Platform.Ecs;

namespace Modules.Haptics;

/// <summary>The haptics group, "VibroService": plays what the groups before it asked for in the frame.</summary>
public sealed class VibroServiceProvider : ConfigAsset, ISystemsProvider
{
    public const string GroupName = "VibroService";

    public SystemGroup GetSystems(EcsWorld world, SystemGroup endFrame, SystemGroup mainSystems)
    {
        var group = new SystemGroup(world, GroupName);
        if (!AppContainerGuard.Passes()) return group;

        group.Add(new VibroEffector());
        endFrame.DelHere<VibroSignal>();
        return group;
    }
}
