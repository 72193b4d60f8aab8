namespace Brimvale.Facilities;

/// <summary>A building that must be open, or open and fully upgraded; -1 asks for none in particular.</summary>
public sealed class Requirement
{
    public int buildingUpgradeIdNeedToBeBuilt = -1;
    public int buildingUpgradeIdNeedToBeMaxLevel = -1;
}
