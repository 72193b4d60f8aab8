using Platform.Animation;
using Platform.Assets;
using Platform.Hosting;
using Platform.Physics;

namespace Brimvale.Boot;

/// <summary>Builds the game's host from its asset folder: the same for the window, headless runs and tests.</summary>
public static class GameBoot
{
    /// <summary>Every asset file is checked here, so a broken one stops the game before its first frame.</summary>
    public static GameHost CreateHost(string assetsFolder)
    {
        var host = new GameHost(HostOptions(assetsFolder));
        host.AddModule(FramePhase.FixedSteps, new PhysicsWorld());
        host.AddModule(FramePhase.Animators, new AnimationPlayer());
        return host;
    }

    /// <inheritdoc cref="CreateHost"/>
    public static GameHostOptions HostOptions(string assetsFolder)
    {
        var types = new TypeRegistry();
        types.Register(typeof(GameBoot).Assembly);
        var assets = new AssetDatabase(assetsFolder, types);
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
