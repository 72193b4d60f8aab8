using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>
/// Moves clients on to their next step: after a gather part when the step has no reward, after a
/// reward part otherwise; after the last step the order is complete. A finished payment marks the
/// register as done.
/// </summary>
public sealed class CheckOrderCompletion(ClientsConfig clientsConfig) : IEcsRunSystem
{
    private readonly Filter<Inc<ClientTag, OngoingOrder, ResourceGatherStepCompletedSignal>> _gathered = new();
    private readonly Filter<Inc<ClientTag, OngoingOrder, ResourceRewardStepCompletedSignal>> _rewarded = new();
    private readonly Filter<Inc<ClientTag, VisitedCashierTag, ResourceRewardStepCompletedSignal>> _paid = new();
    private readonly Pool<OngoingOrder> _orders = new();
    private readonly Pool<CompletedOrder> _completedOrders = new();
    private readonly Pool<CompletedCashRegisterTag> _registerDone = new();

    public void Run()
    {
        foreach (var client in _gathered)
            if (clientsConfig.StepOf(_orders.Get(client)).rewardResourceAmount <= 0) CompleteStep(client);
        foreach (var client in _rewarded) CompleteStep(client);
        foreach (var client in _paid) _registerDone.Get(client);
    }

    private void CompleteStep(int client)
    {
        ref var order = ref _orders.Get(client);
        order.CurrentStepIdx++;
        if (order.CurrentStepIdx < clientsConfig.orderVariants[order.OrderId].orderSteps.Count) return;
        _completedOrders.Get(client).OrderId = order.OrderId;
        _orders.Del(client);
    }
}
