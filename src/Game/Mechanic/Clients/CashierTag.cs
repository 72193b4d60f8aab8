namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>A character that serves the registers when it stands at their cashier place.</summary>
public struct CashierTag;
