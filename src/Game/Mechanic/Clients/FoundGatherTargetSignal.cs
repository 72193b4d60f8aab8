namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>One frame: the client was given a gather target.</summary>
public struct FoundGatherTargetSignal;
