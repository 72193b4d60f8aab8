namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>The client has started paying.</summary>
public struct VisitedCashierTag;
