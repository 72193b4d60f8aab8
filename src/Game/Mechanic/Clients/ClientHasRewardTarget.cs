namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>The client is on the reward part of a step, or paying.</summary>
public struct ClientHasRewardTarget
{
    /// <summary>Units still to put.</summary>
    public int AmountToPut;
    public int RewardResourceTypeId;
}
