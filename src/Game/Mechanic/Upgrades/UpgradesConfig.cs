using Platform.Assets;

namespace Modules.ArcadeIdleMechanic.Upgrades;

/// <summary>The upgrades on sale, each under an id of its own; ids may leave gaps.</summary>
public sealed class UpgradesConfig : ConfigAsset
{
    public UpgradesParameters[] upgrades = [];

    /// <summary>Entries needed for an array indexed by upgrade id: the highest id plus one.</summary>
    public int IdSlots()
    {
        int highest = -1;
        foreach (var upgrade in upgrades) highest = Math.Max(highest, upgrade.upgradeId);
        return highest + 1;
    }
}
