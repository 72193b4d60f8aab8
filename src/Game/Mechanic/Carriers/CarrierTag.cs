namespace Modules.ArcadeIdleMechanic.Carriers;

/// <summary>A hired employee that carries by itself.</summary>
public struct CarrierTag;
