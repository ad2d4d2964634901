// Interface pictures: the tray strip under the rooms, its round buttons, the heart,
// the loading screen and a parallax layer of hills that scrolls slower than the rooms.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Draws the interface pictures and registers them in a ContentSet: the tray strips, round buttons,
/// navigator arrows, hearts, loading screen and far hills. Make starts it all, mostly through
/// Sheet.Add with a callback that paints on the canvas. Button wraps that call, painting a common
/// disc and then an icon callback over it, so icons are laid out for a 140×140 canvas centred near
/// (70, 70). Strip serves both tray looks, and DrawHills both the loading screen and the parallax
/// layer.
/// </summary>
internal static class Interface
{
    const string Dir = "art/ui/";

    public static void Make(ContentSet set)
    {
        Sheet.Add(set, Dir + "tray_background.png", 1920, 230, 0.5f, 1f, "tray strip, pivot at its top edge; tiles sideways", Tray,
            ("slot_row", 960, 130));
        Sheet.Add(set, Dir + "tray_bin.png", 1920, 230, 0.5f, 1f, "the tray as a bin strip, shown while its delete group is open; same size as the tray strip", BinStrip,
            ("slot_row", 960, 130));
        // One button per tray group (body type and gender), each with the face of who is in it.
        Button(set, "button_boy", Ocean, Boy);
        Button(set, "button_girl", Berry, Girl);
        Button(set, "button_dad", Leaf, Dad);
        Button(set, "button_mum", Plum, Mum);
        Button(set, "button_babies", Rose, Babies);
        Button(set, "button_pets", Honey, Paw);
        Button(set, "button_bin", Tomato, Bin);
        // A group's button in a game whose own character of the group is not one of the home's five: that face.
        foreach (var spec in Characters.Specs.Where(s => !People.HomeFaces.Contains(s.Name)))
            Button(set, "face_" + spec.Name, People.GroupColour(spec), c => People.Face(c, spec, 70, 70, 31));
        Button(set, "button_arrow_left", Mint, c => Arrow(c, -1));
        Button(set, "button_arrow_right", Mint, c => Arrow(c, 1));
        Button(set, "button_tray", Plum, TrayHandle);
        // A room navigator's sign: two frames that take turns, so it beckons; flipped, it points left.
        Sheet.Add(set, Dir + "navigator_a.png", 160, 120, 0.5f, 0.5f, "room navigator arrow, pointing right (first frame)", c => Navigator(c, 0));
        Sheet.Add(set, Dir + "navigator_b.png", 160, 120, 0.5f, 0.5f, "room navigator arrow, pointing right (second frame)", c => Navigator(c, 12));
        Sheet.Add(set, Dir + "heart.png", 120, 110, 0.5f, 0.5f, "collectible heart", c =>
        {
            // A faint glow, painted first so that the heart lies over it. Its radius of 54 round y
            // 56 reaches down to 110, the full height of the canvas.
            Ink.Dot(c, 60, 56, 54, Sun.WithAlpha(60));
            using var heart = Paths.Heart(60, 56, 96);
            Ink.Shape(c, heart, Coral, 5, 0.3f, 0.1f);
            Ink.Shine(c, 38, 36, 12, 8, 150);
        });
        Sheet.Add(set, Dir + "heart_small.png", 48, 44, 0.5f, 0.5f, "heart for the heart bar", c =>
        {
            using var heart = Paths.Heart(24, 22, 40);
            Ink.Shape(c, heart, Coral, 3, 0.3f, 0.1f);
            Ink.Shine(c, 15, 14, 5, 3, 150);
        });
        // Drawn as an opaque picture and added directly, not through Sheet.Add. The picture is
        // disposed when this block ends, so AddPicture has to finish with it before it returns.
        using (var loading = Picture.Draw(1920, 1080, Loading, opaque: true))
            set.AddPicture(Dir + "loading_background.png", loading, 0.5f, 0.5f, "loading screen with the title; the percentage text fits on the hills, y 40–130 from the bottom");
        Sheet.Add(set, "art/parallax/hills.png", 1920, 420, 0.5f, 0, "far hills and trees; tiles sideways, scroll slower than the rooms", Hills);
    }

    static void Tray(SKCanvas c) => Strip(c, new SKColor(0xFF, 0xE4, 0xC4), Coral, Cream, new SKColor(0xFF, 0xF3, 0xE2));

