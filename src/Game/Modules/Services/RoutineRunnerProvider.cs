using Lanterfold.Frame;
using Lanterfold.Frame.Container;
using Platform.Ecs;
using Platform.Scenes;

namespace Modules.ToolBox.Services;

/// <summary>
/// Hands the routine runner on its own scene object to the pipeline and, when the application
/// container exists, to the container under the runner's own type.
/// </summary>
public sealed class RoutineRunnerProvider : SceneComponent, ISystemsProvider
{
    public const string GroupName = "RoutineRunner";

    public SystemGroup GetSystems(EcsWorld world, SystemGroup endFrame, SystemGroup mainSystems)
    {
        var runner = GetComponent<RoutineRunner>() ?? SceneObject.AddComponent<RoutineRunner>();
        AppContainer.Instance?.Bind(runner);
        mainSystems.Inject<IRoutineRunner>(runner);
        return new SystemGroup(world, GroupName);
    }
}
