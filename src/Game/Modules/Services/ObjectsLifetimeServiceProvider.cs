using Lanterfold.Frame;
using Lanterfold.Frame.Container;
using Platform.Assets;
using Platform.Ecs;

namespace Modules.ToolBox.Services;

/// <summary>The lifetime group, "ObjectsLifetimeService": the pool's clean-up on a new level, then the timed returns and destructions.</summary>
public sealed class ObjectsLifetimeServiceProvider : ConfigAsset, ISystemsProvider
{
    public const string GroupName = "ObjectsLifetimeService";

    public SystemGroup GetSystems(EcsWorld world, SystemGroup endFrame, SystemGroup mainSystems)
    {
        var group = new SystemGroup(world, GroupName);
        if (!AppContainerGuard.Passes()) return group;

        return group
            .Add(new LevelSpawnedCleanupPoolObjects())
            .Add(new TimedReturnToObjectPool())
            .Add(new TimedDestruction())
            .Add(new TimedDestructorSystem());
    }
}
