namespace Brimvale.SaveLoad;

/// <summary>One-frame request, on an entity of its own, to write the restroom's saved state.</summary>
public struct SaveGameSignal;
