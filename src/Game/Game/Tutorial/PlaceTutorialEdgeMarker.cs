/*
 * Hands the tutorial target's transform to each edge marker, whose Follow decides between showing
 * and hiding.
 */
using Lanterfold.Frame.Binding;
using Platform.Ecs;

namespace Brimvale.Tutorial;

/// <summary>Keeps every tutorial edge marker pointing at the tutorial's target while it is out of view.</summary>
public sealed class PlaceTutorialEdgeMarker : IEcsRunSystem
{
    private readonly Filter<Inc<TutorialLogic>> _tutorials = new();
    private readonly Filter<Inc<TutorialEdgeMarkerView>> _markers = new();
    private readonly Pool<TutorialLogic> _logic = new();
    private readonly Pool<TutorialEdgeMarkerView> _views = new();
    private readonly Pool<SceneView> _sceneViews = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        if (_markers.Count == 0) return;
        // Stays None without a tutorial entity; TargetTransform then returns null and Follow hides
        // the marker. With several tutorials the last one visited would win.
        var target = EcsEntity.None;
        foreach (var tutorial in _tutorials) target = _logic.Get(tutorial).TutorialTarget;
        var at = LookTutorialArrowAtTarget.TargetTransform(_world, _sceneViews, target);
        foreach (var marker in _markers) _views.Get(marker).View.Follow(at);
    }
}
