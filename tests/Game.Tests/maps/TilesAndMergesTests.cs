/*
 * Covers how a generated town map lays its crossing tiles and how its parts are merged into one
 * mesh. The tile tests call GenerateIntersections with rows and columns and read the result back
 * by object name through Tiles and Turn. The merge tests build small quads with Part at distinct x
 * positions, run Combine or Combine2, and tell from the x values in each sub-mesh which parts went
 * where. Each test creates its own TownMapRig and disposes of it at the end.
 */
using System.Numerics;
using Engine;
using Engine.Physics3D;
using Engine.Rendering;
using Engine.Scene;

namespace Game.Tests.Maps;

public class TilesAndMergesTests
{
    /// <summary>
    /// Keys the direct children by name. ToDictionary throws on a repeated name, so two tiles of
    /// the same name fail the test.
    /// </summary>
    static Dictionary<string, SceneObject> Tiles() =>
        SceneObject.Find("Intersections")!.Transform.Children.ToDictionary(t => t.SceneObject.Name, t => t.SceneObject);

    /// <summary>
    /// Whole degrees about y; a turn of -90 reads as 270.
    /// </summary>
    static float Turn(SceneObject tile) => MathF.Round(Mathx.ToEuler(tile.Transform.LocalRotation).Y);

    [Fact]
    public void One_by_one_crossings_give_four_turned_corners_and_one_crosswalk()
    {
        using var rig = new TownMapRig(TownMapRig.TownSettings);
        // One row and one column of blocks have two crossings each way, numbered 0 and 1. The
        // names give the column first and then the row.
        Hidden.Call(rig.Map, "GenerateIntersections", 1, 1);
        var tiles = Tiles();
        Assert.Equal(new[] { "Crosswalk 1 : 1", "Intersection 0 : 0", "Intersection 0 : 1", "Intersection 1 : 0", "Intersection 1 : 1" },
            tiles.Keys.OrderBy(k => k, StringComparer.Ordinal));

        // Crossing (row i, column j) of a 68 x 35 map with islands 10 x 5 and roads 3.
        Assert.Equal(new Vector3(32.5f, 0.2f, 16), tiles["Intersection 0 : 0"].Transform.LocalPosition);
        // Columns are 10 + 3 = 13 apart and rows 5 + 3 = 8. They count down from 68 / 2 - 1.5 =
        // 32.5 in x and 35 / 2 - 1.5 = 16 in z.
        Assert.Equal(new Vector3(19.5f, 0.2f, 8), tiles["Intersection 1 : 1"].Transform.LocalPosition);
        // The crosswalk lies midway between columns 0 and 1, (32.5 + 19.5) / 2 = 26, and 0.04
        // lower than the crossings.
        Assert.Equal(new Vector3(26f, 0.16f, 8), tiles["Crosswalk 1 : 1"].Transform.LocalPosition);

        Assert.Equal(180f, Turn(tiles["Intersection 0 : 0"]));
        Assert.Equal(270f, Turn(tiles["Intersection 0 : 1"]));   // row 1 = rows, column 0: -90
        Assert.Equal(90f, Turn(tiles["Intersection 1 : 0"]));    // row 0, column 1 = cols
        Assert.Equal(0f, Turn(tiles["Intersection 1 : 1"]));
        foreach (var name in new[] { "Intersection 0 : 0", "Intersection 0 : 1", "Intersection 1 : 0", "Intersection 1 : 1" })
        {
            Assert.Same(rig.Corner, tiles[name].GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture);
            Assert.Equal(TownMapRig.FloorLayer, tiles[name].Layer);
        }
        var crosswalk = tiles["Crosswalk 1 : 1"];
        Assert.Same(rig.Crosswalk, crosswalk.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture);
        Assert.Equal(0, crosswalk.Layer);
        // Each tile takes its texture on its own copy of the line material.
        Assert.NotSame(rig.LineMaterial, crosswalk.GetComponent<MeshRenderer>()!.SharedMaterial);
        // Giving a tile its texture must not write through to the shared material, which still has
        // its own.
        Assert.Equal("line", rig.LineMaterial.MainTexture!.Name);
        var mesh = crosswalk.GetComponent<MeshFilter>()!.SharedMesh!;
        // The quad is as wide as the road, 3 by 3. Its vertices have a height of 0.05 that adds to
        // the tile's own y.
        Assert.Equal(new Vector3(3, 0, 3), mesh.Bounds.Max - mesh.Bounds.Min);
        Assert.Equal(0.05f, mesh.Vertices[0].Y);
    }

