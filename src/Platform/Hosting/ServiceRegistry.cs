namespace Platform.Hosting;

/// <summary>
/// The engine services and game state of one host, found by type, on the thread that runs the
/// host. A service is registered once; state marked <see cref="IHostState"/> is made on first use.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _byType = new();

    /// <summary>Registers <paramref name="service"/> under <typeparamref name="T"/>; a type is registered once.</summary>
    public void Add<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        if (!_byType.TryAdd(typeof(T), service))
            throw new InvalidOperationException($"{typeof(T).Name} is already registered with this game host.");
    }

    /// <summary>The service registered under <typeparamref name="T"/>.</summary>
    public T Get<T>() where T : class =>
        TryGet<T>(out var service) ? service : throw new InvalidOperationException($"{typeof(T).Name} is not registered with this game host.");

    public bool TryGet<T>(out T service) where T : class
    {
        var found = _byType.TryGetValue(typeof(T), out var value);
        service = (T)value!;
        return found;
    }

    /// <summary>The host's <typeparamref name="T"/>, made and registered the first time it is asked for.</summary>
    public T State<T>() where T : class, IHostState, new()
    {
        if (TryGet<T>(out var state)) return state;
        state = new T();
        _byType.Add(typeof(T), state);
        return state;
    }

    /// <summary>What a system's field of <paramref name="type"/> receives: a registered service, or host state made on first use.</summary>
    internal bool TryResolve(Type type, out object service)
    {
        if (_byType.TryGetValue(type, out service!)) return true;
        if (!typeof(IHostState).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null) return false;
        service = Activator.CreateInstance(type)!;
        _byType.Add(type, service);
        return true;
    }
}
