namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>One frame: a counter of the inventory changed or a unit left one of its piles.</summary>
public struct InventoryUpdateSignal;
