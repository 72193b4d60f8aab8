namespace Brimvale.Facilities;

/// <summary>The entity is the zone of a building that the shop upgrades.</summary>
public struct BuildingUpgrade
{
    public BuildingUpgradeComponent Upgrader;
}
