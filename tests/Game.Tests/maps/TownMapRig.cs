/*
 * Sets up a headless host and one map object for tests to inspect. The constructor defines the two
 * layers, adds the components to an inactive object, fills in materials and textures, lets the
 * caller's configure action adjust the map, and activates it unless build is false. RoadMesh,
 * MergedRoad and Quads look up the object named NEW MAP, so they need a built map. Layer names are
 * static state that outlives the rig, so a test must dispose it to put the earlier names back.
 */
using System.Numerics;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Custom;

namespace Game.Tests.Maps;

/// <summary>
/// A headless town map: one object carrying the grid (node radius 0.5), the path finder and the map builder,
/// in that order, woken together so that the path finder holds its grid before the map builds it.
/// </summary>
internal sealed class TownMapRig : IDisposable
{
    public const int FloorLayer = 8, MapLayer = 13;

    public HeadlessHost Host { get; } = new(deltaSeconds: 0.02f);
    public SceneObject MapObject { get; }
    public GenerateMap Map { get; }
    public vMapGrid Grid { get; }
    public vMapPathfinding Pathfinding { get; }
    public Material RoadMaterial { get; } = new(Shader.Find("Unlit/Texture")) { Name = "road" };
    public Texture2D Atlas { get; } = new(4, 4) { Name = "atlas" };
    public Material LineMaterial { get; } = new(Shader.Find("Unlit/Texture")) { Name = "lines" };
    public Texture2D Corner { get; } = new(2, 2) { Name = "corner" };
    public Texture2D Crossing { get; } = new(2, 2) { Name = "crossing" };
    public Texture2D Crosswalk { get; } = new(2, 2) { Name = "crosswalk" };

    /// <summary>The scene's settings: 5 x 4 islands of 10 x 5, roads 3, sidewalk 2, radius 3.</summary>
    public static void TownSettings(GenerateMap map)
    {
        // The constructor does not apply these values; they count only when a caller passes this
        // method as configure or calls it before activating the map.
        map.columns = 5;
        map.rows = 4;
        map.islandWidth = 10;
        map.islandHeight = 5;
        map.roadWidth = 3;
        map.sidewalkWidth = 2;
        map.intersectionRadius = 3;
    }

    /// <summary>
    /// Field initialisers run before the constructor body, so these hold the names from before
    /// Define replaces them.
    /// </summary>
    readonly string _previousFloor = Layers.LayerToName(FloorLayer), _previousMap = Layers.LayerToName(MapLayer);

    public TownMapRig(Action<GenerateMap>? configure = null, bool build = true)
    {
        Layers.Define(FloorLayer, "L_FLOOR");
        Layers.Define(MapLayer, "L_FLOOR_CHARACTER");
        LineMaterial.MainTexture = new Texture2D(2, 2) { Name = "line" };
        // Created inactive so that the radius, materials and hidden fields set below are in place
        // before SetActive wakes the components.
        MapObject = new SceneObject("Map", active: false) { Layer = MapLayer };
        Grid = MapObject.AddComponent<vMapGrid>();
        Grid.nodeRadius = 0.5f;
        Pathfinding = MapObject.AddComponent<vMapPathfinding>();
        Map = MapObject.AddComponent<GenerateMap>();
        Map.roadLineMat = LineMaterial;
        Map.sideWalkMat = new Material(Shader.Find("Unlit/Color")) { Name = "sidewalk" };
        Map.islandMat = new Material(Shader.Find("Unlit/Color")) { Name = "island" };
        Hidden.Set(Map, "mat", RoadMaterial);
        Hidden.Set(Map, "tex", Atlas);
        Hidden.Set(Map, "roadTexCorner", Corner);
        Hidden.Set(Map, "roadTexIntersect", Crossing);
        Hidden.Set(Map, "roadTexCross", Crosswalk);
        // Runs after the rig's own values and before activation, so the action can override them.
        configure?.Invoke(Map);
        if (build) MapObject.SetActive(true);
    }

    public SceneObject RoadMesh => SceneObject.Find("NEW MAP")!;

    public Mesh MergedRoad => RoadMesh.GetComponent<MeshFilter>()!.SharedMesh!;

    /// <summary>The merged road's quads, four vertices each, in the order they were built.</summary>
    public IEnumerable<(Vector3[] Corners, Vector2[] Uv)> Quads()
    {
        var mesh = MergedRoad;
        var vertices = mesh.Vertices;
        var uv = mesh.Uv;
        // Stops when fewer than four vertices remain: 8 vertices give quads 0..3 and 4..7, and 10
        // would give the same two.
        for (int q = 0; q + 3 < vertices.Length; q += 4)
            yield return (vertices[q..(q + 4)], uv[q..(q + 4)]);
    }

    public void Dispose()
    {
        Host.Dispose();
        Layers.Define(FloorLayer, _previousFloor);
        Layers.Define(MapLayer, _previousMap);
    }
}
