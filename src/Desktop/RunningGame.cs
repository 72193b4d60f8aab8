using Lanterfold.Frame;
using Platform.Ecs;
using Platform.Hosting;
using Platform.Scenes;

namespace Brimvale.Desktop;

/// <summary>What the program's own players (the test session, the screen preview) look for in the running game.</summary>
internal static class RunningGame
{
    public const string LevelName = "Restroom";

    /// <summary>The restroom level, once it is placed.</summary>
    public static SceneObject? Level(GameHost host) => host.Scenes.ActiveScene?.RootObjects.FirstOrDefault(root => root.Name == LevelName);

    /// <summary>The game scene's entity world; call once the level is placed.</summary>
    public static EcsWorld World(GameHost host) =>
        host.Scenes.ActiveScene!.RootObjects.Single(root => root.Name == "EcsStartup").GetComponent<EcsStartup>()!.World!;

    /// <summary>Every <typeparamref name="T"/> under <paramref name="root"/>, shown or not.</summary>
    public static List<T> All<T>(SceneObject root) where T : class
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    /// <summary>A tap on the middle of the screen: a press this frame, its release the next.</summary>
    public static IEnumerable<object?> Tap(GameHost host)
    {
        var middle = host.ScreenSize * 0.5f;
        host.Input.SetPointer(middle, held: true);
        yield return null;
        host.Input.SetPointer(middle, held: false);
        yield return null;
    }
}
