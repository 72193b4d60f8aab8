namespace Modules.ArcadeIdleMechanic.Upgrades;

/// <summary>One frame, on the shop: it opened.</summary>
public struct OpenedShopSignal;
