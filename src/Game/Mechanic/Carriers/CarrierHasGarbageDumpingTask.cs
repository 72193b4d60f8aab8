namespace Modules.ArcadeIdleMechanic.Carriers;

/// <summary>The carrier is to empty itself into a garbage collector.</summary>
public struct CarrierHasGarbageDumpingTask;
