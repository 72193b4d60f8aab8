/*
 * Asks for a level whose file is missing or malformed and runs the spawner group on past the
 * failure. The request is a SpawnLevelSignal entity; the first frame starts the load, the test
 * waits for it to end, and thirty more frames show how the failure is reported. The recorded log,
 * the old level's entity and the counting view are then checked together. The world, clock, log
 * and temporary folder belong to one test instance.
 */
using Lanterfold.Frame;
using Modules.LevelSpawner;
using Platform.Assets;
using Platform.Diagnostics;
using Platform.Ecs;
using Platform.Scenes;

namespace Game.Tests.Modules.Levels;

/// <summary>A level that fails when it is asked for, long after the start: the old level stays and the log says why.</summary>
public sealed class LevelLoadFailureTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogRecorder _log = new();
    private readonly EcsWorld _world = new();
    private readonly TimeService _time = new() { DeltaTime = 1f / 60 };

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Counts calls in place of drawing anything, so repeated or missing calls show up in the final
    /// assertion.
    /// </summary>
    private sealed class RecordingLoadingView : LevelLoadingView
    {
        public int Shown, Hidden;
        public override void Show() => Shown++;
        public override void Hide() => Hidden++;
        public override void RecordProgress(float progress) { }
    }

    [Theory]
    [InlineData(null, "levels/next.json: not found")]
    [InlineData("""{ "components": [ { "type": "MeshRenderer", "foo": 1 } ] }""", "levels/next.json: $.components[0].foo: MeshRenderer has no authored field 'foo'")]
    public void The_loaders_message_comes_once_then_the_failure_line_every_frame_and_the_old_level_stays(string? file, string loaderMessage)
    {
        // The folder exists in both cases, so with null only the file itself is missing.
        Directory.CreateDirectory(Path.Combine(_folder.Path, "levels"));
        if (file is not null) File.WriteAllText(Path.Combine(_folder.Path, "levels", "next.json"), file);
        var assets = new AssetDatabase(_folder.Path, new TypeRegistry());
        var levels = new LevelsCollection();
        levels.Configure(OverfillStrategy.Loop, 0, "levels/next");
        var view = new SceneObject("Loading").AddComponent<RecordingLoadingView>();
        // Order matters: LevelSpawnedSignal is cleared before the spawner, so one it raised would
        // outlast the run and be counted below. SpawnLevelSignal is cleared after it, so a request
        // is seen in one run only.
        var group = new SystemGroup(_world, LevelSpawnerProvider.GroupName).DelHere<LevelSpawnedSignal>()
            .Add(new AssetLevelSpawner(assets, new SceneManager(), levels, view))
            .DelHere<SpawnLevelSignal>()
            .Add(new SpawnedLevelCleanupSystem(assets))
            .Inject(_time);
        group.Init();
        var oldLevel = _world.NewEntity();
        _world.GetPool<LevelEntityTag>().Get(oldLevel);
        // Get adds the component when the entity lacks it. Level 0 is the only configured entry.
        _world.GetPool<SpawnLevelSignal>().Get(_world.NewEntity()).LevelID = 0;

        Frame(group);
        // No frames run while waiting, so the number of failure lines doesn't depend on how long
        // the load takes.
        Assert.True(SpinWait.SpinUntil(() => !assets.IsLoading, TimeSpan.FromSeconds(10)), "the load did not end");
        for (var frame = 0; frame < 30; frame++) Frame(group);

        var errors = _log.Lines.Where(line => line.Level == LogLevel.Error && line.Message.Contains("levels/next")).Select(line => line.Message).ToList();
        // One message from the loader plus one failure line for each of the 30 frames after the
        // load ended.
        Assert.Equal(31, errors.Count);
        Assert.Equal($"<color=darkblue>LevelSpawner:</color> {loaderMessage}", errors[0]);
        Assert.All(errors.Skip(1), line => Assert.StartsWith(
            "<color=darkblue>LevelSpawner:</color> Level asset load operation failed. <color=red>FailedAdress: levels/next</color>\n", line));
        // The cleanup system has run in all of these frames and must leave the old level alone, as
        // no new one arrived.
        Assert.True(_world.IsEntityIndexAlive(oldLevel));
        Assert.Equal(0, _world.GetPool<LevelSpawnedSignal>().Count);
        // The failing frames neither show the view again nor hide it.
        Assert.Equal((1, 0), (view.Shown, view.Hidden));
    }

    private void Frame(SystemGroup group)
    {
        // Time moves first, so the systems see the new time in the run that follows.
        _time.Time += _time.DeltaTime;
        group.Run();
    }
}
