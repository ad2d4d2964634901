using System.Numerics;
using Engine.Host;
using Engine.Scene;
using Zeparo.Custom;

namespace Game.Tests.Maps;

public class vMapGridTests
{
    // The town map's grid: 68 x 35 nodes, roads every 13 columns and 8 rows.
    static vMapGrid TownGrid()
    {
        var grid = new SceneObject("Grid").AddComponent<vMapGrid>();
        grid.nodeRadius = 0.5f;
        grid.CreateGrid(68, 35, new Vector3(-34, 0.1f, -18), 12, 7);
        return grid;
    }

    [Theory]
    [InlineData(14, 10, true, 0)]      // middle lane of a vertical road
    [InlineData(15, 10, true, 0)]      // upper lane of a horizontal road
    [InlineData(15, 9, true, 1000)]    // side lane
    [InlineData(5, 5, false, 1000)]    // inside an island
    [InlineData(1, 5, true, 0)]        // the first vertical road's middle lane
    [InlineData(2, 5, true, 1000)]
    [InlineData(3, 5, false, 1000)]
    [InlineData(13, 5, true, 1000)]    // cx 12: the left lane of the next road
    [InlineData(5, 2, true, 0)]        // the first horizontal centre lane
    [InlineData(5, 8, true, 1000)]     // cy 6
    [InlineData(5, 9, true, 1000)]     // cy 7
    [InlineData(5, 3, false, 1000)]
    [InlineData(0, 20, true, 1000)]    // frame columns
    [InlineData(67, 20, true, 1000)]
    [InlineData(66, 20, true, 0)]      // the last vertical road, beside the frame
    [InlineData(64, 20, false, 1000)]
    [InlineData(5, 34, true, 0)]
    public void Nodes_follow_the_road_pattern(int x, int y, bool walkable, int penalty)
    {
        using var host = new HeadlessHost();
        var node = TownGrid().GetNode(x, y)!;
        Assert.Equal((walkable, penalty), (node.walkable, node.penalty));
        Assert.Equal((x, y), (node.gridX, node.gridY));
        Assert.Equal(new Vector3(-34 + x + 0.5f, 0.1f, -18 + y + 0.5f), node.worldPosition);
    }

    [Fact]
    public void The_two_bottom_rows_are_a_walkable_frame_with_penalty()
    {
        using var host = new HeadlessHost();
        var grid = TownGrid();
        for (int x = 0; x < 68; x++)
            for (int y = 0; y < 2; y++)
                Assert.Equal((true, 1000), (grid.GetNode(x, y)!.walkable, grid.GetNode(x, y)!.penalty));
        Assert.Equal(new Vector2(67, 34), grid.gridWorldSize);
        Assert.Equal(1f, grid.nodeDiameter);
    }

    // On a 9 x 9 grid of unit nodes the mapping is exact: x = p.x + 4, y = p.z + 1 + 4, halves to even.
    [Theory]
    [InlineData(0f, 0f, 4, 5)]
    [InlineData(-1.5f, -4f, 2, 1)]      // 2.5 goes down to 2
    [InlineData(-0.5f, -3.5f, 4, 2)]    // 3.5 goes up to 4, 1.5 up to 2
    [InlineData(-100f, -100f, 0, 0)]    // outside: the nearest edge node
    [InlineData(100f, 100f, 8, 8)]
    [InlineData(100f, -4.6f, 8, 0)]
    public void World_points_map_to_nodes_ignoring_origin_and_height(float x, float z, int gridX, int gridY)
    {
        using var host = new HeadlessHost();
        var grid = new SceneObject("Grid").AddComponent<vMapGrid>();
        grid.nodeRadius = 0.5f;
        grid.CreateGrid(9, 9, new Vector3(50, 3, 50), 12, 7);
        foreach (float height in new[] { 0f, 25f })
        {
            var node = grid.NodeFromWorldPoint(new Vector3(x, height, z));
            Assert.Equal((gridX, gridY), (node.gridX, node.gridY));
        }
    }

    [Fact]
    public void Neighbours_come_column_by_column_and_stop_at_the_edges()
    {
        using var host = new HeadlessHost();
        var grid = TownGrid();
        var around = grid.GetNeighbours(grid.GetNode(5, 5)!).Select(n => (n.gridX, n.gridY));
        Assert.Equal(new[] { (4, 4), (4, 5), (4, 6), (5, 4), (5, 6), (6, 4), (6, 5), (6, 6) }, around);
        var corner = grid.GetNeighbours(grid.GetNode(67, 0)!).Select(n => (n.gridX, n.gridY));
        Assert.Equal(new[] { (66, 0), (66, 1), (67, 1) }, corner);
        Assert.Null(grid.GetNode(-1, 0));
        Assert.Null(grid.GetNode(68, 0));
        Assert.Null(grid.GetNode(0, 35));
    }
}
