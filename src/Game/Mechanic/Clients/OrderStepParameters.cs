namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>One step of an order: units to gather at a storage for clients, then units to leave on its money storage.</summary>
public sealed class OrderStepParameters
{
    public int requiredResourceTypeId;

    /// <summary>0 or less: the step gathers nothing.</summary>
    public int requiredResourceAmount;

    public int rewardResourceTypeId;

    /// <summary>0 or less: the step leaves nothing.</summary>
    public int rewardResourceAmount;
}