    // The tray's strip: a body, a scalloped awning edge along the top in two colours, a lighter inner band.
    static void Strip(SKCanvas c, SKColor body, SKColor scallopA, SKColor scallopB, SKColor band)
    {
        // Reaches 20 pixels past both sides and 24 below the 230-high canvas, so the side and
        // bottom outlines fall outside the picture.
        using var strip = Paths.RoundRect(-20, 14, 1960, 240, 44);
        Ink.Shape(c, strip, body, 5, 0.2f, 0.06f);
        for (int x = 0; x < 1920; x += 80)
        {
            // There are 1920 / 80 = 24 scallops, an even number: the first has colour A and the
            // last colour B, so the colours still alternate where two strips meet.
            var color = (x / 80) % 2 == 0 ? scallopA : scallopB;
            using var scallop = Paths.RoundRect(x, 0, 80, 40, 0, 0, 40, 40);
            Ink.Shape(c, scallop, color, 3);
        }
        Ink.RoundRect(c, 40, 70, 1840, 140, 40, band, 3);
    }

    // The same strip as the tray in bin colours: a grey-green awning with white bins along it.
    static void BinStrip(SKCanvas c)
    {
        var bin = new SKColor(0x7A, 0x9E, 0x8C);
        Strip(c, new SKColor(0xD9, 0xE6, 0xDE), bin, Steel, new SKColor(0xEE, 0xF4, 0xF0));
        // Eight bins, at x 120 to 1800. The 120 left at either end is half the spacing, so the row
        // keeps its rhythm from one tile to the next.
        for (int x = 120; x < 1920; x += 240)
        {
            c.Save();
            // Bin draws round x 70, so moving by x - 70 centres it on x. Save and Restore keep the
            // moves from adding up from bin to bin.
            c.Translate(x - 70, 70);
            // The first colour fills the can and its lid and the second paints the stripes, so
            // these bins are dark green with white stripes.
            Bin(c, Darken(bin, 0.1f), White);
            c.Restore();
        }
    }

    internal static void Button(ContentSet set, string name, SKColor color, Action<SKCanvas> icon)
    {
        Sheet.Add(set, $"{Dir}{name}.png", 140, 140, 0.5f, 0.5f, "round button", c =>
        {
            // The darker disc sits 6 pixels lower than the coloured one, which leaves a rim
            // showing at the bottom and makes the button look raised.
            Ink.Oval(c, 70, 74, 64, 62, Darken(color, 0.3f), 0);
            Ink.Oval(c, 70, 68, 62, 62, color, 5);
            Ink.Oval(c, 70, 68, 50, 50, Lighten(color, 0.2f), 0);
            Ink.Shine(c, 48, 38, 18, 10, 110);
            // Runs last, so the icon covers the disc and its shine. Nothing clips it: an icon has
            // to keep within the circle by its own coordinates.
            icon(c);
        });
    }

