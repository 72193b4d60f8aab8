using Modules.ArcadeIdleMechanic.Clients;
using Platform.Ecs;

namespace Brimvale.Npc;

/// <summary>
/// The bonus earned at upgraded buildings goes onto the reward part of the client's order, never
/// onto its payment at the register, which comes after the order.
/// </summary>
public sealed class ClientApplyUpgradeRewardBonus : IEcsRunSystem
{
    private readonly Filter<Inc<ClientTag, OngoingOrder, ClientHasRewardTarget, ClientRewardIncrease>> _rewarding = new();
    private readonly Pool<ClientHasRewardTarget> _rewards = new();
    private readonly Pool<ClientRewardIncrease> _increases = new();

    public void Run()
    {
        foreach (var client in _rewarding)
        {
            _rewards.Get(client).AmountToPut += _increases.Get(client).RewardIncrease;
            _increases.Del(client);
        }
    }
}
