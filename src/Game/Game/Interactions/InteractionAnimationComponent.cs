using Lanterfold.Frame.Binding;
using Platform.Ecs;

namespace Brimvale.Interactions;

/// <summary>
/// A sequence of animations a zone plays on one kind of character while its timer runs; a zone
/// may have several, whose windows follow each other in the order they are listed.
/// </summary>
public sealed class InteractionAnimationComponent : ViewComponent
{
    public InteractionSequence animationSequences = new();
    /// <summary>Hold the character in place while a step plays.</summary>
    public bool lockMovement;

    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene)
    {
        if (!ecsEntity.TryUnpack(ecsWorld, out var zone)) return;
        ref var list = ref ecsWorld.Get<InteractionAnimationsList>(zone);
        (list.InteractionAnimators ??= new List<InteractionAnimationComponent>()).Add(this);
    }
}
