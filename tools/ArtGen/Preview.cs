// A look-over picture for whoever changes the art: every character put together from
// its parts by the catalogue's marks, standing in the living room with some furniture.
// Written only when asked for (--preview FILE), never into content/.
using ArtGen.Art;
using ArtGen.Output;
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// Decodes the encoded pictures from the set, not the drawing code's bitmaps, so it shows what the
/// content really holds. Place turns pivots into positions, and Character uses it to join the
/// parts.
/// </summary>
internal static class Preview
{
    public static void Write(ContentSet set, string file)
    {
        var pictures = new Dictionary<string, (SKBitmap Bitmap, CatalogEntry Entry)>();
        // ContentSet refuses duplicate paths, so building this dictionary cannot meet the same key
        // twice.
        var bytes = set.Files.ToDictionary(f => f.Path, f => f.Bytes);
        foreach (var e in set.Entries) pictures[e.Path] = (SKBitmap.Decode(bytes[e.Path]), e);

        using var canvas = new SKBitmap(1920, 1080);
        using (var c = new SKCanvas(canvas))
        {
            c.DrawBitmap(pictures["art/rooms/room_living_room.png"].Bitmap, 0, 0);
            // Canvas y grows downward, so the standing line is at 960 and subtracting moves things
            // up or back.
            float ground = 1080 - 120;
            Place(c, pictures["art/furniture/sofa.png"], 300, ground - 40);
            Place(c, pictures["art/furniture/lamp.png"], 560, ground - 40);
            Place(c, pictures["art/furniture/dining_table.png"], 1500, ground - 30);
            // The same 30 as the table, then 156 more, puts the cup and the apple above the
            // table's base point.
            Place(c, pictures["art/objects/cup.png"], 1450, ground - 30 - 156);
            Place(c, pictures["art/objects/apple.png"], 1540, ground - 30 - 156);
            Place(c, pictures["art/objects/teddy.png"], 1720, ground);
            float x = 700;
            foreach (var s in Characters.Specs)
            {
                // The family fills more than a row: the rest stand further up, as on a stage.
                if (x + s.BodyWidth > 1880) { x = 90; ground -= 330; }
                Character(c, pictures, s.Name, x, ground);
                x += s.BodyWidth + 50;
            }
            // The pets follow the last character, so their place shifts when Specs changes.
            Place(c, pictures["art/pets/dog.png"], x + 40, ground);
            Place(c, pictures["art/pets/cat.png"], x + 200, ground);
        }
        using var data = canvas.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
    }

    /// <summary>
    /// Draws back to front; changing the order of the Place calls changes what covers what.
    /// </summary>
    static void Character(SKCanvas c, Dictionary<string, (SKBitmap Bitmap, CatalogEntry Entry)> p, string name, float x, float ground)
    {
        var body = p[$"art/characters/{name}_body.png"];
        // Only works out the corner. The marks are needed now, but the back hair and right arm
        // must be drawn before the body.
        var bodyPos = Place(c, body, x, ground, draw: false);
        // Turns a mark measured up from the bottom into canvas space: top 500, height 300 and mark
        // y 280 give 500 + 300 - 280 = 520. A missing mark makes First throw.
        SKPoint Mark(CatalogEntry e, SKPoint topLeft, string mark)
        {
            var s = e.Sockets.First(k => k.Name == mark);
            return new SKPoint(topLeft.X + s.X, topLeft.Y + e.Height - s.Y);
        }
        var shoulderR = Mark(body.Entry, bodyPos, "shoulder_r");
        var shoulderL = Mark(body.Entry, bodyPos, "shoulder_l");
        var neck = Mark(body.Entry, bodyPos, "neck");
        Place(c, p[$"art/characters/{name}_hair_back.png"], neck.X, neck.Y);
        Place(c, p[$"art/characters/{name}_arm_r.png"], shoulderR.X, shoulderR.Y);
        Place(c, body, x, ground);
        var head = p[$"art/characters/{name}_head.png"];
        var headPos = Place(c, head, neck.X, neck.Y);
        // These parts hang on the neck point like the head, so their pivots must agree with it.
        // Hair comes last and covers the brows.
        foreach (var part in new[] { "eyes_open", "eyebrows", "nose", "hair" })
            Place(c, p[$"art/characters/{name}_{part}.png"], neck.X, neck.Y);
        // The mouth mark belongs to the head's entry, so it is measured from the head's corner,
        // not the body's.
        var mouth = Mark(head.Entry, headPos, "mouth");
        Place(c, p[$"art/characters/{name}_mouth_out.png"], mouth.X, mouth.Y);
        Place(c, p[$"art/characters/{name}_mouth_in.png"], mouth.X, mouth.Y);
        Place(c, p[$"art/characters/{name}_arm_l.png"], shoulderL.X, shoulderL.Y);
    }

    /// <summary>Draws the picture with its pivot at (x, y) in y-down space; returns its top-left corner.</summary>
    static SKPoint Place(SKCanvas c, (SKBitmap Bitmap, CatalogEntry Entry) p, float x, float y, bool draw = true)
    {
        var e = p.Entry;
        // PivotY counts from the bottom, hence 1 - PivotY. A 200×300 picture with pivot (0.5, 0)
        // placed at (700, 960) has its corner at (600, 660).
        var topLeft = new SKPoint(x - e.PivotX * e.Width, y - (1 - e.PivotY) * e.Height);
        if (draw) c.DrawBitmap(p.Bitmap, topLeft.X, topLeft.Y);
        return topLeft;
    }
}
