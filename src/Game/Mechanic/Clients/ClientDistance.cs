namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>A client of a steering pass, by its index in the pass's filter, and how far it is from its target.</summary>
public readonly record struct ClientDistance(int ClientIdx, float Distance);
