/*
 * Collects flat quads in three lists and copies them into the mesh of a MeshFilter in one go.
 * Create makes the scene object with an empty mesh, Square and Band add quads through Quad, and
 * WriteTo replaces whatever the mesh held before. An instance keeps its quads until Clear, so
 * writing a fresh one shows only the new marks.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Playrooms.Demo;

/// <summary>Flat coloured marks lying on the town map: squares at points and bands between them, as one mesh.</summary>
internal sealed class FlatMarks
{
    readonly List<Vector3> _vertices = new();
    readonly List<Color32> _colors = new();
    readonly List<int> _triangles = new();

    public static MeshFilter Create(string name, Transform? parent, int sortingOrder)
    {
        var obj = new SceneObject(name, parent);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SortingOrder = sortingOrder;
        var filter = obj.AddComponent<MeshFilter>();
        filter.SharedMesh = new Mesh { Name = name };
        return filter;
    }

    public void Clear()
    {
        _vertices.Clear();
        _colors.Clear();
        _triangles.Clear();
    }

    public void Square(Vector3 centre, float size, Color color)
    {
        float h = size / 2f;
        Quad(centre + new Vector3(-h, 0, -h), centre + new Vector3(h, 0, -h), centre + new Vector3(h, 0, h), centre + new Vector3(-h, 0, h), color);
    }

    public void Band(Vector3 from, Vector3 to, float width, Color color)
    {
        var along = to - from;
        along.Y = 0;
        // Normalizing a zero vector gives NaN corners, so points less than 0.0001 apart in the
        // ground plane add nothing.
        if (along.LengthSquared() < 1e-8f) return;
        var side = Vector3.Normalize(new Vector3(-along.Z, 0, along.X)) * (width / 2f);
        Quad(from - side, to - side, to + side, from + side, color);
    }

    void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        int first = _vertices.Count;
        _vertices.Add(a); _vertices.Add(b); _vertices.Add(c); _vertices.Add(d);
        for (int i = 0; i < 4; i++) _colors.Add(color);
        // Both triangles run the same way round: for a square, the cross product of their edges
        // points to +y. Corners passed in the opposite order would turn the face over.
        _triangles.Add(first); _triangles.Add(first + 2); _triangles.Add(first + 1);
        _triangles.Add(first); _triangles.Add(first + 3); _triangles.Add(first + 2);
    }

    public void WriteTo(MeshFilter filter)
    {
        var mesh = filter.SharedMesh!;
        mesh.Clear();
        mesh.Vertices = _vertices.ToArray();
        mesh.Colors32 = _colors.ToArray();
        mesh.Triangles = _triangles.ToArray();
    }
}
