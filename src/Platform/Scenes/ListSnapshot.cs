using System.Buffers;

namespace Platform.Scenes;

/// <summary>
/// A copy of a list in a rented array, for walking components or children while hooks change the
/// list. Dispose it after the walk; once the shared array pool is warm, taking one allocates nothing.
/// </summary>
internal readonly struct ListSnapshot<T> : IDisposable where T : class
{
    private readonly T[] _items;

    public ListSnapshot(IReadOnlyList<T> list)
    {
        Count = list.Count;
        _items = Count == 0 ? [] : ArrayPool<T>.Shared.Rent(Count);
        for (var i = 0; i < Count; i++) _items[i] = list[i];
    }

    public int Count { get; }
    public T this[int index] => _items[index];

    public void Dispose()
    {
        if (Count == 0) return;
        // Cleared so the pooled array keeps nothing alive.
        Array.Clear(_items, 0, Count);
        ArrayPool<T>.Shared.Return(_items);
    }
}
