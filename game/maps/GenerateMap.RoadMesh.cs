/*
 * GenerateRoadMesh measures from the map's lower left corner and places corners, sides, islands,
 * inner roads and crosswalks through its local function Piece. Piece calls GenerateRoadSegment,
 * which lines up quads from GenerateQuad and fuses them with CombineMeshes; the same method
 * finally fuses the pieces. All of them share mat and tex, so only the texture rectangle passed
 * along makes a road look different from a crosswalk.
 */
using System.Numerics;
using Engine;
using Engine.Physics3D;
using Engine.Rendering;
using Engine.Scene;

namespace Zeparo.Custom;

// The road network as one mesh: quads merged into pieces, pieces merged into "NEW MAP". A merge bakes world
// positions, so each piece is merged while it stands at the origin, and "NEW MAP" is merged where its corner
// puts the pieces, then moved to the origin.
public partial class GenerateMap
{
    /// <summary>
    /// Each pair is the low and high corner of a rectangle in the shared texture. The island pair
    /// has equal y, so its quad samples a single row at 0.5.
    /// </summary>
    static readonly Vector2 Straight0 = new(0f, 0f), Straight1 = new(0.5f, 0.5f);
    static readonly Vector2 Corner0 = new(0.5f, 0.5f), Corner1 = new(1f, 1f);
    static readonly Vector2 Crosswalk0 = new(0.5f, 0f), Crosswalk1 = new(1f, 0.5f);
    static readonly Vector2 SecondCrosswalk0 = new(0f, 0.5f), SecondCrosswalk1 = new(0.5f, 1f);
    static readonly Vector2 Island0 = new(0f, 0.5f), Island1 = new(1f, 0.5f);

    void GenerateRoadMesh(float roadSize, Vector2 islandSize, int islandsX, int islandsY)
    {
        // a and c are the full extents, with one road more than islands each way. For 5 x 4
        // islands of 10 x 5 and roads of 3, a = 50 + 18 = 68 and c = 20 + 15 = 35, so the corner
        // goes to (-34, -17.5).
        float rs = roadSize, f = rs / 2f, ix = islandSize.X, iy = islandSize.Y;
        float w = ix * islandsX, h = iy * islandsY;
        float a = w + (islandsX + 1) * rs, c = h + (islandsY + 1) * rs;

        var newMap = new SceneObject("NEW MAP");
        newMap.Transform.Position = new Vector3(-a / 2f, 0f, -c / 2f);

        void Piece(string name, int segments, float length, float width, Vector2 u, Vector2 v, float x, float z, float turnDegrees = 0f)
        {
            var piece = GenerateRoadSegment(name, segments, length, width, u, v);
            piece.Transform.SetParent(newMap.Transform, false);
            piece.Transform.LocalPosition = new Vector3(x, 0f, z);
            // Positive angles turn +x towards -z: clockwise seen from above.
            if (turnDegrees != 0f) piece.Transform.LocalRotation = Mathx.Euler(0f, turnDegrees, 0f);
        }

        for (int i = 0; i < 4; i++)
        {
            // Walks the corners clockwise from above, (0,0), (0,1), (1,1), (1,0), in step with the
            // quarter turns. The far x is 1.5 + 50 + 15 = 66.5, half a road inside 68.
            int ai = i >= 2 ? 1 : 0, bi = i == 1 || i == 2 ? 1 : 0;
            Piece("Road Corner " + i, 1, rs, rs, Corner0, Corner1,
                f + (w + islandsX * rs) * ai, f + (h + islandsY * rs) * bi, 90f * i);
        }
        // The sides fill the gap between corners: 20 + 9 = 29 long, cut into 14 quads of about
        // 2.07. The road along the low z edge is not laid here but by the j == 0 pass below.
        float sideLength = h + (islandsY - 1) * rs;
        Piece("Road Left", (int)(sideLength / 2f), sideLength, rs, Straight0, Straight1, f, c / 2f, 90f);
        Piece("Road Right", (int)(sideLength / 2f), sideLength, rs, Straight0, Straight1, w + islandsX * rs + f, c / 2f, 90f);
        float topLength = w + (islandsX - 1) * rs;
        Piece("Road Top " + 4, (int)(topLength / 2f), topLength, rs, Straight0, Straight1, a / 2f, h + islandsY * rs + f);

        // Length of road on either side of a crosswalk centred on an island edge: (10 - 3) / 2 =
        // 3.5.
        float w3 = (ix - rs) / 2f;
        for (int j = 0; j < islandsY; j++)
            for (int k = 0; k < islandsX; k++)
            {
                float o = rs + k * (ix + rs) + ix / 2f;
                float m = rs + j * (iy + rs) + iy / 2f;
                // Middle of the road on the island's low z side. It uses the field islandHeight,
                // so that must equal iy for the road to meet the island: 5.5 - 2.5 - 1.5 = 1.5 in
                // row 0.
                float zr = m - islandHeight / 2f - f;
                Piece("Island " + k + " : " + j, 1, ix, iy, Island0, Island1, o, m);
                if (k >= 1)
                    Piece("Road Mid Vertical " + k, 3, iy, rs, Straight0, Straight1, o - f - ix / 2f, m, 90f);
                // Row 0 has no crossing between islands, so one piece of 10 joins two crosswalks.
                // For k = 1 it is centred at 14.5 and runs from 9.5 to 19.5; later rows split that
                // stretch into B, a second crosswalk and A.
                if (j == 0 && k >= 1)
                    Piece("Road Mid Horizontal " + k + " C", 5, 2f * w3 + rs, rs, Straight0, Straight1, o - rs - w3, zr);
                if (j >= 1 || k == 0)
                    Piece("Road Mid Horizontal " + k + " A", 2, w3, rs, Straight0, Straight1, o - f - w3 / 2f, zr);
                Piece("Crosswalk " + k + " " + j, 1, rs, rs, Crosswalk0, Crosswalk1, o, zr);
                if (j >= 1 && k < islandsX - 1)
                    Piece("Crosswalk " + k + " " + j, 1, rs, rs, SecondCrosswalk0, SecondCrosswalk1, o + ix / 2f + f, zr);
                if (k == islandsX - 1 || j >= 1)
                    Piece("Road Mid Horizontal " + k + " B", 2, w3, rs, Straight0, Straight1, o + f + w3 / 2f, zr);
            }

        CombineMeshes(newMap);
        newMap.Transform.Position = Vector3.Zero;

        var ground = SceneObject.AddComponent<BoxCollider3D>();
        // Reaches one islandWidth past the roads on every side.
        ground.Size = new Vector3(a + 2f * islandWidth, 0.2f, c + 2f * islandWidth);
        ground.Center = Vector3.Zero;
    }

