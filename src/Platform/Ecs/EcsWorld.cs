/*
 * Hands out integer slots for entities and keeps the filters in step as pools gain and lose
 * components. A pool calls back on each change: OnComponentAdded once its presence flag is set,
 * OnComponentRemoving before the flag is cleared, and OnComponentRemoved afterwards, which frees
 * the slot when its component count reaches zero. The per-slot arrays and the filters' sparse
 * arrays share one capacity and grow together. Pools and filters are made on first request and
 * then shared.
 */
namespace Platform.Ecs;

/// <summary>
/// The store of entities and their components. Entities are slot ids with a generation that is
/// raised whenever the slot is freed, so old handles die; an entity that loses its last
/// component is destroyed.
/// </summary>
public sealed class EcsWorld
{
    private ushort[] _gens;
    private short[] _componentCounts;
    private bool[] _alive;
    private int _entityCount;
    private int[] _free; // room for every slot, so freeing never grows it
    private int _freeCount;
    private int _aliveCount;
    /// <summary>
    /// Indexed by the process-wide component id, so it can have gaps; the list below holds the same
    /// pools packed, in order of creation.
    /// </summary>
    private IEcsPoolInternal?[] _poolsById = new IEcsPoolInternal?[64];
    private readonly List<IEcsPoolInternal> _pools = new();
    private readonly Dictionary<string, EcsFilter> _filters = new();
    private readonly List<EcsFilter> _allFilters = new();

    public EcsWorld(int entityCapacity = 512)
    {
        _gens = new ushort[entityCapacity];
        _componentCounts = new short[entityCapacity];
        _alive = new bool[entityCapacity];
        _free = new int[entityCapacity];
    }

    public bool IsAlive { get; private set; } = true;
    public int AliveEntityCount => _aliveCount;
    internal int EntityCapacity => _gens.Length;

    public int NewEntity()
    {
        AssertWorldAlive();
        int entity;
        // Freed slots are reused before new ones, the last freed first: after freeing 3 and then
        // 7, the next entity is 7.
        if (_freeCount > 0) entity = _free[--_freeCount];
        else
        {
            if (_entityCount == _gens.Length) GrowEntities();
            entity = _entityCount++;
        }
        _alive[entity] = true;
        _aliveCount++;
        return entity;
    }

    /// <summary>Destroys the entity with every component it has (each pool resets its slot).</summary>
    public void DelEntity(int entity)
    {
        if (!IsEntityIndexAlive(entity)) return;
        if (_componentCounts[entity] > 0)
        {
            // Removing the last component frees the slot itself.
            for (var i = _pools.Count - 1; i >= 0 && IsEntityIndexAlive(entity) && _componentCounts[entity] > 0; i--)
                _pools[i].Del(entity);
            // The last Del has already freed the slot; going on to Free would put it on the free
            // list twice.
            return;
        }
        // An entity that never had a component has no pool to trigger its release, so it is freed
        // directly.
        Free(entity);
    }

    public EcsEntity PackEntity(int entity) => new(entity, _gens[entity], this);

    /// <summary>
    /// The unsigned cast turns a negative id into a huge number, so one comparison rejects both
    /// ends of the range.
    /// </summary>
    public bool IsEntityAlive(int id, ushort gen) =>
        IsAlive && (uint)id < (uint)_entityCount && _alive[id] && _gens[id] == gen;

    public bool IsEntityIndexAlive(int entity) => IsAlive && (uint)entity < (uint)_entityCount && _alive[entity];

    public int GetComponentCount(int entity) => _componentCounts[entity];

    public EcsPool<T> GetPool<T>() where T : struct
    {
        var id = ComponentType<T>.Id;
        if (id < _poolsById.Length && _poolsById[id] is EcsPool<T> existing) return existing;
        // An id can lie far past the end, as other worlds use up ids too: id 200 with length 64
        // gives max(201, 128) = 201.
        if (id >= _poolsById.Length) Array.Resize(ref _poolsById, Math.Max(id + 1, _poolsById.Length * 2));
        var pool = new EcsPool<T>(this, _pools.Count);
        _poolsById[id] = pool;
        _pools.Add(pool);
        return pool;
    }

