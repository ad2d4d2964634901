/*
 * Pins down the geometry and graph building of the road lines on a map. The early tests call
 * PathLine's static projections and side check, its Offset and its Equals on hand-made segments,
 * with no map. The lattice tests let MapWithLines fill a map with horizontal and vertical lines,
 * run ProcessLines, and read back processedLines, intersectionPoints and Points. MapWithLines
 * hands the rig out to its caller, which must dispose of it.
 */
using System.Numerics;
using Zeparo.Custom;
using PathLine = Zeparo.Custom.GenerateMap.PathLine;

namespace Game.Tests.Maps;

public class RoadLineGraphTests
{
    static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// The result is clamped to the ends: x -2 falls before the segment and gives its start, x 12
    /// lies past it and gives (10, 0, 0), while x 4 and x 9 keep their x and lose their offset.
    /// </summary>
    [Theory]
    [InlineData(4f, 3f, 0f, 4f, 0f, 0f)]
    [InlineData(-2f, 1f, 0f, 0f, 0f, 0f)]
    [InlineData(12f, 0f, 5f, 10f, 0f, 0f)]
    [InlineData(9f, 0f, 5f, 9f, 0f, 0f)]    // far off the line but beside the segment
    public void Points_project_onto_the_closest_point_of_a_segment(float px, float py, float pz, float ex, float ey, float ez) =>
        Assert.Equal(V(ex, ey, ez), PathLine.ProjectPointOnLineSegment(Vector3.Zero, V(10, 0, 0), V(px, py, pz)));

    /// <summary>
    /// The result is a code: 0 beside the segment, 1 before or at its start, 2 past its end. The
    /// ends are not treated alike, as x 10 still gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]      // at the first end the dot product is 0
    [InlineData(-3f, 1)]
    [InlineData(5f, 0)]
    [InlineData(10f, 0)]
    [InlineData(10.5f, 2)]
    public void Side_of_a_segment(float x, int side) =>
        Assert.Equal(side, PathLine.PointOnWhichSideOfLineSegment(Vector3.Zero, V(10, 0, 0), V(x, 0, 0)));

    [Fact]
    public void Projection_onto_a_line_uses_a_unit_direction()
    {
        // The point lies (6, 3, -2) from the line's origin, so its dot product with the direction
        // is 3, and the origin plus 3 times the direction is (1, 3, 0).
        Assert.Equal(V(1, 3, 0), PathLine.ProjectPointOnLine(V(1, 0, 0), V(0, 1, 0), V(7, 3, -2)));
    }

    [Fact]
    public void Offset_keeps_midpoint_and_direction_and_changes_the_length()
    {
        var line = new PathLine(V(0, 0, 0), V(0, 0, 10));
        // The amount is the change of the whole length, shared by both ends: -0.75 moves each end
        // in by 0.375. A positive amount lengthens the line again.
        line.Offset(-0.75f);
        Assert.Equal(9.25f, Vector3.Distance(line.start.pos, line.end.pos), 5);
        Assert.Equal(V(0, 0, 0.375f), line.start.pos);
        Assert.Equal(V(0, 0, 9.625f), line.end.pos);
        line.Offset(0.75f);
        Assert.Equal(V(0, 0, 10), line.end.pos);
    }

    [Fact]
    public void A_new_line_owns_two_fresh_vertices()
    {
        var line = new PathLine(V(1, 0, 0), V(2, 0, 0));
        Assert.Same(line, line.start.parentLine);
        Assert.Same(line, line.end.parentLine);
        Assert.Empty(line.startConnections);
        Assert.Empty(line.endConnections);
    }

    [Theory]
    [InlineData(0f, 0f, 5f, 5f, true)]
    [InlineData(5f, 5f, 0f, 0f, true)]            // swapped ends
    [InlineData(0.000004f, 0f, 5f, 5f, true)]     // within 0.00001
    [InlineData(0.0001f, 0f, 5f, 5f, false)]
    [InlineData(0f, 0f, 5f, 6f, false)]
    public void Lines_are_equal_when_their_ends_match_in_either_order(float ax, float az, float bx, float bz, bool equal)
    {
        // In the last case one end matches and the other is off by 1, which is not enough.
        var line = new PathLine(V(0, 0, 0), V(5, 0, 5));
        Assert.Equal(equal, line.Equals(new PathLine(V(ax, 0, az), V(bx, 0, bz))));
        // A vertex or null compares as false and does not throw.
        Assert.False(line.Equals(line.start));
        Assert.False(line.Equals(null));
    }

