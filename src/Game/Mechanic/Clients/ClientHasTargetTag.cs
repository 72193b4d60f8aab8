namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>The client knows where to go: a gather or reward storage, the register, its money storage or the exit.</summary>
public struct ClientHasTargetTag;
