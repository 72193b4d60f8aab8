using Brimvale.Player;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Brimvale.Npc;

/// <summary>A hired cashier rings up every payment its register takes, with a press on the till; one not hired yet does nothing.</summary>
public sealed class AnimateCashierTakingPayment : IEcsRunSystem
{
    private readonly Filter<Inc<CashRegister, CashierAtWork, ActivateZoneSignal>> _paidAt = new();
    private readonly Pool<CashierAtWork> _cashiers = new();

    public void Run()
    {
        foreach (var register in _paidAt)
        {
            var animator = _cashiers.Get(register).Animator;
            if (animator.SceneObject.ActiveInHierarchy) animator.SetTrigger(PersonParameters.PushFlushButtonId);
        }
    }
}
