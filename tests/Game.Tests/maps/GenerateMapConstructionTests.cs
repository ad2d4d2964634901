/*
 * Checks the scene that a map build leaves behind, read through a TownMapRig that each test
 * creates and disposes for itself, so no test depends on another. With TownSettings the expected
 * town is 68 by 35 units around the origin and holds 5 columns by 4 rows of islands; the last test
 * takes the defaults instead. IslandCentres supplies expected positions, SameSet and Near compare
 * within Tolerance, and HasUv tells the kinds of road quad apart by their texture corners. Only
 * the test that needs the separate pieces gone steps a frame before looking.
 */
using System.Numerics;
using Engine.Physics3D;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Custom;

namespace Game.Tests.Maps;

public class GenerateMapConstructionTests
{
    const float Tolerance = 1e-4f;

    /// <summary>
    /// Compares by straight-line distance, so small errors on several axes add up against the one
    /// Tolerance.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The mean of the corners is the middle of a rectangle whatever order its four corners come
    /// in.
    /// </summary>
    static Vector3 Centre(Vector3[] corners) => (corners[0] + corners[1] + corners[2] + corners[3]) / 4f;

    /// <summary>
    /// Set equality in both directions: each expected pair must occur and no other may, while order
    /// and repeats don't matter. The match is exact, which works for values such as 0.5 and 1 that
    /// a float holds without rounding.
    /// </summary>
    static bool HasUv(Vector2[] uv, params (float U, float V)[] expected) =>
        expected.All(e => uv.Any(t => t == new Vector2(e.U, e.V))) && uv.All(t => expected.Any(e => t == new Vector2(e.U, e.V)));

    // Island centres of the fixed layout: columns 13 apart from x -26, rows 8 apart from z -12.
    static IEnumerable<Vector3> IslandCentres(Func<int, int, bool>? where = null)
    {
        // Rows are the outer loop, so centres come column by column within a row, from (-26, 0,
        // -12) to (26, 0, 12) for k = 4, j = 3. The filter takes the column first, then the row.
        for (int j = 0; j < 4; j++)
            for (int k = 0; k < 5; k++)
                if (where == null || where(k, j)) yield return new Vector3(-26 + 13 * k, 0, -12 + 8 * j);
    }

    static void SameSet(IEnumerable<Vector3> expected, IEnumerable<Vector3> actual)
    {
        // Both sequences may be lazy queries, so they are run once here rather than again for each
        // wanted point.
        var want = expected.ToList();
        var got = actual.ToList();
        // The count check catches surplus points, which the loop below would miss because it only
        // looks for wanted ones.
        Assert.Equal(want.Count, got.Count);
        foreach (var w in want) Assert.True(got.Any(g => Vector3.Distance(g, w) < Tolerance), $"nothing at {w}");
    }

    [Fact]
    public void Road_mesh_is_one_sub_mesh_of_247_quads_over_the_whole_map()
    {
        using var rig = new TownMapRig(TownMapRig.TownSettings);
        var road = rig.RoadMesh;
        Assert.Null(road.Transform.Parent);
        Assert.Equal(Vector3.Zero, road.Transform.Position);
        var mesh = rig.MergedRoad;
        Assert.Equal(1, mesh.SubMeshCount);
        // 247 quads of 4 vertices each make 988: neighbouring quads share no vertices, so each can
        // have its own texture corners.
        Assert.Equal(988, mesh.VertexCount);
        Assert.Equal(247 * 6, mesh.GetTriangles(0).Length);
        // The edge follows from the layout: the first island centre at x -26, less half its 10
        // width and a 3 wide road, gives -34; along z, -12 - 2.5 - 3 gives -17.5.
        Near(new Vector3(-34, 0, -17.5f), mesh.Bounds.Min);
        Near(new Vector3(34, 0, 17.5f), mesh.Bounds.Max);
        Assert.All(mesh.Normals, n => Near(Vector3.UnitY, n));
        var renderer = road.GetComponent<MeshRenderer>()!;
        // The texture is shared with the atlas, but the renderer must hold a material of its own,
        // not the rig's road material.
        Assert.Same(rig.Atlas, renderer.SharedMaterial!.MainTexture);
        Assert.NotSame(rig.RoadMaterial, renderer.SharedMaterial);
    }

