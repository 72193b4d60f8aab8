using Lanterfold.Frame;
using Platform.Assets;
using Platform.Ecs;

namespace Modules.UserInput;

/// <summary>The pointer-tracking group, named after the provider's asset; pointer signals on listened-to objects end with the frame.</summary>
public sealed class UserInputSystems : ConfigAsset, ISystemsProvider
{
    public SystemGroup GetSystems(EcsWorld world, SystemGroup endFrame, SystemGroup mainSystems)
    {
        endFrame
            .DelHere<PointerDown>()
            .DelHere<PointerClick>()
            .DelHere<PointerUp>();
        return new SystemGroup(world, Name).Add(new TapTrackerSystem());
    }
}
