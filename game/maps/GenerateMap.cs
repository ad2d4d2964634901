using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Physics3D;
using Engine.Rendering;
using Engine.Scene;

namespace Zeparo.Custom;

/// <summary>
/// Builds the town map once, when its object is created: invisible floor pieces with colliders (one per
/// island) and a hidden map-wide floor, the group of camera-facing houses, the path finder's grid, the merged
/// road mesh "NEW MAP" and a flat collider under it all. The road mesh and the grid follow a fixed layout of
/// 5 x 4 islands of 10 x 5 with roads of 3; the floor pieces follow the settings, which match it in the scene.
/// Besides, it offers a road-line graph, intersection tiles and merges by material, which it never runs itself.
/// </summary>
public partial class GenerateMap : ScriptBehaviour
{
    const string FloorLayer = "L_FLOOR";

    public int columns = 3;
    public List<Sprite> houseSprites = new();
    public float intersectionRadius = 3f;
    public float islandHeight = 100f;
    public Material? islandMat;
    public float islandWidth = 100f;
    public Material? roadLineMat;
    public float roadWidth = 10f;
    public int rows = 3;
    public Material? sideWalkMat;
    public float sidewalkWidth = 2f;
    public List<Vector3> intersectionPoints = new();
    public List<PathLine> horizontalLines = new();
    public List<PathLine> processedLines = new();
    public List<PathLine> verticalLines = new();
    public vMapPathfinding? pathfinding;

    // Filled by the scene.
#pragma warning disable CS0649
    [Stored] Texture2D? roadTexCorner;
    [Stored] Texture2D? roadTexIntersect;
    [Stored] Texture2D? roadTexCross;
    [Stored] Material? mat;
    [Stored] Texture2D? tex;
#pragma warning restore CS0649

    float mapWidth;
    float mapHeight;
    Vector3[,] Points = new Vector3[0, 0];

    protected internal override void Awake()
    {
        Points = new Vector3[rows, columns];
        if (roadLineMat?.MainTexture is { } lineTexture) lineTexture.WrapMode = WrapMode.Repeat;

        mapWidth = roadWidth + columns * (islandWidth + roadWidth);
        mapHeight = roadWidth + rows * (islandHeight + roadWidth);
        var islandFloor = GenerateMesh(islandWidth + 0.1f, islandHeight + 0.1f, 0.1f, false);
        var mapFloor = GenerateMesh(mapWidth + sidewalkWidth, mapHeight + sidewalkWidth, 0f, false);

        GenerateObject("mapsideWalk", mapFloor, sideWalkMat).GetComponent<MeshRenderer>()!.Enabled = false;

        var floorTemplate = GenerateObject("sidewalk", islandFloor, sideWalkMat);
        floorTemplate.GetComponent<MeshRenderer>()!.Enabled = false;
        floorTemplate.Layer = Layers.NameToLayer(FloorLayer);
        floorTemplate.AddComponent<RigidBody3D>().IsKinematic = true;
        var floorBox = floorTemplate.AddComponent<BoxCollider3D>();
        floorBox.Size = new Vector3(islandWidth + 0.1f, 2f, islandHeight + 0.1f);
        floorBox.Center = new Vector3(0f, 0f, -0.7f);

        var baseTemplate = GenerateObject("islandbase", null, islandMat);

        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                float x = mapWidth / 2f - roadWidth - islandWidth / 2f - c * (islandWidth + roadWidth);
                float z = mapHeight / 2f - roadWidth - islandHeight / 2f - r * (islandHeight + roadWidth);
                Points[r, c] = new Vector3(x, 0.04f, z - islandHeight / 2f);
                PlaceCopy(floorTemplate, x, z);
                PlaceCopy(baseTemplate, x, z);
            }
        DestroyImmediate(floorTemplate);
        DestroyImmediate(baseTemplate);

