using Platform.Diagnostics;
using Platform.Hosting;

namespace Platform.Scenes;

/// <summary>
/// Owns the scenes of one running game: which are loaded, which is active, the scene of objects
/// that survive scene loads, the loads and unloads queued for the end of the frame, and the
/// per-frame bookkeeping of components (start hooks, update lists, destruction at the end of the frame).
/// </summary>
public sealed partial class SceneManager
{
    private const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly List<Scene> _scenes = new();
    private readonly List<AsyncSceneOperation> _queuedOperations = new();
    private readonly ISceneLibrary? _library;
    private Scene? _persistent;

    /// <param name="library">The build's scenes; without one only scenes made in code exist.</param>
    public SceneManager(ISceneLibrary? library = null) => _library = library;

    /// <summary>The host running this manager's frames; components reach the engine services through it.</summary>
    public GameHost? Host { get; internal set; }

    public IReadOnlyList<Scene> LoadedScenes => _scenes;
    public Scene? ActiveScene { get; private set; }

    /// <summary>Creates an empty loaded scene; the first one becomes the active scene.</summary>
    public Scene CreateScene(string name, int buildIndex = -1)
    {
        var scene = new Scene(this, name, buildIndex);
        _scenes.Add(scene);
        scene.SetLoaded(true);
        ActiveScene ??= scene;
        return scene;
    }

    public Scene? GetSceneByName(string name) => _scenes.FirstOrDefault(s => s.Name == name);

    public void SetActiveScene(Scene scene)
    {
        if (!_scenes.Contains(scene)) throw new InvalidOperationException($"Scene '{scene.Name}' is not loaded.");
        ActiveScene = scene;
    }

    /// <summary>Moves a root object into the scene that is never unloaded.</summary>
    public void DontDestroyOnLoad(SceneObject root)
    {
        if (root.Transform.Parent is not null) root.Transform.SetParent(null);
        _persistent ??= CreatePersistentScene();
        if (root.Scene != _persistent) _persistent.Add(root);
    }

    /// <summary>Unloads a scene now: its objects are destroyed at once.</summary>
    public void Unload(Scene scene)
    {
        if (scene == _persistent) throw new InvalidOperationException("The scene of persistent objects is never unloaded.");
        if (!_scenes.Remove(scene)) return;
        foreach (var root in scene.RootObjects.ToArray()) root.DestroyImmediate();
        scene.SetLoaded(false);
        if (ActiveScene == scene) ActiveScene = _scenes.FirstOrDefault(s => s != _persistent);
    }

    /// <summary>
    /// Replaces every loaded scene (persistent objects stay) by the build scene at
    /// <paramref name="buildIndex"/>, which becomes active. Applied at the end of the frame.
    /// </summary>
    public void LoadScene(int buildIndex)
    {
        var names = Library.BuildScenes;
        if (buildIndex < 0 || buildIndex >= names.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"The build has {names.Count} scenes; there is no scene {buildIndex}.");
        Queue(SceneOperationKind.Load, names[buildIndex], buildIndex);
    }

    /// <summary>Loads the named build scene beside the loaded ones at the end of the frame.</summary>
    public AsyncSceneOperation LoadSceneAdditive(string name)
    {
        var buildIndex = BuildIndexOf(name);
        if (buildIndex < 0) throw new ArgumentException($"The build has no scene '{name}'.", nameof(name));
        return Queue(SceneOperationKind.LoadAdditive, name, buildIndex);
    }

    /// <summary>Unloads the first loaded scene of that name at the end of the frame.</summary>
    public AsyncSceneOperation UnloadSceneAsync(string name) => Queue(SceneOperationKind.Unload, name, -1);

    /// <summary>
    /// Applies the loads and unloads asked for before this call, in request order. Requests made by the
    /// hooks of a scene being loaded wait for the next call, so a scene always gets its first frame.
    /// </summary>
    public void RunQueuedSceneOperations()
    {
        // Taken off the queue before it is applied: a load that fails is not tried again, and the
        // requests after it wait for the next call.
        for (var count = _queuedOperations.Count; count > 0; count--)
        {
            var operation = _queuedOperations[0];
            _queuedOperations.RemoveAt(0);
            Apply(operation);
        }
    }

    private ISceneLibrary Library => _library ?? throw new InvalidOperationException("This scene manager has no scene library.");

    private int BuildIndexOf(string name)
    {
        var names = Library.BuildScenes;
        for (var i = 0; i < names.Count; i++)
            if (names[i] == name) return i;
        return -1;
    }

    private AsyncSceneOperation Queue(SceneOperationKind kind, string name, int buildIndex)
    {
        var operation = new AsyncSceneOperation(kind, name, buildIndex);
        _queuedOperations.Add(operation);
        return operation;
    }

    private void Apply(AsyncSceneOperation operation)
    {
        if (operation.Kind == SceneOperationKind.Unload)
        {
            ApplyUnload(operation);
            return;
        }
        // Filled before anything is unloaded: a scene that fails to build leaves the running game as it was.
        var scene = new Scene(this, operation.SceneName, operation.BuildIndex);
        try
        {
            Library.Populate(scene, operation.SceneName);
        }
        catch (Exception e)
        {
            foreach (var root in scene.RootObjects.ToArray()) root.DestroyImmediate();
            operation.Complete(null);
            throw new InvalidOperationException($"Scene '{operation.SceneName}' could not be loaded: {e.Message}", e);
        }
        if (operation.Kind == SceneOperationKind.Load)
            foreach (var old in _scenes.ToArray())
                if (old != _persistent) Unload(old);
        _scenes.Add(scene);
        if (operation.Kind == SceneOperationKind.Load || ActiveScene is null) ActiveScene = scene;
        scene.SetLoaded(true);
        operation.Complete(scene);
    }

    private void ApplyUnload(AsyncSceneOperation operation)
    {
        var scene = _scenes.FirstOrDefault(s => s.Name == operation.SceneName && s != _persistent);
        if (scene is null) Log.Warning($"Scene '{operation.SceneName}' is not loaded; nothing to unload.");
        else Unload(scene);
        operation.Complete(null);
    }

    private Scene CreatePersistentScene()
    {
        var scene = new Scene(this, PersistentSceneName, -1);
        _scenes.Add(scene);
        scene.SetLoaded(true);
        return scene;
    }
}
