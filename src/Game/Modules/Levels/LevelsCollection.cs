/*
 * Resolves a level index to an address. Indexes inside the list read it directly; later ones
 * follow the overfill strategy, and the shuffled one needs Init to have run. The shuffle's
 * position is saved under its own key, apart from the additive scenes' one.
 */
using Platform.Assets;

namespace Modules.LevelSpawner;

/// <summary>Maps a level index to a level address: the authored list first, then by the overfill strategy.</summary>
public sealed class LevelsCollection : ConfigAsset
{
    public const string ShuffleSaveKey = "levels_collection_a";

    [Serialized] private OverfillStrategy _overfillStrategy = OverfillStrategy.Loop;
    [Serialized] private int _shuffleStartId;
    [AssetAddress] public string[] Levels = [];
    public RandomIDShuffle? randomIDShuffle;

    private readonly Random _random = new();

    public void Init()
    {
        // A start that leaves no levels to shuffle falls back to shuffling the whole list.
        if (Levels.Length - _shuffleStartId <= 0) _shuffleStartId = 0;
        randomIDShuffle = new RandomIDShuffle(ShuffleSaveKey, Levels.Length - _shuffleStartId);
    }

    public string Get(int index)
    {
        var n = Levels.Length;
        if (index < n) return Levels[index];
        // With five levels, index 7 loops to level 2; shuffled from a start of 2, it asks for
        // position 5 among the last three. A pure random pick may differ on each call for the same
        // index.
        return _overfillStrategy switch
        {
            OverfillStrategy.Loop => Levels[index % n],
            OverfillStrategy.PureRandom => GetRandom(),
            _ => Levels[_shuffleStartId + Shuffle.Get(index - _shuffleStartId)],
        };
    }

    public string GetRandom() => Levels[_random.Next(Levels.Length)];

    private RandomIDShuffle Shuffle => randomIDShuffle ?? throw new InvalidOperationException($"{Name} is used before Init.");

    /// <summary>
    /// Call before Init, which sizes the shuffle from these values.
    /// </summary>
    internal void Configure(OverfillStrategy strategy, int shuffleStartId, params string[] levels)
    {
        _overfillStrategy = strategy;
        _shuffleStartId = shuffleStartId;
        Levels = levels;
    }
}
