using Engine.Rendering;

namespace FastSerializer;

/// <summary>
/// The sprite renderer: sprite, tint, mirroring, enabled, material, sorting layer and order, then a closing
/// "&amp;_+" of its own, so a stored record ends with two; the reader stops at the first. The stored material
/// comes back as the renderer's own.
/// </summary>
public class SpriteDrawSerializer : ISerializationHandler
{
    public SpriteDrawSerializer() : base(typeof(SpriteRenderer)) { }

    public override void Serialize(object obj, SerializationWriter writer)
    {
        var r = (SpriteRenderer)obj;
        writer.SetObject("sprite", r.Sprite, SpriteSerializer.Instance);
        RecordValues.Set(writer, "color", r.Color, ColorSerializer.Instance);
        writer.SetValue("flipX", r.FlipX);
        writer.SetValue("flipY", r.FlipY);
        writer.SetValue("enabled", r.Enabled);
        writer.SetObject("sharedMaterial", r.SharedMaterial, MaterialSerializer.Instance);
        writer.SetValue("sortingLayerID", r.SortingLayerId);
        writer.SetValue("sortingOrder", r.SortingOrder);
        writer.EndObject();
    }

    public override object? Deserialize(object? obj, SerializationReader reader)
    {
        var r = RecordValues.Target<SpriteRenderer>(obj);
        while (true)
        {
            switch (reader.ReadString())
            {
                case "sprite": r.Sprite = RecordValues.GetRef<Sprite>(reader, SpriteSerializer.Instance); break;
                case "color": r.Color = RecordValues.GetValue<Color>(reader, ColorSerializer.Instance); break;
                case "flipX": r.FlipX = reader.GetBool(); break;
                case "flipY": r.FlipY = reader.GetBool(); break;
                case "enabled": r.Enabled = reader.GetBool(); break;
                case "sharedMaterial": r.Material = RecordValues.GetRef<Material>(reader, MaterialSerializer.Instance)!; break;
                case "sortingLayerID": r.SortingLayerId = reader.GetInt(); break;
                case "sortingOrder": r.SortingOrder = reader.GetInt(); break;
                case SerializationReader.endObject: return r;
                default: reader.IgnoreField(); break;
            }
        }
    }
}
