using Lanterfold.Frame;
using Lanterfold.Frame.Binding;
using Platform.Ecs;

namespace Brimvale.Tutorial;

/// <summary>Keeps the tutorial's marker bobbing over its target, and out of sight while there is none.</summary>
public sealed class FloatTutorialMarkerOverTarget : IEcsRunSystem
{
    private readonly Filter<Inc<TutorialLogic>> _tutorials = new();
    private readonly Pool<TutorialLogic> _logic = new();
    private readonly Pool<SceneView> _views = new();
    private TimeService _time = null!;
    private EcsWorld _world = null!;

    public void Run()
    {
        foreach (var tutorial in _tutorials)
        {
            ref var logic = ref _logic.Get(tutorial);
            logic.TutorialComponent.FloatOver(LookTutorialArrowAtTarget.TargetTransform(_world, _views, logic.TutorialTarget), _time.Time);
        }
    }
}
