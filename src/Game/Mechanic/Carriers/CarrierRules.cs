using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Upgrades;

namespace Modules.ArcadeIdleMechanic.Carriers;

/// <summary>What every carrier system agrees on: when a carrier is full and how fast it walks.</summary>
public static class CarrierRules
{
    /// <summary>No room for one more unit; an unlimited carrier is never full.</summary>
    public static bool IsFull(InventoryComponent inventory)
    {
        var capacity = inventory.GetCapacityWithUpgrades();
        return capacity != -1 && capacity < inventory.CurrentResourceCount + 1;
    }

    /// <summary>The walking speed with the carrier-speed upgrade, whose value is a percentage.</summary>
    public static float Speed(in Navigation navigation) =>
        navigation.MaxSpeedWithoutUpgrades * (1 + UpgradesData.GetUpgradeValue(UpgradesData.CarrierSpeedUpgradeId) * 0.01f);
}
