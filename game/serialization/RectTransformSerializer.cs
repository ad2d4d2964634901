/*
 * Saves the layout values of a RectTransform as five vector entries and applies them to an
 * existing component. Reading assigns each value as soon as its entry is met, so the order stored
 * in the record is also the order of the property assignments.
 */
using System.Numerics;
using Engine.UI;

namespace FastSerializer;

/// <summary>A widget rectangle: "anchorMin", "anchorMax", "pivot", "sizeDelta", "anchoredPosition" (the last written last, so it places the widget).</summary>
public class RectTransformSerializer : ISerializationHandler
{
    public RectTransformSerializer() : base(typeof(RectTransform)) { }

    public override void Serialize(object obj, SerializationWriter writer)
    {
        var r = (RectTransform)obj;
        // Set writes the vector directly when the writer's componentType is Component and the
        // handler is an ITypedHandler for Vector2; otherwise it goes through SetObject.
        RecordValues.Set(writer, "anchorMin", r.AnchorMin, Vector2Serializer.Instance);
        RecordValues.Set(writer, "anchorMax", r.AnchorMax, Vector2Serializer.Instance);
        RecordValues.Set(writer, "pivot", r.Pivot, Vector2Serializer.Instance);
        RecordValues.Set(writer, "sizeDelta", r.SizeDelta, Vector2Serializer.Instance);
        RecordValues.Set(writer, "anchoredPosition", r.AnchoredPosition, Vector2Serializer.Instance);
    }

    public override object? Deserialize(object? obj, SerializationReader reader)
    {
        // Throws when the object passed in is null or not a RectTransform, before any entry is
        // read.
        var r = RecordValues.Target<RectTransform>(obj);
        while (true)
        {
            switch (reader.ReadString())
            {
                // An entry whose object is missing sets the zero vector, while an entry absent
                // from the record leaves the property as it was.
                case "anchorMin": r.AnchorMin = RecordValues.GetValue<Vector2>(reader, Vector2Serializer.Instance); break;
                case "anchorMax": r.AnchorMax = RecordValues.GetValue<Vector2>(reader, Vector2Serializer.Instance); break;
                case "pivot": r.Pivot = RecordValues.GetValue<Vector2>(reader, Vector2Serializer.Instance); break;
                case "sizeDelta": r.SizeDelta = RecordValues.GetValue<Vector2>(reader, Vector2Serializer.Instance); break;
                case "anchoredPosition": r.AnchoredPosition = RecordValues.GetValue<Vector2>(reader, Vector2Serializer.Instance); break;
                case SerializationReader.endObject: return r;
                default: reader.IgnoreField(); break;
            }
        }
    }
}
