namespace Platform.Scenes;

/// <summary>
/// Base of everything attached to a scene object. Hooks run while the object is live (in a loaded
/// scene and active in the hierarchy): created once, enabled / disabled as it is shown or hidden,
/// started before its first frame, destroyed with the object or when removed.
/// </summary>
public abstract class SceneComponent
{
    private bool _enabled = true;

    public SceneObject SceneObject { get; private set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;

    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool Destroyed { get; set; }

    /// <summary>A disabled component keeps its data but gets no enabled, start or update calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!SceneObject.IsLive) return;
            if (value) SceneObject.EnableComponent(this);
            else SceneObject.DisableComponent(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && SceneObject.IsLive && !Destroyed;

    internal void Attach(SceneObject owner) => SceneObject = owner;

    /// <summary>A field-by-field copy, not yet attached and not yet created.</summary>
    internal SceneComponent CreateCopy()
    {
        var copy = (SceneComponent)MemberwiseClone();
        copy.SceneObject = null!;
        copy.Created = copy.Started = copy.Destroyed = false;
        return copy;
    }

    /// <summary>Called once, when the object first becomes live (after its authored fields are set).</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Called before the component's first frame, after every object live at that time was created.</summary>
    protected internal virtual void OnStart() { }

    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);
}
