using Modules.ArcadeIdleMechanic.Clients;
using Platform.Ecs;

namespace Brimvale.UI;

/// <summary>
/// Shows a register's sign while a client is on its way to pay there and no cashier stands at its
/// place, and hides it as soon as one does (the player stepping in, or a hired cashier), any game state.
/// </summary>
public sealed class TogglePaymentHint : IEcsRunSystem
{
    private readonly Filter<Inc<CashRegister, PaymentHint>> _registers = new();
    private readonly Filter<Inc<ClientTag, ClientHasCashRegisterTargetTag, MovementTarget>> _paying = new();
    private readonly Pool<CashRegister> _cashRegisters = new();
    private readonly Pool<PaymentHint> _hints = new();
    private readonly Pool<MovementTarget> _targets = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        foreach (var register in _registers)
        {
            var sign = _hints.Get(register).Sign;
            var shown = !_cashRegisters.Get(register).HasCashier && AnyoneComingToPay(_world.PackEntity(register));
            if (sign.ActiveSelf != shown) sign.SetActive(shown);
        }
    }

    private bool AnyoneComingToPay(EcsEntity register)
    {
        foreach (var client in _paying)
            if (_targets.Get(client).TargetEntity == register) return true;
        return false;
    }
}
