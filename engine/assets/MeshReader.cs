/*
 * Builds a Mesh from a file's bytes in one pass: vertices first, then the optional per-vertex
 * lists, then the sub-meshes, each checked against the vertex count. Read returns null in three
 * cases: the text doesn't parse, the root isn't an object, or a vertex is bad. Later problems cost
 * just the list or sub-mesh they occur in, so a returned mesh may be incomplete.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Assets;

// Reads "*.mesh.json": {"vertices": [[x, y, z]..], "uvs": [[u, v]..], "colors": [..], "subMeshes": [[i, j, k ..]..]}.
// Texture coordinates and colours must come one per vertex, and every sub-mesh whole triangles of
// vertices that exist; what breaks that is logged with its line and left out.
internal static class MeshReader
{
    public static Mesh? Read(string path, byte[] bytes)
    {
        var root = LineNode.Parse("ASSETS", path, bytes);
        if (root == null) return null;
        var r = new LineReader(path);
        if (root.Kind != System.Text.Json.JsonValueKind.Object)
        {
            Log.Error($"### ASSETS: [{path}] line {root.Line}: a mesh must be an object, not {root.Describe()}");
            return null;
        }
        r.OnlyKnown(root, "the mesh", "vertices", "uvs", "colors", "subMeshes");
        var vertices = new List<Vector3>();
        foreach (var v in r.ArrayOf(root, "vertices", "the mesh"))
        {
            // Leaving a vertex out would shift every index after it: the whole mesh is refused.
            if (r.Numbers(v, "a vertex", 2, 3) is not { } n) return null;
            // A vertex may have two numbers: [3, 4] becomes (3, 4, 0).
            vertices.Add(new Vector3(n[0], n[1], n.Length > 2 ? n[2] : 0f));
        }
        var mesh = new Mesh { Vertices = vertices.ToArray() };

        var uvs = r.ArrayOf(root, "uvs", "the mesh");
        if (uvs.Count > 0)
        {
            var uv = new List<Vector2>();
            foreach (var u in uvs) if (r.Numbers(u, "a texture coordinate", 2, 2) is { } n) uv.Add(new Vector2(n[0], n[1]));
            // Unusable entries were dropped above, which moves later ones down a place. With 4
            // vertices and 3 usable entries the pairing is lost, so none are set.
            if (uv.Count == vertices.Count) mesh.Uv = uv.ToArray();
            else r.Warn(root["uvs"]!, $"the mesh has {uv.Count} usable texture coordinates for {vertices.Count} vertices; none used");
        }
        var colorNodes = r.ArrayOf(root, "colors", "the mesh");
        if (colorNodes.Count > 0)
        {
            var colors = new List<Color>();
            foreach (var c in colorNodes) if (r.Color(c, "a vertex colour", out var color)) colors.Add(color);
            if (colors.Count == vertices.Count) mesh.Colors = colors.ToArray();
            else r.Warn(root["colors"]!, $"the mesh has {colors.Count} usable colours for {vertices.Count} vertices; none used");
        }

        var subs = r.ArrayOf(root, "subMeshes", "the mesh");
        // A file without sub-meshes still gets a count of 1, with no triangles set.
        mesh.SubMeshCount = Math.Max(1, subs.Count);
        for (int i = 0; i < subs.Count; i++)
        {
            string what = $"subMeshes[{i}]";
            var node = subs[i];
            if (node.Kind != System.Text.Json.JsonValueKind.Array) { r.Warn(node, $"{what} must be an array of vertex indices, not {node.Describe()}; skipped"); continue; }
            var indices = new int[node.Items!.Count];
            bool ok = true;
            for (int k = 0; k < indices.Length && ok; k++)
            {
                var item = node.Items[k];
                // The whole-number and range checks come before the cast to int. With 4 vertices,
                // 3 passes, while 2.5, -1 and 4 fail.
                ok = item.IsNumber && item.Number == Math.Floor(item.Number) && item.Number >= 0 && item.Number < vertices.Count;
                if (ok) indices[k] = (int)item.Number;
                else r.Warn(item, $"{what}[{k}]: {item.Describe()} is not a vertex of the {vertices.Count}; the sub-mesh is left empty");
            }
            // A rejected sub-mesh keeps its slot, so the ones after it keep their numbers.
            if (!ok) continue;
            if (indices.Length % 3 != 0) { r.Warn(node, $"{what} has {indices.Length} indices, not whole triangles; left empty"); continue; }
            mesh.SetTriangles(indices, i);
        }
        return mesh;
    }
}
