namespace Modules.ArcadeIdleMechanic.Upgrades;

/// <summary>One frame, on the shop: it closed.</summary>
public struct ClosedShopSignal;
