// The hotel dining room's things: the small table with its cover and cups, the place mat, tray and plate, the pot
// of soup, the coffee machine with its cup in three states, the computer with three screen pictures and its
// keyboard, the lidded pot, and the toy piano with one key and its notes.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Registers the dining room's sprites with the given content set: each Sheet.Add call passes a
/// file name, a pixel size, a pivot, a description and a callback that paints the picture. Pivots
/// are fractions of the size counted from the left and the bottom, while shapes and named marks use
/// pixels from the top left with y growing downward. Later shapes cover earlier ones, so the order
/// inside a callback matters. Marks are typed separately from the shapes they point at, so moving a
/// shape means moving its mark as well.
/// </summary>
internal static class HotelDining
{
    /// <summary>
    /// HotelElevator, HotelFruitMachine and HotelGames use this same folder, so a file name must be
    /// unique across all four classes.
    /// </summary>
    const string Dir = "art/hotel/";
    static readonly SKColor Cloth = new(0xF3, 0xF6, 0xFA), Coffee = new(0x7A, 0x4A, 0x2C), Machine = new(0x5A, 0x62, 0x70);

    public static void Make(ContentSet set)
    {
        Sheet.Add(set, Dir + "small_table.png", 300, 200, 0.5f, 0f, "the small round table; top at the mark", c =>
        {
            Ink.RoundRect(c, 136, 40, 28, 150, 8, WoodDark, 4);
            Ink.RoundRect(c, 80, 180, 140, 16, 8, WoodDark, 3);
            // The top is painted last to hide the upper end of the leg, which starts at y 40 while
            // the top reaches down to 50.
            Ink.RoundRect(c, 6, 6, 288, 44, 18, Cloth, 4);
        }, ("top", 150, 8));
        Sheet.Add(set, Dir + "table_cover.png", 260, 150, 0.5f, 0f, "the silver cover over the table", c =>
        {
            using var p = new SKPath();
            // Sweeping 180 degrees from 180 traces the upper half of the oval, from (10, 145) over
            // (130, 10) to (250, 145). The rectangle is therefore 270 high although the dome takes
            // only 135 of it and fits the 150 px picture.
            p.AddArc(new SKRect(10, 10, 250, 280), 180, 180);
            Ink.Shape(c, p, Steel, 5);
            Ink.Oval(c, 130, 14, 16, 10, Darken(Steel, 0.2f), 3);
            Ink.Shine(c, 80, 60, 30, 12, 140);
        });
        Sheet.Add(set, Dir + "cup.png", 70, 70, 0.5f, 0f, "a tea cup", c =>
        {
            Ink.RoundRect(c, 6, 10, 46, 56, 14, White, 4);
            Ink.Oval(c, 56, 36, 10, 12, White, 4);
        });
        // The loop variables are new for each pass, so every callback keeps its own fill level
        // whenever it runs.
        foreach (var (name, level) in new[] { ("full", 1f), ("half", 0.5f), ("empty", 0f) })
            Sheet.Add(set, Dir + $"coffee_cup_{name}.png", 80, 80, 0.5f, 0f, $"a coffee mug, {name}", c =>
            {
                Ink.RoundRect(c, 6, 10, 56, 66, 14, Sky, 4);
                Ink.Oval(c, 66, 40, 10, 14, Sky, 4);
                // The coffee's lower edge stays at y 64 while its surface sinks: full starts at 18
                // and is 46 high, half starts at 38 and is 26 high. At level 0 the extra 6 px
                // would still leave a strip of coffee, hence the test.
                if (level > 0) Ink.RoundRect(c, 12, 18 + 40 * (1 - level), 44, 40 * level + 6, 10, Coffee, 0);
            });
        Sheet.Add(set, Dir + "place_mat.png", 200, 30, 0.5f, 0f, "the place mat on the sideboard", c => Ink.RoundRect(c, 4, 4, 192, 22, 10, Lilac, 3));
        Sheet.Add(set, Dir + "tray.png", 190, 30, 0.5f, 0f, "a serving tray", c => Ink.RoundRect(c, 4, 4, 182, 22, 10, WoodLight, 4));
        Sheet.Add(set, Dir + "plate.png", 150, 28, 0.5f, 0f, "a plate", c => Ink.Oval(c, 75, 14, 70, 11, Porcelain, 4));
        Sheet.Add(set, Dir + "sideboard.png", 520, 200, 0.5f, 0f, "the sideboard; top at the mark", c =>
        {
            Ink.RoundRect(c, 6, 6, 508, 190, 16, Wood, 5);
            Ink.RoundRect(c, 24, 40, 224, 140, 10, WoodLight, 3);
            Ink.RoundRect(c, 272, 40, 224, 140, 10, WoodLight, 3);
        }, ("top", 260, 8));
        Sheet.Add(set, Dir + "soup_pot.png", 200, 130, 0.5f, 0f, "a pot of soup; its opening at the mark", c =>
        {
            Ink.RoundRect(c, 14, 20, 172, 106, 24, Tomato, 5);
            Ink.RoundRect(c, 0, 40, 24, 16, 6, Darken(Tomato, 0.3f), 3);
            Ink.RoundRect(c, 176, 40, 24, 16, 6, Darken(Tomato, 0.3f), 3);
            Ink.Oval(c, 100, 22, 80, 12, Honey, 3);
        }, ("opening", 100, 20));
        Sheet.Add(set, Dir + "soup_portion.png", 40, 24, 0.5f, 0.5f, "a spoonful of soup", c => Ink.Oval(c, 20, 12, 16, 9, Honey, 2));
        Sheet.Add(set, Dir + "ladle.png", 50, 160, 0.5f, 0.1f, "a ladle; pivot at the grip", c =>
        {
            Ink.RoundRect(c, 20, 4, 10, 120, 5, Steel, 3);
            Ink.Oval(c, 25, 135, 22, 18, Steel, 4);
        });
        Sheet.Add(set, Dir + "pot_lid.png", 190, 50, 0.5f, 0f, "the pot's lid", c =>
        {
            Ink.RoundRect(c, 4, 24, 182, 22, 10, Darken(Tomato, 0.2f), 4);
            Ink.Oval(c, 95, 18, 16, 12, Cocoa, 3);
        });
        Sheet.Add(set, Dir + "coffee_machine.png", 200, 280, 0.5f, 0f, "the coffee machine; button and spout at the marks", c =>
        {
            Ink.RoundRect(c, 6, 6, 188, 70, 16, Machine, 5);
            Ink.RoundRect(c, 6, 6, 50, 270, 16, Machine, 5);
            Ink.RoundRect(c, 6, 250, 188, 26, 10, Darken(Machine, 0.3f), 4);
            // The nozzle ends at y 94, and the spout mark sits 2 px below it. The cup mark shares
            // its x of 130 and lies on the upper edge of the base, so a drop falling straight down
            // from the spout meets the cup.
            Ink.RoundRect(c, 120, 70, 20, 24, 6, Darken(Machine, 0.4f), 3);
        }, ("button", 90, 40), ("spout", 130, 96), ("cup", 130, 250));
        Sheet.Add(set, Dir + "coffee_button.png", 50, 50, 0.5f, 0.5f, "the coffee machine's button", c => Ink.Oval(c, 25, 25, 20, 20, Leaf, 4));
        Sheet.Add(set, Dir + "coffee_drop.png", 14, 20, 0.5f, 0.5f, "a coffee drop", c => Ink.Oval(c, 7, 10, 5, 8, Coffee, 0));
        Sheet.Add(set, Dir + "desk.png", 420, 170, 0.5f, 0f, "the desk; top at the mark", c =>
        {
            Ink.RoundRect(c, 6, 6, 408, 30, 10, WoodLight, 4);
            Ink.RoundRect(c, 20, 30, 26, 136, 8, WoodDark, 3);
            Ink.RoundRect(c, 374, 30, 26, 136, 8, WoodDark, 3);
        }, ("top", 210, 8));
        Sheet.Add(set, Dir + "monitor.png", 260, 220, 0.5f, 0f, "the computer's monitor; screen centre at the mark", c =>
        {
            Ink.RoundRect(c, 100, 170, 60, 46, 8, Steel, 4);
            // The case hides the top of the stand. A 220 by 140 screen picture centred on the mark
            // covers x 20 to 240 and y 20 to 160, which leaves at least 14 px of case around it.
            Ink.RoundRect(c, 6, 6, 248, 170, 16, Darken(Steel, 0.5f), 5);
        }, ("screen", 130, 90));
        foreach (var (k, colour) in new[] { (1, Ocean), (2, Leaf), (3, Berry) })
            Sheet.Add(set, Dir + $"screen_{k}.png", 220, 140, 0.5f, 0.5f, $"the computer's picture {k}", c =>
            {
                Ink.RoundRect(c, 0, 0, 220, 140, 8, colour, 0);
                // Picture k gets k bars, each 40 px shorter than the one above: picture 3 has
                // widths 180, 140 and 100. A fifth bar would have a width of only 20 and start at
                // y 156, below the picture.
                for (int i = 0; i < k; i++) Ink.RoundRect(c, 20, 20 + i * 34, 180 - i * 40, 22, 8, White, 0);
            });
        Sheet.Add(set, Dir + "keyboard.png", 240, 50, 0.5f, 0f, "the computer's keyboard", c =>
        {
            Ink.RoundRect(c, 4, 10, 232, 36, 10, Porcelain, 4);
            for (int x = 20; x < 220; x += 26) Ink.RoundRect(c, x, 18, 18, 18, 4, White, 2);
        });
        Sheet.Add(set, Dir + "toy_piano.png", 260, 160, 0.5f, 0f, "a toy piano; its one loose key at the mark", c =>
        {
            Ink.RoundRect(c, 6, 30, 248, 126, 18, Berry, 5);
            Ink.RoundRect(c, 24, 44, 212, 60, 8, White, 3);
            // Seven lines, at x 54 to 234, part the keys every 30 px. The first key spans 24 to
            // 54, so the key mark lies at its middle and the separate key picture, also 30 px
            // wide, covers it.
            for (int x = 54; x < 236; x += 30) Ink.Line(c, x, 44, x, 104, Darken(Porcelain, 0.3f), 3);
        }, ("key", 38, 74));
        Sheet.Add(set, Dir + "piano_key.png", 30, 62, 0.5f, 0.5f, "the toy piano's key", c => Ink.RoundRect(c, 2, 2, 26, 58, 6, Sun, 3));
        Sheet.Add(set, Dir + "note.png", 30, 40, 0.5f, 0.5f, "a music note", c =>
        {
            Ink.Oval(c, 10, 30, 8, 7, Plum, 0);
            Ink.Line(c, 17, 30, 17, 4, Plum, 4);
        });
    }
}
