using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Platform.Ecs;

/// <summary>
/// A live query: the entities that have every included component type and none of the excluded
/// ones, yielded in the order they entered. When an entity leaves, the last entity takes its place.
/// While the filter is being iterated, entries and exits wait and are applied, in the order they
/// happened, when the last iteration ends.
/// </summary>
public sealed class EcsFilter
{
    private readonly EcsWorld _world;
    private readonly IEcsPool[] _include;
    private readonly IEcsPool[] _exclude;
    private int[] _dense = new int[64];
    private int[] _sparse; // entity -> dense index + 1, 0 = not in the filter
    private int _count;
    private int _lockCount;
    private (bool enter, int entity)[] _delayed = new (bool, int)[16];
    private int _delayedCount;

    internal EcsFilter(EcsWorld world, IEcsPool[] include, IEcsPool[] exclude, int entityCapacity)
    {
        _world = world;
        _include = include;
        _exclude = exclude;
        _sparse = new int[entityCapacity];
    }

    public EcsWorld World => _world;
    public int Count => _count;

    /// <summary>The entity at a position of the filter order (valid below <see cref="Count"/>).</summary>
    public int this[int index] => _dense[index];

    public bool Contains(int entity) => _sparse[entity] != 0;

    /// <summary>The first entity in filter order, or -1 when the filter is empty.</summary>
    public int First() => _count > 0 ? _dense[0] : -1;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Enumerator GetEnumerator()
    {
        _lockCount++;
        return new Enumerator(this);
    }

    internal bool Matches(int entity)
    {
        foreach (var p in _include) if (!p.Has(entity)) return false;
        foreach (var p in _exclude) if (p.Has(entity)) return false;
        return true;
    }

    /// <summary>Whether the entity would match if it lacked the component of <paramref name="ignored"/>.</summary>
    internal bool MatchesWithout(int entity, IEcsPool ignored)
    {
        foreach (var p in _include) if (p != ignored && !p.Has(entity)) return false;
        foreach (var p in _exclude) if (p != ignored && p.Has(entity)) return false;
        return true;
    }

    internal void Enter(int entity)
    {
        if (_lockCount > 0) { Delay(true, entity); return; }
        if (_sparse[entity] != 0) return;
        if (_count == _dense.Length) Array.Resize(ref _dense, _count * 2);
        _dense[_count++] = entity;
        _sparse[entity] = _count;
    }

    internal void Leave(int entity)
    {
        if (_lockCount > 0) { Delay(false, entity); return; }
        var index = _sparse[entity] - 1;
        if (index < 0) return;
        _sparse[entity] = 0;
        _count--;
        if (index < _count)
        {
            var last = _dense[_count];
            _dense[index] = last;
            _sparse[last] = index + 1;
        }
    }

    internal void ResizeEntities(int capacity) => Array.Resize(ref _sparse, capacity);

    private void Delay(bool enter, int entity)
    {
        if (_delayedCount == _delayed.Length) Array.Resize(ref _delayed, _delayedCount * 2);
        _delayed[_delayedCount++] = (enter, entity);
    }

    private void Unlock()
    {
        if (--_lockCount > 0 || _delayedCount == 0) return;
        for (var i = 0; i < _delayedCount; i++)
        {
            var (enter, entity) = _delayed[i];
            if (enter) Enter(entity);
            else Leave(entity);
        }
        _delayedCount = 0;
    }

    public struct Enumerator : IDisposable
    {
        private readonly EcsFilter _filter;
        private readonly int[] _entities;
        private readonly int _count;
        private int _index;

        internal Enumerator(EcsFilter filter)
        {
            _filter = filter;
            _entities = filter._dense;
            _count = filter._count;
            _index = -1;
        }

        public readonly int Current
        {
            [MethodImpl(MethodImplOptions.AggressiveInlining)]
            get => Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_entities), _index); // MoveNext keeps it in range
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool MoveNext() => ++_index < _count;

        public readonly void Dispose() => _filter.Unlock();
    }
}
