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

    internal bool DestroyQueued { get; private set; }

    /// <summary>How many components on the list are physics bodies (destroyed ones included, as they stay on it).</summary>
    internal int BodyCount { get; private set; }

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
        if (component.IsAttached)
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to '{component.SceneObject.Name}'.");
        component.Attach(this);
        _components.Add(component);
        if (component.IsBody) BodyCount++;
        Refresh(component);
        return component;
    }

    /// <summary>Removes and destroys one component at once; the object stays.</summary>
    public void RemoveComponent(SceneComponent component)
    {
        if (!component.IsAttached || component.SceneObject != this || !_components.Remove(component)) return;
        if (component.IsBody) BodyCount--;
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

    /// <summary>This object's component, or failing that the nearest ancestor's; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if ((includeInactive || t.SceneObject.ActiveInHierarchy) && t.SceneObject.GetComponent<T>() is { } found)
                return found;
        return null;
    }

    /// <summary>Depth-first, this object first; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>Depth-first, parents before children; inactive objects are skipped unless asked for.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public void SetActive(bool active)
    {
        if (ActiveSelf == active) return;
        ActiveSelf = active;
        RefreshTree();
    }

    /// <summary>Destroys the object and its children at the end of the frame (at once outside a running scene).</summary>
    public void Destroy()
    {
        if (IsDestroyed || DestroyQueued) return;
        if (_scene is { IsLoaded: true, Manager: { } manager })
        {
            DestroyQueued = true;
            manager.DestroyAtEndOfFrame(this);
        }
        else DestroyImmediate();
    }

    /// <summary>
    /// Destroys the object and its children now: first the disabled hooks of the whole tree, then the
    /// destroyed hooks, parents before children; then the tree leaves its parent and its scene.
    /// </summary>
    public void DestroyImmediate()
    {
        if (IsDestroyed) return;
        // Marked first, so the tree is no longer live and a hook asking to destroy it again does nothing.
        MarkDestroyed();
        RefreshTree();
        DestroyComponents();
        Transform.Parent?.DetachChildForDestruction(Transform);
        _scene?.RemoveRoot(this);
        SetSceneRecursive(null);
    }

    internal void SetScene(Scene? scene)
    {
        SetSceneRecursive(scene);
        RefreshTree();
    }

    internal void OnParentChanged(Scene? oldScene, bool wasRoot)
    {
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
        RefreshTree();
    }

    /// <summary>Brings every hook of this tree in line with its current state (after activation, reparenting, loading).</summary>
    internal void RefreshTree()
    {
        // Snapshots: hooks may add or remove components and children.
        using (var components = new ListSnapshot<SceneComponent>(_components))
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                Refresh(c);
                if (!IsLive) c.StopAllRoutines();
            }
        using var children = new ListSnapshot<Transform>(Transform.Children);
        for (var i = 0; i < children.Count; i++) children[i].SceneObject.RefreshTree();
    }

    /// <summary>Takes a root out of its scene, so the tree is detached again like a fresh template copy.</summary>
    internal void DetachFromScene()
    {
        if (Transform.Parent is not null) throw new InvalidOperationException($"'{Name}' has a parent; only roots leave a scene.");
        _scene?.RemoveRoot(this);
        SetScene(null);
    }

    /// <summary>
    /// Runs the hooks a component is owed: created once the object is first live, then enabled or
    /// disabled as its state says. Hooks may change that state again; each call settles it.
    /// </summary>
    internal void Refresh(SceneComponent c)
    {
        if (!c.Created)
        {
            if (c.Destroyed || !IsLive) return;
            c.Created = true;
            c.OnCreated();
        }
        var live = c.Enabled && !c.Destroyed && IsLive;
        if (live == c.Live) return;
        c.Live = live;
        var manager = _scene?.Manager;
        if (live)
        {
            manager?.OnComponentEnabled(c);
            c.OnEnabled();
        }
        else
        {
            manager?.OnComponentDisabled(c);
            c.OnDisabled();
        }
    }

    private void DestroyComponent(SceneComponent c)
    {
        if (c.Destroyed) return;
        c.Destroyed = true;
        Refresh(c);
        c.StopAllRoutines();
        if (c.Created) c.OnDestroyed();
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.MarkDestroyed();
    }

    private void DestroyComponents()
    {
        using (var components = new ListSnapshot<SceneComponent>(_components))
            for (var i = 0; i < components.Count; i++) DestroyComponent(components[i]);
        using var children = new ListSnapshot<Transform>(Transform.Children);
        for (var i = 0; i < children.Count; i++) children[i].SceneObject.DestroyComponents();
    }

    private void SetSceneRecursive(Scene? scene)
    {
        var oldManager = _scene?.Manager;
        _scene = scene;
        var newManager = scene?.Manager;
        // A live component moving to another manager (a template copy placed into a running scene) changes hands.
        if (oldManager != newManager)
            foreach (var c in _components)
            {
                if (!c.Live) continue;
                oldManager?.OnComponentDisabled(c);
                newManager?.OnComponentEnabled(c);
            }
        // By index: the children are a list behind an interface, whose enumerator would be garbage on every object.
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.SetSceneRecursive(scene);
    }
}
