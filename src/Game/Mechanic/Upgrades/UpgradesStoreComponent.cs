using Lanterfold.Frame.Binding;

namespace Modules.ArcadeIdleMechanic.Upgrades;

/// <summary>Makes the element's zone the upgrade shop.</summary>
public sealed class UpgradesStoreComponent : TagViewComponent<UpgradeStore>;
