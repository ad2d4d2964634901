/*
 * Checks Mesh geometry (bounds, normals, merging and index checks) and how MeshFilter and
 * MeshRenderer use a mesh. The tests start from the unit square that Quad builds, so the expected
 * numbers can be worked out by hand. xUnit makes a new instance of the class for each test case,
 * so each one gets its own HeadlessHost, which Dispose ends.
 */
using System.Numerics;
using Engine.Host;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MeshTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Both triangles run clockwise seen from negative z, which gives the normals their direction.
    /// Without a colour the mesh has no colour array, and the merging test depends on that.
    /// </summary>
    static Mesh Quad(string name, Color32? color = null)
    {
        var mesh = new Mesh { Name = name };
        mesh.Vertices = new[] { new Vector3(0, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 1, 0), new Vector3(1, 0, 0) };
        mesh.Uv = new[] { Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX };
        if (color != null) mesh.Colors32 = new[] { color.Value, color.Value, color.Value, color.Value };
        mesh.Triangles = new[] { 0, 1, 2, 0, 2, 3 };
        return mesh;
    }

    [Fact]
    public void Setting_vertices_recomputes_bounds_and_normals_face_the_winding()
    {
        var mesh = Quad("q");
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), mesh.Bounds.Center);
        Assert.Equal(new Vector3(1, 1, 0), mesh.Bounds.Size);
        mesh.RecalculateNormals();
        // For triangle 0, 1, 2 the edges (0, 1, 0) and (1, 1, 0) have the cross product (0, 0,
        // -1).
        Assert.All(mesh.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Theory]
    [InlineData(true, 1, 12)]
    [InlineData(false, 2, 6)]
    public void Merging_moves_each_entry_by_its_matrix(bool mergeSubMeshes, int subMeshes, int firstSubMeshIndices)
    {
        var a = Quad("a", new Color32(255, 0, 0));
        var b = Quad("b");   // no colours: merged ones default to white
        var merged = new Mesh();
        merged.CombineMeshes(new[]
        {
            new CombineInstance(a, Matrix4x4.Identity),
            new CombineInstance(b, Matrix4x4.CreateScale(2) * Matrix4x4.CreateTranslation(5, 0, 0)),
        }, mergeSubMeshes);

        Assert.Equal(8, merged.VertexCount);
        Assert.Equal(subMeshes, merged.SubMeshCount);
        Assert.Equal(firstSubMeshIndices, merged.GetTriangles(0).Length);
        // Vertex 6 is the second square's corner (1, 1, 0), scaled to (2, 2, 0) and then moved by
        // 5. With the matrices applied the other way round, x would be 12.
        Assert.Equal(new Vector3(7, 2, 0), merged.Vertices[6]);
        Assert.Equal(new Color32(255, 255, 255, 255), merged.Colors32[7]);
        Assert.Equal(new Color32(255, 0, 0, 255), merged.Colors32[0]);
        // Triangles spans all submeshes, so the total is 12 whether or not they were merged into
        // one.
        Assert.Equal(12, merged.Triangles.Length);
        Assert.Equal(4, merged.Triangles[6]);   // the second entry's indices are shifted past the first's vertices
        Assert.Equal(Bounds.FromMinMax(Vector3.Zero, new Vector3(7, 2, 0)), merged.Bounds);
    }

    [Theory]
    [InlineData(new[] { 0, 1, 4 }, "index 4 out of 4 vertices")]
    [InlineData(new[] { 0, 1 }, "not a whole number of triangles")]
    public void Bad_triangles_are_refused_with_a_warning(int[] triangles, string warning)
    {
        using var scope = Engine.CapturingLogSink.Install(out var log);
        var mesh = Quad("q");
        mesh.SetTriangles(triangles, 0);
        Assert.True(log.Contains(warning));
        // A refused list leaves the earlier six indices in place. The first case breaks the index
        // range, 0 to 3 here, and the second has valid indices but an incomplete triangle.
        Assert.Equal(6, mesh.GetTriangles(0).Length);
    }

    [Fact]
    public void Mesh_renderer_bounds_follow_the_transform_and_a_filter_copy_leaves_the_shared_mesh()
    {
        var obj = new Engine.Scene.SceneObject("Map");
        var filter = obj.AddComponent<MeshFilter>();
        var renderer = obj.AddComponent<MeshRenderer>();
        var shared = Quad("shared");
        filter.SharedMesh = shared;
        obj.Transform.Position = new Vector3(10, 0, 0);
        obj.Transform.LocalScale = new Vector3(2, 3, 1);
        // The unit square is scaled by (2, 3) and then moved by 10, giving x from 10 to 12 and y
        // from 0 to 3.
        Assert.Equal(Bounds.FromMinMax(new Vector3(10, 0, 0), new Vector3(12, 3, 0)), renderer.Bounds);

        var own = filter.Mesh;
        own.Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.One };
        Assert.NotSame(shared, own);
        // Vertex 2 of the filter's own copy is now (0, 1, 0), so the old corner here shows that
        // the two meshes share no vertices.
        Assert.Equal(new Vector3(1, 1, 0), shared.Vertices[2]);
    }
}
