using System.Runtime.InteropServices;
using System.Text.Json;

namespace Engine.Assets;

// The keys of one object entry of a scene file, found in one pass over its properties instead of a
// search per key. A key given twice keeps its last value; absent keys stay Undefined.
internal struct ObjectKeys
{
    public JsonElement Id, Name, Parent, Active, Tag, Layer, Position, Rotation, Scale, Components;

    public static ObjectKeys Of(JsonElement entry)
    {
        var keys = new ObjectKeys();
        foreach (var property in entry.EnumerateObject())
        {
            var value = property.Value;
            switch (EntryKeys.Match(property, EntryKeys.ObjectNames))
            {
                case 0: keys.Id = value; break;
                case 1: keys.Name = value; break;
                case 2: keys.Parent = value; break;
                case 3: keys.Active = value; break;
                case 4: keys.Tag = value; break;
                case 5: keys.Layer = value; break;
                case 6: keys.Position = value; break;
                case 7: keys.Rotation = value; break;
                case 8: keys.Scale = value; break;
                case 9: keys.Components = value; break;
            }
        }
        return keys;
    }
}

/// <summary>The keys of one component entry: its type, id, enabled flag and fields.</summary>
internal struct ComponentKeys
{
    public JsonElement Type, Id, Enabled, Fields;

    public static ComponentKeys Of(JsonElement entry)
    {
        var keys = new ComponentKeys();
        foreach (var property in entry.EnumerateObject())
        {
            var value = property.Value;
            switch (EntryKeys.Match(property, EntryKeys.ComponentNames))
            {
                case 0: keys.Type = value; break;
                case 1: keys.Id = value; break;
                case 2: keys.Enabled = value; break;
                case 3: keys.Fields = value; break;
            }
        }
        return keys;
    }
}

internal static class EntryKeys
{
    public static readonly byte[][] ObjectNames =
        Utf8("id", "name", "parent", "active", "tag", "layer", "position", "rotation", "scale", "components");

    public static readonly byte[][] ComponentNames = Utf8("type", "id", "enabled", "fields");

    static byte[][] Utf8(params string[] names) => Array.ConvertAll(names, n => System.Text.Encoding.UTF8.GetBytes(n));

    /// <summary>The index of the property's name in <paramref name="names"/>, or -1.</summary>
    public static int Match(JsonProperty property, byte[][] names)
    {
        var raw = JsonMarshal.GetRawUtf8PropertyName(property);
        // An escaped name must be unescaped before comparing; the slow path does that.
        bool escaped = raw.IndexOf((byte)'\\') >= 0;
        for (int i = 0; i < names.Length; i++)
        {
            if (escaped ? property.NameEquals(names[i]) : raw.SequenceEqual(names[i])) return i;
        }
        return -1;
    }
}
