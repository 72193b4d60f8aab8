using System.Collections.Concurrent;

namespace Platform.Hosting;

/// <summary>
/// The engine services and game state of one host, found by type, on the thread that runs the
/// host. A service is registered once; state marked <see cref="IHostState"/> is made on first use.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _byType = new();
    // State is asked for on every upgrade value and saved counter, so it is kept by a dense number per type too.
    private object?[] _states = [];

    /// <summary>Registers <paramref name="service"/> under <typeparamref name="T"/>; a type is registered once.</summary>
    public void Add<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        Add(typeof(T), service);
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
        var states = _states;
        var slot = StateSlot<T>.Index;
        return slot < states.Length && states[slot] is T state ? state : (T)AddState(typeof(T), slot);
    }

    /// <summary>What a system's field of <paramref name="type"/> receives: a registered service, or host state made on first use.</summary>
    internal bool TryResolve(Type type, out object service)
    {
        if (_byType.TryGetValue(type, out service!)) return true;
        if (!typeof(IHostState).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null) return false;
        service = AddState(type, StateSlots.IndexOf(type));
        return true;
    }

    private object AddState(Type type, int slot)
    {
        var state = Activator.CreateInstance(type)!;
        Add(type, state);
        if (slot >= _states.Length) Array.Resize(ref _states, Math.Max(slot + 1, _states.Length * 2));
        _states[slot] = state;
        return state;
    }

    private void Add(Type type, object service)
    {
        if (!_byType.TryAdd(type, service))
            throw new InvalidOperationException($"{type.Name} is already registered with this game host.");
    }

    /// <summary>Dense numbers of state types, shared by every host of the process.</summary>
    private static class StateSlots
    {
        private static readonly ConcurrentDictionary<Type, int> Numbers = new();
        private static int _next = -1;

        public static int IndexOf(Type type) => Numbers.GetOrAdd(type, static _ => Interlocked.Increment(ref _next));
    }

    private static class StateSlot<T>
    {
        public static readonly int Index = StateSlots.IndexOf(typeof(T));
    }
}
