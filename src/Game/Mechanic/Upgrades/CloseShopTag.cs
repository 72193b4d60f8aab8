namespace Modules.ArcadeIdleMechanic.Upgrades;

/// <summary>On the shop: to be closed.</summary>
public struct CloseShopTag;