    [Fact]
    public void Inner_crossings_get_plain_tiles_and_other_border_crossings_none()
    {
        using var rig = new TownMapRig(TownMapRig.TownSettings);
        Hidden.Call(rig.Map, "GenerateIntersections", 2, 3);
        var tiles = Tiles();
        // The sum is 4 corners, (3 - 1) x (2 - 1) = 2 inner crossings and 3 x 2 = 6 crosswalks.
        // There are 3 x 4 = 12 crossings, and the 6 left over lie on the border and get no tile.
        Assert.Equal(4 + 2 + 6, tiles.Count);
        foreach (var inner in new[] { "Intersection 1 : 1", "Intersection 2 : 1" })
        {
            Assert.Same(rig.Crossing, tiles[inner].GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture);
            Assert.Equal(0f, Turn(tiles[inner]));
        }
        Assert.DoesNotContain("Intersection 1 : 0", tiles.Keys);
        Assert.DoesNotContain("Intersection 3 : 1", tiles.Keys);
        Assert.Contains("Crosswalk 3 : 2", tiles.Keys);
    }

    // A quad with one sub-mesh, drawn with the given materials, standing at x on the layer.
    static SceneObject Part(SceneObject parent, string name, float x, Material?[]? materials, int layer = 0, string tag = "Untagged")
    {
        var obj = new SceneObject(name, parent.Transform) { Layer = layer, Tag = tag };
        obj.Transform.LocalPosition = new Vector3(x, 0, 0);
        // The quad is 1 wide, so a part at x 20 shows up in a merged mesh as the x values 20 and
        // 21.
        var mesh = new Mesh { Vertices = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 0, 1), new Vector3(1, 0, 1) } };
        mesh.Triangles = new[] { 0, 2, 1, 1, 2, 3 };
        obj.AddComponent<MeshFilter>().SharedMesh = mesh;
        // Null leaves out the renderer altogether, which makes the lone filter that Combine must
        // report.
        if (materials != null) obj.AddComponent<MeshRenderer>().SharedMaterials = materials;
        return obj;
    }

    [Fact]
    public void Combine_merges_by_material_name_skips_bad_filters_and_walls_the_map()
    {
        using var rig = new TownMapRig(TownMapRig.TownSettings);
        using var capture = CapturingLogSink.Install(out var log);
        var grass = new Material(Shader.Find("Unlit/Color")) { Name = "grass" };
        // A separate instance with the same name: Combine must put it together with grass, while
        // Combine2 keeps such a copy apart.
        var grassCopy = new Material(grass) { Name = "grass" };
        var stone = new Material(Shader.Find("Unlit/Color")) { Name = "stone" };
        var root = new SceneObject("Block");
        var a = Part(root, "A", 0, new[] { grass });
        var b = Part(root, "B", 10, new[] { stone });
        var c = Part(root, "C", 20, new[] { grassCopy });
        var lonely = Part(root, "NoRenderer", 30, null);
        // The quad has one sub-mesh, so two materials do not fit it.
        var wrong = Part(root, "TwoMaterials", 40, new[] { grass, stone });
        var house = Part(root, "House", 50, new[] { stone }, tag: "house");
        var floor = Part(root, "Floor", 60, new[] { grass }, layer: TownMapRig.FloorLayer);

        rig.Map.Combine(root);

        // A bad filter is logged as an error along with its object's name, and the merge goes on
        // without it.
        Assert.True(log.Contains("NoRenderer", LogLevel.Error) && log.Contains("no corresponding renderer", LogLevel.Error));
        Assert.True(log.Contains("TwoMaterials", LogLevel.Error) && log.Contains("right renderer", LogLevel.Error));
        var merged = root.GetComponent<MeshFilter>()!.SharedMesh!;
        // The material kept for a shared name is the first one met, grass and not its copy.
        Assert.Equal(new[] { grass, stone }, root.GetComponent<MeshRenderer>()!.SharedMaterials);
        Assert.Equal(2, merged.SubMeshCount);
        var vertices = merged.Vertices;
        // Gives the distinct x values of the vertices that one sub-mesh uses. Neither list below
        // has 30, 31, 40 or 41, so the bad parts added no geometry.
        float[] Xs(int sub) => merged.GetTriangles(sub).Select(i => vertices[i].X).Distinct().OrderBy(x => x).ToArray();
        Assert.Equal(new float[] { 0, 1, 20, 21, 60, 61 }, Xs(0));   // A, C (same name) and the floor
        Assert.Equal(new float[] { 10, 11, 50, 51 }, Xs(1));         // B and the house

        // Clean-up: plain parts go at once, houses stay, floors keep their object but lose their drawing.
        Assert.All(new[] { a, b, c, lonely, wrong }, o => Assert.True(o.IsDestroyed));
        Assert.False(house.IsDestroyed);
        Assert.False(floor.IsDestroyed);
        // The floor's components are checked after a frame, which leaves time for a delayed
        // removal. The parts above must be gone before it.
        rig.Host.Step();
        Assert.False(floor.IsDestroyed);
        Assert.Null(floor.GetComponent<MeshFilter>());
        Assert.Null(floor.GetComponent<MeshRenderer>());
        Assert.NotNull(house.GetComponent<MeshFilter>());

        var bounds = root.Transform.Find("bounds")!.SceneObject;
        Assert.Equal(TownMapRig.FloorLayer, bounds.Layer);
        // The walls are 10 thick, so their inner faces stand at 23.1 - 5 = 18.1 and 39.68 - 5 =
        // 34.68, just outside the map's edges at 17.5 and 34. The comparison also fixes the order
        // of the colliders.
        var walls = bounds.GetComponents<BoxCollider3D>().Select(w => (w.Center, w.Size)).ToArray();
        Assert.Equal(new[]
        {
            (new Vector3(0, 0, 18.5f + 4.6f), new Vector3(70, 10, 10)),
            (new Vector3(0, 0, -18.5f - 4.6f), new Vector3(70, 10, 10)),
            (new Vector3(35 + 4.68f, 0, 0), new Vector3(10, 10, 37)),
            (new Vector3(-35 - 4.68f, 0, 0), new Vector3(10, 10, 37)),
        }, walls);
    }

    [Fact]
    public void Combine2_merges_the_map_in_reverse_order_by_material_identity()
    {
        using var rig = new TownMapRig(TownMapRig.TownSettings);
        // The map gets a frame to start up before the clearing below, so that what it makes in
        // that frame is cleared too.
        rig.Host.Step();
        // The builder leaves only drawing-less or switched-off renderers on the map; give it three of its own.
        foreach (var filter in rig.MapObject.GetComponentsInChildren<MeshFilter>()) EngineObject.DestroyImmediate(filter.SceneObject);
        var grass = new Material(Shader.Find("Unlit/Color")) { Name = "grass" };
        var grassCopy = new Material(grass) { Name = "grass" };
        Part(rig.MapObject, "A", 0, new[] { grass });
        Part(rig.MapObject, "B", 10, new[] { grassCopy });
        Part(rig.MapObject, "C", 20, new[] { grass });

        rig.Map.Combine2();

        Assert.Equal(new[] { grass, grassCopy }, rig.MapObject.GetComponent<MeshRenderer>()!.SharedMaterials);
        var merged = rig.MapObject.GetComponent<MeshFilter>()!.SharedMesh!;
        var vertices = merged.Vertices;
        // Left unsorted, unlike in the Combine test, because the order counts: C at 20 is merged
        // before A at 0.
        Assert.Equal(new float[] { 20, 21, 0, 1 }, merged.GetTriangles(0).Select(i => vertices[i].X).Distinct().ToArray());
        Assert.Equal(new float[] { 10, 11 }, merged.GetTriangles(1).Select(i => vertices[i].X).Distinct().ToArray());
        // Combine2 leaves the parts in the scene and builds no walls.
        Assert.False(SceneObject.Find("A")!.IsDestroyed);
        Assert.Null(rig.MapObject.Transform.Find("bounds"));
    }
}
