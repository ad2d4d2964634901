namespace Engine.Scene;

// An ordered list of behaviours that tolerates removal during iteration: removed slots go null and are
// compacted after the pass. Each behaviour remembers its slot, so removal is O(1).
internal sealed class BehaviourList
{
    Behaviour?[] _items = new Behaviour?[64];
    int _count;
    int _holes;
    int _iterating;
    readonly Func<Behaviour, int> _getSlot;
    readonly Action<Behaviour, int> _setSlot;

    public BehaviourList(Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    public int Count => _count;
    public Behaviour? this[int index] => _items[index];

    /// <summary>The backing array; slots past <see cref="Count"/> are null. Replaced when the list grows.</summary>
    public Behaviour?[] Items => _items;

    /// <summary>The slot whose hook runs now; lets the frame name the behaviour that threw.</summary>
    public int Cursor;

    public void Add(Behaviour behaviour)
    {
        if (_getSlot(behaviour) >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        _items[_count] = behaviour;
        _setSlot(behaviour, _count);
        _count++;
    }

    public void Remove(Behaviour behaviour)
    {
        int slot = _getSlot(behaviour);
        if (slot < 0) return;
        _items[slot] = null;
        _setSlot(behaviour, -1);
        _holes++;
        if (_iterating == 0) Compact();
    }

    public void BeginIteration() => _iterating++;

    public void EndIteration()
    {
        _iterating--;
        if (_iterating == 0 && _holes > 0) Compact();
    }

    void Compact()
    {
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            var item = _items[read];
            if (item == null) continue;
            if (write != read)
            {
                _items[write] = item;
                _setSlot(item, write);
            }
            write++;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }

    public void Clear()
    {
        for (int i = 0; i < _count; i++)
            if (_items[i] is { } b) _setSlot(b, -1);
        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = 0;
    }
}
