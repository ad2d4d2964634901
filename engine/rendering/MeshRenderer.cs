/*
 * Moves the mesh's vertices to world space on the CPU and issues one triangle call per sub-mesh.
 * Draw expects HasContent to have been true, since it uses the mesh without a null check. The
 * first material slot and the inherited SharedMaterial stand for the same thing: the setter copies
 * the slot to the property, and Draw copies it back.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Draws the mesh of the object's <see cref="MeshFilter"/>, one material per sub-mesh (the last one
/// repeats), in the same sorted pass as the sprites. Vertex colours multiply the material's tint.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    Material?[] _materials = { null };
    DrawVertex[] _scratch = Array.Empty<DrawVertex>();
    MeshFilter? _filter;

    public override Material?[] SharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set
        {
            // Null or an empty array becomes one null slot, so that slot 0 and the last slot can
            // be indexed.
            _materials = value is { Length: > 0 } ? (Material?[])value.Clone() : new Material?[] { null };
            SharedMaterial = _materials[0];
        }
    }

    /// <summary>
    /// A filter that was found is kept, and a missing one is looked up again on each call. Reading
    /// SharedMesh avoids making the filter create its own copy.
    /// </summary>
    Mesh? CurrentMesh => (_filter ??= GetComponent<MeshFilter>())?.SharedMesh;

    internal override bool HasContent => CurrentMesh is { VertexCount: > 0 };
    internal override int BatchKey => SharedMaterial?.MainTexture?.DrawKey ?? 0;

    public override Bounds Bounds
    {
        get
        {
            var mesh = CurrentMesh;
            return mesh == null ? new Bounds(Transform.Position, Vector3.Zero) : mesh.Bounds.Transformed(Transform.LocalToWorldMatrix);
        }
    }

    internal override void Draw(IDrawDevice device, in Matrix4x4 viewProjection)
    {
        var mesh = CurrentMesh!;
        var world = Transform.LocalToWorldMatrix;
        var positions = mesh.VertexSpan;
        var uv = mesh.UvSpan;
        var colors = mesh.ColorSpan;
        if (_scratch.Length < positions.Length) _scratch = new DrawVertex[positions.Length];
        // SharedMaterial can be set without going through the array, so slot 0 is brought up to
        // date before use.
        _materials[0] = SharedMaterial;

        for (int sub = 0; sub < mesh.SubMeshCount; sub++)
        {
            // With 2 materials and 4 sub-meshes the slots used are 0, 1, 1, 1.
            var material = _materials[Math.Min(sub, _materials.Length - 1)];
            Color tint = material?.Color ?? Color.White;
            // All vertices are rebuilt for each sub-mesh, since tint and texture transform depend
            // on its material and its indices address the full array.
            for (int i = 0; i < positions.Length; i++)
            {
                Color vertexColor = i < colors.Length ? colors[i] : Color.White;
                _scratch[i] = new DrawVertex(Vector3.Transform(positions[i], world), i < uv.Length ? uv[i] : Vector2.Zero, vertexColor * tint);
            }
            var texture = material?.MainTexture;
            if (material != null && (material.MainTextureScale != Vector2.One || material.MainTextureOffset != Vector2.Zero))
                for (int i = 0; i < positions.Length; i++)
                    _scratch[i].Uv = _scratch[i].Uv * material.MainTextureScale + material.MainTextureOffset;
            device.SetMaterial(material);
            // The buffer only grows and may be longer than this mesh, so just the filled part is
            // passed.
            device.DrawTriangles(texture, _scratch.AsSpan(0, positions.Length), mesh.SubMeshSpan(sub));
        }
    }
}
