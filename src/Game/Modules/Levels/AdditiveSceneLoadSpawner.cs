/*
 * Switches levels as a small state machine spread over several frames. Run turns a
 * SpawnLevelSignal into an entity with an AdditiveSceneLoadOperation, and Advance moves that
 * operation on by at most one stage per run, telling from EntitiesCleared, IsPrevSceneUnloaded and
 * CurrentOp where it stands. Finish then raises LevelSpawnedSignal, binds the new scene's objects
 * and hides the loading view. It also keeps the scene's name, which the next switch needs for its
 * unload.
 */
using Lanterfold.Frame;
using Platform.Ecs;
using Platform.Scenes;

namespace Modules.LevelSpawner;

/// <summary>
/// Loads level scenes next to the main scene: 0.2 s of grace for the loading view, then the old
/// level's entities go, the old scene unloads, the new one loads and is bound.
/// </summary>
[ReadsNextFrame(typeof(SpawnLevelSignal), "A level asked for waits for the spawner's next run, and the request is removed right after it.")]
public sealed class AdditiveSceneLoadSpawner : IEcsRunSystem
{
    private const float GraceSeconds = 0.2f;

    private readonly SceneManager _scenes;
    private readonly AdditiveSceneModeSpawnConfig _config;
    private readonly LevelLoadingView? _loadingView;
    private readonly Scene? _initialScene;
    private readonly SceneSwitchMode _switchMode;
    /// <summary>
    /// Empty until a first level has finished loading, which lets that switch skip the unload.
    /// </summary>
    private string _lastLoadedScene = "";

    private readonly Filter<Inc<AdditiveSceneLoadOperation>> _operations = new();
    private readonly Filter<Inc<SpawnLevelSignal>> _requests = new();
    private readonly Filter<Inc<LevelEntityTag>> _levelEntities = new();
    private readonly Pool<AdditiveSceneLoadOperation> _operationPool = new();
    private readonly Pool<SpawnLevelSignal> _signals = new();
    private readonly Pool<LevelSpawnedSignal> _spawnedSignals = new();
    private EcsWorld _world = null!;
    private TimeService _time = null!;

    public AdditiveSceneLoadSpawner(SceneManager scenes, AdditiveSceneModeSpawnConfig config, LevelLoadingView? loadingView)
    {
        _scenes = scenes;
        _config = config;
        _loadingView = loadingView;
        // Taken before this spawner loads a level, so it can be the active scene between two
        // levels.
        _initialScene = scenes.ActiveScene;
        _switchMode = config.SwitchMode;
    }

    public void Run()
    {
        // Running operations go first, so one made below is not advanced before the next run.
        foreach (var entity in _operations) Advance(entity);
        foreach (var request in _requests)
        {
            var entity = _world.NewEntity();
            ref var operation = ref _operationPool.Get(entity);
            operation.TargetSceneName = _config.GetWithShuffle(_signals.Get(request).LevelID);
            operation.StartTime = _time.Time;
            _loadingView?.Show();
        }
    }

    private void Advance(int entity)
    {
        ref var operation = ref _operationPool.Get(entity);
        var elapsed = _time.Time - operation.StartTime;
        if (!operation.EntitiesCleared)
        {
            if (elapsed <= GraceSeconds)
            {
                _loadingView?.RecordProgress(MathF.Min(elapsed, GraceSeconds));
                return;
            }
            // Reached once per operation: EntitiesCleared sends later runs past this block, so
            // entities of the new level are not deleted.
            foreach (var levelEntity in _levelEntities) _world.DelEntity(levelEntity);
            operation.EntitiesCleared = true;
            if (_lastLoadedScene.Length > 0) operation.CurrentOp = _scenes.UnloadSceneAsync(_lastLoadedScene);
            else
            {
                operation.IsPrevSceneUnloaded = true;
                operation.CurrentOp = _scenes.LoadSceneAdditive(operation.TargetSceneName);
            }
            // Moves the active role off the old level while it unloads; Finish gives it to the new
            // one.
            if (_switchMode == SceneSwitchMode.SetLevelSceneAsActive && _initialScene is not null) _scenes.SetActiveScene(_initialScene);
            return;
        }
        // The grace period reports progress up to 0.2, unloading 0.2 to 0.5 and loading 0.5 to 1;
        // a half-done unload gives 0.2 + 0.3 * 0.5 = 0.35.
        if (!operation.IsPrevSceneUnloaded)
        {
            if (operation.CurrentOp is { IsDone: true })
            {
                operation.IsPrevSceneUnloaded = true;
                operation.CurrentOp = _scenes.LoadSceneAdditive(operation.TargetSceneName);
            }
            else _loadingView?.RecordProgress(0.2f + 0.3f * (operation.CurrentOp?.Progress ?? 0f));
            return;
        }
        if (operation.CurrentOp is not { IsDone: true })
        {
            _loadingView?.RecordProgress(0.5f + 0.5f * (operation.CurrentOp?.Progress ?? 0f));
            return;
        }
        Finish(entity, operation.TargetSceneName, operation.CurrentOp.Scene);
    }

    private void Finish(int entity, string sceneName, Scene? loaded)
    {
        _lastLoadedScene = sceneName;
        _spawnedSignals.Get(_world.NewEntity());
        _world.DelEntity(entity);
        // The roots are copied first, so binding may add or remove root objects without disturbing
        // the loop.
        if (loaded is not null)
            foreach (var root in loaded.RootObjects.ToArray())
                LevelBinder.BindElements(root, _world, tagBeforeSpawn: false);
        _loadingView?.Hide();
        if (_switchMode == SceneSwitchMode.SetLevelSceneAsActive && loaded is not null) _scenes.SetActiveScene(loaded);
    }
}
