namespace Brimvale.Npc;

/// <summary>The client's animation driver.</summary>
public struct ClientAnimator
{
    public ClientAnimatorComponent Animator;
}
