using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Platform.Ecs;

/// <summary>
/// The components of one type for every entity of a world, stored at the entity's slot index so
/// that access is one lookup. Components are accessed by <c>ref</c>; getting a component the
/// entity lacks adds a default one. Slots never move while entities gain or lose the component,
/// but adding may grow the storage, so take a new <c>ref</c> after adding to other entities.
/// Components without fields (tags) keep no data at all: only their presence is stored.
/// </summary>
public sealed class EcsPool<T> : IEcsPoolInternal where T : struct
{
    private static readonly bool IsTag = typeof(T).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).Length == 0;
    private static readonly IEcsAutoReset<T>? Resetter = default(T) as IEcsAutoReset<T>;

    private readonly EcsWorld _world;
    private T[] _items;
    private bool[] _present = [];
    private int _count;

    internal EcsPool(EcsWorld world, int id)
    {
        _world = world;
        Id = id;
        _items = new T[1];
    }

    internal int Id { get; }
    public Type ComponentType => typeof(T);
    public EcsWorld World => _world;
    public int Count => _count;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Has(int entity)
    {
        var present = _present;
        return (uint)entity < (uint)present.Length && present[entity];
    }

    /// <summary>The entity's component, added (and reset) first when the entity lacks it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ref T Get(int entity)
    {
        var present = _present;
        // Items and presence flags always have the same length (tags keep a single shared item).
        if ((uint)entity < (uint)present.Length && Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(present), entity))
            return ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_items), IsTag ? 0 : entity);
        return ref Add(entity);
    }

    /// <summary>
    /// The storage indexed by entity, for hot loops over a filter that includes this type: take it
    /// before the loop (or into the step given to <see cref="EcsFilter.Each{TOp}"/>) and index it
    /// with the filter's entities. Like a span over a list, it is left behind when the pool grows,
    /// so do not add this component inside such a loop.
    /// </summary>
    public Span<T> AsSpan() => IsTag
        ? throw new InvalidOperationException($"{typeof(T).Name} is a tag: it has no data to span.")
        : _items.AsSpan(0, _present.Length);

    public void Del(int entity)
    {
        if (!Has(entity)) return;
        EcsWorld.OnComponentRemoving(entity, this);
        _present[entity] = false;
        _count--;
        if (!IsTag)
        {
            if (Resetter is not null) Resetter.AutoReset(ref _items[entity]);
            else _items[entity] = default;
        }
        _world.OnComponentRemoved(entity);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private ref T Add(int entity)
    {
        _world.AssertAlive(entity, typeof(T));
        if (entity >= _present.Length) Grow(entity);
        _present[entity] = true;
        _count++;
        _world.OnComponentAdded(entity, this);
        return ref _items[IsTag ? 0 : entity];
    }

    private void Grow(int entity)
    {
        var capacity = Math.Max(entity + 1, Math.Max(_world.EntityCapacity, _present.Length * 2));
        var old = _present.Length;
        Array.Resize(ref _present, capacity);
        if (IsTag) return;
        Array.Resize(ref _items, capacity);
        // Fresh slots are reset once here; freed ones were reset when their component was removed.
        if (Resetter is not null)
            for (var i = old; i < capacity; i++) Resetter.AutoReset(ref _items[i]);
    }

    List<EcsFilter> IEcsPoolInternal.IncludedBy { get; } = new();
    List<EcsFilter> IEcsPoolInternal.ExcludedBy { get; } = new();
    internal List<EcsFilter> IncludedBy => ((IEcsPoolInternal)this).IncludedBy;
    internal List<EcsFilter> ExcludedBy => ((IEcsPoolInternal)this).ExcludedBy;
}
