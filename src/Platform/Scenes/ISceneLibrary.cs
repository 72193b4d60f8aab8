namespace Platform.Scenes;

/// <summary>Knows the scenes of the build and how to fill one with its root objects.</summary>
public interface ISceneLibrary
{
    /// <summary>Scene names in build order: the index in this list is the scene's build index.</summary>
    IReadOnlyList<string> BuildScenes { get; }

    /// <summary>Creates the root objects of <paramref name="sceneName"/> inside <paramref name="scene"/>.</summary>
    void Populate(Scene scene, string sceneName);
}
