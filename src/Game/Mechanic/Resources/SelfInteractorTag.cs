namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>An auto-spawning source: it interacts with its own zone.</summary>
public struct SelfInteractorTag;
