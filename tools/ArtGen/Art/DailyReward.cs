// The daily reward's window and its day cells (card, cover, tick, label ribbons, frames, collect button), the
// main-menu room's three title parts and its cross-promotion button, the Gift popup row's three
// buttons, the inventory panel with its slots and arrows, and the drum that waits as a day prize.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Paints each picture with Skia calls and registers it in a ContentSet through Sheet.Add, which
/// receives the path, pixel size, pivot, description and a drawing callback. Make is the one public
/// entry; the other methods are painters it hands over, or helpers of those painters. Painters use
/// fixed pixel coordinates that fit the size given in Make, with y growing downwards, so a size and
/// its drawing must change together. Shapes go down back to front, so the order of the Ink calls
/// decides what covers what. Variants of a picture share one painter and differ only by colour or a
/// flag.
/// </summary>
internal static class DailyReward
{
    const string Ui = "art/ui/";

    public static void Make(ContentSet set)
    {
        Sheet.Add(set, Ui + "daily_window.png", 900, 380, 0.5f, 0.5f, "daily reward window: a cream board with a wooden rim", Window);
        Sheet.Add(set, Ui + "day_cell.png", 110, 150, 0.5f, 0.5f, "day cell: a pale card", c => Card(c, Lighten(Sky, 0.55f)));
        Sheet.Add(set, Ui + "day_cover.png", 110, 150, 0.5f, 0.5f, "day cell cover: a lilac card with a star", Cover);
        Sheet.Add(set, Ui + "day_tick.png", 70, 70, 0.5f, 0.5f, "green tick on a collected day", Tick);
        Sheet.Add(set, Ui + "day_label.png", 100, 40, 0.5f, 0.5f, "day label ribbon", c => Ribbon(c, Honey));
        Sheet.Add(set, Ui + "day_label_now.png", 100, 40, 0.5f, 0.5f, "the current day's label ribbon", c => Ribbon(c, Berry));
        Sheet.Add(set, Ui + "day_label_last.png", 100, 40, 0.5f, 0.5f, "the seventh day's golden ribbon", c => Ribbon(c, Sun));
        Sheet.Add(set, Ui + "day_frame.png", 120, 160, 0.5f, 0.5f, "a day cell's faint frame", c => Frame(c, Lighten(WoodLight, 0.4f), 0));
        Sheet.Add(set, Ui + "day_today.png", 120, 160, 0.5f, 0.5f, "the current day's glowing frame", c => Frame(c, Sun, 90));
        Sheet.Add(set, Ui + "collect_button.png", 240, 90, 0.5f, 0.5f, "collect button: a green pill with a heart", Collect);
        Sheet.Add(set, Ui + "title_sun.png", 220, 220, 0.5f, 0.5f, "title part: a smiling sun", TitleSun);
        Sheet.Add(set, Ui + "title_house.png", 260, 220, 0.5f, 0.5f, "title part: a little house", TitleHouse);
        Sheet.Add(set, Ui + "title_heart.png", 220, 200, 0.5f, 0.5f, "title part: a big heart", c => { using var h = Paths.Heart(110, 104, 190); Ink.Shape(c, h, Coral, 6, 0.3f, 0.1f); });
        Round(set, "button_crosspromo", Ocean, c => { Tile(c, 44, 44, Sun); Tile(c, 76, 44, Mint); Tile(c, 44, 76, Rose); Tile(c, 76, 76, Lilac); });
        Round(set, "row_gifts", Berry, c => { Ink.RoundRect(c, 42, 52, 56, 44, 6, Sun, 3); Ink.Line(c, 70, 48, 70, 96, Plum, 8); });
        Round(set, "row_clock", Honey, Clock);
        // The handle is the upper half of an oval whose middle is at y = 50, the bag's top edge,
        // so both its ends meet the bag.
        Round(set, "row_bag", Leaf, c => { Ink.RoundRect(c, 40, 50, 60, 48, 12, WoodLight, 3); Ink.Arc(c, new SKRect(52, 34, 88, 66), 180, 180, WoodDark, 6); });
        Sheet.Add(set, Ui + "inventory_panel.png", 460, 150, 0.5f, 0.5f, "inventory panel: a wooden shelf board", c => Ink.RoundRect(c, 6, 6, 448, 138, 26, WoodLight, 5));
        Sheet.Add(set, Ui + "inventory_slot.png", 100, 100, 0.5f, 0.5f, "inventory slot: a soft hollow", c => Ink.RoundRect(c, 6, 6, 88, 88, 18, Lighten(Cream, 0.3f), 3));
        Sheet.Add(set, Ui + "arrow_prev.png", 70, 90, 0.5f, 0.5f, "previous page arrow", c => Arrow(c, left: true));
        Sheet.Add(set, Ui + "arrow_next.png", 70, 90, 0.5f, 0.5f, "next page arrow", c => Arrow(c, left: false));
        // The pivot's second number counts up from the bottom, so 0 stands the drum on its lower
        // edge while the other pictures here are held by their middle. The grip point (55, 50) is
        // the middle of the 110 by 100 picture.
        Sheet.Add(set, "art/objects/day_drum.png", 110, 100, 0.5f, 0, "toy drum with two sticks: the daily prize", Drum, ("grip", 55, 50));
    }