    // Horizontal line i gives the lattice its x (10 i), vertical line j its z (10 j), read from the start's y.
    static GenerateMap MapWithLines(int horizontal, int vertical, out TownMapRig rig)
    {
        rig = new TownMapRig(TownMapRig.TownSettings);
        var map = rig.Map;
        for (int i = 0; i < horizontal; i++) map.horizontalLines.Add(new PathLine(V(10 * i, 0, 0), V(10 * i, 0, 1)));
        for (int j = 0; j < vertical; j++) map.verticalLines.Add(new PathLine(V(0, 10 * j, 0), V(1, 10 * j, 0)));
        return map;
    }

    [Fact]
    public void Three_by_three_lattice_becomes_shortened_lines_joined_by_connectors()
    {
        var map = MapWithLines(3, 3, out var rig);
        using (rig)
        {
            // The method is named by a string, so a rename shows up here at run time and not in
            // the compiler.
            Hidden.Call(map, "ProcessLines");
            var lines = map.processedLines;
            // Of the nine lattice points just the one with neighbours on four sides counts as an
            // intersection. Points is indexed by horizontal and then vertical line, so [2, 1] is x
            // 20, z 10.
            Assert.Equal(new[] { V(10, 0.5f, 10) }, map.intersectionPoints);
            Assert.Equal(V(20, 0.5f, 10), Hidden.Get<Vector3[,]>(map, "Points")[2, 1]);

            // 12 lattice lines in building order, each end moved in by radius / 8 = 0.375.
            Assert.Equal(12 + 22, lines.Count);
            Assert.Equal((V(0, 0.5f, 0.375f), V(0, 0.5f, 9.625f)), (lines[0].start.pos, lines[0].end.pos));
            Assert.Equal((V(10, 0.5f, 0.375f), V(10, 0.5f, 9.625f)), (lines[1].start.pos, lines[1].end.pos));
            Assert.Equal((V(0.375f, 0.5f, 0), V(9.625f, 0.5f, 0)), (lines[2].start.pos, lines[2].end.pos));
            Assert.Equal((V(0.375f, 0.5f, 10), V(9.625f, 0.5f, 10)), (lines[3].start.pos, lines[3].end.pos));
            Assert.All(lines.Take(12), l => Assert.Equal(9.25f, Vector3.Distance(l.start.pos, l.end.pos), 4));

            // Connectors: one per pair of line ends at a crossing (1 at a corner, 3 on a side, 6 in the middle),
            // across a turn or straight on.
            var connectors = lines.Skip(12).ToList();
            // Ends pulled back by 0.375 lie 0.75 apart straight over a crossing and about 0.53
            // apart round a turn.
            float across = MathF.Sqrt(2) * 0.375f;
            Assert.All(connectors, c =>
            {
                float length = Vector3.Distance(c.start.pos, c.end.pos);
                Assert.True(MathF.Abs(length - 0.75f) < 1e-4f || MathF.Abs(length - across) < 1e-4f, $"connector of {length}");
            });
            // Equals ignores the order of the ends, so this also catches a connector added again
            // in reverse.
            for (int a = 0; a < lines.Count; a++)
                for (int b = a + 1; b < lines.Count; b++)
                    Assert.False(lines[a].Equals(lines[b]), $"lines {a} and {b} are the same");

            // Every end knows every other end at its position: n ends there give each n - 1 connections.
            var ends = lines.SelectMany(l => new[] { (l.start, l.startConnections), (l.end, l.endConnections) }).ToList();
            foreach (var (vertex, connections) in ends)
            {
                // The count includes the vertex itself, hence the - 1 below.
                int here = ends.Count(e => Vector3.Distance(e.Item1.pos, vertex.pos) < 1e-5f);
                Assert.Equal(here - 1, connections.Count);
                Assert.All(connections, w => Assert.True(Vector3.Distance(w.pos, vertex.pos) < 1e-5f));
                Assert.DoesNotContain(connections, w => w.parentLine == vertex.parentLine);
            }
            // A crossing of d roads has d positions with d ends each, so d * d * (d - 1)
            // connections: 4 at a corner, 18 on a side, 48 in the middle. That makes 16 + 72 + 48
            // = 136.
            Assert.Equal(136, ends.Sum(e => e.Item2.Count));
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 3)]
    [InlineData(3, 1)]
    public void Fewer_than_two_lines_either_way_make_no_lattice(int horizontal, int vertical)
    {
        var map = MapWithLines(horizontal, vertical, out var rig);
        using (rig)
        {
            // A leftover line goes in first, so the empty list below proves that old results are
            // cleared even when there is nothing to build.
            map.processedLines.Add(new PathLine(V(0, 0, 0), V(1, 0, 0)));
            Hidden.Call(map, "ProcessLines");
            Assert.Empty(map.processedLines);
            Assert.Empty(map.intersectionPoints);
            var points = Hidden.Get<Vector3[,]>(map, "Points");
            Assert.Equal((horizontal, vertical), (points.GetLength(0), points.GetLength(1)));
        }
    }
}
