using Platform.Hosting;

namespace Platform.Ecs;

/// <summary>
/// An ordered list of systems, nested groups and one-frame removal steps over one world. Running
/// runs the members in order; initialising first binds every system's world, filter, pool and
/// injected fields (nested groups receive their parents' injections), then calls the init steps
/// depth first in order of addition.
/// </summary>
public sealed class SystemGroup : IEcsRunSystem, IEcsDestroySystem
{
    private readonly List<IEcsSystem> _members = new();
    private readonly Dictionary<Type, object> _injections = new();
    private ServiceRegistry? _services;
    private IEcsRunSystem[] _runners = [];
    private bool _initialised;
    private bool _destroyed;

    public SystemGroup(EcsWorld world, string? name = null)
    {
        World = world;
        Name = name;
    }

    public EcsWorld World { get; }
    /// <summary>A label only.</summary>
    public string? Name { get; }
    public IReadOnlyList<IEcsSystem> Members => _members;

    public SystemGroup Add(IEcsSystem system)
    {
        if (_initialised) throw new InvalidOperationException($"Group '{Name}' is already initialised.");
        _members.Add(system);
        return this;
    }

    /// <summary>Adds a step, at this position, that removes <typeparamref name="T"/> from every entity.</summary>
    public SystemGroup DelHere<T>() where T : struct => Add(new RemoveComponentStep<T>());

    /// <summary>Registers a value that every system of this group and its nested groups receives in its fields of type <typeparamref name="T"/>.</summary>
    public SystemGroup Inject<T>(T value) where T : class => Inject(typeof(T), value);

    public SystemGroup Inject(Type asType, object value)
    {
        if (!asType.IsInstanceOfType(value)) throw new ArgumentException($"{value.GetType().Name} is not a {asType.Name}.");
        _injections[asType] = value;
        return this;
    }

    /// <summary>
    /// Lets the systems of this group and its nested groups receive the host's services and state in
    /// fields of their type; values injected by type come first.
    /// </summary>
    public SystemGroup InjectServices(ServiceRegistry services)
    {
        _services = services;
        return this;
    }

    /// <summary>Binds and initialises every member; a group given no services takes those of the host running on this thread.</summary>
    public void Init()
    {
        Bind(new Dictionary<Type, object>(), _services ?? GameHost.Current?.Services);
        CallInit();
    }

    public void Run()
    {
        var runners = _runners;
        for (var i = 0; i < runners.Length; i++) runners[i].Run();
    }

    public void Destroy()
    {
        if (_destroyed) return;
        _destroyed = true;
        foreach (var member in _members)
            if (member is IEcsDestroySystem d) d.Destroy();
        _runners = [];
    }

    private void Bind(Dictionary<Type, object> inherited, ServiceRegistry? inheritedServices)
    {
        var injections = new Dictionary<Type, object>(inherited);
        foreach (var (type, value) in _injections) injections[type] = value;
        var services = _services ?? inheritedServices;
        foreach (var member in _members)
        {
            if (member is SystemGroup nested) nested.Bind(injections, services);
            else Injector.Fill(member, World, injections, services);
        }
        _runners = _members.OfType<IEcsRunSystem>().ToArray();
        _initialised = true;
    }

    private void CallInit()
    {
        foreach (var member in _members)
        {
            if (member is SystemGroup nested) nested.CallInit();
            else if (member is IEcsInitSystem init) init.Init();
        }
    }

    public override string ToString() => Name ?? "(unnamed group)";
}
