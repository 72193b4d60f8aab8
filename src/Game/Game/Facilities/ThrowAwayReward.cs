namespace Brimvale.Facilities;

/// <summary>The garbage collector pays for what is thrown in.</summary>
public struct ThrowAwayReward
{
    public ThrowAwayRewardComponent Rewarder;
}
