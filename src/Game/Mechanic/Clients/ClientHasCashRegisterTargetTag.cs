namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>The client is heading for the cash register to pay.</summary>
public struct ClientHasCashRegisterTargetTag;
