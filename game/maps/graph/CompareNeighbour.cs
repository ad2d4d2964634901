namespace GraphCollection;

/// <summary>Orders nodes by their search distance, nearest first.</summary>
public class CompareNeighbour<T> : IComparer<GraphNode<T>>
{
    public int Compare(GraphNode<T>? x, GraphNode<T>? y)
    {
        int a = x?.TentativeDistance ?? GraphNode<T>.Unreached, b = y?.TentativeDistance ?? GraphNode<T>.Unreached;
        return a > b ? 1 : a < b ? -1 : 0;
    }
}
