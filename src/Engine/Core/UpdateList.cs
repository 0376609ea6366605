namespace IdleShooter.Engine;

/// <summary>
/// One of the runtime's update lists: components in the order they were added, with their add orders kept
/// beside them in a plain array, so finding a component's place reads that array, not the components.
/// </summary>
internal sealed class UpdateList
{
    private Component?[] _items = new Component?[16];
    private long[] _orders = new long[16];

    public int Count { get; private set; }

    public Component this[int index] => _items[index]!;

    /// <summary>The index of the first component added after <paramref name="order"/>.</summary>
    public int After(long order)
    {
        var orders = _orders;
        int lo = 0, hi = Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (orders[mid] <= order) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>Puts the component in its place; false when it is there already.</summary>
    public bool Insert(Component c)
    {
        var i = After(c.AddOrder - 1);
        if (i < Count && _items[i] == c) return false;
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, Count * 2);
            Array.Resize(ref _orders, Count * 2);
        }
        Array.Copy(_items, i, _items, i + 1, Count - i);
        Array.Copy(_orders, i, _orders, i + 1, Count - i);
        _items[i] = c;
        _orders[i] = c.AddOrder;
        Count++;
        return true;
    }

    /// <summary>Takes the component out; false when it was not in the list.</summary>
    public bool Remove(Component c)
    {
        var i = After(c.AddOrder - 1);
        if (i >= Count || _items[i] != c) return false;
        Count--;
        Array.Copy(_items, i + 1, _items, i, Count - i);
        Array.Copy(_orders, i + 1, _orders, i, Count - i);
        _items[Count] = null;
        return true;
    }
}
