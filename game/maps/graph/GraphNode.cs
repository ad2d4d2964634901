namespace GraphCollection;

/// <summary>A node of a weighted graph: a value and its links, in the order they were added (a link added twice is held twice).</summary>
public class GraphNode<T>
{
    /// <summary>One link to another node.</summary>
    public struct Neighbour
    {
        public int Distance;
        public GraphNode<T> GraphNode;
    }

    /// <summary>Largest signed 32-bit value: the search has not reached the node.</summary>
    public const int Unreached = int.MaxValue;

    public List<Neighbour> Neighbours { get; } = new();
    /// <summary>Set by the search once the node's distance is final.</summary>
    public bool Visited { get; set; }
    public T Value { get; set; }
    /// <summary>The search's distance from its start; <see cref="Unreached"/> until reached.</summary>
    public int TentativeDistance { get; set; } = Unreached;

    public GraphNode(T value) => Value = value;

    /// <summary>Links both ways: appends the link to this node's list and the reverse link to the other's.</summary>
    public void AddNeighbour(GraphNode<T> graphNode, int distance)
    {
        ArgumentNullException.ThrowIfNull(graphNode);
        Neighbours.Add(new Neighbour { Distance = distance, GraphNode = graphNode });
        graphNode.Neighbours.Add(new Neighbour { Distance = distance, GraphNode = this });
    }

    public override string ToString() => $"node {Value}";
}
