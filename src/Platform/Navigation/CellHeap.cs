namespace Platform.Navigation;

/// <summary>
/// The open cells of a path search: a binary min-heap on their estimated path length that also
/// knows where each cell sits, so a cell reached by a shorter way moves up instead of being added twice.
/// </summary>
internal sealed class CellHeap
{
    private int[] _cells = [];
    private float[] _keys = [];
    private int[] _slotOf = [];

    public int Count { get; private set; }

    /// <summary>Makes room for a grid of <paramref name="cellCount"/> cells and empties the heap.</summary>
    public void Prepare(int cellCount)
    {
        if (_slotOf.Length != cellCount)
        {
            _cells = new int[cellCount];
            _keys = new float[cellCount];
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
            if (key >= _keys[slot]) return;
        }
        else slot = Count++;
        Place(slot, cell, key);
        Up(slot);
    }

    public int Pop()
    {
        var top = _cells[0];
        Count--;
        if (Count > 0)
        {
            Place(0, _cells[Count], _keys[Count]);
            Down(0);
        }
        return top;
    }

    private void Up(int slot)
    {
        while (slot > 0)
        {
            var parent = (slot - 1) / 2;
            if (_keys[parent] <= _keys[slot]) return;
            Swap(slot, parent);
            slot = parent;
        }
    }

    private void Down(int slot)
    {
        while (true)
        {
            var smallest = slot;
            int left = 2 * slot + 1, right = left + 1;
            if (left < Count && _keys[left] < _keys[smallest]) smallest = left;
            if (right < Count && _keys[right] < _keys[smallest]) smallest = right;
            if (smallest == slot) return;
            Swap(slot, smallest);
            slot = smallest;
        }
    }

    private void Swap(int a, int b)
    {
        var (cellA, keyA) = (_cells[a], _keys[a]);
        Place(a, _cells[b], _keys[b]);
        Place(b, cellA, keyA);
    }

    private void Place(int slot, int cell, float key)
    {
        _cells[slot] = cell;
        _keys[slot] = key;
        _slotOf[cell] = slot;
    }
}
