using Platform.Animation;

namespace Brimvale.Npc;

/// <summary>On a cash register: the look of the cashier hired to serve it.</summary>
public struct CashierAtWork
{
    public Animator Animator;
}
