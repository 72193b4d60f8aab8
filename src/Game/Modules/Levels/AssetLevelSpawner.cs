/*
 * Turns level requests into asynchronous template loads and puts the finished level into the
 * active scene. Each load is an entity that Run advances until it is tagged as spawned. StartLoad
 * marks the old level's entities for cleaning but deletes nothing; they go when placing the new
 * level raises LevelSpawnedSignal, which SpawnedLevelCleanupSystem acts on. Until then the old
 * level stays in place.
 */
using System.Numerics;
using Lanterfold.Frame;
using Lanterfold.Frame.Binding;
using Platform.Assets;
using Platform.Diagnostics;
using Platform.Ecs;
using Platform.Scenes;

namespace Modules.LevelSpawner;

/// <summary>
/// Loads level templates by address: the new level is placed no earlier than 0.3 s after the
/// request, while the loading bar never runs ahead of that ramp.
/// </summary>
[ReadsNextFrame(typeof(SpawnLevelSignal), "A level asked for waits for the spawner's next run, and the request is removed right after it.")]
public sealed class AssetLevelSpawner(AssetDatabase assets, SceneManager scenes, LevelsCollection levels, LevelLoadingView? loadingView) : IEcsRunSystem
{
    private const float MinimumLoadSeconds = 0.3f;

    private readonly Filter<Inc<LoadedLevelAsset>, Exc<AssetSpawnedTag>> _loading = new();
    private readonly Filter<Inc<LoadedLevelAsset, AssetSpawnedTag>> _spawned = new();
    private readonly Filter<Inc<SpawnLevelSignal>> _requests = new();
    private readonly Filter<Inc<LevelEntityTag>> _levelEntities = new();
    private readonly Pool<LoadedLevelAsset> _loads = new();
    private readonly Pool<SpawnLevelSignal> _signals = new();
    private readonly Pool<CleanEntityTag> _clean = new();
    private readonly Pool<AssetSpawnedTag> _spawnedTags = new();
    private readonly Pool<LevelSpawnedSignal> _spawnedSignals = new();
    private readonly Pool<LevelEntityTag> _levelTags = new();
    private readonly Pool<SceneView> _views = new();
    private EcsWorld _world = null!;
    private TimeService _time = null!;

    public void Run()
    {
        // Loads advance before requests are read, so a load started in this run gets its first
        // progress check in the next one.
        foreach (var entity in _loading) Advance(entity);
        if (_requests.Count > 0) StartLoad();
    }

    private void Advance(int entity)
    {
        ref var load = ref _loads.Get(entity);
        var elapsed = _time.Time - load.StartTime;
        // A failed load never gets the spawned tag, so it stays in this filter and returns here on
        // each run without announcing a level, which leaves the old one uncleaned.
        if (load.Handle.Failed)
        {
            // The loader's own words name the file and the place once; the short line repeats while the old level stays.
            if (!load.ErrorLogged) Log.Error($"{LevelLog.Label}{load.Handle.Error}");
            load.ErrorLogged = true;
            Log.Error($"{LevelLog.Label}Level asset load operation failed. <color=red>FailedAdress: {load.TargetAddres}</color>\n{LevelLog.DocumentationPage}");
            return;
        }
        if (load.Handle.IsDone)
        {
            // Built while the loading bar runs, so the frame that places the level only adds it to the scene.
            load.Copy ??= load.Handle.Result.Instantiate(null, Vector3.Zero, Quaternion.Identity);
            // A template that arrives early waits here with its copy already built; the bar keeps
            // filling below until more than 0.3 s have passed.
            if (elapsed > MinimumLoadSeconds)
            {
                // The level must be in the scene before the signal is raised, because the cleanup
                // later in the same group deletes the old level on seeing it.
                Place(load.Copy);
                // The tag moves the entity out of the loading filter, so the level is placed and
                // announced once; the entity keeps the handle until it is cleaned.
                _spawnedTags.Get(entity);
                _spawnedSignals.Get(entity);
                loadingView?.Hide();
                return;
            }
        }
        if (loadingView is null) return;
        var ramp = elapsed / MinimumLoadSeconds;
        // The bar shows the smaller of real progress and the time ramp. At 0.15 s the ramp is 0.5:
        // a load at 0.2 shows 0.2, a finished one shows 0.5. A finished load gets here only up to
        // 0.3 s, so the ramp cannot push the bar past 1.
        var progress = !load.Handle.IsDone && load.Handle.Progress < ramp ? load.Handle.Progress : ramp;
        loadingView.RecordProgress(progress);
    }

    private void Place(SceneObject instance)
    {
        (scenes.ActiveScene ?? throw new InvalidOperationException("No active scene to place the level in.")).Add(instance);
        // The level's root gets its own tagged entity, so the next request marks it for cleaning
        // along with the entities of its elements.
        var root = _world.NewEntity();
        ref var view = ref _views.Get(root);
        view.SceneObject = instance;
        view.SceneNode = instance.Transform;
        _levelTags.Get(root);
        LevelBinder.BindElements(instance, _world, tagBeforeSpawn: true);
    }

    private void StartLoad()
    {
        // Finished loads are marked so that their handles are released when the next level is
        // announced, not while the old level is still shown.
        foreach (var finished in _spawned) _clean.Get(finished);
        var levelId = 0;
        // With several requests in one run, the last one the filter yields wins and a single load
        // starts.
        foreach (var request in _requests) levelId = _signals.Get(request).LevelID;

        var address = levels.Get(levelId);
        var entity = _world.NewEntity();
        ref var load = ref _loads.Get(entity);
        load.Handle = assets.LoadAsync(address);
        load.TargetAddres = address;
        load.StartTime = _time.Time;
        // Marking happens before the new level's entities exist, so the clean tag separates the
        // old level from the new one.
        foreach (var levelEntity in _levelEntities) _clean.Get(levelEntity);
        loadingView?.Show();
    }
}
