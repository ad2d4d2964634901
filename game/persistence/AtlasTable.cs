/*
 * Converts the atlas table between its JSON file and an AtlassManager. TryRead loads the bytes and
 * hands them to Parse, which checks the root and passes each array element to TryReadAtlas; that
 * reads the entries first, then works out the picture path and the packer. Write is the reverse
 * and must use the same property names as the readers. The class keeps no state, so the owner that
 * decides the picture paths is passed down through each call.
 */
using System.Numerics;
using System.Text.Json;
using Engine;
using Engine.Rendering;

namespace FastSerializer;

// "AtlasData.json": every game's atlases, written by whichever sibling packed last. It is outside data:
// a malformed document is refused whole, a malformed atlas is dropped, picture paths are rebuilt inside
// the pictures folder, and a packer whose rectangles leave the atlas is treated as full.
internal static class AtlasTable
{
    public const string FILE_NAME = "AtlasData.json";
    const string LogTag = "### ATLAS: ";

    /// <summary>The table of the file; null when there is none, it is blank or it cannot be read (logged).</summary>
    public static SpriteSerializer.AtlassManager? TryRead(string path, AtlasOwner owner)
    {
        try
        {
            if (!File.Exists(path)) return null;
            byte[] bytes = File.ReadAllBytes(path);
            // An empty document makes the JSON parser throw, so a blank file leaves here as null
            // without an error being logged.
            if (IsBlank(bytes)) return null;
            // Parse reports a bad document by throwing JsonException, which the filter below turns
            // into a log line and null.
            return Parse(bytes, path, owner);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or ArgumentException or NotSupportedException)
        {
            Log.Error(LogTag + $"[{path}] {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Throws on broken syntax or a wrong root. A valid root always gives a manager, possibly with
    /// no atlases in it.
    /// </summary>
    public static SpriteSerializer.AtlassManager Parse(byte[] bytes, string file, AtlasOwner owner)
    {
        using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("atlasses", out var list) || list.ValueKind != JsonValueKind.Array)
            throw new JsonException("expected an object with an \"atlasses\" array");
        var manager = new SpriteSerializer.AtlassManager { Owner = owner };
        int index = 0;
        foreach (var element in list.EnumerateArray())
        {
            if (TryReadAtlas(element, owner, out var atlas)) manager.atlasses.Add(atlas);
            else Log.Warn(LogTag + $"[{file}] atlas {index} is malformed; skipped");
            // Counts skipped elements too, so the logged number is the position in the file: if
            // the second of three is malformed, the warning says atlas 1 and the table holds two.
            index++;
        }
        return manager;
    }

    /// <summary>
    /// The JSON writer rejects NaN and infinity with an exception, which is not caught here.
    /// </summary>
    public static byte[] Write(SpriteSerializer.AtlassManager manager)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes it, before the buffer is copied out
        // below.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartArray("atlasses");
            foreach (var atlas in manager.atlasses)
            {
                json.WriteStartObject();
                json.WriteStartArray("entrys");
                foreach (var entry in atlas.entrys)
                {
                    json.WriteStartObject();
                    json.WriteNumber("textureHash", entry.textureHash);
                    json.WriteNumber("atlasID", entry.atlasID);
                    json.WriteNumber("textureIndexInAtlass", entry.textureIndexInAtlass);
                    WriteRect(json, "rect", entry.rect);
                    json.WriteStartObject("pivot");
                    json.WriteNumber("x", entry.pivot.X);
                    json.WriteNumber("y", entry.pivot.Y);
                    json.WriteEndObject();
                    json.WriteNumber("pixelsPerUnit", entry.pixelsPerUnit);
                    json.WriteEndObject();
                }
                json.WriteEndArray();
                json.WriteString("texturePath", atlas.texturePath);
                json.WriteNumber("ID", atlas.ID);
                json.WriteNumber("gameID", atlas.gameID);
                json.WriteStartObject("packer");
                WriteRects(json, "usedRectangles", atlas.packer.usedRectangles);
                WriteRects(json, "freeRectangles", atlas.packer.freeRectangles);
                json.WriteEndObject();
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// On false the atlas may be partly filled, so the caller must drop it.
    /// </summary>
    static bool TryReadAtlas(JsonElement element, AtlasOwner owner, out SpriteSerializer.Atlass atlas)
    {
        atlas = new SpriteSerializer.Atlass();
        if (element.ValueKind != JsonValueKind.Object
            || !TryUInt(element, "ID", out atlas.ID) || !TryUInt(element, "gameID", out atlas.gameID)
            || !element.TryGetProperty("entrys", out var entries) || entries.ValueKind != JsonValueKind.Array)
            return false;
        // One entry that fails a check drops the whole atlas, not just that entry.
        foreach (var e in entries.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Object) return false;
            var entry = new SpriteSerializer.AtlassEntry();
            if (!TryUInt(e, "textureHash", out entry.textureHash) || !TryUInt(e, "atlasID", out entry.atlasID)) return false;
            if (!e.TryGetProperty("textureIndexInAtlass", out var i) || !i.TryGetInt32(out entry.textureIndexInAtlass)) return false;
            if (!TryRect(e, "rect", out entry.rect) || !TryVector(e, "pivot", out entry.pivot) || !TryFloat(e, "pixelsPerUnit", out entry.pixelsPerUnit)) return false;
            atlas.entrys.Add(entry);
        }
        // Needs gameID, ID and the entry count, so it runs after they are read. Neither this step
        // nor the packer can reject the atlas.
        atlas.texturePath = PicturePath(element, atlas, owner);
        atlas.packer = ReadPacker(element);
        return true;
    }

    // The stored path is never opened as given: this game's atlas is where this game writes it, a sibling's is
    // its file name inside the pictures folder.
    static string PicturePath(JsonElement element, SpriteSerializer.Atlass atlas, AtlasOwner owner)
    {
        if (owner.TexturesFolder.Length == 0) return "";
        // An own atlas without entries gets an empty path; otherwise the path comes from the owner
        // and the ID, and the stored text is ignored.
        if (atlas.gameID == owner.GameHash) return atlas.entrys.Count == 0 ? "" : SpriteSerializer.Atlass.OwnPicturePath(owner, atlas.ID);
        if (!element.TryGetProperty("texturePath", out var p) || p.ValueKind != JsonValueKind.String) return "";
        string stored = p.GetString()!;
        // Accepts both separators whatever the platform. For "pics/a.png" the last one is at 4, so
        // the name is "a.png"; with none, -1 + 1 keeps the whole text.
        string name = stored[(stored.LastIndexOfAny(['/', '\\']) + 1)..];
        // Four characters would be the bare extension. The colon is tested separately because the
        // platform's list of invalid characters does not include it everywhere.
        if (name.Length <= 4 || !name.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || name.StartsWith('.')
            || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Contains(':')) return "";
        return Path.GetFullPath(Path.Combine(owner.TexturesFolder, name));
    }

    /// <summary>
    /// Always returns a packer; both lists must read fully, or both end up empty.
    /// </summary>
    static GuillotinePacker ReadPacker(JsonElement element)
    {
        var packer = new GuillotinePacker();
        if (element.TryGetProperty("packer", out var p) && p.ValueKind == JsonValueKind.Object
            && TryRects(p, "usedRectangles", packer.usedRectangles) && TryRects(p, "freeRectangles", packer.freeRectangles))
            return packer;
        // Unknown free space: nothing more goes into this atlas.
        packer.usedRectangles.Clear();
        // TryRects may have added some rectangles before it met a bad one, so the lists are
        // emptied rather than left half read.
        packer.freeRectangles.Clear();
        return packer;
    }

    /// <summary>
    /// Appends as it goes: on false, the target list can already hold the rectangles before the bad
    /// one.
    /// </summary>
    static bool TryRects(JsonElement parent, string name, List<RectF> into)
    {
        if (!parent.TryGetProperty(name, out var array) || array.ValueKind != JsonValueKind.Array) return false;
        foreach (var r in array.EnumerateArray())
        {
            if (!TryRect(r, out var rect) || !InsideAtlas(rect)) return false;
            into.Add(rect);
        }
        return true;
    }

    static bool TryRect(JsonElement parent, string name, out RectF rect)
    {
        rect = default;
        return parent.TryGetProperty(name, out var r) && TryRect(r, out rect);
    }

    /// <summary>
    /// All four numbers are required; the bounds are checked separately by InsideAtlas, which entry
    /// rectangles do not go through.
    /// </summary>
    static bool TryRect(JsonElement r, out RectF rect)
    {
        rect = default;
        if (r.ValueKind != JsonValueKind.Object) return false;
        if (!TryFloat(r, "x", out float x) || !TryFloat(r, "y", out float y) || !TryFloat(r, "width", out float w) || !TryFloat(r, "height", out float h)) return false;
        rect = new RectF(x, y, w, h);
        return true;
    }

    static bool TryVector(JsonElement parent, string name, out Vector2 v)
    {
        v = default;
        if (!parent.TryGetProperty(name, out var o) || o.ValueKind != JsonValueKind.Object) return false;
        if (!TryFloat(o, "x", out float x) || !TryFloat(o, "y", out float y)) return false;
        v = new Vector2(x, y);
        return true;
    }

    static bool TryFloat(JsonElement parent, string name, out float value)
    {
        value = 0;
        // A number beyond the float range, such as 1e39, can be read as infinity, hence the last
        // test.
        return parent.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out value) && float.IsFinite(value);
    }

    static bool TryUInt(JsonElement parent, string name, out uint value)
    {
        value = 0;
        // Negative numbers, fractions and values above 4294967295 fail.
        return parent.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetUInt32(out value);
    }

    /// <summary>
    /// Edges count as inside: a rectangle ending exactly at atlassSize passes, and so does one of
    /// zero size.
    /// </summary>
    static bool InsideAtlas(RectF r) =>
        r.X >= 0 && r.Y >= 0 && r.Width >= 0 && r.Height >= 0
        && r.XMax <= SpriteSerializer.Atlass.atlassSize && r.YMax <= SpriteSerializer.Atlass.atlassSize;

    static void WriteRects(Utf8JsonWriter json, string name, List<RectF> rects)
    {
        json.WriteStartArray(name);
        foreach (var r in rects) WriteRect(json, null, r);
        json.WriteEndArray();
    }

    /// <summary>
    /// Array elements pass a null name, because JSON allows property names only inside objects.
    /// </summary>
    static void WriteRect(Utf8JsonWriter json, string? name, RectF r)
    {
        if (name == null) json.WriteStartObject();
        else json.WriteStartObject(name);
        json.WriteNumber("x", r.X);
        json.WriteNumber("y", r.Y);
        json.WriteNumber("width", r.Width);
        json.WriteNumber("height", r.Height);
        json.WriteEndObject();
    }

    /// <summary>
    /// True for an empty array as well as for whitespace and the three bytes of a UTF-8 byte order
    /// mark, each matched singly.
    /// </summary>
    internal static bool IsBlank(byte[] bytes)
    {
        foreach (byte b in bytes)
            if (b is not ((byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n' or 0xEF or 0xBB or 0xBF)) return false;
        return true;
    }
}
