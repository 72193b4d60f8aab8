using Modules.Analytics;
using Platform.Animation;
using Platform.Assets;
using Platform.Hosting;
using Platform.Physics;

namespace Brimvale.Boot;

/// <summary>Builds the game's host from its asset folder: the same for the window, headless runs and tests.</summary>
public static class GameBoot
{
    /// <summary>
    /// Reads and checks every asset the game can reach: the build's scenes and everything they refer
    /// to, the levels a levels collection names and the templates those place. A broken one raises
    /// <see cref="AssetException"/> naming the file and the place, before the first frame.
    /// </summary>
    /// <param name="assetsFolder">The folder holding scenes/build.json.</param>
    /// <param name="loadOnCallingThread">Levels load within the frame that asks for them, not on a worker: for headless runs and tests, whose frames take no real time.</param>
    public static GameHost CreateHost(string assetsFolder, bool loadOnCallingThread = false)
    {
        var host = new GameHost(HostOptions(assetsFolder, loadOnCallingThread));
        host.AddModule(FramePhase.FixedSteps, new PhysicsWorld());
        host.AddModule(FramePhase.PointerEvents, new ObjectPointerEvents());
        host.Starting += AnalyticsStartup.Run;
        host.AddModule(FramePhase.Animators, new AnimationPlayer());
        return host;
    }

    /// <inheritdoc cref="CreateHost"/>
    public static GameHostOptions HostOptions(string assetsFolder, bool loadOnCallingThread = false)
    {
        var types = new TypeRegistry();
        types.Register(typeof(GameBoot).Assembly);
        var assets = new AssetDatabase(assetsFolder, types) { LoadsOnCallingThread = loadOnCallingThread };
        // The analytics read their folder before the first scene; a broken file there stops the start here, with the rest.
        if (assets.HasFolder(Telemetra.ResourcesFolder)) assets.LoadAll(Telemetra.ResourcesFolder);
        return new GameHostOptions { Scenes = new AssetSceneLibrary(assets), Assets = assets };
    }

    /// <summary>The "assets" folder beside the program, or the nearest one above it (a source checkout).</summary>
    public static string LocateAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(candidate, "scenes", "build.json"))) return candidate;
        }
        throw new DirectoryNotFoundException($"No assets folder with scenes/build.json beside {AppContext.BaseDirectory} or above it.");
    }
}
