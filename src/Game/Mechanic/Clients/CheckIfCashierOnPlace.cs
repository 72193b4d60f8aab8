using System.Numerics;
using Lanterfold.Frame.Binding;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>
/// Tells every register whether a cashier stands at its place, any game state. With several
/// cashiers the last in filter order decides; with none the registers keep what they knew.
/// </summary>
public sealed class CheckIfCashierOnPlace(ClientsConfig clientsConfig) : IEcsRunSystem
{
    private readonly Filter<Inc<CashierTag, SceneView>> _cashiers = new();
    private readonly Filter<Inc<CashRegister, SceneView>> _registers = new();
    private readonly Pool<SceneView> _views = new();
    private readonly Pool<CashRegister> _registersPool = new();

    public void Run()
    {
        foreach (var cashier in _cashiers)
        {
            var position = _views.Get(cashier).SceneNode!.Position;
            foreach (var entity in _registers)
            {
                ref var register = ref _registersPool.Get(entity);
                register.HasCashier = Vector3.Distance(position, register.CashierPlaceNode.Position) < clientsConfig.cashRegisterCashierPlaceRadius;
            }
        }
    }
}
