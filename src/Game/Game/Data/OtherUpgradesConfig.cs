using Platform.Assets;

namespace Brimvale.Data;

/// <summary>What building upgrades and new buildings are worth in the restroom.</summary>
public sealed class OtherUpgradesConfig : ConfigAsset
{
    /// <summary>Extra client reward per toilet level.</summary>
    public int toiletRewardIncreasePerLevel;
    /// <summary>Extra client reward per sink level.</summary>
    public int sinkRewardIncreasePerLevel;
    /// <summary>The automatic toilet paper spawn never gets faster than this, in seconds.</summary>
    public float minToiletPaperSpawnTime;
    /// <summary>Seconds taken off the toilet paper spawn time per upgrade or building.</summary>
    public float toiletPaperSpawnTimeDecreasePerUpgradeOrBuilding;
}
