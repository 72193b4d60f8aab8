namespace Modules.ArcadeIdleMechanic.Upgrades;

/// <summary>On the shop while it is open.</summary>
public struct ShopIsOpenedTag;
