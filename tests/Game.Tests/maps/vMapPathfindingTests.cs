/*
 * Checks the route search of vMapPathfinding on grids made by vMapGrid. A test lays out a grid,
 * puts the seeker and target transforms on two nodes and calls FindPath, which leaves its answer
 * on the grid: the path, the newPath flag and the target position. Expected routes are either
 * written out by hand or come from ListSearch, a plain reference search that scans its whole open
 * list. A grid must be created before anything is searched, since the constructor only wires up
 * the components.
 */
using System.Numerics;
using Engine.Host;
using Engine.Scene;
using Zeparo.Custom;

namespace Game.Tests.Maps;

public class vMapPathfindingTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly vMapGrid _grid;
    readonly vMapPathfinding _finder;
    readonly Transform _seeker = new SceneObject("Seeker").Transform;
    readonly Transform _target = new SceneObject("Target").Transform;

    public vMapPathfindingTests()
    {
        // Inactive until the node radius, seeker and target are set, so the components start with
        // their settings in place.
        var obj = new SceneObject("Map", active: false);
        _grid = obj.AddComponent<vMapGrid>();
        _grid.nodeRadius = 0.5f;
        _finder = obj.AddComponent<vMapPathfinding>();
        _finder.seeker = _seeker;
        _finder.target = _target;
        obj.SetActive(true);
    }

    public void Dispose() => _host.Dispose();

    // A 9 x 9 grid with every node walkable and free; world (x - 4, 0, y - 5) falls in node (x, y).
    void OpenGrid(params (int X, int Y)[] blocked)
    {
        // CreateGrid lays down the road pattern with its blocked islands and penalties, so the
        // loop opens every node first. The requested cells are blocked after it, or the loop would
        // open them again.
        _grid.CreateGrid(9, 9, Vector3.Zero, 12, 7);
        foreach (var node in _grid.grid!)
        {
            node.walkable = true;
            node.penalty = 0;
        }
        foreach (var (x, y) in blocked) _grid.grid[x, y].walkable = false;
    }

    /// <summary>
    /// The inverse of the grid's mapping from world to node: node (1, 1) is world (-3, 0, -4), and
    /// -3 + 4 = 1, -4 + 5 = 1.
    /// </summary>
    static Vector3 At(int x, int y) => new(x - 4, 0, y - 5);

    (int, int)[] Search((int X, int Y) from, (int X, int Y) to)
    {
        _seeker.Position = At(from.X, from.Y);
        _target.Position = At(to.X, to.Y);
        _finder.FindPath();
        // After a failed search this is whatever path the grid held before, so a test that expects
        // failure has to store one first or the null would throw here.
        return _grid.path!.Select(n => (n.gridX, n.gridY)).ToArray();
    }

    /// <summary>
    /// In the second case (1,1) costs 14 with 10 to go and (1,0) costs 10 with 14 to go: both total
    /// 24, and the one with less to go is taken. In the third, (1,3) and (3,3) both stand at 14 +
    /// 14, and (1,3) was entered first because neighbours come column by column.
    /// </summary>
    [Theory]
    [InlineData("1,1", "5,1", "", "2,1 3,1 4,1 5,1")]
    [InlineData("0,0", "2,1", "", "1,1 2,1")]            // equal fCost: the lower hCost first
    [InlineData("2,2", "2,4", "2,3", "1,3 2,4")]         // equal fCost and hCost: the earlier in the open list
    [InlineData("1,4", "7,4", "4,3 4,4 4,5", "2,4 3,3 4,2 5,3 6,4 7,4")]   // round a wall: the lower side entered first
    [InlineData("4,4", "6,6", "4,4", "5,5 6,6")]         // a blocked start is still left
    public void Paths_run_from_the_first_step_to_the_target(string from, string to, string blocked, string expected)
    {
        OpenGrid(Cells(blocked));
        var path = Search(Cells(from)[0], Cells(to)[0]);
        Assert.Equal(Cells(expected), path);
        Assert.True(_grid.newPath);
    }

    [Fact]
    public void Start_and_target_in_one_node_store_an_empty_path()
    {
        OpenGrid();
        // Cleared so that the true checked at the end can only come from this search.
        _grid.newPath = false;
        _seeker.Position = At(3, 3) + new Vector3(0.2f, 0, 0);
        _target.Position = At(3, 3) - new Vector3(0.2f, 0, 0);
        _finder.FindPath();
        Assert.Empty(_grid.path!);
        Assert.True(_grid.newPath);
    }

    [Theory]
    [InlineData("6,6", "")]                                      // the target itself is blocked
    [InlineData("7,7", "6,6 6,7 6,8 7,6 8,6")]                   // walled off
    public void A_search_without_a_path_keeps_the_last_one_but_records_the_target(string to, string blocked)
    {
        // The cell (6,6) is blocked in both cases; naming it twice is harmless. In the second case
        // the five cells shut off the corner pocket of (7,7), (7,8), (8,7) and (8,8).
        OpenGrid(Cells(blocked).Append((6, 6)).ToArray());
        var previous = new List<vMapNode> { _grid.grid![0, 0] };
        _grid.SetCurrentPath(previous);
        // Cleared after the old path is stored, so that storing it cannot be mistaken for a result
        // of the search.
        _grid.newPath = false;
        var target = Cells(to)[0];
        Search((1, 1), target);
        Assert.Same(previous, _grid.path);
        Assert.False(_grid.newPath);
        Assert.Equal(At(target.X, target.Y), _grid.target);
    }

    [Fact]
    public void Routes_keep_to_the_penalty_free_lanes()
    {
        _grid.CreateGrid(68, 35, new Vector3(-34, 0.1f, -18), 12, 7);
        // From the side lane of the first vertical road up to the side lane again, 24 rows higher.
        _seeker.Position = _grid.grid![2, 4].worldPosition;
        _target.Position = _grid.grid[2, 28].worldPosition;
        _finder.FindPath();
        var path = _grid.path!;
        // The first step goes diagonally into the middle lane and the last one diagonally out of
        // it: rows 5 to 27 in column 1 are 23 nodes, and the target makes 24.
        Assert.Equal((1, 5), (path[0].gridX, path[0].gridY));
        Assert.Equal((2, 28), (path[^1].gridX, path[^1].gridY));
        Assert.Equal(24, path.Count);
        // The target lies in a side lane, so its penalty cannot be avoided; it is left out of the
        // check.
        Assert.All(path.Take(path.Count - 1), n => Assert.Equal((1, 0), (n.gridX, n.penalty)));
    }

    [Theory]
    [InlineData(0, 0, 3, 1, 34)]
    [InlineData(2, 2, 2, 7, 50)]
    [InlineData(5, 1, 0, 0, 54)]
    [InlineData(4, 4, 4, 4, 0)]
    public void Distances_are_octile(int ax, int ay, int bx, int by, int expected)
    {
        OpenGrid();
        // Reached by name through Hidden, so renaming GetDistance breaks this at run time, not at
        // compile time. The second call swaps the ends to check symmetry. For (0,0) to (3,1): one
        // diagonal 14 and two straight steps 20 give 34.
        Assert.Equal(expected, Hidden.Call(_finder, "GetDistance", _grid.grid![ax, ay], _grid.grid[bx, by]));
        Assert.Equal(expected, Hidden.Call(_finder, "GetDistance", _grid.grid[bx, by], _grid.grid[ax, ay]));
    }

    // The heap must choose exactly as a plain open list scanned in full would: lowest fCost, then hCost,
    // then the earliest entered. Random grids with blocks and penalties, compared with such a list.
    [Fact]
    public void Heap_search_chooses_as_a_scanned_open_list_does()
    {
        // A fixed seed repeats the same grids on every run, so a failing round can be reproduced.
        var random = new Random(60);
        for (int round = 0; round < 200; round++)
        {
            _grid.CreateGrid(16, 16, Vector3.Zero, 12, 7);
            // Mostly open and free, so that many routes cost the same and the tie-breaks decide.
            foreach (var node in _grid.grid!)
            {
                node.walkable = random.Next(8) > 0;
                node.penalty = random.Next(12) == 0 ? 1000 : 0;
            }
            var start = _grid.grid[random.Next(16), random.Next(16)];
            var goal = _grid.grid[random.Next(16), random.Next(16)];
            // Without this a failed search would leave the previous round's path and be compared
            // with it; now both sides are null when there is no route.
            _grid.path = null;
            _seeker.Position = start.worldPosition;
            _target.Position = goal.worldPosition;
            // The nodes are looked up from the positions because the mapping ignores the grid's
            // origin and may not return the node that was drawn. FindPath starts from the same
            // positions.
            var expected = ListSearch(_grid, _grid.NodeFromWorldPoint(start.worldPosition), _grid.NodeFromWorldPoint(goal.worldPosition));
            _finder.FindPath();
            Assert.Equal(expected?.Select(n => (n.gridX, n.gridY)), _grid.path?.Select(n => (n.gridX, n.gridY)));
        }
    }

    static List<vMapNode>? ListSearch(vMapGrid grid, vMapNode start, vMapNode goal)
    {
        var g = new Dictionary<vMapNode, int> { [start] = 0 };
        var h = new Dictionary<vMapNode, int>();
        var parent = new Dictionary<vMapNode, vMapNode>();
        var open = new List<vMapNode> { start };
        var closed = new HashSet<vMapNode>();
        // The start is alone in the list when it is picked, so its estimate never decides
        // anything.
        h[start] = 0;
        while (open.Count > 0)
        {
            var current = open[0];
            foreach (var n in open)
            {
                int fn = g[n] + h[n], fc = g[current] + h[current];
                // Both comparisons are strict, so on a full tie the earlier entry stays chosen.
                if (fn < fc || (fn == fc && h[n] < h[current])) current = n;
            }
            open.Remove(current);
            closed.Add(current);
            if (current == goal)
            {
                var path = new List<vMapNode>();
                // Stops before the start, so the path leaves it out, and is empty when start and
                // goal are one node.
                for (var n = goal; n != start; n = parent[n]) path.Add(n);
                path.Reverse();
                return path;
            }
            foreach (var n in grid.GetNeighbours(current))
            {
                // Only neighbours are tested for being walkable, which is why a blocked start can
                // still be left.
                if (!n.walkable || closed.Contains(n)) continue;
                int cost = g[current] + Octile(current, n) + n.penalty;
                // The open check comes first because g has no entry yet for a node not seen
                // before.
                if (!open.Contains(n) || cost < g[n])
                {
                    g[n] = cost;
                    h[n] = Octile(n, goal);
                    parent[n] = current;
                    // A node that is already open keeps its place when it gets cheaper, so ties go
                    // by first entry.
                    if (!open.Contains(n)) open.Add(n);
                }
            }
        }
        return null;
    }

    static int Octile(vMapNode a, vMapNode b)
    {
        int dx = Math.Abs(a.gridX - b.gridX), dy = Math.Abs(a.gridY - b.gridY);
        return dx > dy ? 14 * dy + 10 * (dx - dy) : 14 * dx + 10 * (dy - dx);
    }

    /// <summary>
    /// An empty text gives an empty array, so taking the first cell of one would throw.
    /// </summary>
    static (int X, int Y)[] Cells(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(c => c.Split(',')).Select(p => (int.Parse(p[0]), int.Parse(p[1]))).ToArray();
}
