using Platform.Scenes;

namespace Desktop.Tests;

/// <summary>One build scene, "Main", filled by code.</summary>
public sealed class CodeSceneLibrary(Action<Scene> populate) : ISceneLibrary
{
    public IReadOnlyList<string> BuildScenes { get; } = ["Main"];
    public void Populate(Scene scene, string sceneName) => populate(scene);
}
