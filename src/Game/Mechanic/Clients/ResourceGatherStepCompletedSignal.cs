namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>One frame: the client gathered what its step asks for.</summary>
public struct ResourceGatherStepCompletedSignal
{
    /// <summary>The money storage named by the storage it gathered at; null when that storage names none (not the same as "").</summary>
    public string? MoneyStorageId;
}
