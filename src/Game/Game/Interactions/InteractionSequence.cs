namespace Brimvale.Interactions;

/// <summary>The steps one kind of character plays at a zone, in playing order.</summary>
public sealed class InteractionSequence
{
    public InteractorType interactorType;
    public List<InteractionAnimation> animations = new();
}
