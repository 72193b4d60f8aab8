namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>One frame: the client has put its reward, or its payment.</summary>
public struct ResourceRewardStepCompletedSignal;