    SceneObject GenerateRoadSegment(string _name, int segments, float width, float height, Vector2 u, Vector2 v)
    {
        var piece = new SceneObject(_name);
        piece.Transform.Position = Vector3.Zero;
        if (segments > 0)
        {
            float s = width / segments;
            for (int i = 0; i < segments; i++)
            {
                var segment = GenerateObject("segment #" + segments, GenerateQuad(s, height, u, v), mat);
                segment.Transform.SetParent(piece.Transform, false);
                // Centres the row on the piece's origin: two quads of 1.75 sit at -0.875 and
                // 0.875.
                segment.Transform.LocalPosition = new Vector3(i * s - (segments * s / 2f - s / 2f), 0f, 0f);
            }
        }
        CombineMeshes(piece);
        return piece;
    }

    /// <summary>
    /// Expects go to have no mesh filter or renderer yet, as it adds both. Everything must share
    /// one material, because the result is a single sub-mesh.
    /// </summary>
    void CombineMeshes(SceneObject go)
    {
        var filters = new List<MeshFilter>();
        go.GetComponentsInChildren(filters);
        var entries = new CombineInstance[filters.Count];
        for (int i = 0; i < filters.Count; i++)
        {
            var source = filters[i].SceneObject;
            entries[i] = new CombineInstance(filters[i].SharedMesh!, source.Transform.LocalToWorldMatrix);
            source.SetActive(false);
            Destroy(source);
        }
        var merged = new Mesh();
        merged.CombineMeshes(entries, true, true);
        go.AddComponent<MeshFilter>().SharedMesh = merged;
        go.SetActive(true);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = mat;
        renderer.Material.SetTexture("_MainTex", tex);
    }

    /// <summary>
    /// u lands on the (-x, -z) corner and v on (+x, +z), so every quad shows its whole rectangle
    /// and a longer road repeats it.
    /// </summary>
    Mesh GenerateQuad(float w, float h, Vector2 u, Vector2 v)
    {
        var mesh = new Mesh
        {
            Vertices = new[] { new Vector3(w / 2f, 0f, h / 2f), new Vector3(w / 2f, 0f, -h / 2f), new Vector3(-w / 2f, 0f, h / 2f), new Vector3(-w / 2f, 0f, -h / 2f) },
            Normals = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY },
            Uv = new[] { new Vector2(v.X, v.Y), new Vector2(v.X, u.Y), new Vector2(u.X, v.Y), new Vector2(u.X, u.Y) },
        };
        // Both triangles run clockwise seen from above and share the edge 1-2; the winding has to
        // stay equal for them to face the same way.
        mesh.Triangles = new[] { 0, 1, 2, 2, 1, 3 };
        mesh.RecalculateBounds();
        return mesh;
    }
}
