using System.Collections;
using Platform.Diagnostics;
using Platform.Routines;

namespace Platform.Scenes;

/// <summary>
/// Base of everything attached to a scene object. Hooks run while the object is live (in a loaded
/// scene and active in the hierarchy): created once, enabled / disabled as it is shown or hidden,
/// started before its first frame, destroyed with the object or when removed.
/// </summary>
public abstract class SceneComponent
{
    private bool _enabled = true;
    private SceneObject? _owner;
    private RoutineScheduler? _routines;

    public SceneObject SceneObject => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;

    internal bool IsAttached => _owner is not null;
    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool Destroyed { get; set; }
    /// <summary>Between the enabled and the disabled hook: the manager calls this component.</summary>
    internal bool Live { get; set; }
    internal int RunningRoutines { get; set; }

    /// <summary>A disabled component keeps its data but gets no enabled, start or update calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            _owner?.Refresh(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && _owner is { IsLive: true } && !Destroyed;

    internal void Attach(SceneObject owner) => _owner = owner;

    /// <summary>A physics body: its object counts the bodies on its list, so a shape finds the body it moves with without looking through every component above it.</summary>
    internal virtual bool IsBody => false;

    /// <summary>A field-by-field copy, not yet attached and not yet created.</summary>
    internal SceneComponent CreateCopy()
    {
        var copy = (SceneComponent)MemberwiseClone();
        copy._owner = null;
        copy._routines = null;
        copy.Created = copy.Started = copy.Destroyed = copy.Live = false;
        copy.RunningRoutines = 0;
        copy.OnCopied();
        return copy;
    }

    /// <summary>
    /// Called on a field-by-field copy of this component (<see cref="SceneObjectCloner"/>), before it
    /// joins its tree: state it must not share with the original, such as tables, is made its own here.
    /// </summary>
    protected internal virtual void OnCopied() { }

    /// <summary>Called once, when the object first becomes live (after its authored fields are set).</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Called before the component's first update or fixed update.</summary>
    protected internal virtual void OnStart() { }

    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInParent<T>(includeInactive);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>
    /// Runs <paramref name="routine"/> up to its first yield now, then once per frame in the routines
    /// phase. It stops when the object is destroyed or deactivated; disabling the component does not stop it.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var scheduler = _owner is { IsLive: true } owner ? owner.Scene?.Manager?.Host?.Routines : null;
        if (scheduler is null)
        {
            Log.Error($"Routine not started: '{_owner?.Name}' is inactive or not in a running game.");
            return Routine.NotStarted(this);
        }
        _routines = scheduler;
        return scheduler.Start(this, routine);
    }

    /// <summary>Stops one of this component's routines; a finished one or another component's is left alone.</summary>
    public void StopRoutine(Routine routine)
    {
        if (routine.Owner == this) routine.End();
    }

    public void StopAllRoutines()
    {
        if (RunningRoutines > 0) _routines?.StopAll(this);
    }
}
