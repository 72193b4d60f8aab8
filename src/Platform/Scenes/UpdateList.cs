namespace Platform.Scenes;

/// <summary>
/// A list of per-frame callees that tolerates additions and removals while it is being walked:
/// removed entries are skipped at once, added ones join the next walk.
/// </summary>
internal sealed class UpdateList<T> where T : class
{
    private readonly List<T?> _items = new();
    private readonly Dictionary<T, int> _index = new(ReferenceEqualityComparer.Instance);
    private int _walking;
    private bool _hasHoles;

    public int Count => _index.Count;

    public void Add(T item)
    {
        if (_index.ContainsKey(item)) return;
        _index[item] = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        if (!_index.Remove(item, out var at)) return;
        _items[at] = null;
        _hasHoles = true;
        if (_walking == 0) Compact();
    }

    public void ForEach(Action<T> call) => ForEach(call, static (item, c) => c(item));

    /// <summary>Calls <paramref name="call"/> on every item with <paramref name="state"/>, so a static lambda needs no capture.</summary>
    public void ForEach<TState>(TState state, Action<T, TState> call)
    {
        _walking++;
        try
        {
            var count = _items.Count;
            for (var i = 0; i < count; i++)
                if (_items[i] is { } item) call(item, state);
        }
        finally
        {
            if (--_walking == 0 && _hasHoles) Compact();
        }
    }

    private void Compact()
    {
        _items.RemoveAll(static x => x is null);
        for (var i = 0; i < _items.Count; i++) _index[_items[i]!] = i;
        _hasHoles = false;
    }
}
