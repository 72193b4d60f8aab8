namespace Modules.ArcadeIdleMechanic.Carriers;

/// <summary>One frame, on a carrier: choose the storage to fill now.</summary>
public struct CarrierSearchForStorageTargetSignal;
