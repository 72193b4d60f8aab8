using Platform.Scenes;

namespace Brimvale.Testing;

/// <summary>Build scenes written in code: each name fills its scene with a callback.</summary>
public sealed class TestSceneLibrary : ISceneLibrary
{
    private readonly List<string> _names = new();
    private readonly List<Action<Scene>> _populators = new();

    public IReadOnlyList<string> BuildScenes => _names;

    /// <summary>Adds the next build scene.</summary>
    public TestSceneLibrary Add(string name, Action<Scene> populate)
    {
        _names.Add(name);
        _populators.Add(populate);
        return this;
    }

    public void Populate(Scene scene, string sceneName) => _populators[_names.IndexOf(sceneName)](scene);
}
