namespace Modules.ArcadeIdleMechanic.Carriers;

/// <summary>One frame, on a carrier: choose the garbage collector to empty itself into now.</summary>
public struct CarrierSearchForGarbageDumpingTargetSignal;
