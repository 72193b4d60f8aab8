using System.Numerics;
using Lanterfold.Frame.Binding;
using Platform.Ecs;
using Platform.Scenes;

namespace Brimvale.Tutorial;

/// <summary>
/// The guided start's one scene object. Its entity is the tutorial entity. The arrow walks with the
/// player, turns towards the task's target and shrinks as he comes close; the marker floats over
/// the target itself, bobbing, so the target is found in a crowded hall.
/// </summary>
public sealed class TutorialComponent : ViewComponent
{
    public const float DistanceToTargetWithMaxArrowScale = 10.0f;
    public const float MinArrowScale = 0.2f;
    public const float MaxArrowScale = 1.0f;

    public Transform? tutorialArrow;
    public Transform? targetMarker;
    /// <summary>How high over its target's base the marker floats.</summary>
    public float markerHeight = 2.6f;
    /// <summary>Metres the marker rises and falls about that height.</summary>
    public float markerBob = 0.15f;
    /// <summary>Seconds of one rise and fall.</summary>
    public float markerBobPeriod = 1.2f;

    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene)
    {
        if (!ecsEntity.TryUnpack(ecsWorld, out var entity)) return;
        if (tutorialArrow is null) throw new InvalidOperationException($"Tutorial '{Name}': tutorialArrow is not set.");
        ecsWorld.Get<TutorialLogic>(entity) = new TutorialLogic
        {
            TutorialComponent = this,
            CurrentStep = -1,
            TutorialQueue = new List<int>(),
            TutorialTarget = EcsEntity.None,
        };
        ecsWorld.Get<LoadTutorialTag>(entity);
        tutorialArrow.SceneObject.SetActive(false);
        targetMarker?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Turns the arrow flat towards <paramref name="target"/> and scales it across by how far that
    /// is; hides it when there is no target.
    /// </summary>
    public void PointAt(Transform? target)
    {
        var arrow = tutorialArrow!;
        if (target is null)
        {
            if (arrow.SceneObject.ActiveSelf) arrow.SceneObject.SetActive(false);
            return;
        }
        if (!arrow.SceneObject.ActiveSelf) arrow.SceneObject.SetActive(true);
        var offset = target.Position - arrow.Position;
        var flat = new Vector3(offset.X, 0f, offset.Z);
        var distance = flat.Length();
        if (distance > 0f) arrow.Rotation = Transform.LookRotation(flat / distance, Vector3.UnitY);
        var scale = ArrowScale(distance);
        arrow.LocalScale = new Vector3(scale, 1f, scale);
    }

    /// <summary>The arrow's width at <paramref name="distance"/> from its target: smallest there, full from ten metres on.</summary>
    public static float ArrowScale(float distance) =>
        float.Lerp(MinArrowScale, MaxArrowScale, Math.Clamp(distance / DistanceToTargetWithMaxArrowScale, 0f, 1f));

    /// <summary>Floats the marker over <paramref name="target"/>, at its height in the bob at <paramref name="time"/>; hides it without a target.</summary>
    public void FloatOver(Transform? target, float time)
    {
        if (targetMarker is not { } marker) return;
        if (target is null)
        {
            if (marker.SceneObject.ActiveSelf) marker.SceneObject.SetActive(false);
            return;
        }
        if (!marker.SceneObject.ActiveSelf) marker.SceneObject.SetActive(true);
        var bob = markerBobPeriod > 0f ? markerBob * MathF.Sin(MathF.Tau * time / markerBobPeriod) : 0f;
        marker.Position = target.Position + new Vector3(0f, markerHeight + bob, 0f);
    }
}