    [Fact]
    public void Islands_and_crosswalks_stand_where_the_layout_puts_them()
    {
        using var rig = new TownMapRig(TownMapRig.TownSettings);
        var quads = rig.Quads().ToList();
        // Islands are recognised by texture corners that all lie on v = 0.5, a line without
        // height.
        var islands = quads.Where(q => q.Uv.All(t => t.Y == 0.5f)).Select(q => Centre(q.Corners)).ToList();
        SameSet(IslandCentres(), islands);
        // SameSet ignores order, so this separately pins column 0, row 0 as the first island quad.
        Near(new Vector3(-26, 0, -12), islands[0]);

        // One crosswalk below every island; a second to its right, except on row 0 and in the last column.
        var below = quads.Where(q => HasUv(q.Uv, (0.5f, 0), (1, 0), (0.5f, 0.5f), (1, 0.5f))).Select(q => Centre(q.Corners));
        // The offset is half an island's depth plus half a road's width: 2.5 + 1.5 = 4. To the
        // right it is 5 + 1.5 = 6.5, and the filter leaves 4 columns by 3 rows, 12 crosswalks.
        SameSet(IslandCentres().Select(c => c + new Vector3(0, 0, -4)), below);
        var second = quads.Where(q => HasUv(q.Uv, (0, 0.5f), (0.5f, 0.5f), (0, 1), (0.5f, 1))).Select(q => Centre(q.Corners));
        SameSet(IslandCentres((k, j) => j > 0 && k < 4).Select(c => c + new Vector3(6.5f, 0, -4)), second);
    }

    [Fact]
    public void Every_corner_turns_its_curve_to_the_inner_corner_of_its_square()
    {
        using var rig = new TownMapRig(TownMapRig.TownSettings);
        var mesh = rig.MergedRoad;
        var uv = mesh.Uv;
        var vertices = mesh.Vertices;
        // Texture corner (1, 1) marks the curve's end. SameSet's count also demands that no other
        // vertex of the merged mesh uses it.
        var curveEnds = Enumerable.Range(0, uv.Length).Where(i => uv[i] == Vector2.One).Select(i => vertices[i]);
        SameSet(new[] { new Vector3(-31, 0, -14.5f), new Vector3(-31, 0, 14.5f), new Vector3(31, 0, 14.5f), new Vector3(31, 0, -14.5f) }, curveEnds);
    }

    /// <summary>
    /// Segments times length gives the gap a piece fills: Road Left 14 x 29/14 = 29, from z -14.5
    /// to 14.5 between the corner squares, and Road Top 4 31 x 2 = 62, from x -31 to 31.
    /// </summary>
    [Theory]
    [InlineData("Road Left", 14, 29f / 14f, 3f)]
    [InlineData("Road Right", 14, 29f / 14f, 3f)]
    [InlineData("Road Top 4", 31, 2f, 3f)]
    [InlineData("Island 0 : 0", 1, 10f, 5f)]
    [InlineData("Road Mid Vertical 1", 3, 5f / 3f, 3f)]
    [InlineData("Road Mid Horizontal 1 C", 5, 10f / 5f, 3f)]
    [InlineData("Road Mid Horizontal 0 A", 2, 1.75f, 3f)]
    public void Pieces_are_built_of_segments_that_each_carry_the_whole_texture_rectangle(string piece, int segments, float length, float width)
    {
        using var rig = new TownMapRig(TownMapRig.TownSettings);
        // The merged pieces are still there, switched off, until the end of the frame.
        var mesh = rig.RoadMesh.Transform.Find(piece)!.SceneObject.GetComponent<MeshFilter>()!.SharedMesh!;
        Assert.Equal(4 * segments, mesh.VertexCount);
        var vertices = mesh.Vertices;
        var uv = mesh.Uv;
        // Taken over the whole piece, so a segment showing only part of the rectangle fails below.
        // For the island v0 equals v1.
        float u0 = uv.Min(t => t.X), u1 = uv.Max(t => t.X), v0 = uv.Min(t => t.Y), v1 = uv.Max(t => t.Y);
        for (int q = 0; q < segments; q++)
        {
            var corners = vertices[(4 * q)..(4 * q + 4)];
            float left = corners.Min(c => c.X), right = corners.Max(c => c.X);
            Assert.Equal(length, right - left, 4);
            // Vertices are local to the piece and centred on its origin, with length along x. For
            // Road Top 4 segment 0 starts at -31 and segment 1 at -29.
            Assert.Equal(-segments * length / 2f + q * length, left, 3);
            for (int i = 0; i < 4; i++)
            {
                var c = corners[i];
                Assert.Equal(width / 2f, MathF.Abs(c.Z), 4);
                // Exact comparison with right is sound because right is itself one of these
                // corners' X values.
                Assert.Equal(new Vector2(c.X == right ? u1 : u0, c.Z > 0 ? v1 : v0), uv[4 * q + i]);
            }
        }
    }

