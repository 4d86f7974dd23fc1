namespace TorqueRidge.Engine;

/// <summary>
/// The live components of one kind that an engine system steps or a renderer draws. Removal leaves a
/// hole that is closed by <see cref="Compact"/>, so removing during an iteration (an animation event
/// that deactivates an object, say) never skips an element. Steady use allocates nothing.
/// </summary>
internal sealed class ComponentRegistry<T> where T : class, ISystemSlot
{
    private readonly List<T?> _items = new();
    private bool _holes;

    /// <summary>Number of slots, holes included; iterate with <see cref="this[int]"/> and skip nulls.</summary>
    public int SlotCount => _items.Count;

    public T? this[int slot] => _items[slot];

    public void Add(T item)
    {
        if (item.SystemSlot >= 0) return;
        item.SystemSlot = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        int slot = item.SystemSlot;
        if (slot < 0 || slot >= _items.Count || !ReferenceEquals(_items[slot], item)) return;
        _items[slot] = null;
        item.SystemSlot = -1;
        _holes = true;
    }

    /// <summary>Closes the holes left by removals, keeping the order of the rest.</summary>
    public void Compact()
    {
        if (!_holes) return;
        int write = 0;
        for (int read = 0; read < _items.Count; read++)
        {
            var item = _items[read];
            if (item == null) continue;
            item.SystemSlot = write;
            _items[write++] = item;
        }
        _items.RemoveRange(write, _items.Count - write);
        _holes = false;
    }

    /// <summary>The live items in registration order, holes closed first.</summary>
    public IReadOnlyList<T> Live
    {
        get
        {
            Compact();
            return _items!;
        }
    }
}
