using Engine;
using GraphCollection;

namespace Game.Tests.Maps.GameChoice;

public class ShortestRouteGraphTests
{
    // Nodes 0..count-1 and links "a-b" (weight 10) or "a-b:w", added in the order given.
    static (Dijkstra<int> Solver, GraphNode<int>[] Nodes) Graph(int count, params string[] links)
    {
        var nodes = Enumerable.Range(0, count).Select(i => new GraphNode<int>(i)).ToArray();
        foreach (var link in links)
        {
            var parts = link.Split(':');
            var ends = parts[0].Split('-').Select(int.Parse).ToArray();
            nodes[ends[0]].AddNeighbour(nodes[ends[1]], parts.Length > 1 ? int.Parse(parts[1]) : 10);
        }
        return (new Dijkstra<int>(nodes), nodes);
    }

    static string Route(Dijkstra<int> solver, GraphNode<int>[] nodes, int from, int to) =>
        string.Join(",", solver.FindShortestPathBetween(nodes[from], nodes[to]).Select(n => n.Value));

    [Theory]
    // Start and finish the same: the start alone.
    [InlineData(3, "0-1 1-2", 1, 1, "1")]
    [InlineData(4, "0-1 1-2 2-3", 0, 3, "0,1,2,3")]
    // Fewest links beats the order the links were added in.
    [InlineData(4, "0-1 1-2 2-3 0-3", 0, 3, "0,3")]
    // Weights count, not links: the two cheap links win over the dear one.
    [InlineData(3, "0-2:30 0-1 1-2", 0, 2, "0,1,2")]
    // Equal routes: read back from the finish, its earliest-added link wins. The queue settles 1 before 2
    // and 1 reaches 3 first, so a search that keeps the first predecessor found would answer 0,1,3.
    [InlineData(4, "0-1 0-2 2-3 1-3", 0, 3, "0,2,3")]
    [InlineData(4, "0-1 0-2 1-3 2-3", 0, 3, "0,1,3")]
    // A link both ends list is held twice; the routes do not change.
    [InlineData(4, "0-1 1-0 0-2 2-0 2-3 3-2 1-3 3-1", 0, 3, "0,2,3")]
    // Zero-weight links join nodes at one distance both ways: the read-back never walks back onto the route
    // (it would go 1,2,1,2,... for ever) and backs up out of a dead end.
    [InlineData(3, "1-2:0 0-1 0-2", 0, 1, "0,2,1")]
    [InlineData(3, "1-2:0 0-1", 0, 1, "0,1")]
    public void Routes_are_shortest_with_the_earliest_links_winning_ties(int count, string links, int from, int to, string expected)
    {
        var (solver, nodes) = Graph(count, links.Split(' '));
        Assert.Equal(expected, Route(solver, nodes, from, to));
    }

    [Fact]
    public void Links_are_symmetric_and_a_doubled_link_is_held_twice_on_both_ends()
    {
        var (_, nodes) = Graph(2, "0-1", "1-0:20");
        Assert.Equal(new[] { (10, 1), (20, 1) }, nodes[0].Neighbours.Select(n => (n.Distance, n.GraphNode.Value)));
        Assert.Equal(new[] { (10, 0), (20, 0) }, nodes[1].Neighbours.Select(n => (n.Distance, n.GraphNode.Value)));
    }

    [Fact]
    public void The_search_settles_every_reachable_node_and_a_second_search_agrees()
    {
        var (solver, nodes) = Graph(6, "0-1", "1-2", "2-3", "0-4", "4-3");
        Assert.Equal("0,1", Route(solver, nodes, 0, 1));
        // It went on past the finish.
        Assert.Equal(new[] { 0, 10, 20, 20, 10 }, nodes[..5].Select(n => n.TentativeDistance));
        Assert.All(nodes[..5], n => Assert.True(n.Visited));
        Assert.Equal(GraphNode<int>.Unreached, nodes[5].TentativeDistance);

        // Every search starts from reset nodes: another start, then the first question again.
        Assert.Equal("2,3,4", Route(solver, nodes, 2, 4));
        Assert.Equal("0,4,3", Route(solver, nodes, 0, 3));
        Assert.Equal("0,4,3", Route(solver, nodes, 0, 3));
    }

    [Fact]
    public void An_unreachable_finish_gives_no_route_and_says_so()
    {
        using var capture = CapturingLogSink.Install(out var log);
        var (solver, nodes) = Graph(4, "0-1", "2-3");
        Assert.Empty(solver.FindShortestPathBetween(nodes[0], nodes[3]));
        Assert.Contains(log.Lines, l => l.Message == "no path");
        // The next search is not disturbed by the failed one.
        Assert.Equal("2,3", Route(solver, nodes, 2, 3));
    }

    [Fact]
    public void The_queue_hands_out_its_smallest_item_by_the_key_it_has_now()
    {
        var queue = new PriorityQueue<GraphNode<int>>(new CompareNeighbour<int>());
        var a = new GraphNode<int>(1) { TentativeDistance = 5 };
        var b = new GraphNode<int>(2) { TentativeDistance = 7 };
        queue.Push(a);
        queue.Push(b);
        b.TentativeDistance = 3;
        Assert.True(queue.Contains(a));
        Assert.Same(b, queue.Pop());
        Assert.Same(a, queue.Pop());
        Assert.Null(queue.Pop());
        Assert.Equal(0, new PriorityQueue<int>().Pop());
    }
}
