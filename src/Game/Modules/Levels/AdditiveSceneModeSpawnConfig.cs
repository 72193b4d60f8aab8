/*
 * Chooses the scene for a level index: an index within the list reads it directly, and a later one
 * goes through a saved shuffle of the entries from the shuffle start onward. Init builds that
 * shuffle and must run before an index passes the list.
 */
using Platform.Assets;

namespace Modules.LevelSpawner;

/// <summary>Level scenes loaded next to the main scene; past the list, always shuffled rounds.</summary>
public sealed class AdditiveSceneModeSpawnConfig : ConfigAsset
{
    public const string ShuffleSaveKey = "levels_collection_s";

    public SceneSwitchMode SwitchMode = SceneSwitchMode.KeepMainSceneAsActive;
    [Serialized] private int _shuffleStartId;
    public List<string> SceneNames = new();
    public RandomIDShuffle? randomIDShuffle;

    private readonly Random _random = new();

    public void Init()
    {
        // A start at or past the end would leave nothing to shuffle, so the whole list is shuffled
        // instead.
        if (SceneNames.Count - _shuffleStartId <= 0) _shuffleStartId = 0;
        randomIDShuffle = new RandomIDShuffle(ShuffleSaveKey, SceneNames.Count - _shuffleStartId);
    }

    /// <summary>
    /// With five names and a start of 2, index 5 asks for shuffle position 3, wraps to slot 0 of
    /// three, and lands on one of names 2 to 4.
    /// </summary>
    public string GetWithShuffle(int index) =>
        index < SceneNames.Count
            ? SceneNames[index]
            : SceneNames[_shuffleStartId + (randomIDShuffle ?? throw new InvalidOperationException($"{Name} is used before Init.")).Get(index - _shuffleStartId)];

    public string GetCurrentSceneIndex(int index) => GetWithShuffle(index);

    public string GetRandom() => SceneNames[_random.Next(SceneNames.Count)];

    public string ToConfigString() => string.Concat(SceneNames.Select(name => name + ";"));

    public void ApplyConfigFromString(string config)
    {
        // Blank parts are dropped, so the trailing semicolon from ToConfigString adds no name, and
        // a blank config keeps the current list.
        var names = config.Split(';').Select(part => part.Trim()).Where(part => part.Length > 0).ToList();
        if (names.Count > 0) SceneNames = names;
    }
}