    [Fact]
    public void After_the_first_frame_only_the_merged_road_remains_of_the_pieces()
    {
        using var rig = new TownMapRig(TownMapRig.TownSettings);
        // Finishing the frame lets the pending removal of the merged pieces take effect.
        rig.Host.Step();
        var road = rig.RoadMesh;
        Assert.Equal(0, road.Transform.ChildCount);
        var roots = SceneManager.ActiveScene!.GetRootObjects().Where(o => !o.IsDestroyed).Select(o => o.Name).ToList();
        Assert.Equal(new[] { "Map", "NEW MAP" }, roots.OrderBy(n => n, StringComparer.Ordinal));
        var children = rig.MapObject.Transform.Children.Select(t => t.SceneObject).Where(o => !o.IsDestroyed).ToList();
        // 42 adds up as 20 floor copies, 20 island bases, mapsideWalk and houses.
        Assert.Equal(42, children.Count);
        Assert.DoesNotContain(children, o => o.Name.StartsWith("segment", StringComparison.Ordinal));
        Assert.Equal(988, rig.MergedRoad.VertexCount);
    }

    [Fact]
    public void Floor_copies_are_invisible_kinematic_boxes_under_the_road_islands()
    {
        using var rig = new TownMapRig(TownMapRig.TownSettings);
        var children = rig.MapObject.Transform.Children.Select(t => t.SceneObject).ToList();
        // Exact names only: the bare templates must be gone, while copies with longer names may
        // stay.
        Assert.DoesNotContain(children, o => o.Name is "sidewalk" or "islandbase");
        var floors = children.Where(o => o.GetComponent<BoxCollider3D>() != null).ToList();
        Assert.Equal(20, floors.Count);
        Assert.All(floors, floor =>
        {
            Assert.Equal(TownMapRig.FloorLayer, floor.Layer);
            Assert.False(floor.GetComponent<MeshRenderer>()!.Enabled);
            Assert.True(floor.GetComponent<RigidBody3D>()!.IsKinematic);
            var box = floor.GetComponent<BoxCollider3D>()!;
            Assert.Equal(new Vector3(10.1f, 2, 5.1f), box.Size);
            Assert.Equal(new Vector3(0, 0, -0.7f), box.Center);
        });
        // Column 0 and row 0 lie at +x and +z, so the first copy stands on the last island of the road mesh.
        Near(new Vector3(26, 0, 12), floors[0].Transform.Position);
        SameSet(IslandCentres(), floors.Select(f => f.Transform.Position));

        var bases = children.Where(o => o.Name.StartsWith("islandbase", StringComparison.Ordinal)).ToList();
        Assert.Equal(20, bases.Count);
        Assert.All(bases, b => Assert.Null(b.GetComponent<MeshFilter>()!.SharedMesh));
        SameSet(IslandCentres(), bases.Select(b => b.Transform.Position));
    }

