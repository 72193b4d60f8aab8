using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>Gives every client without an order one of the available orders, at random; a client finds none keeps waiting.</summary>
public sealed class ClientOrderScheduler : IEcsRunSystem
{
    private readonly Filter<Inc<ClientTag>, Exc<OngoingOrder, CompletedOrder>> _waiting = new();
    private readonly Filter<Inc<AvailableOrders>> _lists = new();
    private readonly Pool<AvailableOrders> _available = new();
    private readonly Pool<OngoingOrder> _orders = new();
    private readonly Random _random = new();

    public void Run()
    {
        if (_waiting.Count == 0 || _lists.Count == 0) return;
        foreach (var client in _waiting)
            foreach (var entity in _lists)
            {
                var ids = _available.Get(entity).AvailableOrderIds;
                if (ids.Count == 0) continue;
                _orders.Get(client) = new OngoingOrder { OrderId = ids[_random.Next(ids.Count)], CurrentStepIdx = 0 };
            }
    }
}
