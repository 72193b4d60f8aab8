using Platform.Hosting;

namespace Brimvale.Desktop;

/// <summary>The first frame the player can play in: the restroom stands in the active scene and nothing is loading any more.</summary>
internal static class FirstInteractiveFrame
{
    public const string LevelRootName = "Restroom";

    public static bool IsNow(GameHost host)
    {
        if (host.IsLoadingAssets || host.Scenes.ActiveScene is not { } scene) return false;
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
            if (roots[i].Name == LevelRootName) return true;
        return false;
    }
}
