namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>The client has paid.</summary>
public struct CompletedCashRegisterTag;
