namespace Platform.Scenes;

/// <summary>
/// Owns the scenes of one running game: which are loaded, which is active, the scene of objects
/// that survive scene loads, and the per-frame bookkeeping of components (start hooks, update
/// lists, destruction at the end of the frame).
/// </summary>
public sealed partial class SceneManager
{
    private readonly List<Scene> _scenes = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<SceneComponent> _pendingStarts = new();
    private readonly UpdateList<IUpdatable> _updates = new();
    private readonly UpdateList<ILateUpdatable> _lateUpdates = new();
    private readonly UpdateList<IFixedUpdatable> _fixedUpdates = new();
    private readonly UpdateList<IPipelineUpdatable> _pipelines = new();
    private Scene? _persistent;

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

    /// <summary>Unloads a scene: its objects are destroyed at once.</summary>
    public void Unload(Scene scene)
    {
        if (!_scenes.Remove(scene)) return;
        foreach (var root in scene.RootObjects.ToArray()) root.DestroyImmediate();
        scene.SetLoaded(false);
        if (ActiveScene == scene) ActiveScene = _scenes.FirstOrDefault(s => s != _persistent);
    }

    internal void DestroyAtEndOfFrame(SceneObject obj)
    {
        if (!_destroyQueue.Contains(obj)) _destroyQueue.Add(obj);
    }

    /// <summary>Start hooks of components enabled since the last call, in the order they were enabled.</summary>
    public void RunPendingStarts()
    {
        // Starts may enable more components; those start in the same pass.
        for (var i = 0; i < _pendingStarts.Count; i++)
        {
            var c = _pendingStarts[i];
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            c.OnStart();
        }
        _pendingStarts.Clear();
    }

    public void RunUpdates() => _updates.ForEach(static u => u.OnUpdate());
    public void RunLateUpdates() => _lateUpdates.ForEach(static u => u.OnLateUpdate());
    public void RunFixedUpdates() => _fixedUpdates.ForEach(static u => u.OnFixedUpdate());
    public void RunPipelines() => _pipelines.ForEach(static p => p.OnPipelineUpdate());
    public void RunFixedPipelines() => _pipelines.ForEach(static p => p.OnPipelineFixedUpdate());

    /// <summary>Destroys the objects whose destruction was asked for during the frame.</summary>
    public void FlushDestroyed()
    {
        for (var i = 0; i < _destroyQueue.Count; i++) _destroyQueue[i].DestroyImmediate();
        _destroyQueue.Clear();
    }

    internal void OnComponentEnabled(SceneComponent c)
    {
        if (!c.Started) _pendingStarts.Add(c);
        if (c is IUpdatable u) _updates.Add(u);
        if (c is ILateUpdatable l) _lateUpdates.Add(l);
        if (c is IFixedUpdatable f) _fixedUpdates.Add(f);
        if (c is IPipelineUpdatable p) _pipelines.Add(p);
    }

    internal void OnComponentDisabled(SceneComponent c)
    {
        if (c is IUpdatable u) _updates.Remove(u);
        if (c is ILateUpdatable l) _lateUpdates.Remove(l);
        if (c is IFixedUpdatable f) _fixedUpdates.Remove(f);
        if (c is IPipelineUpdatable p) _pipelines.Remove(p);
    }

    private Scene CreatePersistentScene()
    {
        var scene = new Scene(this, "DontDestroyOnLoad", -1);
        _scenes.Add(scene);
        scene.SetLoaded(true);
        return scene;
    }
}