    [Fact]
    public void Map_wide_floor_houses_grid_and_ground_box_are_set_up()
    {
        var sprite = Sprite.Create(new Texture2D(2, 2), new RectF(0, 0, 2, 2), new Vector2(0.5f, 0.5f), 100);
        using var rig = new TownMapRig(map =>
        {
            TownMapRig.TownSettings(map);
            // The list starts with three sprites so that finding it empty later shows the build
            // emptied it, not that it was never filled.
            map.houseSprites.AddRange(Enumerable.Repeat(sprite, 3));
        });
        var map = rig.MapObject;

        var sidewalk = map.Transform.Find("mapsideWalk")!.SceneObject;
        Assert.False(sidewalk.GetComponent<MeshRenderer>()!.Enabled);
        var floor = sidewalk.GetComponent<MeshFilter>()!.SharedMesh!;
        Assert.Equal(9, floor.VertexCount);
        // The floor reaches 1 unit past the 68 by 35 town on each side.
        Near(new Vector3(70, 0, 37), floor.Bounds.Max - floor.Bounds.Min);

        var houses = map.Transform.Find("houses")!;
        Assert.Equal(0, houses.ChildCount);
        Assert.Empty(rig.Map.houseSprites);
        var facing = houses.SceneObject.GetComponent<LookAtCamera>()!;
        Assert.True(facing.hasChildren);
        Assert.Equal(0.6f, facing.directionInfluence);

        Assert.Same(rig.Pathfinding, rig.Map.pathfinding);
        Assert.Equal((68, 35), (rig.Grid.gridSizeX, rig.Grid.gridSizeY));
        // Minus half the width along x, but half a unit beyond the town's edge along z: -17.5 -
        // 0.5 = -18.
        Assert.Equal(new Vector3(-34, 0.1f, -18), rig.Grid.origin);

        var ground = map.GetComponent<BoxCollider3D>()!;
        // The ground box is 20 longer than the town on both axes: 68 + 20 and 35 + 20.
        Assert.Equal(new Vector3(88, 0.2f, 55), ground.Size);
        Assert.Equal(Vector3.Zero, ground.Center);
        Assert.Equal(WrapMode.Repeat, rig.LineMaterial.MainTexture!.WrapMode);

        Assert.Empty(rig.Map.horizontalLines);
        Assert.Empty(rig.Map.verticalLines);
        Assert.Empty(rig.Map.processedLines);
        Assert.Empty(rig.Map.intersectionPoints);
    }

    [Fact]
    public void Default_settings_lay_three_by_three_floors_of_a_340_wide_map()
    {
        using var rig = new TownMapRig();
        var floors = rig.MapObject.Transform.Children.Select(t => t.SceneObject)
            .Where(o => o.GetComponent<BoxCollider3D>() != null).Select(o => o.Transform.LocalPosition).ToList();
        var expected = new List<Vector3>();
        foreach (float z in new[] { 110f, 0f, -110f })
            foreach (float x in new[] { 110f, 0f, -110f })
                expected.Add(new Vector3(x, 0, z));
        // Unlike SameSet, this compares order and exact values: from +x to -x within a row, rows
        // from +z to -z.
        Assert.Equal(expected, floors);
        var sidewalk = rig.MapObject.Transform.Find("mapsideWalk")!.SceneObject.GetComponent<MeshFilter>()!.SharedMesh!;
        // The same margins as in the town: 340 + 2 here, and -170 - 0.5 for the grid origin's z.
        Near(new Vector3(342, 0, 342), sidewalk.Bounds.Max - sidewalk.Bounds.Min);
        Assert.Equal(new Vector3(-170, 0.1f, -170.5f), rig.Grid.origin);
        // The road mesh keeps its fixed layout whatever the settings.
        Assert.Equal(988, rig.MergedRoad.VertexCount);
    }
}