    public ref T Get<T>(int entity) where T : struct => ref GetPool<T>().Get(entity);
    public bool Has<T>(int entity) where T : struct => GetPool<T>().Has(entity);
    public void Del<T>(int entity) where T : struct => GetPool<T>().Del(entity);

    /// <summary>The shared live filter of entities with every included and none of the excluded types.</summary>
    public EcsFilter GetFilter(IReadOnlyList<Type> include, IReadOnlyList<Type> exclude)
    {
        // The key keeps the order of the types, so the same types listed in another order make a
        // separate filter.
        var key = string.Join(",", include.Select(t => t.FullName)) + "|" + string.Join(",", exclude.Select(t => t.FullName));
        if (_filters.TryGetValue(key, out var filter)) return filter;
        var inc = include.Select(PoolOf).ToArray();
        var exc = exclude.Select(PoolOf).ToArray();
        filter = new EcsFilter(this, inc, exc, _gens.Length);
        foreach (var p in inc) p.IncludedBy.Add(filter);
        foreach (var p in exc) p.ExcludedBy.Add(filter);
        // Existing entities enter in slot order.
        for (var e = 0; e < _entityCount; e++)
            if (_alive[e] && filter.Matches(e)) filter.Enter(e);
        _filters.Add(key, filter);
        _allFilters.Add(filter);
        return filter;
    }

    /// <summary>Destroys every entity (each pool resets its slots) and ends the world.</summary>
    public void Destroy()
    {
        if (!IsAlive) return;
        for (var e = _entityCount - 1; e >= 0; e--)
            if (_alive[e]) DelEntity(e);
        // Must follow the loop: DelEntity ignores every entity once the world is no longer alive.
        IsAlive = false;
        _filters.Clear();
        _allFilters.Clear();
    }

    internal void AssertAlive(int entity, Type componentType)
    {
        if (!IsEntityIndexAlive(entity))
            throw new InvalidOperationException($"Cannot add {componentType.Name} to dead entity {entity}.");
    }

    internal void OnComponentAdded<T>(int entity, EcsPool<T> pool) where T : struct
    {
        _componentCounts[entity]++;
        // The pool's flag is already set, so Matches counts the new component.
        foreach (var f in pool.IncludedBy)
            if (f.Matches(entity)) f.Enter(entity);
        foreach (var f in pool.ExcludedBy)
            if (f.MatchesWithout(entity, pool)) f.Leave(entity);
    }

    /// <summary>Called while the entity still has the component.</summary>
    internal static void OnComponentRemoving<T>(int entity, EcsPool<T> pool) where T : struct
    {
        // The flag is still set, so Matches picks out the filters the entity belongs to before the
        // removal.
        foreach (var f in pool.IncludedBy)
            if (f.Matches(entity)) f.Leave(entity);
        // The excluded component is still present, so the test must overlook it to tell whether
        // the entity now qualifies.
        foreach (var f in pool.ExcludedBy)
            if (f.MatchesWithout(entity, pool)) f.Enter(entity);
    }

    internal void OnComponentRemoved(int entity)
    {
        if (--_componentCounts[entity] == 0) Free(entity);
    }

    private void Free(int entity)
    {
        _alive[entity] = false;
        // Ends the handles made so far: one packed at generation 2 no longer matches once the slot
        // is at 3.
        _gens[entity]++;
        _aliveCount--;
        _free[_freeCount++] = entity;
    }

    /// <summary>
    /// The type is known only at run time, so GetPool is called by reflection; it returns the same
    /// pool that generic callers get.
    /// </summary>
    private IEcsPoolInternal PoolOf(Type componentType) =>
        (IEcsPoolInternal)typeof(EcsWorld).GetMethod(nameof(GetPool))!.MakeGenericMethod(componentType).Invoke(this, null)!;

    private void GrowEntities()
    {
        var capacity = _gens.Length * 2;
        Array.Resize(ref _gens, capacity);
        Array.Resize(ref _componentCounts, capacity);
        Array.Resize(ref _alive, capacity);
        Array.Resize(ref _free, capacity);
        // Filters index their sparse array by entity, so they must cover the new slots before one
        // is handed out; pools grow on their own when a component is added.
        foreach (var filter in _allFilters) filter.ResizeEntities(capacity);
    }

    private void AssertWorldAlive()
    {
        if (!IsAlive) throw new InvalidOperationException("The world has been destroyed.");
    }
}
