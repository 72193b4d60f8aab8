namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>The client stands at the front of its line.</summary>
public struct FirstInWaitingLineTag;
