namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>The client is on a reward part of an order step, or paying.</summary>
public struct ClientHasRewardTarget
{
    /// <summary>Units still to put.</summary>
    public int AmountToPut;
    public int RewardResourceTypeId;
}
