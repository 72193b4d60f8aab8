namespace Modules.ArcadeIdleMechanic.Upgrades;

/// <summary>On the shop: to be opened.</summary>
public struct OpenShopTag;
