using Lanterfold.Frame.Binding;
using Platform.Ecs;
using Platform.Rendering;
using Platform.Scenes;

namespace Brimvale.Interactions;

/// <summary>
/// What a zone shows while one kind of step plays at it: water swirling in the bowl while the
/// flush is pressed, the tap running while hands are washed. Its objects show while the step
/// plays, and its burst (thrown on demand, so used again every time) goes off as the step begins.
/// </summary>
public sealed class InteractionEffectComponent : ViewComponent
{
    public InteractionAnimationType animationType;
    public List<SceneObject> shownWhilePlaying = new();
    public ParticleBurst? burst;

    private bool _shown;

    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene)
    {
        if (!ecsEntity.TryUnpack(ecsWorld, out var zone)) return;
        ref var effects = ref ecsWorld.Get<InteractionEffects>(zone);
        (effects.Effects ??= new List<InteractionEffectComponent>()).Add(this);
        Show(false);
    }

    /// <summary>Shows the effect while <paramref name="playing"/> is its step, hides it otherwise.</summary>
    public void ShowFor(InteractionAnimationType playing)
    {
        var shown = playing == animationType;
        if (shown == _shown) return;
        Show(shown);
        if (shown) burst?.Emit();
    }

    private void Show(bool shown)
    {
        _shown = shown;
        foreach (var obj in shownWhilePlaying) obj.SetActive(shown);
    }
}
