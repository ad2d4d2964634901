/*
 * Builds a town map grid in a headless host, points the path finder at a blocked node and times
 * its search against a plain flood of the same grid. The flood gives the ratio its base and also
 * proves the setup: its count must equal the number of walkable nodes, so a search from the same
 * start has the whole road net to exhaust. Checks run after each side and throw on a wrong result,
 * so bad work ends the run instead of being scored.
 */
using System.Numerics;
using Engine.Host;
using Engine.Scene;
using Zeparo.Custom;

namespace Bench.Maps;

// A failing A* search on the town map's 68 x 35 grid (the target on a block, so every node reachable from
// the start is visited), as drag mode replans it on every held frame, against a breadth-first flood of the
// same grid's walkable nodes from the same start node over the same eight neighbours, in the same run.
public sealed class TownMapSearchBench : IBenchCase
{
    const int Width = 68, Height = 35;
    const double Goal = 10;

    public string Name => "townmap-search";
    public string Description => "town map: failing A* on the 68 x 35 grid vs a breadth-first flood of its walkable nodes (goal <= 10x)";

    public int Run(string[] args)
    {
        // A missing or unparsable argument gives 20 rounds; a parsed number is used as it stands,
        // zero and negatives included.
        int rounds = args.Length > 0 && int.TryParse(args[0], out int r) ? r : 20;
        using var host = new HeadlessHost();
        var map = new SceneObject("Map", active: false);
        var grid = map.AddComponent<vMapGrid>();
        grid.nodeRadius = 0.5f;
        var finder = map.AddComponent<vMapPathfinding>();
        // Activated only now, so both components are in place and the node radius is set before
        // the object goes live.
        map.SetActive(true);
        grid.CreateGrid(Width, Height, new Vector3(-34, 0.1f, -18), 12, 7);

        var start = grid.grid![1, 2];
        var block = grid.grid[6, 5];
        if (block.walkable) { Console.WriteLine("the target should lie on a block"); return 1; }
        finder.seeker = new SceneObject("Car").Transform;
        finder.seeker.Position = start.worldPosition;
        finder.target = new SceneObject("Marker").Transform;
        finder.target.Position = block.worldPosition;
        var from = grid.NodeFromWorldPoint(start.worldPosition);

        // The flood's expected result, which holds only if every walkable node is connected to the
        // start.
        int walkable = 0;
        foreach (var node in grid.grid) if (node.walkable) walkable++;
        var flood = new Flood(grid);
        int reached = 0;
        // After every run: the search found nothing (it must have flooded), the flood reached every road node.
        var comparison = Measure.Compare(
            new Measure.Side("failing A*", () => finder.FindPath(), After: () =>
            {
                if (grid.path != null || grid.newPath) throw new InvalidOperationException("the search found a path to a block");
            }),
            new Measure.Side("flood (BFS)", () => reached = flood.Run(from), After: () =>
            {
                if (reached != walkable) throw new InvalidOperationException($"the flood reached {reached} of {walkable} nodes");
            }),
            warmupSeconds: 1.0, rounds, runsPerBlock: 50);

        Console.WriteLine($"grid {Width} x {Height}: {walkable} walkable nodes, all reached by the flood from node (1, 2); target on block node (6, 5)");
        comparison.Print(Goal);
        return comparison.Meets(Goal) ? 0 : 1;
    }

    sealed class Flood
    {
        readonly vMapGrid _grid;
        readonly int[] _seen;
        readonly vMapNode[] _queue;
        /// <summary>
        /// Number of the current run: a node is seen when its mark equals it. Raising it from 1 to
        /// 2 makes all marks of run 1 stale, so nothing is cleared or allocated between runs.
        /// </summary>
        int _stamp;

        public Flood(vMapGrid grid)
        {
            _grid = grid;
            _seen = new int[grid.gridSizeX * grid.gridSizeY];
            _queue = new vMapNode[_seen.Length];
        }

        /// <summary>
        /// Returns the number of nodes queued, the start included. The start is not tested for
        /// being walkable, so the caller must pass one that is.
        /// </summary>
        public int Run(vMapNode start)
        {
            _stamp++;
            int head = 0, tail = 0;
            _queue[tail++] = start;
            _seen[start.gridX * _grid.gridSizeY + start.gridY] = _stamp;
            var nodes = _grid.grid!;
            while (head < tail)
            {
                var current = _queue[head++];
                for (int dx = -1; dx <= 1; dx++)
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        int x = current.gridX + dx, y = current.gridY + dy;
                        if ((dx == 0 && dy == 0) || x < 0 || y < 0 || x >= _grid.gridSizeX || y >= _grid.gridSizeY) continue;
                        var next = nodes[x, y];
                        // Column by column: with a gridSizeY of 35, node (1, 2) gets 1 * 35 + 2 =
                        // 37.
                        int index = x * _grid.gridSizeY + y;
                        if (!next.walkable || _seen[index] == _stamp) continue;
                        // Marked when queued, not when taken out, so no node enters twice and the
                        // queue, one slot per grid node, cannot overflow.
                        _seen[index] = _stamp;
                        _queue[tail++] = next;
                    }
            }
            return tail;
        }
    }
}
