namespace Brimvale.Npc;

/// <summary>Extra reward a client earned at upgraded buildings, to be put with its next reward.</summary>
public struct ClientRewardIncrease
{
    public int RewardIncrease;
}
