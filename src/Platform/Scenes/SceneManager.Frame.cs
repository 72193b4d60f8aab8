namespace Platform.Scenes;

/// <summary>The per-frame side of the manager: start hooks, update lists, the application's pause and end-of-frame destruction.</summary>
public sealed partial class SceneManager
{
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<SceneComponent> _pendingStarts = new();
    private readonly UpdateList<IUpdatable> _updates = new();
    private readonly UpdateList<ILateUpdatable> _lateUpdates = new();
    private readonly UpdateList<IFixedUpdatable> _fixedUpdates = new();
    private readonly UpdateList<IPipelineUpdatable> _pipelines = new();
    private readonly UpdateList<IApplicationPauseHandler> _pauseHandlers = new();
    private readonly Dictionary<Type, ILiveComponentRegistry> _registries = new();
    private ILiveComponentRegistry[] _registryList = [];

    /// <summary>Whether the game is in the background; its frames still run.</summary>
    public bool IsApplicationPaused { get; private set; }

    /// <summary>
    /// Start hooks of components enabled since the last call, in the order they were enabled. A
    /// component joins the update lists only once started, so it never updates before its start.
    /// </summary>
    public void RunPendingStarts()
    {
        // Starts may enable more components; those start in the same pass.
        for (var i = 0; i < _pendingStarts.Count; i++)
        {
            var c = _pendingStarts[i];
            if (c.Started || !c.Live) continue;
            c.Started = true;
            c.OnStart();
            if (c.Live) Register(c);
        }
        _pendingStarts.Clear();
    }

    public void RunUpdates() => _updates.ForEach(static u => u.OnUpdate());
    public void RunLateUpdates() => _lateUpdates.ForEach(static u => u.OnLateUpdate());
    public void RunFixedUpdates() => _fixedUpdates.ForEach(static u => u.OnFixedUpdate());
    public void RunPipelines() => _pipelines.ForEach(static p => p.OnPipelineUpdate());
    public void RunFixedPipelines() => _pipelines.ForEach(static p => p.OnPipelineFixedUpdate());

    /// <summary>The game went to the background or came back: on a change, every live handler is told.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (paused == IsApplicationPaused) return;
        IsApplicationPaused = paused;
        _pauseHandlers.ForEach(paused, static (handler, p) => handler.OnApplicationPause(p));
    }

    /// <summary>Destroys the objects whose destruction was asked for during the frame (and those their hooks ask for).</summary>
    public void FlushDestroyed()
    {
        for (var i = 0; i < _destroyQueue.Count; i++) _destroyQueue[i].DestroyImmediate();
        _destroyQueue.Clear();
    }

    internal void DestroyAtEndOfFrame(SceneObject obj) => _destroyQueue.Add(obj);

    /// <summary>
    /// The live components of kind <typeparamref name="T"/> in this manager's scenes, kept up to date
    /// from now on as they are enabled and disabled. The first call for a kind finds those live already.
    /// </summary>
    public LiveComponents<T> Live<T>() where T : class
    {
        if (_registries.TryGetValue(typeof(T), out var known)) return (LiveComponents<T>)known;
        var registry = new LiveComponents<T>();
        _registries[typeof(T)] = registry;
        _registryList = [.. _registryList, registry];
        foreach (var scene in _scenes)
            foreach (var root in scene.RootObjects)
                AddLive(root, registry);
        return registry;
    }

    private static void AddLive(SceneObject obj, ILiveComponentRegistry registry)
    {
        foreach (var c in obj.Components)
            if (c.Live) registry.Enabled(c);
        for (var i = 0; i < obj.Transform.ChildCount; i++) AddLive(obj.Transform.GetChild(i).SceneObject, registry);
    }

    internal void OnComponentEnabled(SceneComponent c)
    {
        foreach (var registry in _registryList) registry.Enabled(c);
        if (c.Started) Register(c);
        else _pendingStarts.Add(c);
    }

    internal void OnComponentDisabled(SceneComponent c)
    {
        foreach (var registry in _registryList) registry.Disabled(c);
        if (c is IUpdatable u) _updates.Remove(u);
        if (c is ILateUpdatable l) _lateUpdates.Remove(l);
        if (c is IFixedUpdatable f) _fixedUpdates.Remove(f);
        if (c is IPipelineUpdatable p) _pipelines.Remove(p);
        if (c is IApplicationPauseHandler h) _pauseHandlers.Remove(h);
    }

    private void Register(SceneComponent c)
    {
        if (c is IUpdatable u) _updates.Add(u);
        if (c is ILateUpdatable l) _lateUpdates.Add(l);
        if (c is IFixedUpdatable f) _fixedUpdates.Add(f);
        if (c is IPipelineUpdatable p) _pipelines.Add(p);
        if (c is IApplicationPauseHandler h)
        {
            // Told where things stand: it is new, or may have missed a change while it was disabled.
            _pauseHandlers.Add(h);
            h.OnApplicationPause(IsApplicationPaused);
        }
    }
}