    static void Window(SKCanvas c)
    {
        // The cream board lies 18 px inside the wood on all four sides (26 - 8 on the left, 892 -
        // 874 on the right), which leaves the rim showing. The wood must be painted first.
        Ink.RoundRect(c, 8, 8, 884, 364, 40, WoodLight, 6);
        Ink.RoundRect(c, 26, 26, 848, 328, 30, Cream, 3);
    }

    static void Card(SKCanvas c, SKColor color)
    {
        // Leaves a 6 px margin on the 110 by 150 picture. Cover paints over this same card, so a
        // cover laid on a cell has exactly its outline.
        Ink.RoundRect(c, 6, 6, 98, 138, 16, color, 4);
        Ink.Shine(c, 34, 30, 18, 10, 120);
    }

    static void Cover(SKCanvas c)
    {
        Card(c, Lilac);
        using var star = Star(55, 78, 30, 13);
        Ink.Shape(c, star, Lighten(Sun, 0.2f), 3, 0.3f, 0.05f);
    }

    /// <summary>
    /// The caller owns the returned path and must dispose it.
    /// </summary>
    static SKPath Star(float cx, float cy, float outer, float inner) => Paths.SoftPoly(3, Paths.StarCorners(cx, cy, outer, inner));

    static void Tick(SKCanvas c)
    {
        // The white disc is 2 px wider in radius than the green one above it, which leaves a thin
        // light edge around the badge.
        Ink.Dot(c, 35, 35, 32, White);
        Ink.Oval(c, 35, 35, 30, 30, Leaf, 3);
        using var mark = Paths.Poly(18, 36, 30, 48, 52, 22);
        Ink.Stroke(c, mark, White, 9);
    }

    static void Ribbon(SKCanvas c, SKColor color)
    {
        // The points at x = 12 and x = 88 lie at half height, y = 20, and cut a 10 px notch into
        // each end of the band.
        using var band = Paths.Poly(2, 4, 98, 4, 88, 20, 98, 36, 2, 36, 12, 20);
        Ink.Shape(c, band, color, 3, 0.25f, 0.08f);
    }

    static void Frame(SKCanvas c, SKColor color, byte glow)
    {
        // Glow is the alpha of a fill behind the rim. At 0 the fill is skipped and the rim is 3 px
        // wide; above 0 the rim grows to 8 px. The rim's path is 104 by 144 against the card's 98
        // by 138, so with the centres together it runs 3 px outside the card.
        if (glow > 0) Ink.RoundRect(c, 2, 2, 116, 156, 22, color.WithAlpha(glow), 0);
        using var rim = Paths.RoundRect(8, 8, 104, 144, 18);
        Ink.Stroke(c, rim, color, glow > 0 ? 8 : 3);
    }

    static void Collect(SKCanvas c)
    {
        // The corner radius 39 is half of the height 78, which makes the ends full half circles.
        Ink.RoundRect(c, 6, 6, 228, 78, 39, Leaf, 5);
        Ink.Shine(c, 70, 26, 46, 10, 110);
        using var heart = Paths.Heart(120, 46, 50);
        Ink.Shape(c, heart, Coral, 3, 0.3f, 0.1f);
    }

