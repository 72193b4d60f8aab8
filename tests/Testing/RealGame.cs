using Brimvale.Boot;
using Lanterfold.Frame;
using Platform.Ecs;
using Platform.Hosting;
using Platform.Preferences;
using Platform.Scenes;

namespace Brimvale.Testing;

/// <summary>
/// The real game on the real assets, headless, for tests and benchmarks. Levels load within the
/// frame that asks for them, so a run counts frames and never waits on the clock: "start, run
/// frames until the level is placed, play".
/// </summary>
public sealed class RealGame
{
    public const float FrameSeconds = 1f / 60;
    public const string LevelName = "Restroom";
    private const int MaxFramesToStart = 600;

    private RealGame(GameHost host) => Host = host;

    public GameHost Host { get; }

    public Scene Scene => Host.Scenes.ActiveScene!;

    /// <summary>The level once it is placed; none before.</summary>
    public SceneObject? Level => Root(LevelName);

    /// <summary>The game scene's ECS world once the game scene is up; none before.</summary>
    public EcsWorld? World => Root("EcsStartup")?.GetComponent<EcsStartup>()?.World;

    /// <summary>
    /// Makes the game on <paramref name="store"/> (a new store in memory when none is given), not
    /// started yet and running on this thread, so what a test sets up before <see cref="Start"/>
    /// is this game's.
    /// </summary>
    public static RealGame Create(IPreferenceStore? store = null)
    {
        var host = GameBoot.CreateHost(GameBoot.LocateAssets(), loadOnCallingThread: true);
        if (store is not null) host.Preferences = store;
        host.MakeCurrent();
        return new RealGame(host);
    }

    /// <summary>A new game on <paramref name="store"/>, started and run until its level is placed (<see cref="RunUntilLevelPlaced"/>).</summary>
    public static RealGame StartOnLevel(IPreferenceStore? store = null) => Create(store).Start().RunUntilLevelPlaced();

    public RealGame Start()
    {
        Host.Start();
        return this;
    }

    /// <summary>Runs until the level is placed and bound, and one frame more, in which its inventories load their saved contents.</summary>
    public RealGame RunUntilLevelPlaced()
    {
        RunUntil(() => Level is not null && World is not null, MaxFramesToStart, "the level is placed");
        Step();
        return this;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Host.RunFrame(FrameSeconds);
    }

    /// <summary>Runs frames until <paramref name="done"/> holds after one; returns how many it took.</summary>
    public int RunUntil(Func<bool> done, int maxFrames, string what)
    {
        for (var frame = 1; frame <= maxFrames; frame++)
        {
            Step();
            if (done()) return frame;
        }
        throw new TimeoutException($"Not reached in {maxFrames} frames: {what}.");
    }

    /// <summary>The root object of the active scene named <paramref name="name"/>, if there is one.</summary>
    public SceneObject? Root(string name) => Scene.RootObjects.FirstOrDefault(root => root.Name == name);
}
