/*
 * Saves a 3D text and its renderer settings as named values and restores them by looping over the
 * names until the end mark. Fields missing from a record leave the text's current values, and
 * unknown ones are skipped. Only the anchor is checked against a range before it is assigned.
 */
using Engine.Rendering;

namespace FastSerializer;

/// <summary>
/// The 3D text: "text", "fontSize", "characterSize", "lineSpacing", "anchor", "color", then the renderer's
/// "enabled", "sortingLayerID" and "sortingOrder".
/// </summary>
public class TextMeshSerializer : ISerializationHandler
{
    public TextMeshSerializer() : base(typeof(TextMesh)) { }

    public override void Serialize(object obj, SerializationWriter writer)
    {
        var t = (TextMesh)obj;
        writer.SetValue("text", t.Text);
        writer.SetValue("fontSize", t.FontSize);
        writer.SetValue("characterSize", t.CharacterSize);
        writer.SetValue("lineSpacing", t.LineSpacing);
        writer.SetValue("anchor", (int)t.Anchor);
        // Uses the same colour handler as the "color" case in Deserialize; the two must change
        // together.
        RecordValues.Set(writer, "color", t.Color, ColorSerializer.Instance);
        writer.SetValue("enabled", t.Enabled);
        writer.SetValue("sortingLayerID", t.SortingLayerId);
        writer.SetValue("sortingOrder", t.SortingOrder);
    }

    public override object? Deserialize(object? obj, SerializationReader reader)
    {
        var t = RecordValues.Target<TextMesh>(obj);
        while (true)
        {
            switch (reader.ReadString())
            {
                case "text": t.Text = reader.GetString(); break;
                case "fontSize": t.FontSize = reader.GetInt(); break;
                case "characterSize": t.CharacterSize = reader.GetFloat(); break;
                case "lineSpacing": t.LineSpacing = reader.GetFloat(); break;
                // The present anchor goes in as the fallback: a stored number one past LowerRight
                // returns t.Anchor, so the assignment changes nothing.
                case "anchor": t.Anchor = Anchor(reader.GetInt(), t.Anchor); break;
                case "color": t.Color = RecordValues.GetValue<Color>(reader, ColorSerializer.Instance); break;
                case "enabled": t.Enabled = reader.GetBool(); break;
                case "sortingLayerID": t.SortingLayerId = reader.GetInt(); break;
                case "sortingOrder": t.SortingOrder = reader.GetInt(); break;
                case SerializationReader.endObject: return t;
                // Consumes the unknown field's value, leaving the reader at the next name.
                default: reader.IgnoreField(); break;
            }
        }
    }

    // An anchor no text knows (a damaged or newer file) keeps the text where it was.
    static TextAnchor Anchor(int stored, TextAnchor current) =>
        stored is >= (int)TextAnchor.UpperLeft and <= (int)TextAnchor.LowerRight ? (TextAnchor)stored : current;
}
