namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>One frame: the client looks for a storage to gather at.</summary>
public struct ClientSearchForGatherTargetSignal;
