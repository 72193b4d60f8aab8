namespace Platform.Scenes;

/// <summary>Where the scenes of the build come from: their names in build order, and their contents.</summary>
public interface ISceneLibrary
{
    /// <summary>Scene names in build order: the index in this list is the scene's build index.</summary>
    IReadOnlyList<string> BuildScenes { get; }

    /// <summary>
    /// Creates the root objects of the named scene and adds them to <paramref name="scene"/>. The scene
    /// is not loaded yet, so no hook runs until every object is in place.
    /// </summary>
    void Populate(Scene scene, string sceneName);
}
