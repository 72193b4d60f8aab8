namespace Brimvale.Facilities;

/// <summary>The building's repair zone.</summary>
public struct BrokenTag;

/// <summary>The building's cleaning zone.</summary>
public struct DirtyTag;

/// <summary>The building is broken or dirty; every zone of it carries the mark.</summary>
public struct OutOfOrderTag;

/// <summary>The building's saved state is still to be shown; lasts until the end of its first frame.</summary>
public struct LoadBuildingDataTag;

/// <summary>The building's shown level rose this frame.</summary>
public struct IncreaseBuildingLevelSignal;
