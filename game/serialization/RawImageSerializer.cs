/*
 * Saves the settings of a RawImage component and applies them to an existing one. Writing splits
 * the UV rectangle into four numbers. Reading changes the component passed in, entry by entry, but
 * gathers the rectangle in locals and assigns it only at the end mark.
 */
using Engine.Rendering;
using Engine.UI;

namespace FastSerializer;

/// <summary>
/// A raw image: "texture" (only a picture from the table; a render texture shown is made by its owner and not
/// written), "uvX", "uvY", "uvWidth", "uvHeight", "color", "raycastTarget", "enabled".
/// </summary>
public class RawImageSerializer : ISerializationHandler
{
    public RawImageSerializer() : base(typeof(RawImage)) { }

    public override void Serialize(object obj, SerializationWriter writer)
    {
        var image = (RawImage)obj;
        // The cast gives null for a texture that is not a Texture2D, so the entry is still
        // written, with no object in it.
        writer.SetObject("texture", image.Texture as Texture2D, TextureSerializer.Instance);
        writer.SetValue("uvX", image.UvRect.X);
        writer.SetValue("uvY", image.UvRect.Y);
        writer.SetValue("uvWidth", image.UvRect.Width);
        writer.SetValue("uvHeight", image.UvRect.Height);
        RecordValues.Set(writer, "color", image.Color, ColorSerializer.Instance);
        writer.SetValue("raycastTarget", image.RaycastTarget);
        writer.SetValue("enabled", image.Enabled);
    }

    public override object? Deserialize(object? obj, SerializationReader reader)
    {
        var image = RecordValues.Target<RawImage>(obj);
        var uv = image.UvRect;
        // The locals start from the current rectangle: a record holding only "uvX" = 0.5 moves X
        // to 0.5 and keeps the other three numbers.
        float x = uv.X, y = uv.Y, w = uv.Width, h = uv.Height;
        while (true)
        {
            switch (reader.ReadString())
            {
                case "texture":
                    var picture = RecordValues.GetRef<Texture2D>(reader, TextureSerializer.Instance);
                    // A null result leaves the present texture alone, so one assigned by the owner
                    // survives a record written without a picture.
                    if (picture != null) image.Texture = picture;
                    break;
                case "uvX": x = reader.GetFloat(); break;
                case "uvY": y = reader.GetFloat(); break;
                case "uvWidth": w = reader.GetFloat(); break;
                case "uvHeight": h = reader.GetFloat(); break;
                case "color": image.Color = RecordValues.GetValue<Color>(reader, ColorSerializer.Instance); break;
                case "raycastTarget": image.RaycastTarget = reader.GetBool(); break;
                case "enabled": image.Enabled = reader.GetBool(); break;
                case SerializationReader.endObject:
                    image.UvRect = new RectF(x, y, w, h);
                    return image;
                default: reader.IgnoreField(); break;
            }
        }
    }
}
