using Engine;

namespace GraphCollection;

// Dijkstra's search over links of non-negative weight. Every reachable node is settled (the search does not
// stop at the finish), then the route is read back from the finish: at each step the first link, in the
// order the links were added, that leads to a settled node exactly one link's weight nearer the start. So
// among equal routes the earliest-added links win, whatever order the queue hands out equal nodes in.
/// <summary>Shortest routes between nodes of one graph; one solver serves any number of searches.</summary>
public class Dijkstra<T>
{
    readonly List<GraphNode<T>> _graph;
    IPriorityQueue<GraphNode<T>> _unvistedNodes = new PriorityQueue<GraphNode<T>>(new CompareNeighbour<T>());

    public Dijkstra(IEnumerable<GraphNode<T>> graph) => _graph = new List<GraphNode<T>>(graph);

    /// <summary>The shortest route, start first and finish last; empty (and "no path" logged) when the finish cannot be reached.</summary>
    public List<GraphNode<T>> FindShortestPathBetween(GraphNode<T> start, GraphNode<T> finish)
    {
        PrepareGraphForDijkstra();
        start.TentativeDistance = 0;
        var current = start;
        while (true)
        {
            foreach (var link in current.Neighbours)
            {
                if (link.GraphNode.Visited) continue;
                int d = link.Distance + current.TentativeDistance;
                if (d < link.GraphNode.TentativeDistance) link.GraphNode.TentativeDistance = d;
            }
            current.Visited = true;
            current = _unvistedNodes.Pop();
            if (current == null || current.TentativeDistance == GraphNode<T>.Unreached) break;
        }
        if (finish.TentativeDistance == GraphNode<T>.Unreached)
        {
            Log.Info("no path");
            return new List<GraphNode<T>>();
        }
        finish.Visited = true;
        return DeterminePathFromWeightedGraph(start, finish);
    }

    // Zero-weight links join nodes at one distance both ways, so the read-back never steps onto a node it has
    // been on, and backs up from a node whose every qualifying link leads back to one (a depth-first walk, which
    // finds a route whenever there is one). With positive weights each step comes strictly nearer the start, so
    // neither happens and the route is the plain first-link walk.
    /// <summary>The route read back from the distances of a finished search, start first.</summary>
    public static List<GraphNode<T>> DeterminePathFromWeightedGraph(GraphNode<T> start, GraphNode<T> finish)
    {
        var route = new List<GraphNode<T>> { finish };
        var seen = new HashSet<GraphNode<T>> { finish };
        var nextLink = new List<int> { 0 };
        while (route[^1] != start)
        {
            var current = route[^1];
            int i = nextLink[^1];
            for (; i < current.Neighbours.Count; i++)
            {
                var link = current.Neighbours[i];
                var node = link.GraphNode;
                if (node.Visited && node.TentativeDistance == current.TentativeDistance - link.Distance && !seen.Contains(node)) break;
            }
            if (i < current.Neighbours.Count)
            {
                nextLink[^1] = i + 1;
                var node = current.Neighbours[i].GraphNode;
                route.Add(node);
                seen.Add(node);
                nextLink.Add(0);
                continue;
            }
            // A dead end: only the finish is left means the distances do not describe a route.
            if (route.Count == 1) return new List<GraphNode<T>>();
            route.RemoveAt(route.Count - 1);
            nextLink.RemoveAt(nextLink.Count - 1);
        }
        route.Reverse();
        return route;
    }

    /// <summary>Resets every node (unvisited, unreached) and queues them all afresh.</summary>
    public void PrepareGraphForDijkstra()
    {
        _unvistedNodes = new PriorityQueue<GraphNode<T>>(new CompareNeighbour<T>());
        foreach (var node in _graph)
        {
            node.Visited = false;
            node.TentativeDistance = GraphNode<T>.Unreached;
            _unvistedNodes.Push(node);
        }
    }
}
