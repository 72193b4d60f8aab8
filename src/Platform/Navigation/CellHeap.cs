namespace Platform.Navigation;

/// <summary>
/// The open cells of a path search: a binary min-heap on their estimated path length that also
/// knows where each cell sits, so a cell reached by a shorter way moves up instead of being added twice.
/// </summary>
internal sealed class CellHeap
{
    private readonly record struct Entry(float Key, int Cell);

    private Entry[] _entries = [];
    private int[] _slotOf = [];

    public int Count { get; private set; }

    /// <summary>Makes room for a grid of <paramref name="cellCount"/> cells and empties the heap.</summary>
    public void Prepare(int cellCount)
    {
        if (_slotOf.Length != cellCount)
        {
            _entries = new Entry[cellCount];
            _slotOf = new int[cellCount];
        }
        Count = 0;
    }

    /// <summary>Adds the cell, or lowers its key when <paramref name="isOpen"/> says it is already in the heap.</summary>
    public void AddOrLower(int cell, float key, bool isOpen)
    {
        int slot;
        if (isOpen)
        {
            slot = _slotOf[cell];
            if (key >= _entries[slot].Key) return;
        }
        else slot = Count++;
        Up(slot, new Entry(key, cell));
    }

    public int Pop()
    {
        var top = _entries[0].Cell;
        Count--;
        if (Count > 0) Down(0, _entries[Count]);
        return top;
    }

    /// <summary>Moves <paramref name="entry"/> up from <paramref name="slot"/> past the larger keys above it.</summary>
    private void Up(int slot, Entry entry)
    {
        while (slot > 0)
        {
            var parent = (slot - 1) / 2;
            if (_entries[parent].Key <= entry.Key) break;
            Place(slot, _entries[parent]);
            slot = parent;
        }
        Place(slot, entry);
    }

    /// <summary>Moves <paramref name="entry"/> down from <paramref name="slot"/> past the smaller keys below it.</summary>
    private void Down(int slot, Entry entry)
    {
        while (true)
        {
            var child = 2 * slot + 1;
            if (child >= Count) break;
            if (child + 1 < Count && _entries[child + 1].Key < _entries[child].Key) child++;
            if (_entries[child].Key >= entry.Key) break;
            Place(slot, _entries[child]);
            slot = child;
        }
        Place(slot, entry);
    }

    private void Place(int slot, Entry entry)
    {
        _entries[slot] = entry;
        _slotOf[entry.Cell] = slot;
    }
}
