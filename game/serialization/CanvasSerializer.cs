/*
 * Saves a canvas's display settings as named entries and restores them onto a canvas. The loop in
 * Deserialize applies entries as they arrive and ends at the end-of-object key, so settings
 * missing from the record stay untouched. Two entries are guarded: an undefined render mode is
 * dropped, and a null layer name is replaced.
 */
using Engine.UI;

namespace FastSerializer;

/// <summary>
/// A canvas: "renderMode", "sortingOrder", "overrideSorting", "sortingLayerName", "planeDistance", "enabled".
/// Its camera is not written: cameras live outside saved rooms, and a world-space canvas without one uses the main camera.
/// </summary>
public class CanvasSerializer : ISerializationHandler
{
    public CanvasSerializer() : base(typeof(Canvas)) { }

    public override void Serialize(object obj, SerializationWriter writer)
    {
        var c = (Canvas)obj;
        // Stored as the enum's number, so renumbering CanvasRenderMode would change what existing
        // records mean.
        writer.SetValue("renderMode", (int)c.RenderMode);
        writer.SetValue("sortingOrder", c.SortingOrder);
        writer.SetValue("overrideSorting", c.OverrideSorting);
        writer.SetValue("sortingLayerName", c.SortingLayerName);
        writer.SetValue("planeDistance", c.PlaneDistance);
        writer.SetValue("enabled", c.Enabled);
    }

    public override object? Deserialize(object? obj, SerializationReader reader)
    {
        var c = RecordValues.Target<Canvas>(obj);
        while (true)
        {
            switch (reader.ReadString())
            {
                case "renderMode":
                    // Read before the check, so the stream moves past the value even when the mode
                    // is rejected and the canvas keeps its own.
                    int mode = reader.GetInt();
                    if (Enum.IsDefined(typeof(CanvasRenderMode), mode)) c.RenderMode = (CanvasRenderMode)mode;
                    break;
                case "sortingOrder": c.SortingOrder = reader.GetInt(); break;
                case "overrideSorting": c.OverrideSorting = reader.GetBool(); break;
                // A stored null name falls back to "Default", so the property is not set to null.
                case "sortingLayerName": c.SortingLayerName = reader.GetString() ?? "Default"; break;
                case "planeDistance": c.PlaneDistance = reader.GetFloat(); break;
                case "enabled": c.Enabled = reader.GetBool(); break;
                case SerializationReader.endObject: return c;
                default: reader.IgnoreField(); break;
            }
        }
    }
}
