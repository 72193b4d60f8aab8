/*
 * Gives systems access to a pad's pop-in through its entity.
 */
namespace Brimvale.Facilities;

public struct UnlockAnimator
{
    public UnlockAnimatorComponent Animator;
}
