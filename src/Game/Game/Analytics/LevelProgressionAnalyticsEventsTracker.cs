using Lanterfold.Frame.States;
using Modules.Analytics;
using Modules.LevelSpawner;
using Platform.Ecs;

namespace Brimvale.Analytics;

/// <summary>
/// The level's analytics: a new level sets the number the attempts count for, a placed level its
/// name, and the start of play sends the level start, to the chain and to the analytics SDK.
/// </summary>
public sealed class LevelProgressionAnalyticsEventsTracker : IEcsRunSystem
{
    public const string LocationName = "non_specified";
    public const string LevelType = "regular";

    private readonly Filter<Inc<NextLevelState, StateEnter>> _nextLevel = new();
    private readonly Filter<Inc<LevelSpawnedSignal>> _spawned = new();
    private readonly Filter<Inc<LoadedLevelAsset>> _loads = new();
    private readonly Filter<Inc<GamePlayState, StateEnter>> _play = new();
    private readonly Pool<LoadedLevelAsset> _loadedLevels = new();
    private LevelProgressionTracking _tracking = null!;
    private OutsideSdks _sdks = null!;
    private Progression _progression = null!;

    public void Run()
    {
        if (_nextLevel.Count > 0) _tracking.SetCurrentLevelNumber(_progression.CurrentLevel + 1);
        if (_spawned.Count > 0) NameLevel();
        if (_play.Count > 0)
        {
            _tracking.SubmitLevelStartedEvent();
            _sdks.Analytics.LogLevelStarted(_progression.CurrentLevel + 1);
        }
    }

    private void NameLevel()
    {
        foreach (var load in _loads) _tracking.SetCurrentLevelName(_loadedLevels.Get(load).TargetAddres);
        _tracking.SetCurrentLocationName(LocationName);
        _tracking.SetCurrentLevelType(LevelType);
    }
}