    static void TitleSun(SKCanvas c)
    {
        // Twelve rays stand 30 degrees apart and run from 70 to 100 px from the centre, just clear
        // of the disc's radius of 66. For i = 3 the angle is 90 degrees and the ray goes from
        // (110, 180) to (110, 210), straight down.
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6;
            Ink.Line(c, 110 + 70 * MathF.Cos(a), 110 + 70 * MathF.Sin(a), 110 + 100 * MathF.Cos(a), 110 + 100 * MathF.Sin(a), Honey, 12);
        }
        Ink.Oval(c, 110, 110, 66, 66, Sun, 5);
        Ink.Dot(c, 88, 100, 8, Cocoa);
        Ink.Dot(c, 132, 100, 8, Cocoa);
        // Skia measures angles clockwise from the right, so 20 to 160 degrees is the lower part of
        // the oval: a smile.
        Ink.Arc(c, new SKRect(80, 100, 140, 146), 20, 140, Cocoa, 7);
    }

    static void TitleHouse(SKCanvas c)
    {
        // The roof comes after the wall because its base at y = 110 overlaps the wall's top at y =
        // 100 and hides the joint. The door ends at y = 210, level with the wall's foot.
        Ink.RoundRect(c, 50, 100, 160, 110, 10, Peach, 5);
        using var roof = Paths.SoftPoly(8, 30, 110, 130, 16, 230, 110);
        Ink.Shape(c, roof, Berry, 5, 0.25f, 0.1f);
        Ink.RoundRect(c, 112, 140, 40, 70, 8, Wood, 4);
        Ink.RoundRect(c, 70, 124, 30, 30, 5, Sky, 3);
    }

    static void Round(ContentSet set, string name, SKColor color, Action<SKCanvas> icon)
    {
        // The icon is painted last, over a pale disc of radius 52 that leaves a 12 px coloured
        // ring. An icon must keep within 52 px of (70, 70) to stay off that ring.
        Sheet.Add(set, $"{Ui}{name}.png", 140, 140, 0.5f, 0.5f, "round button", c =>
        {
            Ink.Oval(c, 70, 70, 64, 64, color, 5);
            Ink.Oval(c, 70, 70, 52, 52, Lighten(color, 0.5f), 0);
            icon(c);
        });
    }

    /// <summary>
    /// Takes the tile's middle; 13 is half of its 26 px side.
    /// </summary>
    static void Tile(SKCanvas c, float cx, float cy, SKColor color) => Ink.RoundRect(c, cx - 13, cy - 13, 26, 26, 6, color, 2);

    static void Clock(SKCanvas c)
    {
        Ink.Oval(c, 70, 70, 34, 34, White, 3);
        // One hand points straight up for 24 px, the other is shorter, about 20 px, and points
        // near four.
        Ink.Line(c, 70, 70, 70, 46, Cocoa, 6);
        Ink.Line(c, 70, 70, 88, 78, Cocoa, 6);
    }

    static void Arrow(SKCanvas c, bool left)
    {
        // The two shapes mirror each other about x = 35, the middle of the 70 px picture: each x
        // becomes 70 - x, so 10 and 60 change places.
        using var arrow = left ? Paths.SoftPoly(6, 60, 8, 10, 45, 60, 82) : Paths.SoftPoly(6, 10, 8, 60, 45, 10, 82);
        Ink.Shape(c, arrow, Ocean, 4, 0.3f, 0.08f);
    }

    static void Drum(SKCanvas c)
    {
        Ink.RoundRect(c, 12, 30, 86, 64, 14, Tomato, 4);
        // The skin spans x = 12 to 98, as wide as the body, and covers its top edge. The sticks
        // are painted last so that their inner ends, at y = 28, lie on the skin.
        Ink.Oval(c, 55, 32, 43, 12, Cream, 4);
        for (int i = 0; i < 4; i++) Ink.Line(c, 20 + i * 24, 46, 32 + i * 24, 88, Sun, 4);
        Ink.Line(c, 20, 4, 48, 28, WoodDark, 6);
        Ink.Line(c, 92, 4, 64, 28, WoodDark, 6);
    }
}
