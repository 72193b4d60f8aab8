using Brimvale.Data;
using Brimvale.Facilities;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Brimvale.Npc;

/// <summary>
/// A tiled or deluxe stall or sink is worth more: every time a client uses one, it owes the building's
/// level times the bonus per level of its kind on top of its next reward. Other buildings add nothing.
/// </summary>
public sealed class ClientScheduleUpgradeRewardBonus(OtherUpgradesConfig otherUpgradesConfig) : IEcsRunSystem
{
    private readonly Filter<Inc<ResourceStorageForClientsTag, ResourceInventory, BuildingUpgrade, ActivateZoneSignal>> _usedBuildings = new();
    private readonly Pool<BuildingUpgrade> _upgrades = new();
    private readonly Pool<ActivateZoneSignal> _activations = new();
    private readonly Pool<ClientTag> _clients = new();
    private readonly Pool<ClientRewardIncrease> _increases = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        foreach (var building in _usedBuildings)
        {
            var upgrader = _upgrades.Get(building).Upgrader;
            var perLevel = upgrader.GetUpgradeType() switch
            {
                OtherUpgrades.ToiletUpgrade => otherUpgradesConfig.toiletRewardIncreasePerLevel,
                OtherUpgrades.SinkUpgrade => otherUpgradesConfig.sinkRewardIncreasePerLevel,
                _ => (int?)null,
            };
            if (perLevel is not { } increase) continue;
            var activatedBy = _activations.Get(building).ActivatedBy;
            for (var i = 0; i < activatedBy.Count; i++)
                if (activatedBy[i].TryUnpack(_world, out var client) && _clients.Has(client))
                    _increases.Get(client).RewardIncrease += UpgradesData.GetUpgradeValue(upgrader.GetUpgradeId()) * increase;
        }
    }
}
