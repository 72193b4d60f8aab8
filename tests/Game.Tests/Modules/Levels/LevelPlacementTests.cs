/*
 * Follows one level from request to placement and checks that its copy is made early but kept out
 * of the scene until the ramp ends. The first frame turns the signal into an entity with
 * LoadedLevelAsset, whose StartTime and Copy the test then reads frame by frame. The clock is
 * advanced by hand in steps of a sixtieth, so the ramp takes about 18 frames.
 */
using Lanterfold.Frame;
using Modules.LevelSpawner;
using Platform.Assets;
using Platform.Ecs;
using Platform.Scenes;

namespace Game.Tests.Modules.Levels;

/// <summary>A level read at once is built while the loading bar runs and joins the scene only once the bar's ramp is over.</summary>
public sealed class LevelPlacementTests : IDisposable
{
    /// <summary>
    /// The loop takes the first frame beyond this time as the placing frame, so the value has to
    /// agree with the spawner's own ramp.
    /// </summary>
    private const float RampSeconds = 0.3f;

    private readonly TempFolder _folder = new();
    private readonly EcsWorld _world = new();
    private readonly TimeService _time = new() { DeltaTime = 1f / 60 };
    private readonly SceneManager _scenes = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_copy_built_during_the_ramp_is_the_one_placed_in_the_first_frame_after_it()
    {
        Directory.CreateDirectory(Path.Combine(_folder.Path, "levels"));
        File.WriteAllText(Path.Combine(_folder.Path, "levels", "next.json"), """{ "name": "Next", "children": [ { "name": "Stall" } ] }""");
        // Loading on the calling thread removes the wait for a background read, leaving the ramp
        // as the only delay.
        var assets = new AssetDatabase(_folder.Path, new TypeRegistry()) { LoadsOnCallingThread = true };
        var levels = new LevelsCollection();
        levels.Configure(OverfillStrategy.Loop, 0, "levels/next");
        var scene = _scenes.CreateScene("Game");
        // The ramp has to hold even with no loading view to fill.
        var group = new SystemGroup(_world, LevelSpawnerProvider.GroupName).DelHere<LevelSpawnedSignal>()
            .Add(new AssetLevelSpawner(assets, _scenes, levels, loadingView: null))
            .DelHere<SpawnLevelSignal>()
            .Inject(_time);
        group.Init();
        _world.GetPool<SpawnLevelSignal>().Get(_world.NewEntity()).LevelID = 0;
        Frame(group);
        var loads = _world.GetPool<LoadedLevelAsset>();
        var load = -1;
        foreach (var entity in _world.GetFilter([typeof(LoadedLevelAsset)], [])) load = entity;
        var askedAt = loads.Get(load).StartTime;

        SceneObject? built = null;
        while (true)
        {
            Frame(group);
            // Checked after the frame has run: the frame that crosses the limit is the one that
            // places the level, so it must skip the assertion that the scene lacks it.
            if (_time.Time - askedAt > RampSeconds) break;
            Assert.DoesNotContain(scene.RootObjects, root => root.Name == "Next");
            // Keeps the first copy seen. If the spawner built another one later, the identity
            // check below would fail.
            built ??= loads.Get(load).Copy;
        }

        Assert.NotNull(built);
        var placed = Assert.Single(scene.RootObjects, root => root.Name == "Next");
        Assert.Same(built, placed);
        // The signal is cleared at the start of a run, so the one raised in the placing frame is
        // still there.
        Assert.Equal(1, _world.GetPool<LevelSpawnedSignal>().Count);
    }

    private void Frame(SystemGroup group)
    {
        _time.Time += _time.DeltaTime;
        group.Run();
    }
}
