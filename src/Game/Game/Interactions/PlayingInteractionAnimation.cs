using Platform.Ecs;

namespace Brimvale.Interactions;

/// <summary>On a character in an animated interaction: the zone it works at and the step it plays.</summary>
public struct PlayingInteractionAnimation
{
    public EcsEntity InteractsWith;
    /// <summary><see cref="InteractionAnimationType.None"/> while no step plays.</summary>
    public InteractionAnimationType PlayingType;
}
