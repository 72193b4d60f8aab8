using System.Numerics;
using Lanterfold.Frame.Binding;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>
/// Tells every register whether a cashier stands at its place, any game state: one is enough, so a
/// hired cashier serves while the player, a cashier too, is away. A cashier whose object is switched
/// off (not hired yet) stands nowhere. With no cashier at all the registers keep what they knew.
/// </summary>
public sealed class CheckIfCashierOnPlace(ClientsConfig clientsConfig) : IEcsRunSystem
{
    private readonly Filter<Inc<CashierTag, SceneView>> _cashiers = new();
    private readonly Filter<Inc<CashRegister, SceneView>> _registers = new();
    private readonly Pool<SceneView> _views = new();
    private readonly Pool<CashRegister> _registersPool = new();

    public void Run()
    {
        if (_cashiers.Count == 0) return;
        foreach (var entity in _registers)
        {
            ref var register = ref _registersPool.Get(entity);
            register.HasCashier = false;
            foreach (var cashier in _cashiers)
            {
                var view = _views.Get(cashier);
                if (view.SceneObject is not { ActiveInHierarchy: true } || view.SceneNode is null) continue;
                if (Vector3.Distance(view.SceneNode.Position, register.CashierPlaceNode.Position) < clientsConfig.cashRegisterCashierPlaceRadius)
                {
                    register.HasCashier = true;
                    break;
                }
            }
        }
    }
}
