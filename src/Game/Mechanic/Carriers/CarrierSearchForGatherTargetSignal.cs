namespace Modules.ArcadeIdleMechanic.Carriers;

/// <summary>One frame, on a carrier: choose where to fetch its task's type now.</summary>
public struct CarrierSearchForGatherTargetSignal;
