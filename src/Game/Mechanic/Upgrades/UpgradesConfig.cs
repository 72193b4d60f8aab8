using Platform.Assets;

namespace Modules.ArcadeIdleMechanic.Upgrades;

/// <summary>The upgrades on sale, listed in id order: entry i has upgrade id i.</summary>
public sealed class UpgradesConfig : ConfigAsset
{
    public UpgradesParameters[] upgrades = [];
}
