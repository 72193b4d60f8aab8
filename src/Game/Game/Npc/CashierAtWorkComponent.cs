using Lanterfold.Frame.Binding;
using Platform.Animation;
using Platform.Ecs;

namespace Brimvale.Npc;

/// <summary>On a cash register's zone: <see cref="cashierAnimator"/> drives the look of the cashier hired for it.</summary>
public sealed class CashierAtWorkComponent : ViewComponent
{
    public Animator? cashierAnimator;

    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene)
    {
        if (!ecsEntity.TryUnpack(ecsWorld, out var register)) return;
        ecsWorld.Get<CashierAtWork>(register).Animator =
            cashierAnimator ?? throw new InvalidOperationException($"Cashier at work '{Name}': cashierAnimator is not set.");
    }
}
