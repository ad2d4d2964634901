/*
 * Stores a particle renderer as named fields and fills one again from them. Serialize writes each
 * setting under a string key; Deserialize loops, reading a key and then the value that belongs to
 * it, until the end marker stands where a key would. Since values are matched by key and not by
 * position, a key absent from the record leaves that setting of the target as it was. A key or
 * value type changed in one method must be changed in the other.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Rendering;

namespace FastSerializer;

/// <summary>The particle renderer's record: drawing mode and scales, pivot, sorting, sizes, mesh, material and sorting layer.</summary>
public class ParticleDrawSerializer : ISerializationHandler
{
    public ParticleDrawSerializer() : base(typeof(ParticleSystemRenderer)) { }

    public override void Serialize(object obj, SerializationWriter writer)
    {
        var r = (ParticleSystemRenderer)obj;
        // The enum is stored as its number, so renumbering its members would change what existing
        // records mean.
        writer.SetValue("renderMode", (int)r.RenderMode);
        writer.SetValue("lengthScale", r.LengthScale);
        writer.SetValue("velocityScale", r.VelocityScale);
        writer.SetValue("cameraVelocityScale", r.CameraVelocityScale);
        writer.SetValue("normalDirection", r.NormalDirection);
        writer.SetValue("alignment", r.Alignment);
        RecordValues.Set(writer, "pivot", r.Pivot);
        writer.SetValue("sortMode", r.SortMode);
        writer.SetValue("sortingFudge", r.SortingFudge);
        writer.SetValue("minParticleSize", r.MinParticleSize);
        writer.SetValue("maxParticleSize", r.MaxParticleSize);
        // The "as" cast turns a value of another type into null instead of throwing, so such a
        // mesh is written as null; sharedMaterial below works the same way.
        writer.SetObject("mesh", r.Mesh as Mesh, null);
        writer.SetValue("enabled", r.Enabled);
        writer.SetObject("sharedMaterial", r.SharedMaterial as Material, null);
        writer.SetValue("sortingLayerID", r.SortingLayerID);
        writer.SetValue("sortingOrder", r.SortingOrder);
    }

    public override object? Deserialize(object? obj, SerializationReader reader)
    {
        // Settings go straight onto this object as they are read, so an exception midway leaves it
        // partly filled.
        var r = RecordValues.Target<ParticleSystemRenderer>(obj);
        while (true)
        {
            switch (reader.ReadString())
            {
                case "renderMode": r.RenderMode = (ParticleRenderMode)reader.GetInt(); break;
                case "lengthScale": r.LengthScale = reader.GetFloat(); break;
                case "velocityScale": r.VelocityScale = reader.GetFloat(); break;
                case "cameraVelocityScale": r.CameraVelocityScale = reader.GetFloat(); break;
                case "normalDirection": r.NormalDirection = reader.GetFloat(); break;
                case "alignment": r.Alignment = reader.GetInt(); break;
                case "pivot": r.Pivot = RecordValues.GetValue<Vector3>(reader); break;
                case "sortMode": r.SortMode = reader.GetInt(); break;
                case "sortingFudge": r.SortingFudge = reader.GetFloat(); break;
                case "minParticleSize": r.MinParticleSize = reader.GetFloat(); break;
                case "maxParticleSize": r.MaxParticleSize = reader.GetFloat(); break;
                case "mesh": r.Mesh = RecordValues.GetRef<Mesh>(reader); break;
                case "enabled": r.Enabled = reader.GetBool(); break;
                case "sharedMaterial": r.SharedMaterial = RecordValues.GetRef<Material>(reader); break;
                case "sortingLayerID": r.SortingLayerID = reader.GetInt(); break;
                case "sortingOrder": r.SortingOrder = reader.GetInt(); break;
                case SerializationReader.endObject: return r;
                // The value of an unknown key has to be consumed, or the next ReadString would
                // start inside it and take value bytes for a key.
                default: reader.IgnoreField(); break;
            }
        }
    }
}
