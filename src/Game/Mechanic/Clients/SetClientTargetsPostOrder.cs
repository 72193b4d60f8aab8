using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>
/// Sends clients that finished their order to pay at an unlocked register (the last in filter order),
/// or, with none unlocked or once they have paid, to the exit (the last one). Any game state.
/// </summary>
public sealed class SetClientTargetsPostOrder : IEcsRunSystem
{
    private readonly Filter<Inc<ClientTag, CompletedOrder>, Exc<ClientHasTargetTag>> _done = new();
    private readonly Filter<Inc<CashRegister>, Exc<LockedTag>> _registers = new();
    private readonly Filter<Inc<ClientExit>> _exits = new();
    private readonly Pool<CompletedCashRegisterTag> _paid = new();
    private readonly Pool<ClientHasTargetTag> _hasTarget = new();
    private readonly Pool<ClientHasCashRegisterTargetTag> _toRegister = new();
    private readonly Pool<SetMovementTargetSignal> _moveRequests = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        foreach (var client in _done)
        {
            if (_registers.Count > 0 && !_paid.Has(client))
            {
                foreach (var register in _registers) SendTo(client, register, toRegister: true);
            }
            else
            {
                foreach (var exit in _exits) SendTo(client, exit, toRegister: false);
            }
        }
    }

    private void SendTo(int client, int target, bool toRegister)
    {
        _hasTarget.Get(client);
        if (toRegister) _toRegister.Get(client);
        _moveRequests.Get(client).TargetEntity = _world.PackEntity(target);
    }
}
