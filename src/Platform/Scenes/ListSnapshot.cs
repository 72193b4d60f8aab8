using System.Numerics;

namespace Platform.Scenes;

/// <summary>
/// A copy of a list in a reused array, for walking components or children while hooks change the
/// list. Dispose it after the walk. The arrays are kept per thread, most recent first, which suits
/// walks nested in walks; once they have grown to the largest list walked, taking one allocates
/// nothing. (The shared array pool would not promise that: it trims its arrays at collections and
/// keeps them per processor core.)
/// </summary>
internal readonly struct ListSnapshot<T> : IDisposable where T : class
{
    private const int SmallestArray = 16;

    [ThreadStatic] private static Stack<T[]>? t_free;

    private readonly T[] _items;

    public ListSnapshot(IReadOnlyList<T> list)
    {
        Count = list.Count;
        _items = Count == 0 ? [] : Take(Count);
        for (var i = 0; i < Count; i++) _items[i] = list[i];
    }

    public int Count { get; }
    public T this[int index] => _items[index];

    public void Dispose()
    {
        if (Count == 0) return;
        // Cleared so the kept array keeps nothing alive.
        Array.Clear(_items, 0, Count);
        (t_free ??= new Stack<T[]>()).Push(_items);
    }

    private static T[] Take(int count)
    {
        // One too small is dropped: a larger one takes its place for good.
        if (t_free is { } free && free.TryPop(out var kept) && kept.Length >= count) return kept;
        return new T[Math.Max(SmallestArray, (int)BitOperations.RoundUpToPowerOf2((uint)count))];
    }
}
