using Platform.Scenes;

namespace Platform.Assets;

/// <summary>Scenes from "scenes/&lt;name&gt;.json", in the order of the build list "scenes/build.json".</summary>
public sealed class AssetSceneLibrary : ISceneLibrary
{
    public const string BuildListPath = "scenes/build";
    private readonly AssetDatabase _assets;

    /// <summary>Reads the build list and checks every scene in it, so a broken scene stops the game before its first frame.</summary>
    public AssetSceneLibrary(AssetDatabase assets)
    {
        _assets = assets;
        BuildScenes = assets.Load<SceneBuildList>(BuildListPath).Scenes.ToArray();
        foreach (var name in BuildScenes) assets.LoadScene(ScenePath(name));
    }

    public IReadOnlyList<string> BuildScenes { get; }

    public void Populate(Scene scene, string sceneName)
    {
        // All roots are built and filled before the first one joins, so references between roots are set when hooks run.
        foreach (var root in _assets.LoadScene(ScenePath(sceneName)).BuildRoots()) scene.Add(root);
    }

    private static string ScenePath(string sceneName) => $"scenes/{sceneName}";
}
