namespace Modules.ArcadeIdleMechanic.Carriers;

/// <summary>A candidate source of a carrier's gather search.</summary>
/// <param name="distance">Metres from the source to the carrier.</param>
/// <param name="sourceIdx">Index in the source filter.</param>
public readonly record struct ResourceSourceWithDistance(float distance, int sourceIdx);
