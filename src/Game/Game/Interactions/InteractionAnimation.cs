using Platform.Scenes;

namespace Brimvale.Interactions;

/// <summary>One step of an interaction sequence: what is played, for how much of the interaction, where and facing what.</summary>
public sealed class InteractionAnimation
{
    public InteractionAnimationType animationType;
    /// <summary>The step's share of the whole interaction, whose progress runs from 0 to 1.</summary>
    public float animationDuration;
    /// <summary>Where the character is moved when the step starts; none leaves it where it stands.</summary>
    public Transform? standPosition;
    /// <summary>What the character turns to when the step starts, seen from the stand position.</summary>
    public Transform? lookTarget;
}