        var houses = new SceneObject("houses", Transform);
        houses.Transform.LocalPosition = Vector3.Zero;
        LayHouseRows(houses.Transform);
        var facing = houses.AddComponent<LookAtCamera>();
        facing.hasChildren = true;
        facing.directionInfluence = 0.6f;

        GeneratePathfinderGrid();
        GenerateRoadMesh(3f, new Vector2(10f, 5f), 5, 4);
    }

    void PlaceCopy(SceneObject template, float x, float z)
    {
        var copy = SceneObject.Instantiate(template, Transform);
        copy.Transform.LocalPosition = new Vector3(x, 0f, z);
    }

    // A flat 3 x 3-vertex grid, lying in x-z at height 0.05 x level, or standing in x-y.
    Mesh GenerateMesh(float width, float length, float level, bool standing)
    {
        var vertices = new Vector3[9];
        var normals = new Vector3[9];
        var uv = new Vector2[9];
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                int index = 3 * i + j;
                float x = (0.5f * j - 0.5f) * width;
                float t = (0.5f * i - 0.5f) * length;
                vertices[index] = standing ? new Vector3(x, t, 0f) : new Vector3(x, 0.05f * level, t);
                normals[index] = Vector3.UnitY;
                uv[index] = new Vector2(0.5f * j, 0.5f * i);
            }
        var triangles = new List<int>(24);
        foreach (int c in stackalloc[] { 0, 1, 3, 4 })
        {
            triangles.Add(c + 3); triangles.Add(c + 1); triangles.Add(c);
            triangles.Add(c + 3); triangles.Add(c + 4); triangles.Add(c + 1);
        }
        var mesh = new Mesh { Vertices = vertices, Normals = normals, Uv = uv };
        mesh.Triangles = triangles.ToArray();
        mesh.RecalculateBounds();
        return mesh;
    }

    SceneObject GenerateObject(string gname, Mesh? mesh, Material? material)
    {
        var obj = new SceneObject(gname, Transform);
        obj.Transform.LocalPosition = Vector3.Zero;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.ReceiveShadows = false;
        renderer.LightProbeUsage = 0;
        renderer.SharedMaterial = material;
        renderer.Material.Color = Color.White;
        obj.AddComponent<MeshFilter>().SharedMesh = mesh;
        return obj;
    }

    // Which pictures an island takes is not settled: each island uses up one of houseSprites and gets none.
    float GetSprites(out List<Sprite> sprites)
    {
        sprites = new List<Sprite>();
        if (houseSprites.Count > 0) houseSprites.RemoveAt(0);
        if (sprites.Count == 0) return 0f;
        float total = 0f;
        foreach (var sprite in sprites) total += sprite.WorldSize.X;
        return total / sprites.Count;
    }

    // Rows of house pictures along each island's lower edge, edge to edge along x.
    void LayHouseRows(Transform houses)
    {
        for (int r = rows - 1; r >= 0; r--)
            for (int c = columns - 1; c >= 0; c--)
            {
                if (houseSprites.Count == 0) return;
                float averageWidth = GetSprites(out var sprites);
                var edge = Points[r, c];
                float x = edge.X + averageWidth / 2f;
                for (int k = 0; k < sprites.Count; k++)
                {
                    if (k > 0) x += sprites[k - 1].WorldSize.X / 2f + sprites[k].WorldSize.X / 2f;
                    var house = new SceneObject("house" + r + "-" + c, houses);
                    house.AddComponent<SpriteRenderer>().Sprite = sprites[k];
                    house.Transform.LocalPosition = new Vector3(x, edge.Y, edge.Z + 2f);
                }
            }
    }

    void GeneratePathfinderGrid()
    {
        pathfinding = GetComponent<vMapPathfinding>();
        int width = columns * ((int)roadWidth + (int)islandWidth) + 3;
        int height = rows * ((int)roadWidth + (int)islandHeight) + 3;
        var origin = new Vector3(-mapWidth / 2f, 0.1f, -mapHeight / 2f - 0.5f);
        pathfinding?.grid?.CreateGrid(width, height, origin, 12, 7);
    }
}
