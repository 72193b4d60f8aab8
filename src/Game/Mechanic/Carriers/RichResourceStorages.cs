namespace Modules.ArcadeIdleMechanic.Carriers;

/// <summary>A candidate storage of a carrier's target search.</summary>
/// <param name="count">Units of the wanted type in the storage.</param>
/// <param name="distance">Metres from the storage to the carrier.</param>
/// <param name="storageIdx">Index in the storage filter.</param>
public readonly record struct RichResourceStorages(int count, float distance, int storageIdx);
