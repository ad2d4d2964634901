/*
 * Keeps geometry as parallel arrays, where entry i of each describes vertex i, and as index lists
 * that point into them. Public accessors copy on the way in and out, while the internal spans
 * expose the live arrays for drawing without a copy. SetTriangles checks indices against the
 * vertices present at that moment, so vertices go in first. CombineMeshes and Copy work on the
 * private arrays of other meshes directly.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Triangles built at run time: vertices with optional normals, texture coordinates and colours, and one
/// index list per sub-mesh. Setting the vertices recomputes the bounds; assigning fewer vertices than
/// an index needs is refused with a warning when the triangles are set.
/// </summary>
public sealed class Mesh : Assets.Asset
{
    Vector3[] _vertices = Array.Empty<Vector3>();
    Vector3[] _normals = Array.Empty<Vector3>();
    Vector2[] _uv = Array.Empty<Vector2>();
    Color32[] _colors = Array.Empty<Color32>();
    /// <summary>
    /// Holds at least one list at all times; each method that clears it adds or copies one back, so
    /// sub-mesh 0 can be read without a check.
    /// </summary>
    readonly List<int[]> _subMeshes = new() { Array.Empty<int>() };

    public Bounds Bounds { get; set; }

    /// <summary>Grows with every change, so followers can cache what they derive.</summary>
    internal int Version { get; private set; }

    /// <summary>
    /// Changing an element of the returned array does nothing until the array is assigned back.
    /// Null counts as empty, and assigning replaces a Bounds value set by hand.
    /// </summary>
    public Vector3[] Vertices
    {
        get => (Vector3[])_vertices.Clone();
        set { _vertices = (Vector3[])(value ?? Array.Empty<Vector3>()).Clone(); RecalculateBounds(); Version++; }
    }

    public int VertexCount => _vertices.Length;

    public Vector3[] Normals
    {
        get => (Vector3[])_normals.Clone();
        set { _normals = (Vector3[])(value ?? Array.Empty<Vector3>()).Clone(); Version++; }
    }

    public Vector2[] Uv
    {
        get => (Vector2[])_uv.Clone();
        set { _uv = (Vector2[])(value ?? Array.Empty<Vector2>()).Clone(); Version++; }
    }

    public Color32[] Colors32
    {
        get => (Color32[])_colors.Clone();
        set { _colors = (Color32[])(value ?? Array.Empty<Color32>()).Clone(); Version++; }
    }

    public Color[] Colors
    {
        // Converts element by element into a new array on each read, so fetch it once before a
        // loop.
        get { var c = new Color[_colors.Length]; for (int i = 0; i < c.Length; i++) c[i] = _colors[i]; return c; }
        set { var c = new Color32[value?.Length ?? 0]; for (int i = 0; i < c.Length; i++) c[i] = value![i]; _colors = c; Version++; }
    }

    /// <summary>All sub-meshes' indices one after another; setting it leaves one sub-mesh.</summary>
    public int[] Triangles
    {
        get
        {
            var all = new List<int>();
            foreach (var sub in _subMeshes) all.AddRange(sub);
            return all.ToArray();
        }
        set
        {
            // The lists are reset first so that index 0 exists for SetTriangles and no other
            // sub-mesh survives. A list it refuses therefore leaves one empty sub-mesh.
            _subMeshes.Clear();
            _subMeshes.Add(Array.Empty<int>());
            SetTriangles(value, 0);
        }
    }

    public int SubMeshCount
    {
        get => _subMeshes.Count;
        set
        {
            // Zero and negative counts become 1. Shrinking drops lists from the end, and growing
            // adds empty ones.
            int count = Math.Max(1, value);
            while (_subMeshes.Count > count) _subMeshes.RemoveAt(_subMeshes.Count - 1);
            while (_subMeshes.Count < count) _subMeshes.Add(Array.Empty<int>());
            Version++;
        }
    }

    public void SetTriangles(int[] triangles, int subMesh)
    {
        // The cast to uint turns a negative number into a huge one, so a single comparison rejects
        // both ends of the range.
        if ((uint)subMesh >= (uint)_subMeshes.Count) { Log.Warn($"### MESH: {Name}: no sub-mesh {subMesh} of {_subMeshes.Count}"); return; }
        triangles ??= Array.Empty<int>();
        if (triangles.Length % 3 != 0) { Log.Warn($"### MESH: {Name}: {triangles.Length} indices is not a whole number of triangles"); return; }
        // The whole list is checked before anything is stored, so a refusal leaves the old indices
        // in place. With 4 vertices, 0 to 3 pass and 4 is refused.
        foreach (int index in triangles)
            if ((uint)index >= (uint)_vertices.Length)
            {
                Log.Warn($"### MESH: {Name}: index {index} out of {_vertices.Length} vertices");
                return;
            }
        _subMeshes[subMesh] = (int[])triangles.Clone();
        Version++;
    }

    /// <summary>
    /// A sub-mesh out of range gives an empty array, unlike SubMeshSpan, which needs a valid
    /// number.
    /// </summary>
    public int[] GetTriangles(int subMesh) => (uint)subMesh < (uint)_subMeshes.Count ? (int[])_subMeshes[subMesh].Clone() : Array.Empty<int>();

    internal ReadOnlySpan<int> SubMeshSpan(int subMesh) => _subMeshes[subMesh];
    internal ReadOnlySpan<Vector3> VertexSpan => _vertices;
    internal ReadOnlySpan<Vector2> UvSpan => _uv;
    internal ReadOnlySpan<Color32> ColorSpan => _colors;

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { Bounds = default; return; }
        // Starting from the first vertex keeps the origin out of the box: points at x 3 and 5 give
        // 3 to 5, not 0 to 5.
        Vector3 min = _vertices[0], max = _vertices[0];
        foreach (var v in _vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Face normals averaged per vertex.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        foreach (var sub in _subMeshes)
            for (int i = 0; i + 2 < sub.Length; i += 3)
            {
                Vector3 a = _vertices[sub[i]], b = _vertices[sub[i + 1]], c = _vertices[sub[i + 2]];
                // The cross product is left unnormalised, so its length is twice the triangle's
                // area and larger triangles weigh more. Corners (0,0,0), (2,0,0), (0,2,0) add
                // (0,0,4) to each of their vertices.
                var n = Vector3.Cross(b - a, c - a);
                normals[sub[i]] += n; normals[sub[i + 1]] += n; normals[sub[i + 2]] += n;
            }
        // A vertex in no triangle, or whose sum is zero, gets +Z, because normalising a zero
        // vector would give NaN.
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0 ? Vector3.Normalize(normals[i]) : Vector3.UnitZ;
        _normals = normals;
        Version++;
    }

    public void Clear()
    {
        _vertices = Array.Empty<Vector3>();
        _normals = Array.Empty<Vector3>();
        _uv = Array.Empty<Vector2>();
        _colors = Array.Empty<Color32>();
        _subMeshes.Clear();
        _subMeshes.Add(Array.Empty<int>());
        Bounds = default;
        Version++;
    }

    /// <summary>
    /// Replaces this mesh with the entries merged, each moved by its matrix when <paramref name="useMatrices"/>.
    /// With <paramref name="mergeSubMeshes"/> everything lands in one sub-mesh, otherwise each entry keeps its own.
    /// Attributes missing on some entries are filled with defaults so the arrays stay aligned.
    /// </summary>
    public void CombineMeshes(CombineInstance[] entries, bool mergeSubMeshes = true, bool useMatrices = true)
    {
        // Results gather in local lists and replace the fields only at the end, so this mesh may
        // itself be among the entries.
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var colors = new List<Color32>();
        var subs = new List<List<int>>();
        // A first pass finds which attributes occur anywhere, because the second must pad from the
        // first vertex on.
        bool anyNormals = false, anyUv = false, anyColors = false;
        foreach (var e in entries ?? Array.Empty<CombineInstance>())
            if (e.Mesh != null) { anyNormals |= e.Mesh._normals.Length > 0; anyUv |= e.Mesh._uv.Length > 0; anyColors |= e.Mesh._colors.Length > 0; }

        foreach (var e in entries ?? Array.Empty<CombineInstance>())
        {
            var m = e.Mesh;
            if (m == null) continue;
            // Indices shift by the vertices already gathered: after a mesh of 4 vertices, index 2
            // of the next becomes 6.
            int baseIndex = vertices.Count;
            var matrix = useMatrices ? e.Transform : Matrix4x4.Identity;
            for (int i = 0; i < m._vertices.Length; i++)
            {
                vertices.Add(Vector3.Transform(m._vertices[i], matrix));
                if (anyNormals) normals.Add(i < m._normals.Length ? SafeNormal(Vector3.TransformNormal(m._normals[i], matrix)) : Vector3.UnitZ);
                if (anyUv) uv.Add(i < m._uv.Length ? m._uv[i] : Vector2.Zero);
                if (anyColors) colors.Add(i < m._colors.Length ? m._colors[i] : new Color32(255, 255, 255, 255));
            }
            if (mergeSubMeshes && subs.Count == 0) subs.Add(new List<int>());
            // An invalid sub-mesh number falls back to 0. Only the chosen sub-mesh's indices are
            // taken, though all the entry's vertices are.
            int first = e.SubMeshIndex >= 0 && e.SubMeshIndex < m._subMeshes.Count ? e.SubMeshIndex : 0;
            var target = mergeSubMeshes ? subs[0] : new List<int>();
            foreach (int index in m._subMeshes[first]) target.Add(index + baseIndex);
            if (!mergeSubMeshes) subs.Add(target);
        }

        _vertices = vertices.ToArray();
        _normals = normals.ToArray();
        _uv = uv.ToArray();
        _colors = colors.ToArray();
        _subMeshes.Clear();
        // Entries without a mesh were skipped and leave no empty slot, so later sub-meshes move
        // down.
        foreach (var s in subs) _subMeshes.Add(s.ToArray());
        if (_subMeshes.Count == 0) _subMeshes.Add(Array.Empty<int>());
        RecalculateBounds();
        Version++;
    }

    /// <summary>A deep copy with every sub-mesh.</summary>
    internal Mesh Copy(string name)
    {
        // Filling the fields directly bypasses the setters, so the copy starts at Version 0 and
        // keeps Bounds even when they were set by hand.
        var copy = new Mesh { Name = name, _vertices = (Vector3[])_vertices.Clone(), _normals = (Vector3[])_normals.Clone(), _uv = (Vector2[])_uv.Clone(), _colors = (Color32[])_colors.Clone(), Bounds = Bounds };
        copy._subMeshes.Clear();
        foreach (var sub in _subMeshes) copy._subMeshes.Add((int[])sub.Clone());
        return copy;
    }

    static Vector3 SafeNormal(Vector3 n) => n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitZ;
}
