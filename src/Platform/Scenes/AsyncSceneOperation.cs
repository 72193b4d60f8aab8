namespace Platform.Scenes;

/// <summary>
/// A scene load or unload that has been asked for. It is applied at the end of the frame in which it
/// was requested, after that frame's destruction; poll it from the next frame on.
/// </summary>
public sealed class AsyncSceneOperation
{
    internal AsyncSceneOperation(SceneOperationKind kind, string sceneName, int buildIndex)
    {
        Kind = kind;
        SceneName = sceneName;
        BuildIndex = buildIndex;
    }

    public string SceneName { get; }
    public bool IsDone { get; private set; }
    public float Progress => IsDone ? 1f : 0f;

    /// <summary>The loaded scene once a load is done; none for unloads and failed loads.</summary>
    public Scene? Scene { get; private set; }

    internal SceneOperationKind Kind { get; }
    internal int BuildIndex { get; }

    internal void Complete(Scene? scene)
    {
        Scene = scene;
        IsDone = true;
    }
}
