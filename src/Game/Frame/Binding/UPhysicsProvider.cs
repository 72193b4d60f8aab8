using Platform.Assets;
using Platform.Ecs;

namespace Lanterfold.Frame.Binding;

/// <summary>The physics bridge's group is empty; it removes the contact signals at the end of the frame.</summary>
public sealed class UPhysicsProvider : ConfigAsset, ISystemsProvider
{
    public SystemGroup GetSystems(EcsWorld world, SystemGroup endFrame, SystemGroup mainSystems)
    {
        endFrame.DelHere<Collidied>().DelHere<Triggered>();
        return new SystemGroup(world, Name);
    }
}
