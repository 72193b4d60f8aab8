using System.Reflection;
using System.Runtime.CompilerServices;

namespace Platform.Ecs;

/// <summary>
/// The components of one type for every entity of a world. Components are accessed by
/// <c>ref</c>; getting a component the entity lacks adds a default one. Freed slots are reused
/// but never moved, so a <c>ref</c> stays valid while other entities lose the component; adding one
/// may grow the pool, so take a new <c>ref</c> after adding to other entities.
/// Components without fields (tags) keep no data at all: only their presence is stored.
/// </summary>
public sealed class EcsPool<T> : IEcsPoolInternal where T : struct
{
    private static readonly bool IsTag = typeof(T).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).Length == 0;
    private static readonly IEcsAutoReset<T>? Resetter = default(T) as IEcsAutoReset<T>;

    private readonly EcsWorld _world;
    private T[] _dense;
    private int[] _sparse; // entity -> dense slot, 0 = absent (slot 0 is never used)
    private int _denseCount = 1;
    private int[] _recycled = new int[16];
    private int _recycledCount;
    private int _count;

    internal EcsPool(EcsWorld world, int id, int entityCapacity)
    {
        _world = world;
        Id = id;
        _sparse = new int[entityCapacity];
        _dense = new T[IsTag ? 1 : 64];
    }

    internal int Id { get; }
    public Type ComponentType => typeof(T);
    public EcsWorld World => _world;
    public int Count => _count;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Has(int entity) => _sparse[entity] != 0;

    /// <summary>The entity's component, added (and reset) first when the entity lacks it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ref T Get(int entity)
    {
        var slot = _sparse[entity];
        if (slot != 0) return ref _dense[IsTag ? 0 : slot];
        return ref Add(entity);
    }

    public void Del(int entity)
    {
        var slot = _sparse[entity];
        if (slot == 0) return;
        _world.OnComponentRemoving(entity, this);
        _sparse[entity] = 0;
        _count--;
        if (!IsTag)
        {
            if (Resetter is not null) Resetter.AutoReset(ref _dense[slot]);
            else _dense[slot] = default;
            if (_recycledCount == _recycled.Length) Array.Resize(ref _recycled, _recycledCount * 2);
            _recycled[_recycledCount++] = slot;
        }
        _world.OnComponentRemoved(entity);
    }

    private ref T Add(int entity)
    {
        _world.AssertAlive(entity, typeof(T));
        int slot;
        if (IsTag) slot = 1;
        else if (_recycledCount > 0) slot = _recycled[--_recycledCount];
        else
        {
            if (_denseCount == _dense.Length) Array.Resize(ref _dense, _denseCount * 2);
            slot = _denseCount++;
            Resetter?.AutoReset(ref _dense[slot]);
        }
        _sparse[entity] = slot;
        _count++;
        _world.OnComponentAdded(entity, this);
        return ref _dense[IsTag ? 0 : slot];
    }

    List<EcsFilter> IEcsPoolInternal.IncludedBy { get; } = new();
    List<EcsFilter> IEcsPoolInternal.ExcludedBy { get; } = new();
    internal List<EcsFilter> IncludedBy => ((IEcsPoolInternal)this).IncludedBy;
    internal List<EcsFilter> ExcludedBy => ((IEcsPoolInternal)this).ExcludedBy;

    void IEcsPoolInternal.ResizeEntities(int capacity) => Array.Resize(ref _sparse, capacity);
}
