using Modules.ArcadeIdleMechanic.Clients;
using Platform.Ecs;

namespace Brimvale.Npc;

/// <summary>
/// A client still on its first step follows the newest order the restroom can serve, the last one to
/// become available, so what was just opened gets used at once. A gather target already chosen stays.
/// Whatever the game state.
/// </summary>
public sealed class ClientOrderOverrider : IEcsRunSystem
{
    private readonly Filter<Inc<ClientTag, OngoingOrder>, Exc<CompletedOrder>> _ordered = new();
    private readonly Filter<Inc<AvailableOrders>> _lists = new();
    private readonly Pool<OngoingOrder> _orders = new();
    private readonly Pool<AvailableOrders> _available = new();

    public void Run()
    {
        if (_ordered.Count == 0 || _lists.Count == 0) return;
        foreach (var client in _ordered)
        {
            ref var order = ref _orders.Get(client);
            if (order.CurrentStepIdx > 0) continue;
            foreach (var list in _lists)
            {
                var ids = _available.Get(list).AvailableOrderIds;
                if (ids.Count > 0) order.OrderId = ids[^1];
            }
        }
    }
}
