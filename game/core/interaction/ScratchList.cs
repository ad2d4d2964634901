namespace Zeparo.Core;

/// <summary>
/// Reusable lists for component walks that may nest (a sorting update reaching another one below it),
/// so hot paths don't allocate. Rent, use, return; never keep a rented list.
/// </summary>
internal static class ScratchList<T>
{
    static readonly Stack<List<T>> _free = new();

    public static List<T> Rent() => _free.Count > 0 ? _free.Pop() : new List<T>(16);

    public static void Return(List<T> list)
    {
        list.Clear();
        _free.Push(list);
    }
}
