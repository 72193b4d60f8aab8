using Lanterfold.Frame.Binding;
using Platform.Ecs;
using Platform.Scenes;

namespace Brimvale.Tutorial;

/// <summary>Turns the arrow towards the tutorial's target, or hides it while there is none.</summary>
public sealed class LookTutorialArrowAtTarget : IEcsRunSystem
{
    private readonly Filter<Inc<TutorialLogic>> _tutorials = new();
    private readonly Pool<TutorialLogic> _logic = new();
    private readonly Pool<SceneView> _views = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        foreach (var tutorial in _tutorials)
        {
            ref var logic = ref _logic.Get(tutorial);
            logic.TutorialComponent.PointAt(TargetTransform(_world, _views, logic.TutorialTarget));
        }
    }

    /// <summary>Where the target stands; none when there is no target or it is gone.</summary>
    public static Transform? TargetTransform(EcsWorld world, Pool<SceneView> views, EcsEntity target)
    {
        if (!target.TryUnpack(world, out var entity) || !views.Has(entity)) return null;
        var view = views.Get(entity);
        return view.SceneNode ?? view.SceneObject?.Transform;
    }
}
