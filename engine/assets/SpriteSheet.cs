using System.Numerics;
using System.Text.Json;
using Engine.Rendering;

namespace Engine.Assets;

// The sprites of one picture, from its sidecar file "<picture>.json" (e.g. "hero.png.json"):
// {"pixelsPerUnit": 100, "pivot": [0.5, 0.5], "sprites": [{"name": "head", "rect": [x, y, w, h], "pivot": [..], "pixelsPerUnit": ..}]}
// Rectangles are in pixels from the bottom-left corner; pivots are fractions of the rectangle.
// Without a sidecar a picture is one sprite: the whole picture, pivot in the centre, 100 pixels per unit.
internal sealed class SpriteSheet
{
    public readonly record struct Entry(string Name, RectF? Rect, Vector2 Pivot, float PixelsPerUnit);

    public float PixelsPerUnit { get; private init; } = 100f;
    public Vector2 Pivot { get; private init; } = new(0.5f, 0.5f);
    public IReadOnlyList<Entry> Sprites { get; private init; } = Array.Empty<Entry>();

    public static readonly SpriteSheet Whole = new();

    /// <summary>Reads a sidecar; problems are logged with the file and the sheet keeps what it could read.</summary>
    public static SpriteSheet Parse(string file, byte[] bytes)
    {
        using var doc = ObjectTreeReader.Parse("ASSETS", file, bytes);
        if (doc == null) return Whole;
        var root = doc.RootElement;
        var reader = new ContentReader("ASSETS", file, null);
        if (root.ValueKind != JsonValueKind.Object) { reader.Warn("a sprite sidecar must be a JSON object; using the whole picture"); return Whole; }

        float ppu = Read(root, "pixelsPerUnit", reader, 100f);
        var pivot = ReadPivot(root, reader, new Vector2(0.5f, 0.5f));
        var sprites = new List<Entry>();
        if (root.TryGetProperty("sprites", out var list) && list.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in list.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Object || !item.TryGetProperty("name", out var n) || n.ValueKind != JsonValueKind.String)
                {
                    reader.Warn("a sprite without a name; skipped");
                    continue;
                }
                reader.SetOwner("sprite", n.GetString()!);
                RectF? rect = null;
                if (item.TryGetProperty("rect", out var r) && reader.TryRead(r, typeof(RectF), "rect", 0, out var rv)) rect = (RectF)rv!;
                sprites.Add(new Entry(n.GetString()!, rect, ReadPivot(item, reader, pivot), Read(item, "pixelsPerUnit", reader, ppu)));
                reader.SetOwner("", "");
            }
        }
        return new SpriteSheet { PixelsPerUnit = ppu, Pivot = pivot, Sprites = sprites };
    }

    static float Read(JsonElement e, string key, ContentReader reader, float fallback) =>
        e.TryGetProperty(key, out var v) && reader.TryRead(v, typeof(float), key, 0, out var f) && (float)f! > 0 ? (float)f! : fallback;

    static Vector2 ReadPivot(JsonElement e, ContentReader reader, Vector2 fallback) =>
        e.TryGetProperty("pivot", out var v) && reader.TryRead(v, typeof(Vector2), "pivot", 0, out var p) ? (Vector2)p! : fallback;

    /// <summary>The sprite named <paramref name="name"/>, or the whole picture for null; null when the sheet has no such sprite.</summary>
    public Sprite? Make(Texture2D texture, string? name)
    {
        if (name == null)
            return Named(Sprite.Create(texture, new RectF(0, 0, texture.Width, texture.Height), Pivot, PixelsPerUnit), texture.Name);
        foreach (var entry in Sprites)
            if (entry.Name == name)
                return Named(Sprite.Create(texture, Clip(entry.Rect ?? new RectF(0, 0, texture.Width, texture.Height), texture), entry.Pivot, entry.PixelsPerUnit), name);
        return null;
    }

    static Sprite Named(Sprite sprite, string name)
    {
        sprite.Name = name;
        return sprite;
    }

    // A rectangle past the picture's edge would read outside the pixels; keep it inside.
    static RectF Clip(RectF rect, Texture2D texture)
    {
        float x = Math.Clamp(rect.X, 0, texture.Width), y = Math.Clamp(rect.Y, 0, texture.Height);
        return new RectF(x, y, Math.Clamp(rect.Width, 0, texture.Width - x), Math.Clamp(rect.Height, 0, texture.Height - y));
    }
}
