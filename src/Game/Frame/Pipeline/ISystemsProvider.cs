using Platform.Ecs;

namespace Lanterfold.Frame;

/// <summary>
/// A module's registration point: returns the module's one named system group for a pipeline.
/// It registers its one-frame signals on <paramref name="endFrame"/> or inside its own group, and
/// its shared services by injection on <paramref name="mainSystems"/>; it runs nothing itself.
/// </summary>
public interface ISystemsProvider
{
    SystemGroup GetSystems(EcsWorld world, SystemGroup endFrame, SystemGroup mainSystems);
}