    /// <summary>
    /// Everything but the line widths scales with r. `big` lowers the hairline: the hair is the top
    /// half of an oval, so it ends at cy - 0.2r when big and at cy - 0.4r otherwise. For r 30 and
    /// cy 72 that is y 66 or 60, both above the eyes at 76.5.
    /// </summary>
    static void Face(SKCanvas c, float cx, float cy, float r, SKColor skin, SKColor hair, bool big)
    {
        Ink.Oval(c, cx, cy, r, r, skin, 3);
        using var cap = new SKPath();
        // Starts at the left and sweeps 180 degrees over the top; Close then draws the straight
        // hairline.
        cap.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r * (big ? 0.6f : 0.2f)), 180, 180);
        cap.Close();
        Ink.Shape(c, cap, hair, 3);
        Ink.Dot(c, cx - r * 0.35f, cy + r * 0.15f, r * 0.12f, Cocoa);
        Ink.Dot(c, cx + r * 0.35f, cy + r * 0.15f, r * 0.12f, Cocoa);
        Ink.Arc(c, new SKRect(cx - r * 0.3f, cy + r * 0.2f, cx + r * 0.3f, cy + r * 0.65f), 20, 140, Cocoa, 3);
    }

    // The faces and hair of the family as the characters wear them.
    static void Boy(SKCanvas c) => Face(c, 70, 72, 30, Skins[2], new(0x4A, 0x30, 0x24), false);

    static void Girl(SKCanvas c)
    {
        var hair = new SKColor(0xB8, 0x5A, 0x2E);
        Ink.Dot(c, 36, 70, 12, hair);                                    // pigtails
        Ink.Dot(c, 104, 70, 12, hair);
        // Comes after the pigtails, so that the head covers their inner halves.
        Face(c, 70, 72, 30, Skins[0], hair, true);
    }

    static void Dad(SKCanvas c) => Face(c, 70, 70, 32, Skins[3], new(0x2E, 0x22, 0x1E), false);

    static void Mum(SKCanvas c)
    {
        var hair = new SKColor(0xF0, 0xC0, 0x5A);
        Ink.RoundRect(c, 34, 56, 72, 50, 20, hair, 3);                   // long hair behind the face
        Face(c, 70, 70, 30, Skins[1], hair, true);
    }

    static void Babies(SKCanvas c)
    {
        // The skin colour passed as hair makes the cap blend into the head, which leaves only its
        // outline.
        Face(c, 70, 70, 30, Skins[4], Skins[4], false);
        Ink.Oval(c, 70, 96, 10, 7, Sky, 3);                              // dummy
    }

    static void Paw(SKCanvas c)
    {
        Ink.Oval(c, 70, 84, 22, 18, White, 3);
        foreach (var (x, y) in new[] { (44f, 60f), (60f, 46f), (80f, 46f), (96f, 60f) }) Ink.Oval(c, x, y, 9, 11, White, 3);
    }

    /// <summary>
    /// The overload with a single parameter is the one that fits Button's Action&lt;SKCanvas&gt;,
    /// so Make can pass Bin by name.
    /// </summary>
    static void Bin(SKCanvas c) => Bin(c, White, Tomato);

    static void Bin(SKCanvas c, SKColor body, SKColor stripes)
    {
        using var can = Paths.SoftPoly(6, 46, 52, 94, 52, 88, 102, 52, 102);
        Ink.Shape(c, can, body, 3);
        Ink.RoundRect(c, 40, 42, 60, 12, 6, body, 3);
        Ink.RoundRect(c, 62, 34, 16, 10, 5, body, 3);
        for (int i = 0; i < 3; i++) Ink.Line(c, 60 + i * 10, 62, 60 + i * 10, 92, stripes, 4);
    }

    static void Arrow(SKCanvas c, int dir)
    {
        c.Save();
        // Only the sign of dir counts. The two steps turn x into 140 - x, which moves the tip from
        // 104 to 36. Scaling before moving would throw the arrow off the canvas to the left.
        if (dir < 0) { c.Translate(140, 0); c.Scale(-1, 1); }
        using var arrow = Paths.SoftPoly(8, 44, 56, 72, 56, 72, 38, 104, 68, 72, 98, 72, 80, 44, 80);
        Ink.Shape(c, arrow, White, 4);
        c.Restore();
    }

    static void Navigator(SKCanvas c, float nudge)
    {
        // nudge moves every point but the tip, which stays at x 146. The second frame is therefore
        // 12 pixels shorter and squeezed towards its tip, not shifted as a whole.
        using var arrow = Paths.SoftPoly(10, 14 + nudge, 40, 86 + nudge, 40, 86 + nudge, 10, 146, 60, 86 + nudge, 110, 86 + nudge, 80, 14 + nudge, 80);
        Ink.Shape(c, arrow, nudge > 0 ? Honey : Sun, 5);
        Ink.Shine(c, 40 + nudge, 50, 18, 6, 130);
    }

    static void TrayHandle(SKCanvas c)
    {
        using var chevron = new SKPath();
        chevron.MoveTo(46, 78); chevron.LineTo(70, 56); chevron.LineTo(94, 78);
        // The same line is stroked twice, first 18 wide and then 11, which leaves a dark border of
        // 3.5 pixels round the white.
        Ink.Stroke(c, chevron, Darken(Plum, 0.5f), 18);
        Ink.Stroke(c, chevron, White, 11);
    }

    static void Loading(SKCanvas c)
    {
        Ink.Gradient(c, new SKRect(0, 0, 1920, 1080), new SKColor(0x9E, 0xD8, 0xF6), new SKColor(0xFF, 0xE8, 0xD0));
        Ink.Dot(c, 1600, 200, 150, Sun.WithAlpha(70));
        Ink.Dot(c, 1600, 200, 100, Sun);
        foreach (var (x, y, k) in new[] { (300f, 180f, 1.4f), (900f, 120f, 1f), (1250f, 300f, 0.8f) }) Cloud(c, x, y, k);
        // Comes before the house and the title, so that no hill or tree covers them.
        DrawHills(c, 1080, 1920, 1.0f, 17);
        // A little house on the middle hill.
        Ink.RoundRect(c, 860, 700, 200, 150, 12, Cream, 5);
        using (var roof = Paths.SoftPoly(14, 830, 710, 960, 600, 1090, 710)) Ink.Shape(c, roof, Coral, 5);
        Ink.RoundRect(c, 935, 760, 50, 90, 20, Wood, 4);
        Ink.RoundRect(c, 880, 730, 40, 40, 8, Sky, 3);
        Ink.RoundRect(c, 1000, 730, 40, 40, 8, Sky, 3);
        using (var heart = Paths.Heart(960, 660, 34)) Ink.Shape(c, heart, Sun, 3);
        Title(c, 960, 470, 150);
    }

    static void Title(SKCanvas c, float centreX, float baseline, float xHeight)
    {
        using var word = TitleLetters.Word("Playrooms", out float width);
        using var placed = new SKPath();
        var m = SKMatrix.CreateScale(xHeight, xHeight);
        // Scale first, then move: the letters come in units of the x-height, while the move is in
        // pixels. Half the scaled width is taken off so that the word is centred on centreX.
        m = m.PostConcat(SKMatrix.CreateTranslation(centreX - width * xHeight / 2, baseline));
        word.Transform(m, placed);
        float stroke = xHeight * 0.3f;
        using var shadow = new SKPath();
        placed.Transform(SKMatrix.CreateTranslation(0, 10), shadow);
        Ink.Stroke(c, shadow, new SKColor(0x60, 0x40, 0x40, 70), stroke + 16);
        Ink.Stroke(c, placed, Darken(Coral, 0.55f), stroke + 14);
        // Each letter a different warm colour: stroke the glyphs one by one.
        SKColor[] colors = [Coral, Honey, Leaf, Ocean, Plum, Berry, Tomato, Honey, Leaf];
        float x = 0;
        // Has to be the same text as the word built above, whose width and outline place these
        // letters. It has nine letters for the nine colours; a longer title needs more colours or
        // the index runs past the end.
        string title = "Playrooms";
        for (int i = 0; i < title.Length; i++)
        {
            using var one = TitleLetters.Word(title[i].ToString(), out float w);
            using var letter = new SKPath();
            var lm = SKMatrix.CreateScale(xHeight, xHeight).PostConcat(SKMatrix.CreateTranslation(centreX - width * xHeight / 2 + x * xHeight, baseline));
            one.Transform(lm, letter);
            Ink.Stroke(c, letter, colors[i], stroke);
            using var gleam = new SKPath();
            letter.Transform(SKMatrix.CreateTranslation(-stroke * 0.12f, -stroke * 0.18f), gleam);
            Ink.Stroke(c, gleam, SKColors.White.WithAlpha(70), stroke * 0.3f);
            // Steps by the letter's own width plus a gap in x-height units. The gap has to equal
            // the one inside the whole word, or the coloured letters drift off their dark outline.
            x += w + 0.34f;
        }
    }

    static void Hills(SKCanvas c)
    {
        DrawHills(c, 420, 1920, 0.7f, 29);
    }

    /// <summary>
    /// Paints three layers from far to near, each lower and with more hills. k scales the heights,
    /// not the number of hills. The heights and tree places are drawn from one Noise in a fixed
    /// order, so another call to Range shifts all the values after it.
    /// </summary>
    static void DrawHills(SKCanvas c, float bottom, float width, float k, uint seed)
    {
        var n = new Noise(seed);
        SKColor[] greens = [new(0xB5, 0xE0, 0xA8), new(0x98, 0xD4, 0x8C), Leaf];
        for (int layer = 0; layer < 3; layer++)
        {
            // For the loading screen (bottom 1080, k 1) the layers start at y 780, 870 and 960.
            float baseY = bottom - (300 - layer * 90) * k;
            using var p = new SKPath();
            p.MoveTo(0, bottom);
            p.LineTo(0, baseY);
            // Hills repeat with the picture's width so the layer tiles without a seam.
            int bumps = 3 + layer;
            float step = width / bumps;
            for (int i = 0; i < bumps; i++)
            {
                float h = n.Range(50, 110) * k;
                // Both control points are h above the base, so a hill's top is 0.75 * h high. Each
                // hill begins and ends at baseY, and so the left and right edges of the picture
                // meet at the same height.
                p.CubicTo(i * step + step * 0.25f, baseY - h, i * step + step * 0.75f, baseY - h, (i + 1) * step, baseY);
            }
            p.LineTo(width, bottom);
            p.Close();
            Ink.Shape(c, p, greens[layer], 4, 0.15f, 0.05f);
            for (int t = 0; t < 2 + layer; t++)
            {
                // Keeps 60 pixels from both sides, more than the crown's half width of 34 * k, so
                // no tree is cut at the join between tiles.
                float tx = n.Range(60, width - 60), ty = baseY - 10;
                Ink.RoundRect(c, tx - 6, ty - 40 * k, 12, 44 * k, 5, WoodDark, 3);
                Ink.Oval(c, tx, ty - 60 * k, 34 * k, 38 * k, Darken(greens[layer], 0.15f), 3);
            }
        }
    }

    static void Cloud(SKCanvas c, float cx, float cy, float k)
    {
        using var p = new SKPath();
        p.AddOval(new SKRect(cx - 90 * k, cy - 20 * k, cx + 90 * k, cy + 34 * k));
        p.AddCircle(cx - 40 * k, cy - 16 * k, 42 * k);
        p.AddCircle(cx + 24 * k, cy - 30 * k, 52 * k);
        // Joins the three shapes into one outline, without the overlaps inside. Simplify can
        // return null; the fallback is a copy, not p itself, because both variables are disposed.
        using var merged = p.Simplify() ?? new SKPath(p);
        Ink.Shape(c, merged, White, 0, 0.1f, 0.04f);
    }
}
