namespace Platform.Scenes;

/// <summary>A set of root objects loaded together; levels and screens live in scenes.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();
    private SceneObjectPool? _objectPool;

    internal Scene(SceneManager? manager, string name, int buildIndex)
    {
        Manager = manager;
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>A scene outside any manager, for templates and tests; it counts as loaded.</summary>
    public static Scene CreateStandalone(string name) => new(null, name, -1) { IsLoaded = true };

    public string Name { get; }
    /// <summary>Index in the build's scene list, -1 for scenes created at run time.</summary>
    public int BuildIndex { get; }
    public bool IsLoaded { get; private set; }
    public SceneManager? Manager { get; }
    public IReadOnlyList<SceneObject> RootObjects => _roots;

    /// <summary>Copies of templates parked for reuse in this scene; they are destroyed when it unloads.</summary>
    public SceneObjectPool ObjectPool => _objectPool ??= new SceneObjectPool(this);

    /// <summary>Puts a detached object (and its children) into this scene as a root.</summary>
    public void Add(SceneObject root)
    {
        if (root.Transform.Parent is not null) throw new InvalidOperationException($"'{root.Name}' has a parent; only roots join a scene.");
        root.Scene?.RemoveRoot(root);
        AddRootEntry(root);
        root.SetScene(this);
    }

    internal void AddRootEntry(SceneObject root)
    {
        if (!_roots.Contains(root)) _roots.Add(root);
    }

    internal void RemoveRoot(SceneObject root) => _roots.Remove(root);

    /// <summary>Marks the scene loaded or unloaded and runs the hooks of its objects.</summary>
    internal void SetLoaded(bool loaded)
    {
        if (IsLoaded == loaded) return;
        IsLoaded = loaded;
        foreach (var root in _roots.ToArray()) root.RefreshTree();
        if (!loaded) _objectPool?.Clear();
    }
}
