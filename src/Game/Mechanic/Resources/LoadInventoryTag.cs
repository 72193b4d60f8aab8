namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>The inventory's saved contents have yet to be loaded.</summary>
public struct LoadInventoryTag;
