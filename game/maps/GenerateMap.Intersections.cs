using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;

namespace Zeparo.Custom;

// Tiles over the road crossings: corner tiles at the four corners of the map, crossing tiles inside, and a
// crosswalk to the right of every crossing that is not on the first road row or column.
public partial class GenerateMap
{
    /// <summary>The crossing tiles of this map's own islands ("Intersections"); for the demo's debug keys.</summary>
    internal SceneObject? BuildIntersectionTiles()
    {
        GenerateIntersections(rows, columns);
        return SceneObject.Find("Intersections");
    }

    void GenerateIntersections(int rows, int cols)
    {
        var intersections = new SceneObject("Intersections");
        intersections.Transform.Position = Vector3.Zero;
        int floor = Layers.NameToLayer(FloorLayer);

        for (int i = 0; i <= rows; i++)
            for (int j = 0; j <= cols; j++)
            {
                float x = mapWidth / 2f - j * (islandWidth + roadWidth) - roadWidth / 2f;
                float z = mapHeight / 2f - i * (roadWidth + islandHeight) - roadWidth / 2f;
                if (i > 0 && j > 0)
                    Tile(intersections, "Crosswalk " + j + " : " + i, new Vector3(x + islandWidth / 2f + roadWidth / 2f, 0.16f, z), roadTexCross);

                bool firstRow = i == 0, lastRow = i == rows, firstCol = j == 0, lastCol = j == cols;
                bool corner = (firstRow || lastRow) && (firstCol || lastCol);
                bool inner = !firstRow && !lastRow && !firstCol && !lastCol;
                if (!corner && !inner) continue;
                var tile = Tile(intersections, "Intersection " + j + " : " + i, new Vector3(x, 0.2f, z), corner ? roadTexCorner : roadTexIntersect);
                tile.Layer = floor;
                if (corner)
                {
                    // Positive angles turn +x towards -z.
                    float turn = firstRow ? (firstCol ? 180f : 90f) : (firstCol ? -90f : 0f);
                    tile.Transform.LocalRotation = Mathx.Euler(0f, turn, 0f);
                }
            }
    }

    SceneObject Tile(SceneObject parent, string name, Vector3 localPosition, Texture2D? texture)
    {
        var tile = GenerateObject(name, GenerateMesh(roadWidth, roadWidth, 1f, false), roadLineMat);
        tile.Transform.SetParent(parent.Transform, false);
        tile.Transform.LocalPosition = localPosition;
        tile.GetComponent<MeshRenderer>()!.Material.MainTexture = texture;
        return tile;
    }
}
