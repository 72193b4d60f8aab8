namespace Brimvale.Facilities;

/// <summary>The entity is one of the zones of a building that wears out.</summary>
public struct BuildingDurability
{
    public BuildingDurabilityComponent Durability;
}
