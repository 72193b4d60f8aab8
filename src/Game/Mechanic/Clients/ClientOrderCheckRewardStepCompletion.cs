/*
 * Each run takes clients with less than one unit left to put, drops their reward target and raises
 * ResourceRewardStepCompletedSignal, which CheckOrderCompletion reads to advance the order or mark
 * the register as done.
 */
using Modules.ArcadeIdleMechanic.Resources;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>Ends a reward part, or a payment, once the client has put every unit it owed.</summary>
public sealed class ClientOrderCheckRewardStepCompletion : IEcsRunSystem
{
    /// <summary>
    /// OngoingOrder is not required here, so a client paying after its order is complete matches
    /// too.
    /// </summary>
    private readonly Filter<Inc<ClientTag, ClientHasRewardTarget, ResourceInventory>> _rewarding = new();
    private readonly Pool<ClientHasRewardTarget> _rewardTargets = new();
    private readonly Pool<ResourceInventory> _inventories = new();
    private readonly Pool<ClientHasTargetTag> _hasTarget = new();
    private readonly Pool<ResourceRewardStepCompletedSignal> _completed = new();
    private readonly Pool<SetMovementTargetSignal> _moveRequests = new();

    public void Run()
    {
        foreach (var client in _rewarding)
        {
            if (_rewardTargets.Get(client).AmountToPut >= 1) continue;
            // Takes the client out of this filter, so one finished part is signalled once.
            _rewardTargets.Del(client);
            _hasTarget.Del(client);
            _completed.Get(client);
            _moveRequests.Get(client).TargetEntity = EcsEntity.None;
            ArcadeIdleMechanicDebugPrinter.PrintRewardStepComplete(_inventories.Get(client).InventoryComponent);
        }
    }
}
