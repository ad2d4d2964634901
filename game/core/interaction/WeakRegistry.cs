namespace Zeparo.Core;

/// <summary>
/// Live objects in creation order, held weakly: holders join when made and drop out once nothing else keeps
/// them, so the class-wide lists never keep every holder of every load alive.
/// </summary>
internal sealed class WeakRegistry<T> where T : class
{
    readonly List<WeakReference<T>> _entries = new();

    public void Add(T item)
    {
        // Prune now and then so the list tracks the live count rather than every holder ever made.
        if (_entries.Count >= 64 && (_entries.Count & 63) == 0) Prune();
        _entries.Add(new WeakReference<T>(item));
    }

    public void Clear() => _entries.Clear();

    /// <summary>Entries including dead ones; pair with <see cref="TryGet"/>.</summary>
    public int Count => _entries.Count;

    public bool TryGet(int index, out T item) => _entries[index].TryGetTarget(out item!);

    /// <summary>Number of entries whose object is still alive.</summary>
    public int LiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _entries.Count; i++) if (_entries[i].TryGetTarget(out _)) n++;
            return n;
        }
    }

    public void Prune() => _entries.RemoveAll(static e => !e.TryGetTarget(out _));
}
