using Platform.Ecs;

namespace Lanterfold.Frame;

/// <summary>
/// A module's registration point: returns the module's one named system group for a pipeline.
/// It registers its one-frame signals on the end-of-frame group or inside its own group, and
/// its shared services by injection on the main pipeline; it runs nothing itself.
/// </summary>
public interface ISystemsProvider
{
    SystemGroup GetSystems(EcsWorld world, SystemGroup endFrame, SystemGroup mainSystems);
}
