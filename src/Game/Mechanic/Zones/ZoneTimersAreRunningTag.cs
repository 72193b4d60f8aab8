namespace Modules.ArcadeIdleMechanic.Zones;

/// <summary>The zone's countdowns run: somebody is in its interacting list.</summary>
public struct ZoneTimersAreRunningTag;
