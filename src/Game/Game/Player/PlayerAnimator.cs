namespace Brimvale.Player;

/// <summary>The animation parameters of a character: the player or a carrier.</summary>
public struct PlayerAnimator
{
    public PlayerAnimatorComponent Animator;
}
