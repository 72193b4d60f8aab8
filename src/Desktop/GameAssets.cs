using Lanterfold.Frame;
using Platform.Assets;
using Platform.Hosting;

namespace Brimvale.Desktop;

/// <summary>The game's start-up wiring: its asset folder, the component types its files name, and its scenes.</summary>
public static class GameAssets
{
    /// <summary>The asset folder is copied beside the program when it is built.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Host options for the game's own scenes; a broken or missing asset file raises <see cref="AssetException"/>.</summary>
    public static GameHostOptions HostOptions()
    {
        var types = new TypeRegistry();
        types.Register(typeof(EcsStartup).Assembly);
        var assets = new AssetDatabase(Folder, types);
        return new GameHostOptions { Scenes = new AssetSceneLibrary(assets), Assets = assets };
    }
}
