namespace Brimvale.Interactions;

/// <summary>The animation sequences of a zone, in the order they were bound.</summary>
public struct InteractionAnimationsList
{
    public List<InteractionAnimationComponent> InteractionAnimators;
}
