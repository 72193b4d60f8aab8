namespace Platform.Scenes;

/// <summary>A named node of a scene: a transform, components and children.</summary>
public sealed class SceneObject
{
    private readonly List<SceneComponent> _components = new();
    private Scene? _scene;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public Transform Transform { get; }
    public IReadOnlyList<SceneComponent> Components => _components;
    public bool ActiveSelf { get; private set; } = true;
    public bool ActiveInHierarchy => ActiveSelf && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);
    public bool IsDestroyed { get; private set; }

    /// <summary>The scene this object belongs to (its root's scene), none while it is a detached template copy.</summary>
    public Scene? Scene => _scene;

    /// <summary>Live objects run their components' hooks: they are in a loaded scene and active.</summary>
    public bool IsLive => _scene is { IsLoaded: true } && ActiveInHierarchy && !IsDestroyed;

    public T AddComponent<T>() where T : SceneComponent, new() => (T)AddComponent(new T());

    public SceneComponent AddComponent(Type type)
    {
        if (!typeof(SceneComponent).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete scene component.", nameof(type));
        return AddComponent((SceneComponent)Activator.CreateInstance(type)!);
    }

    /// <summary>Attaches a component made elsewhere (an asset loader fills its fields first).</summary>
    public SceneComponent AddComponent(SceneComponent component)
    {
        component.Attach(this);
        _components.Add(component);
        if (IsLive) Wake(component);
        return component;
    }

    /// <summary>Removes and destroys one component at once; the object stays.</summary>
    public void RemoveComponent(SceneComponent component)
    {
        if (component.SceneObject != this || !_components.Remove(component)) return;
        if (IsLive && component.Enabled && component.Created) DisableComponent(component);
        DestroyComponent(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) results.Add(t);
    }

    /// <summary>This object's component, or failing that the nearest ancestor's.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>Depth-first, this object first; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in Transform.Children)
            if (child.SceneObject.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>Depth-first, parents before children; inactive objects are skipped unless asked for.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.Children)
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public void SetActive(bool active)
    {
        if (ActiveSelf == active) return;
        var wasLive = IsLive;
        ActiveSelf = active;
        UpdateLiveness(wasLive);
    }

    /// <summary>Destroys the object and its children at the end of the frame (at once outside a running scene).</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        if (_scene?.Manager is { } manager && IsLiveScene()) manager.DestroyAtEndOfFrame(this);
        else DestroyImmediate();
    }

    /// <summary>Destroys the object and its children now: disabled and destroyed hooks, then detached.</summary>
    public void DestroyImmediate()
    {
        if (IsDestroyed) return;
        var live = IsLive;
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
            Transform.GetChild(i).SceneObject.DestroyImmediate();
        foreach (var c in _components)
            if (live && c.Enabled && c.Created) DisableComponent(c);
        foreach (var c in _components) DestroyComponent(c);
        IsDestroyed = true;
        Transform.Parent?.DetachChildForDestruction(Transform);
        _scene?.RemoveRoot(this);
        _scene = null;
    }

    internal void SetScene(Scene? scene)
    {
        var wasLive = IsLive;
        SetSceneRecursive(scene);
        UpdateLiveness(wasLive);
    }

    internal void OnParentChanged(Scene? oldScene, bool wasActive, bool wasRoot)
    {
        var wasLive = oldScene is { IsLoaded: true } && wasActive && !IsDestroyed;
        if (wasRoot) oldScene?.RemoveRoot(this);
        Scene? newScene;
        if (Transform.Parent is null)
        {
            // A child taken off its parent stays in its scene as a root.
            newScene = oldScene;
            newScene?.AddRootEntry(this);
        }
        else newScene = Transform.Parent.SceneObject.Scene;
        SetSceneRecursive(newScene);
        UpdateLiveness(wasLive);
    }

    /// <summary>Runs hooks after the scene's loaded state changed (loading or unloading it).</summary>
    internal void OnSceneLoadedChanged(bool wasLive) => UpdateLiveness(wasLive);

    internal void EnableComponent(SceneComponent c)
    {
        c.OnEnabled();
        _scene?.Manager?.OnComponentEnabled(c);
    }

    internal void DisableComponent(SceneComponent c)
    {
        _scene?.Manager?.OnComponentDisabled(c);
        c.OnDisabled();
    }

    private bool IsLiveScene() => _scene is { IsLoaded: true };

    private void DestroyComponent(SceneComponent c)
    {
        if (c.Destroyed) return;
        c.Destroyed = true;
        if (c.Created) c.OnDestroyed();
    }

    private void SetSceneRecursive(Scene? scene)
    {
        _scene = scene;
        foreach (var child in Transform.Children) child.SceneObject.SetSceneRecursive(scene);
    }

    private void UpdateLiveness(bool wasLive)
    {
        var live = IsLive;
        if (live == wasLive) return;
        // Copies: hooks may add or remove components and children.
        foreach (var c in _components.ToArray())
        {
            if (c.Destroyed) continue;
            if (live) Wake(c);
            else if (c.Enabled && c.Created) DisableComponent(c);
        }
        foreach (var child in Transform.Children.ToArray())
        {
            var childWasLive = wasLive && child.SceneObject.ActiveSelf;
            child.SceneObject.UpdateLiveness(childWasLive);
        }
    }

    private void Wake(SceneComponent c)
    {
        if (!c.Created)
        {
            c.Created = true;
            c.OnCreated();
        }
        if (c.Enabled && !c.Destroyed && IsLive) EnableComponent(c);
    }
}
