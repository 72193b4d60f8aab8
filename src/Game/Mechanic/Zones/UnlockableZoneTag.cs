namespace Modules.ArcadeIdleMechanic.Zones;

/// <summary>The entity is an unlock pad, bought or not; never removed.</summary>
public struct UnlockableZoneTag;
