namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>A disposal point: units put there are destroyed.</summary>
public struct GarbageCollectorTag;
