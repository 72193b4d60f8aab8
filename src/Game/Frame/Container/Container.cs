/*
 * Resolves services by exact type, first in its own map and then up the chain of top containers.
 * Init runs the installers, injects what they bound, and only then starts the initializables, so
 * bound components have their fields filled before any Init code runs. Install and Init each do
 * their work once, guarded by their own flags.
 */
using System.Diagnostics.CodeAnalysis;

namespace Lanterfold.Frame.Container;

/// <summary>The plain container: a map from type to component, its installers and initializables, and a top container.</summary>
public sealed class Container : IContainer
{
    private readonly Dictionary<Type, object> _components = new();
    private readonly List<IInstaller> _installers;
    private readonly List<IInitializable> _initializables = new();
    private bool _installed;
    private bool _initialized;
    private IContainer? _topContainer;

    public Container(IContainer? topContainer = null, IEnumerable<IInstaller>? installers = null)
    {
        _topContainer = topContainer;
        _installers = installers is null ? new List<IInstaller>() : new List<IInstaller>(installers);
    }

    public void Install()
    {
        if (_installed) return;
        // Set before the loop, so an installer that calls back into Install returns at once
        // instead of recursing.
        _installed = true;
        foreach (var installer in _installers) installer.Install(this);
    }

    public void Init()
    {
        Install();
        if (_initialized) return;
        _initialized = true;
        // One pass over what is bound by now; a component bound later, say by an initializable,
        // needs its own Inject call.
        foreach (var component in _components.Values) Inject(component);
        // By index: an initializable may register further ones, which then run too.
        for (var i = 0; i < _initializables.Count; i++) _initializables[i].Init();
    }

    public T Component<T>() where T : class => (T)Component(typeof(T));

    public object Component(Type type)
    {
        if (_components.TryGetValue(type, out var component)) return component;
        // Each container repeats this step, so the exception comes from the end of the chain and
        // names the type first asked for.
        return _topContainer?.Component(type) ?? throw new InjectorException(type);
    }

    /// <summary>
    /// The key is the compile-time T, not the object's own class: bound as IInstaller, it is found
    /// only as IInstaller.
    /// </summary>
    public void Bind<T>(T component) where T : class => _components[typeof(T)] = component;

    public void Inject(object target) => InjectFields(target, target.GetType());

    public void Inject<T>(object target) => InjectFields(target, typeof(T));

    public void RegisterInitializable(IInitializable initializable) => _initializables.Add(initializable);

    public void SetTopContainer(IContainer? topContainer) => _topContainer = topContainer;

    public bool SafeGetComponent<T>([MaybeNullWhen(false)] out T component) where T : class
    {
        if (_components.TryGetValue(typeof(T), out var found))
        {
            component = (T)found;
            return true;
        }
        if (_topContainer is not null) return _topContainer.SafeGetComponent(out component);
        component = null;
        return false;
    }

    private void InjectFields(object target, Type declaring)
    {
        foreach (var field in Reflector.InjectableFields(declaring))
            field.SetValue(target, Component(field.FieldType));
    }
}
