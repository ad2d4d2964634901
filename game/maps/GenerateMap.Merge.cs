/*
 * Combine and Combine2 gather the mesh filters of an object, let Collect sort their sub-meshes by
 * material, and have Assemble put the merged mesh on that object. The lists materials and entries
 * run in parallel: entries[i] holds what is drawn with materials[i], and i becomes the sub-mesh
 * number. Vertices are baked in world space, so the result lines up with its sources only while
 * the target object has an identity transform.
 */
using System.Numerics;
using Engine;
using Engine.Physics3D;
using Engine.Rendering;
using Engine.Scene;

namespace Zeparo.Custom;

// Merges many meshes into one mesh with one sub-mesh per material: each material's entries are merged into
// one sub-mesh first, then those meshes are stacked as sub-meshes in material order.
public partial class GenerateMap
{
    /// <summary>
    /// Matches materials by name, so separate instances with equal names share a sub-mesh. The
    /// children are stripped only after Collect has read their meshes and matrices.
    /// </summary>
    public void Combine(SceneObject obj)
    {
        var filters = new List<MeshFilter>();
        obj.GetComponentsInChildren(filters);
        var materials = new List<Material?>();
        var entries = new List<List<CombineInstance>>();
        foreach (var filter in filters)
            Collect(filter, materials, entries, static (list, m) => Contains(list, m?.Name));

        var transforms = new List<Transform>();
        obj.GetComponentsInChildren(transforms);
        int floor = Layers.NameToLayer(FloorLayer);
        foreach (var t in transforms)
        {
            // Destroying a parent takes its children along, and they are still in this list, hence
            // the IsDestroyed test.
            if (t == obj.Transform || t.IsDestroyed || t.SceneObject.Tag == "house") continue;
            if (t.SceneObject.Layer == floor)
            {
                // Floor pieces lose only what draws them; the objects and their colliders stay.
                Destroy(t.GetComponent<MeshFilter>());
                Destroy(t.GetComponent<MeshRenderer>());
            }
            else DestroyImmediate(t.SceneObject);
        }

        Assemble(obj, materials, entries);

        var bounds = new SceneObject("bounds", obj.Transform) { Layer = floor };
        bounds.Transform.LocalPosition = Vector3.Zero;
        // Each wall is 10 thick and its centre lies less than 5 outside the edge, so it reaches
        // slightly inwards: with e = 37 the centre is at 18.5 + 4.6 = 23.1 and the inner face at
        // 18.1.
        float w = mapWidth + sidewalkWidth, e = mapHeight + sidewalkWidth;
        Wall(bounds, new Vector3(0f, 0f, e / 2f + 4.6f), new Vector3(w, 10f, 10f));
        Wall(bounds, new Vector3(0f, 0f, -e / 2f - 4.6f), new Vector3(w, 10f, 10f));
        Wall(bounds, new Vector3(w / 2f + 4.68f, 0f, 0f), new Vector3(10f, 10f, e));
        Wall(bounds, new Vector3(-w / 2f - 4.68f, 0f, 0f), new Vector3(10f, 10f, e));
    }

    /// <summary>
    /// Matches materials by equality instead of by name, and keeps the source objects. Walking the
    /// filters backwards makes the last one's materials the first sub-meshes.
    /// </summary>
    public void Combine2()
    {
        var filters = new List<MeshFilter>();
        SceneObject.GetComponentsInChildren(filters);
        var materials = new List<Material?>();
        var entries = new List<List<CombineInstance>>();
        for (int i = filters.Count - 1; i >= 0; i--)
            Collect(filters[i], materials, entries, static (list, m) => list.IndexOf(m));
        Assemble(SceneObject, materials, entries);
    }

    /// <summary>
    /// A null material has a null name here, so null materials match each other and share one
    /// entry.
    /// </summary>
    static int Contains(List<Material?> searchList, string? searchName)
    {
        for (int i = 0; i < searchList.Count; i++)
            if (searchList[i]?.Name == searchName) return i;
        return -1;
    }

    static void Collect(MeshFilter filter, List<Material?> materials, List<List<CombineInstance>> entries,
        Func<List<Material?>, Material?, int> find)
    {
        var renderer = filter.GetComponent<MeshRenderer>();
        if (renderer == null)
        {
            Log.Error($"### MAP: {filter.SceneObject.Name}: this mesh filter has no corresponding renderer");
            return;
        }
        var mesh = filter.SharedMesh;
        var rendererMaterials = renderer.SharedMaterials;
        int subMeshes = mesh?.SubMeshCount ?? 0;
        // Materials pair with sub-meshes by index, so unequal counts cannot be matched; such a
        // filter is logged and left out while the others go on.
        if (mesh == null || rendererMaterials.Length != subMeshes)
        {
            Log.Error($"### MAP: {filter.SceneObject.Name}: {rendererMaterials.Length} materials for {subMeshes} sub-meshes; is this the right renderer?");
            return;
        }
        var matrix = renderer.Transform.LocalToWorldMatrix;
        for (int s = 0; s < subMeshes; s++)
        {
            var material = rendererMaterials[s];
            int index = find(materials, material);
            if (index < 0)
            {
                materials.Add(material);
                entries.Add(new List<CombineInstance>());
                index = materials.Count - 1;
            }
            entries[index].Add(new CombineInstance(mesh, matrix, s));
        }
    }

    static void Assemble(SceneObject obj, List<Material?> materials, List<List<CombineInstance>> entries)
    {
        var perMaterial = new CombineInstance[materials.Count];
        for (int i = 0; i < materials.Count; i++)
        {
            var part = new Mesh();
            // Fuses the entries into a single sub-mesh and applies their world matrices.
            part.CombineMeshes(entries[i].ToArray(), true, true);
            perMaterial[i] = new CombineInstance(part, Matrix4x4.Identity);
        }
        var merged = new Mesh();
        // Keeps every part as its own sub-mesh, in the order of materials, and applies no matrices
        // because the positions are already baked.
        merged.CombineMeshes(perMaterial, false, false);
        foreach (var part in perMaterial)
        {
            part.Mesh!.Clear();
            DestroyImmediate(part.Mesh);
        }
        var filter = obj.GetComponent<MeshFilter>() ?? obj.AddComponent<MeshFilter>();
        filter.SharedMesh = merged;
        var renderer = obj.GetComponent<MeshRenderer>() ?? obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterials = materials.ToArray();
    }

    static void Wall(SceneObject bounds, Vector3 centre, Vector3 size)
    {
        var box = bounds.AddComponent<BoxCollider3D>();
        box.Center = centre;
        box.Size = size;
    }
}
