namespace Brimvale.UI;

/// <summary>A building's shop button, usable only while the building stands; on an entity of its own.</summary>
public struct UpgradeButtonDisabler
{
    public UpgradeButtonDisablerComponent Disabler;
}
