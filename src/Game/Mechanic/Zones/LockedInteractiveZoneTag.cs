namespace Modules.ArcadeIdleMechanic.Zones;

/// <summary>The zone refuses everyone.</summary>
public struct LockedInteractiveZoneTag;
