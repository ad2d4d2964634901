/*
 * Stores a LineRenderer as a run of named entries and sets them back on an existing renderer.
 * Serialize writes each property under a fixed name; Deserialize loops over the names, assigns
 * each value to the matching property and returns at the end marker. The two halves are tied only
 * by those names and the kind of value behind each, so an entry has to change in both together. In
 * a tree load the components are made before this runs, which lets references to other objects of
 * the tree resolve.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scene;

namespace FastSerializer;

/// <summary>
/// The line renderer: widths, colours, the number of points (not the points), corner and cap vertices, texture
/// mode, and the renderer's lighting, probe, material and sorting settings. "material" and "materials" come back
/// as the renderer's own, "sharedMaterial" and "sharedMaterials" as the shared ones. Both pairs are written from
/// the materials the renderer draws with, without making copies of its own (a copy is in no asset table and would
/// be stored as none).
/// </summary>
public class LineDrawSerializer : ISerializationHandler
{
    public LineDrawSerializer() : base(typeof(LineRenderer)) { }

    /// <summary>
    /// Entries are applied on load in the order written here, so moving a line also moves its
    /// setter call in Deserialize.
    /// </summary>
    public override void Serialize(object obj, SerializationWriter writer)
    {
        var r = (LineRenderer)obj;
        writer.SetValue("startWidth", r.StartWidth);
        writer.SetValue("endWidth", r.EndWidth);
        writer.SetObject("widthCurve", r.WidthCurve, null);
        writer.SetValue("widthMultiplier", r.WidthMultiplier);
        RecordValues.Set(writer, "startColor", r.StartColor);
        RecordValues.Set(writer, "endColor", r.EndColor);
        writer.SetObject("colorGradient", r.ColorGradient, null);
        writer.SetValue("numPositions", r.PositionCount);
        writer.SetValue("useWorldSpace", r.UseWorldSpace);
        writer.SetValue("numCornerVertices", r.NumCornerVertices);
        writer.SetValue("numCapVertices", r.NumCapVertices);
        // The enum is stored as its integer and cast back on load, so renumbering LineTextureMode
        // would change the meaning of stored records.
        writer.SetValue("textureMode", (int)r.TextureMode);
        writer.SetValue("enabled", r.Enabled);
        writer.SetValue("shadowCastingMode", r.ShadowCastingMode);
        writer.SetValue("receiveShadows", r.ReceiveShadows);
        // Fetched once, so both list entries below are written from the same array.
        var materials = r.SharedMaterials;
        writer.SetObject("material", r.SharedMaterial, null);
        writer.SetObject("sharedMaterial", r.SharedMaterial, null);
        writer.SetObject("materials", materials, null);
        writer.SetObject("sharedMaterials", materials, null);
        writer.SetValue("lightmapIndex", r.LightmapIndex);
        writer.SetValue("realtimeLightmapIndex", r.RealtimeLightmapIndex);
        RecordValues.Set(writer, "lightmapScaleOffset", r.LightmapScaleOffset);
        writer.SetValue("motionVectorGenerationMode", r.MotionVectorGenerationMode);
        RecordValues.Set(writer, "realtimeLightmapScaleOffset", r.RealtimeLightmapScaleOffset);
        writer.SetValue("lightProbeUsage", r.LightProbeUsage);
        writer.SetObject("lightProbeProxyVolumeOverride", r.LightProbeProxyVolumeOverride, null);
        writer.SetObject("probeAnchor", r.ProbeAnchor, null);
        writer.SetValue("reflectionProbeUsage", r.ReflectionProbeUsage);
        // The name goes before the ID, so on load the ID setter runs after the name setter.
        writer.SetValue("sortingLayerName", r.SortingLayerName);
        writer.SetValue("sortingLayerID", r.SortingLayerId);
        writer.SetValue("sortingOrder", r.SortingOrder);
    }

    public override object? Deserialize(object? obj, SerializationReader reader)
    {
        // Values go straight into the renderer as they are read: an entry that throws leaves the
        // earlier ones set, and a property whose entry is absent keeps what the renderer already
        // had.
        var r = RecordValues.Target<LineRenderer>(obj);
        while (true)
        {
            switch (reader.ReadString())
            {
                case "startWidth": r.StartWidth = reader.GetFloat(); break;
                case "endWidth": r.EndWidth = reader.GetFloat(); break;
                case "widthCurve": r.WidthCurve = RecordValues.GetRef<AnimationCurve>(reader); break;
                case "widthMultiplier": r.WidthMultiplier = reader.GetFloat(); break;
                case "startColor": r.StartColor = RecordValues.GetValue<Color>(reader); break;
                case "endColor": r.EndColor = RecordValues.GetValue<Color>(reader); break;
                case "colorGradient": r.ColorGradient = RecordValues.GetRef<Gradient>(reader); break;
                case "numPositions": r.PositionCount = reader.GetInt(); break;
                case "useWorldSpace": r.UseWorldSpace = reader.GetBool(); break;
                case "numCornerVertices": r.NumCornerVertices = reader.GetInt(); break;
                case "numCapVertices": r.NumCapVertices = reader.GetInt(); break;
                case "textureMode": r.TextureMode = (LineTextureMode)reader.GetInt(); break;
                case "enabled": r.Enabled = reader.GetBool(); break;
                case "shadowCastingMode": r.ShadowCastingMode = reader.GetInt(); break;
                case "receiveShadows": r.ReceiveShadows = reader.GetBool(); break;
                // The null-forgiving mark only quiets the compiler; a null from GetRef still
                // reaches the setter.
                case "material": r.Material = RecordValues.GetRef<Material>(reader)!; break;
                case "sharedMaterial": r.SharedMaterial = RecordValues.GetRef<Material>(reader); break;
                // For a stored list [A, B] this sets Material to A and ignores B; a null or empty
                // list sets it to null. The "sharedMaterials" entry, written after this one, then
                // hands the whole [A, B] to SharedMaterials.
                case "materials": SetOwnMaterials(r, RecordValues.GetRef<Material?[]>(reader)); break;
                // A null list becomes an empty array, so this setter is not given null.
                case "sharedMaterials": r.SharedMaterials = RecordValues.GetRef<Material?[]>(reader) ?? []; break;
                case "lightmapIndex": r.LightmapIndex = reader.GetInt(); break;
                case "realtimeLightmapIndex": r.RealtimeLightmapIndex = reader.GetInt(); break;
                case "lightmapScaleOffset": r.LightmapScaleOffset = RecordValues.GetValue<Vector4>(reader); break;
                case "motionVectorGenerationMode": r.MotionVectorGenerationMode = reader.GetInt(); break;
                case "realtimeLightmapScaleOffset": r.RealtimeLightmapScaleOffset = RecordValues.GetValue<Vector4>(reader); break;
                case "lightProbeUsage": r.LightProbeUsage = reader.GetInt(); break;
                case "lightProbeProxyVolumeOverride": r.LightProbeProxyVolumeOverride = RecordValues.GetRef<SceneObject>(reader); break;
                case "probeAnchor": r.ProbeAnchor = RecordValues.GetRef<Transform>(reader); break;
                case "reflectionProbeUsage": r.ReflectionProbeUsage = reader.GetInt(); break;
                case "sortingLayerName": r.SortingLayerName = reader.GetString(); break;
                case "sortingLayerID": r.SortingLayerId = reader.GetInt(); break;
                case "sortingOrder": r.SortingOrder = reader.GetInt(); break;
                // ReadString has already consumed the marker when this matches, so nothing is left
                // to step over, as the base class requires of Deserialize.
                case SerializationReader.endObject: return r;
                // The value of an unknown name has to be skipped, or its bytes would be taken for
                // the next name. This also lets a record holding entries no longer known here
                // still load.
                default: reader.IgnoreField(); break;
            }
        }
    }

    // A line draws with one material: the first of the list becomes its own.
    static void SetOwnMaterials(LineRenderer r, Material?[]? materials) =>
        r.Material = (materials is { Length: > 0 } ? materials[0] : null)!;
}
