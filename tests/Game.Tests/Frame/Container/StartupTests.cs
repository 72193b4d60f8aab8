/*
 * Runs the application's start-up from a scene built in code and from JSON files in a temporary
 * folder. The code-built scene lets a test hold the AppStartup component, call its callback at a
 * known time and record when the game scene is built. The file-built one goes through the asset
 * database and checks what the values in the scene file do to the host and the log.
 */
using Lanterfold.Frame.Container;
using Platform.Assets;
using Platform.Hosting;
using Platform.Scenes;

namespace Game.Tests.Frame.Container;

public sealed class StartupTests : IDisposable
{
    /// <summary>
    /// Written into the scene file and then searched for in the log, so it has to be text that no
    /// log line would hold by chance.
    /// </summary>
    private const string Key = "ABCDEFGHIJ0123456789";

    private readonly TempFolder _assets = new();
    /// <summary>
    /// Gets one clock time per build of the game scene, so the count is the number of loads.
    /// </summary>
    private readonly List<float> _gameSceneLoads = new();
    /// <summary>
    /// Set when the builder of the Startup scene runs, so it is null until then.
    /// </summary>
    private AppStartup _startup = null!;

    public StartupTests() => HeadlessHost.With(_ => { }); // a new game: no container installed yet

    public void Dispose()
    {
        _assets.Dispose();
    }

    /// <summary>The start-up scene as built code-side: the application container lists the start-up installer.</summary>
    private HeadlessHost StartFromCode()
    {
        // Declared before it is assigned because the Game builder captures it. That builder reads
        // the clock, so it must not run before the constructor has returned.
        HeadlessHost host = null!;
        host = new HeadlessHost(new TestSceneLibrary()
            .Add("Startup", scene =>
            {
                var root = new SceneObject("App");
                var container = root.AddComponent<AppContainer>();
                _startup = root.AddComponent<AppStartup>();
                container.ObjectInstallers = [_startup];
                scene.Add(root);
            })
            .Add("Game", _ => _gameSceneLoads.Add(host.Clock.Time)));
        return host;
    }

    /// <summary>
    /// The path comes without its extension and may name folders, which have to be created first
    /// because WriteAllText does not make them.
    /// </summary>
    private void WriteAsset(string path, string json)
    {
        var file = _assets.File(path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    [Fact]
    public void The_start_up_scene_loads_the_game_scene_once_after_the_delay_and_the_application_container_survives()
    {
        var host = StartFromCode();
        var app = AppContainer.Instance;
        Assert.NotNull(app);

        host.Step();
        // One step has passed, so the clock stands at one FrameDelta and the delay is measured
        // from there.
        _startup.InitCallback();
        host.StepUntil(() => host.Scenes.ActiveScene?.BuildIndex == AppStartup.GameSceneIndex);
        // Sixty more frames give a second load time to show up, which would fail the check for a
        // single entry.
        host.Step(60);

        var scheduledAt = HeadlessHost.FrameDelta;
        Assert.Single(_gameSceneLoads);
        Assert.InRange(_gameSceneLoads[0] - scheduledAt, AppStartup.LoadGameDelay, AppStartup.LoadGameDelay + 2 * HeadlessHost.FrameDelta);
        Assert.Same(app, AppContainer.Instance);
        Assert.False(app.SceneObject.IsDestroyed);
        Assert.Same(app.SceneObject, app.Component<SceneObject>());
    }

    [Fact]
    public void The_start_up_scene_file_sets_the_frame_rate_and_starts_the_sdks_with_its_key_without_logging_it()
    {
        WriteAsset("scenes/build", """{ "type": "SceneBuildList", "Scenes": ["startup", "game"] }""");
        WriteAsset("scenes/game", """{ "roots": [] }""");
        WriteAsset("scenes/startup", $$"""
            { "roots": [ { "name": "App", "id": "app", "components": [
                { "type": "AppContainer", "_objectInstallers": [ { "component": "AppStartup" } ] },
                { "type": "AppStartup", "ANALYTICS_SDK_KEY": "{{Key}}" },
                { "type": "FPSLocker", "_targetFPS": 30 } ] } ] }
            """);
        var types = new TypeRegistry();
        types.Register(typeof(AppContainer).Assembly);
        var database = new AssetDatabase(_assets.Path, types);
        // Created before the host starts, so that the lines written during start-up are recorded.
        using var log = new LogRecorder();

        var host = new GameHost(new GameHostOptions { Scenes = new AssetSceneLibrary(database), Assets = database });
        host.Start();

        Assert.Equal(0, host.VSyncCount);
        Assert.Equal(30, host.TargetFrameRate);
        var app = AppContainer.Instance!;
        // The file puts FPSLocker on the same object as the container, so null means that the
        // component is gone once the frame rate is set.
        Assert.Null(app.GetComponent<FPSLocker>());
        var lines = log.Lines.Select(line => line.Message).ToList();
        Assert.Contains("<color=teal>Social SDK:</color> initialised", lines);
        Assert.Contains("<color=teal>Social SDK:</color> app activated", lines);
        Assert.Contains(lines, line => line.StartsWith("<color=teal>Analytics SDK:</color> started") && line.EndsWith("key set"));
        Assert.DoesNotContain(lines, line => line.Contains(Key));
    }
}
