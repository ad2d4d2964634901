namespace GraphCollection;

// The items' keys may change while they wait (a search lowers a node's distance in place), so the order is
// found at each pop, never kept: a linear pick of the smallest, which is what a full sort would put first.
/// <summary>A priority queue over items whose ordering may change while they are held.</summary>
public class PriorityQueue<T> : IPriorityQueue<T>
{
    readonly List<T> _innerList = new();
    readonly IComparer<T> _comparer;

    public PriorityQueue(IComparer<T>? comparer = null) => _comparer = comparer ?? Comparer<T>.Default;

    public int Count => _innerList.Count;

    public void Push(T item) => _innerList.Add(item);

    public T Pop()
    {
        if (_innerList.Count == 0) return default!;
        int best = 0;
        for (int i = 1; i < _innerList.Count; i++)
            if (_comparer.Compare(_innerList[i], _innerList[best]) < 0) best = i;
        var item = _innerList[best];
        _innerList.RemoveAt(best);
        return item;
    }

    public bool Contains(T item) => _innerList.Contains(item);
}
