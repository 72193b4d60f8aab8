namespace Platform.Scenes;

/// <summary>What the manager tells every registry as components come and go.</summary>
internal interface ILiveComponentRegistry
{
    void Enabled(SceneComponent component);
    void Disabled(SceneComponent component);
}

/// <summary>
/// The live components of one kind in a manager's scenes (<see cref="SceneManager.Live{T}"/>), kept
/// as they are enabled and disabled, so an engine service visits exactly those instead of walking
/// every object of every scene. A component that leaves takes the last one's place, so the order
/// is that of arrival only until the first departure. Read it by index; nothing is allocated.
/// </summary>
public sealed class LiveComponents<T> : ILiveComponentRegistry where T : class
{
    private readonly List<T> _items = new();
    private readonly Dictionary<T, int> _index = new(ReferenceEqualityComparer.Instance);

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    void ILiveComponentRegistry.Enabled(SceneComponent component)
    {
        if (component is not T item || _index.ContainsKey(item)) return;
        _index[item] = _items.Count;
        _items.Add(item);
    }

    void ILiveComponentRegistry.Disabled(SceneComponent component)
    {
        if (component is not T item || !_index.Remove(item, out var at)) return;
        var last = _items.Count - 1;
        if (at != last)
        {
            _items[at] = _items[last];
            _index[_items[at]] = at;
        }
        _items.RemoveAt(last);
    }
}
