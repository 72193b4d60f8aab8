using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Platform.Ecs;

/// <summary>
/// A live query: the entities that have every included component type and none of the excluded
/// ones, yielded in the order they entered. When an entity leaves, the last entity takes its place.
/// While the filter is being iterated, entries and exits wait and are applied, in the order they
/// happened, when the last iteration ends.
/// <para>The order is also kept as runs of consecutive entity ids, so a walk counts through each run
/// like a loop over plain arrays instead of reading every id from the order list.</para>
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
    private (bool enter, int entity)[] _delayed = new (bool, int)[64]; // room for every entity to leave during a walk: grown with the order
    private int _delayedCount;
    private Run[] _runs = new Run[64]; // never more runs than entities: grown with the order
    private int _runCount;
    private bool _runsStale;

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
        Lock();
        return new Enumerator(this);
    }

    /// <summary>
    /// The hot-loop form: runs <paramref name="op"/> on every entity in filter order, with the same
    /// rules as a <c>foreach</c>. A struct operation is compiled for its own type, so its step is
    /// inlined into the walk; a <c>ref struct</c> may carry the storage spans it works on.
    /// </summary>
    public void Each<TOp>(ref TOp op) where TOp : struct, IEntityOp, allows ref struct
    {
        Lock();
        try
        {
            var step = op; // a local copy stays in registers, where the caller's could be written through
            ref var run = ref MemoryMarshal.GetArrayDataReference(_runs);
            for (var r = 0; r < _runCount; r++, run = ref Unsafe.Add(ref run, 1))
                for (int entity = run.First, end = run.End; entity < end; entity++)
                    step.Run(entity);
            op = step;
        }
        finally
        {
            Unlock();
        }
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
        if (_count == _dense.Length)
        {
            Array.Resize(ref _dense, _count * 2);
            Array.Resize(ref _runs, _count * 2);
            if (_delayed.Length < _count * 2) Array.Resize(ref _delayed, _count * 2);
        }
        _dense[_count++] = entity;
        _sparse[entity] = _count;
        if (!_runsStale) Append(entity);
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
            _runsStale = true; // a run splits where the last entity moves in: counted again before the next walk
        }
        else if (_count == 0)
        {
            _runCount = 0; // nothing left to count again, as after a frame's signals are removed
            _runsStale = false;
        }
        else if (!_runsStale && --_runs[_runCount - 1].End == _runs[_runCount - 1].First) _runCount--;
    }

    internal void ResizeEntities(int capacity) => Array.Resize(ref _sparse, capacity);

    private void Delay(bool enter, int entity)
    {
        if (_delayedCount == _delayed.Length) Array.Resize(ref _delayed, _delayedCount * 2);
        _delayed[_delayedCount++] = (enter, entity);
    }

    private void Lock()
    {
        if (_lockCount++ == 0 && _runsStale) CountRuns();
    }

    /// <summary>Finds the runs of the order anew, once a leaving entity has split one.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void CountRuns()
    {
        _runCount = 0;
        for (var i = 0; i < _count; i++) Append(_dense[i]);
        _runsStale = false;
    }

    private void Append(int entity)
    {
        if (_runCount > 0 && _runs[_runCount - 1].End == entity)
        {
            _runs[_runCount - 1].End++;
            return;
        }
        _runs[_runCount++] = new Run { First = entity, End = entity + 1 };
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

    /// <summary>Entities <see cref="First"/> up to, not including, <see cref="End"/>, in a row of the filter order.</summary>
    private struct Run
    {
        public int First;
        public int End;
    }

    public struct Enumerator : IDisposable
    {
        private readonly EcsFilter _filter;
        private readonly Run[] _runs;
        private readonly int _runCount;
        private int _run;
        private int _entity;
        private int _end;

        internal Enumerator(EcsFilter filter)
        {
            _filter = filter;
            _runs = filter._runs;
            _runCount = filter._runCount;
            _run = -1;
        }

        public readonly int Current => _entity;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool MoveNext()
        {
            if (++_entity < _end) return true;
            if (++_run >= _runCount) return false;
            ref var run = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_runs), _run); // below the count, so in range
            _entity = run.First;
            _end = run.End;
            return true;
        }

        public readonly void Dispose() => _filter.Unlock();
    }
}
