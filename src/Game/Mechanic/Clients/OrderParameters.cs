namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>One order: its steps in turn, then what the client pays at the register.</summary>
public sealed class OrderParameters
{
    public List<OrderStepParameters> orderSteps = new();
    public int cashRegisterRewardResourceTypeId;
    public int cashRegisterRewardResourceAmount;
}
