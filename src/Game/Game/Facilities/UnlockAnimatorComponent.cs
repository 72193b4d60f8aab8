/*
 * Plays the pop-in of the objects a pad opens. EntityInit looks up the application's routine
 * runner and publishes the component through UnlockAnimator. A later UnlockAnimation call starts a
 * scale tween and an AppearEffect routine for each object, and the two run independently, so
 * without a runner the objects still grow but no confetti appears.
 */
using System.Collections;
using System.Numerics;
using Lanterfold.Frame.Binding;
using Lanterfold.Frame.Container;
using Modules.ToolBox.Services;
using Platform.Assets;
using Platform.Diagnostics;
using Platform.Ecs;
using Platform.Hosting;
using Platform.Routines;
using Platform.Scenes;
using Platform.Tweening;

namespace Brimvale.Facilities;

/// <summary>
/// What an unlock pad's purchase looks like: each object it opens pops in with an overshoot, and a
/// burst of confetti goes off on it a moment later.
/// </summary>
public sealed class UnlockAnimatorComponent : ViewComponent
{
    public const float AppearAnimationDuration = 0.5f;
    public const float AnimationStartDelay = 0.05f;
    public const float ParticleSpawnStartDelay = 0.2f;
    private const float HiddenScale = 0.01f;

    public List<SceneObject> unlockedObjects = new();
    public SceneTemplate? unlockEffect;

    private RoutineRunner? _routines;

    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene)
    {
        if (AppContainer.Instance is { } app && app.SafeGetComponent<RoutineRunner>(out var routines)) _routines = routines;
        else Log.Error($"Unlock pad '{Name}' found no routine runner in the application container; its unlocks pop in without effects.");
        if (ecsEntity.TryUnpack(ecsWorld, out var entity)) ecsWorld.Get<UnlockAnimator>(entity).Animator = this;
    }

    public void UnlockAnimation()
    {
        var tweens = GameHost.Current?.Tweens ?? throw new InvalidOperationException("Unlocks animate only in a running game.");
        foreach (var obj in unlockedObjects)
        {
            _routines?.RunRoutine(AppearEffect(obj));
            // Shrunk at once, because the tween waits 0.05 s and the object would otherwise stand
            // at full size until then. Growth ends about 0.55 s after the call, so the confetti at
            // 0.2 s goes off while the object is still growing.
            obj.Transform.LocalScale = new Vector3(HiddenScale);
            tweens.Scale(obj.Transform, Vector3.One, AppearAnimationDuration)
                .SetDelay(AnimationStartDelay).SetEase(Ease.OutBack);
        }
    }

    private IEnumerator AppearEffect(SceneObject obj)
    {
        yield return new WaitForSeconds(ParticleSpawnStartDelay);
        if (unlockEffect is null) yield break;
        var scene = obj.Scene;
        // An object can name a node that gives the burst its position, rotation and scale; without
        // one it goes off unrotated at the object's own position.
        if (obj.GetComponent<EffectsInstantiationReference>()?.particleInstantiationNode is { } node)
        {
            var effect = unlockEffect.Instantiate(null, node.Position, node.Rotation);
            effect.Transform.LocalScale = node.LocalScale;
            scene?.Add(effect);
        }
        else scene?.Add(unlockEffect.Instantiate(null, obj.Transform.Position, Quaternion.Identity));
    }
}
