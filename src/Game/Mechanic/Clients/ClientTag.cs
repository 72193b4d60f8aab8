namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>The entity is a client.</summary>
public struct ClientTag;
