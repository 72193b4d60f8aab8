namespace Modules.ArcadeIdleMechanic.Zones;

/// <summary>The zone's scene object is not active in the hierarchy.</summary>
public struct LockedTag;
