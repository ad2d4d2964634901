// The museum's exhibits: the space hall's launch stand, countdown, control panel, monitor and planets; the cave
// wall with its chalks and drawings, the stick board, fans, volcano and projector; the Egyptian hall's sarcophagus,
// mummy, head, sphinx, jewels and resting places; the entrance's window, doors, taxi, counters and banners; and the
// alarm, skeleton, chandelier and music box.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

internal static class MuseumExhibits
{
    const string Dir = "art/museum/";
    static readonly SKColor Stone = new(0x9C, 0x8E, 0x7E), Gold = new(0xF2, 0xC2, 0x3A), Night = new(0x22, 0x2A, 0x52), Chalk = new(0xFA, 0xF6, 0xEE);
    static readonly SKColor[] Planets = [Coral, Sky, Leaf, Honey];
    static readonly SKColor[] ChalkInks = [new(0xFF, 0xFF, 0xFF), new(0xF6, 0x8C, 0x6A)];

    static void Add(ContentSet set, string name, int w, int h, float px, float py, string note, Action<SKCanvas> draw) =>
        Sheet.Add(set, Dir + name + ".png", w, h, px, py, note, draw);

    public static void Make(ContentSet set)
    {
        Space(set);
        Cave(set);
        Egypt(set);
        Entrance(set);
        Sounds(set);
    }

    static void Space(ContentSet set)
    {
        Add(set, "launch_stand", 220, 260, 0.5f, 0f, "the launch stand; the button sits on its top", c =>
        {
            Ink.SoftShadow(c, 110, 254, 90, 6);
            using (var body = Paths.Poly(40, 256, 60, 60, 160, 60, 180, 256)) Ink.Shape(c, body, Steel, 4);
            Ink.RoundRect(c, 24, 236, 172, 22, 8, Darken(Steel, 0.25f), 4);
            Ink.RoundRect(c, 74, 90, 72, 50, 10, Night, 3);
            for (int k = 0; k < 3; k++) Ink.Dot(c, 92 + k * 18, 115, 6, k == 1 ? Sun : Leaf);
            for (int k = 0; k < 4; k++) Ink.Line(c, 64 + k * 8, 170 + k * 18, 156 - k * 8, 170 + k * 18, k % 2 == 0 ? Sun : Cocoa, 8);
        });
        Add(set, "rocket", 200, 460, 0.5f, 0f, "the space hall's rocket on its fins", c =>
        {
            Ink.SoftShadow(c, 100, 454, 90, 6);
            using (var flame = Paths.Poly(80, 420, 100, 458, 120, 420)) Ink.Shape(c, flame, Honey, 3);
            foreach (var side in new[] { -1f, 1f })
            {
                using var fin = Paths.Poly(100 + side * 40, 300, 100 + side * 92, 420, 100 + side * 92, 450, 100 + side * 30, 400);
                Ink.Shape(c, fin, Tomato, 4);
            }
            using (var hull = new SKPath())
            {
                hull.MoveTo(100, 8);
                hull.CubicTo(160, 70, 150, 220, 140, 420);
                hull.LineTo(60, 420);
                hull.CubicTo(50, 220, 40, 70, 100, 8);
                hull.Close();
                Ink.Shape(c, hull, White, 5);
            }
            using (var nose = new SKPath())
            {
                nose.MoveTo(100, 8);
                nose.CubicTo(130, 36, 140, 70, 142, 96);
                nose.LineTo(58, 96);
                nose.CubicTo(60, 70, 70, 36, 100, 8);
                nose.Close();
                Ink.Shape(c, nose, Tomato, 4);
            }
            Ink.Oval(c, 100, 190, 32, 32, Darken(Steel, 0.3f), 4);
            Ink.Oval(c, 100, 190, 22, 22, Sky, 3);
            Ink.Shine(c, 92, 182, 8, 5, 170);
            Ink.Line(c, 56, 300, 144, 300, Ocean, 10);
            Ink.Line(c, 100, 420, 100, 320, Darken(White, 0.12f), 4);
        });
        foreach (var (look, color) in new[] { ("up", Tomato), ("down", Darken(Tomato, 0.3f)) })
            Add(set, "launch_button_" + look, 120, 80, 0.5f, 0.5f, "the launch button, " + look, c =>
            {
                Ink.Oval(c, 60, 52, 52, 22, Darken(Steel, 0.3f), 4);
                Ink.Oval(c, 60, look == "up" ? 36 : 46, 42, 20, color, 4);
                Ink.Shine(c, 46, look == "up" ? 30 : 40, 12, 5, 150);
            });
        for (int k = 0; k < 3; k++)
        {
            int n = 3 - k;
            Add(set, "count_" + n, 160, 160, 0.5f, 0.5f, "countdown frame " + n, c =>
            {
                Ink.Oval(c, 80, 80, 72, 72, Sun, 4);
                Digit(c, n, 80, 80, Tomato);
            });
        }
        Add(set, "control_panel", 300, 160, 0.5f, 0f, "the control panel; its lights go on its face", c =>
        {
            Ink.SoftShadow(c, 150, 154, 140, 6);
            using (var desk = Paths.Poly(10, 156, 30, 10, 270, 10, 290, 156)) Ink.Shape(c, desk, Darken(Steel, 0.15f), 4);
            Ink.RoundRect(c, 48, 28, 204, 60, 8, Night, 3);
            Ink.Oval(c, 80, 120, 16, 16, Ocean, 3);
            Ink.Oval(c, 130, 120, 16, 16, Honey, 3);
            Ink.RoundRect(c, 170, 108, 80, 22, 10, Darken(Steel, 0.35f), 3);
            Ink.RoundRect(c, 196, 102, 18, 34, 8, Tomato, 3);
        });
        foreach (var (name, color) in new[] { ("light_green", Leaf), ("light_red", Tomato) })
            Add(set, "panel_" + name, 40, 40, 0.5f, 0.5f, "a control-panel light", c => { Ink.Oval(c, 20, 20, 16, 16, color, 3); Ink.Shine(c, 15, 14, 5, 3, 150); });
        Add(set, "monitor", 260, 200, 0.5f, 0f, "the monitor's frame on its foot; its screen goes on the mark", c =>
        {
            Ink.RoundRect(c, 70, 186, 120, 12, 6, Darken(Steel, 0.3f), 3);
            Ink.RoundRect(c, 110, 150, 40, 40, 6, Darken(Steel, 0.3f), 3);
            Ink.RoundRect(c, 10, 10, 240, 150, 16, Darken(Steel, 0.2f), 4);
            Ink.RoundRect(c, 22, 20, 216, 128, 10, Night, 0);
            Ink.Dot(c, 226, 150, 5, Leaf);
        });
        for (int k = 0; k < 3; k++)
        {
            var tint = Planets[k];
            Add(set, "monitor_screen_" + k, 210, 120, 0.5f, 0.5f, "a monitor screen", c =>
            {
                Ink.RoundRect(c, 0, 0, 210, 120, 8, Night, 0);
                Ink.Oval(c, 105, 60, 34, 34, tint, 3);
                Ink.Line(c, 20, 100, 190, 100, Mint, 3);
            });
        }
        for (int k = 0; k < 3; k++)
        {
            var tint = Darken(Planets[k + 1], 0.55f);
            Add(set, "space_backdrop_" + k, 500, 300, 0.5f, 0.5f, "a space backdrop of the space hall", c =>
            {
                Ink.RoundRect(c, 4, 4, 492, 292, 20, Darken(Steel, 0.25f), 5);
                Ink.RoundRect(c, 20, 20, 460, 260, 12, tint, 0);
                for (int s = 0; s < 22; s++) Ink.Dot(c, 36 + (s * 97) % 430, 34 + (s * 53) % 230, s % 4 == 0 ? 5 : 3, Cream);
                Ink.Oval(c, 370, 100, 46, 46, Planets[(k + 2) % 4], 3);
                Ink.Arc(c, new SKRect(300, 84, 440, 116), 0, 180, Cream, 5);
                Ink.Oval(c, 130, 200, 26, 26, Planets[(k + 3) % 4], 3);
            });
        }
        for (int k = 0; k < Planets.Length; k++)
        {
            var tint = Planets[k];
            Add(set, "planet_" + k, 140, 140, 0.5f, 0.5f, "a planet of the planets list", c =>
            {
                Ink.Oval(c, 70, 70, 56, 56, tint, 4);
                if (k % 2 == 0) Ink.Oval(c, 70, 70, 68, 12, new SKColor(tint.Red, tint.Green, tint.Blue, 160), 3);
                Ink.Shine(c, 52, 50, 16, 10, 120);
            });
        }
        Add(set, "spark", 24, 24, 0.5f, 0.5f, "a spark of the launch", c => Ink.Dot(c, 12, 12, 10, Sun));
    }

    static void Cave(ContentSet set)
    {
        Add(set, "cave_wall", 300, 180, 0.5f, 0.5f, "the cave wall the chalks draw on", c =>
        {
            Ink.RoundRect(c, 4, 4, 292, 172, 40, Stone, 5);
            Ink.Oval(c, 80, 60, 30, 16, Darken(Stone, 0.1f), 0);
            Ink.Oval(c, 220, 120, 40, 18, Darken(Stone, 0.1f), 0);
        });
        for (int kind = 0; kind < 2; kind++)
        {
            var ink = ChalkInks[kind];
            Add(set, "chalk_" + kind, 80, 30, 0.5f, 0.5f, "a piece of chalk", c => Ink.RoundRect(c, 4, 4, 72, 22, 10, ink, 3));
            for (int d = 0; d < 5; d++)
            {
                int shape = d;
                Add(set, $"cave_drawing_{kind}_{d}", 90, 70, 0.5f, 0.5f, "a chalk drawing on the cave wall", c => CaveDrawing(c, shape, ink));
            }
        }
        Add(set, "stick_board", 320, 200, 0.5f, 0.5f, "the stick-figure board", c =>
        {
            Ink.RoundRect(c, 4, 4, 312, 192, 14, WoodDark, 5);
            Ink.RoundRect(c, 18, 18, 284, 164, 8, new SKColor(0x2E, 0x4A, 0x3C), 0);
        });
        for (int k = 0; k < 3; k++)
        {
            int pose = k;
            Add(set, "stick_figure_" + k, 70, 110, 0.5f, 0.5f, "a stick figure on the board", c => StickFigure(c, pose));
        }
        Add(set, "fan_stand", 120, 220, 0.5f, 0f, "a fan's stand", c => Ink.RoundRect(c, 50, 10, 20, 206, 8, Darken(Steel, 0.2f), 3));
        Add(set, "fan_blade", 180, 70, 0f, 0.5f, "a fan blade; pivot at its hinge", c =>
        {
            using var blade = Paths.SoftPoly(10, 4, 30, 170, 4, 176, 66, 4, 40);
            Ink.Shape(c, blade, Rose, 3);
        });
        Add(set, "volcano", 320, 220, 0.5f, 0f, "the volcano; its eruption comes from the top", c =>
        {
            Ink.SoftShadow(c, 160, 214, 140, 6);
            using var hill = Paths.SoftPoly(10, 10, 212, 130, 20, 190, 20, 310, 212);
            Ink.Shape(c, hill, WoodDark, 4);
            Ink.Oval(c, 160, 24, 32, 8, Tomato, 2);
        });
        Add(set, "lava", 24, 24, 0.5f, 0.5f, "a drop of lava", c => Ink.Dot(c, 12, 12, 10, Tomato));
        Add(set, "projector", 180, 120, 0.5f, 0f, "the slide projector", c =>
        {
            Ink.RoundRect(c, 10, 30, 140, 86, 14, Plum, 4);
            Ink.Oval(c, 158, 70, 18, 22, Steel, 3);
        });
        Add(set, "slide_blank", 260, 170, 0.5f, 0.5f, "the projector's picture while it is off", c => Ink.RoundRect(c, 4, 4, 252, 162, 10, Cream, 4));
        for (int k = 0; k < 3; k++)
        {
            var tint = Planets[k];
            Add(set, "slide_" + k, 260, 170, 0.5f, 0.5f, "a slide of the projector", c =>
            {
                Ink.RoundRect(c, 4, 4, 252, 162, 10, White, 4);
                Ink.Oval(c, 130, 85, 50 - k * 8, 40, tint, 3);
            });
        }
    }

    static readonly SKColor Sand = new(0xF0, 0xCE, 0x96);

    /// <summary>The striped head cloth of a king: a rounded top over the brow, lappets falling to the shoulders.</summary>
    static void Nemes(SKCanvas c, float cx, float top, float w, float h)
    {
        using var cloth = new SKPath();
        cloth.MoveTo(cx - w * 0.28f, top + h * 0.18f);
        cloth.CubicTo(cx - w * 0.2f, top - h * 0.06f, cx + w * 0.2f, top - h * 0.06f, cx + w * 0.28f, top + h * 0.18f);
        cloth.LineTo(cx + w * 0.48f, top + h * 0.92f);
        cloth.LineTo(cx + w * 0.22f, top + h * 0.92f);
        cloth.LineTo(cx - w * 0.22f, top + h * 0.92f);
        cloth.LineTo(cx - w * 0.48f, top + h * 0.92f);
        cloth.Close();
        Ink.Shape(c, cloth, Gold, 4);
        c.Save();
        c.ClipPath(cloth, SKClipOperation.Intersect, true);
        for (float y = top + 10; y < top + h; y += 18) Ink.Line(c, cx - w, y, cx + w, y, new SKColor(0x3E, 0x7C, 0xB8), 8);
        c.Restore();
        Ink.Stroke(c, cloth, Cocoa, 4);
    }

    /// <summary>Kohl-lined eyes, brows, a nose and a calm mouth.</summary>
    static void PharaohFace(SKCanvas c, float cx, float cy, float k)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            float ex = cx + side * 15 * k, ey = cy - 8 * k;
            Ink.Oval(c, ex, ey, 9 * k, 5 * k, White, 2);
            Ink.Dot(c, ex, ey, 3.5f * k, Cocoa);
            Ink.Line(c, ex - 9 * k, ey, ex + side * 14 * k, ey + 2 * k, Cocoa, 2.5f);
            Ink.Line(c, ex - 9 * k, ey - 10 * k, ex + 9 * k, ey - 11 * k, Cocoa, 3);
        }
        Ink.Line(c, cx, cy - 2 * k, cx - 3 * k, cy + 12 * k, Darken(Sand, 0.3f), 3);
        Ink.Arc(c, new SKRect(cx - 10 * k, cy + 14 * k, cx + 10 * k, cy + 26 * k), 20, 140, new SKColor(0xA8, 0x4A, 0x3A), 3);
    }

    static void Egypt(ContentSet set)
    {
        Add(set, "sarcophagus", 340, 120, 0.5f, 0f, "the sarcophagus, open at the top: a gilded chest on short feet, banded in blue", c =>
        {
            Ink.SoftShadow(c, 170, 114, 160, 6);
            foreach (float fx in new[] { 30f, 290f }) Ink.RoundRect(c, fx, 96, 20, 20, 4, Darken(Gold, 0.25f), 3);
            Ink.RoundRect(c, 4, 20, 332, 84, 14, Gold, 4);
            // The open top: the dark hollow the mummy lies in, under a lighter rim.
            Ink.RoundRect(c, 18, 16, 304, 20, 10, Lighten(Gold, 0.2f), 3);
            Ink.RoundRect(c, 28, 20, 284, 12, 6, Cocoa, 0);
            var lapis = new SKColor(0x3E, 0x7C, 0xB8);
            Ink.Line(c, 12, 48, 328, 48, lapis, 6);
            Ink.Line(c, 12, 92, 328, 92, lapis, 6);
            // A row of signs between the bands: eyes, reeds and ankhs.
            for (int k = 0; k < 7; k++)
            {
                float x = 40 + k * 43;
                switch (k % 3)
                {
                    case 0:
                        Ink.Oval(c, x, 70, 11, 6, White, 2);
                        Ink.Dot(c, x, 70, 3.5f, Cocoa);
                        Ink.Line(c, x - 4, 76, x - 8, 84, Cocoa, 2.5f);
                        break;
                    case 1:
                        Ink.Line(c, x, 58, x, 84, Darken(Gold, 0.45f), 3);
                        Ink.Oval(c, x, 60, 4, 6, Leaf, 2);
                        break;
                    default:
                        Ink.Arc(c, new SKRect(x - 6, 56, x + 6, 68), 0, 360, Darken(Gold, 0.45f), 3);
                        Ink.Line(c, x, 68, x, 84, Darken(Gold, 0.45f), 3);
                        Ink.Line(c, x - 8, 72, x + 8, 72, Darken(Gold, 0.45f), 3);
                        break;
                }
            }
            Ink.Shine(c, 70, 58, 30, 4, 80);
        });
        Add(set, "sarcophagus_lid", 340, 70, 0.5f, 0.5f, "the sarcophagus lid: a king's case lying down, his face at the left end", c =>
        {
            using var lid = Paths.RoundRect(4, 6, 332, 58, 28, 18, 18, 28);
            Ink.Shape(c, lid, Gold, 4);
            c.Save();
            c.ClipPath(lid, SKClipOperation.Intersect, true);
            var lapis = new SKColor(0x3E, 0x7C, 0xB8);
            // The head cloth's stripes round the face, a collar of beads, crossed arms and bands down the legs.
            for (float x = 14; x < 92; x += 14) Ink.Line(c, x, 0, x, 70, lapis, 6);
            for (int k = 0; k < 3; k++) Ink.Arc(c, new SKRect(88 + k * 8, 8 - k * 2, 140 + k * 8, 62 + k * 2), 270, 180, k == 1 ? Coral : lapis, 5);
            for (float x = 200; x < 330; x += 26) Ink.Line(c, x, 0, x, 70, lapis, 5);
            c.Restore();
            Ink.Oval(c, 62, 35, 22, 20, Sand, 3);
            Ink.Line(c, 54, 28, 54, 34, Cocoa, 3);
            Ink.Line(c, 54, 40, 54, 46, Cocoa, 3);
            Ink.Line(c, 72, 32, 72, 40, Darken(Sand, 0.35f), 3);
            Ink.RoundRect(c, 36, 30, 10, 12, 4, lapis, 2);
            Ink.Line(c, 160, 20, 190, 50, Darken(Gold, 0.45f), 6);
            Ink.Line(c, 160, 50, 190, 20, Darken(Gold, 0.45f), 6);
            Ink.Stroke(c, lid, Darken(Gold, 0.5f), 4);
            Ink.Shine(c, 120, 16, 60, 5, 110);
        });
        for (int k = 0; k < 3; k++)
        {
            int arm = k;
            Add(set, "mummy_" + k, 280, 80, 0.5f, 0.5f, "the mummy, frame " + k, c =>
            {
                Ink.RoundRect(c, 30, 20, 230, 44, 22, Chalk, 4);
                Ink.Oval(c, 36, 40, 26, 24, Chalk, 4);
                Ink.Line(c, 120, 30, 140 + arm * 30, 10 + arm * 4, Cream, 10);
            });
        }
        Add(set, "pharaoh_head", 150, 190, 0.5f, 0.2f, "the pharaoh head; pivot near its chin", c =>
        {
            Nemes(c, 75, 22, 150, 150);
            Ink.Oval(c, 75, 92, 36, 46, Sand, 4);
            PharaohFace(c, 75, 90, 1f);
            // The cobra on the brow and the long beard under the chin.
            Ink.RoundRect(c, 69, 30, 12, 26, 6, Gold, 3);
            Ink.Dot(c, 75, 30, 8, Gold);
            Ink.RoundRect(c, 64, 138, 22, 44, 8, new SKColor(0x3E, 0x7C, 0xB8), 3);
        });
        Add(set, "sphinx", 360, 220, 0.5f, 0f, "the sphinx; its jaw hangs from the mark", c =>
        {
            var stone = new SKColor(0xE6, 0xC2, 0x7A);
            // The lion's body lying down, its haunch and curled tail at the back, its paws stretched out in front.
            Ink.RoundRect(c, 130, 96, 222, 118, 50, stone, 4);
            Ink.Oval(c, 292, 150, 56, 58, Lighten(stone, 0.06f), 4);
            Ink.Arc(c, new SKRect(318, 150, 358, 206), 200, 200, Darken(stone, 0.25f), 7);
            Ink.RoundRect(c, 4, 178, 200, 36, 17, stone, 4);
            for (int k = 0; k < 3; k++) Ink.Line(c, 14 + k * 12, 184, 14 + k * 12, 208, Darken(stone, 0.25f), 3);
            // The king's head in its striped head cloth, over the body's front; the jaw below the face opens.
            Nemes(c, 98, 2, 200, 170);
            Ink.Oval(c, 98, 70, 54, 56, stone, 4);
            PharaohFace(c, 98, 62, 1.5f);
        });
        Add(set, "sphinx_jaw", 110, 40, 0.05f, 0.5f, "the sphinx's jaw; pivot at its hinge", c =>
        {
            using var chin = Paths.RoundRect(4, 2, 102, 34, 4, 4, 17, 17);
            Ink.Shape(c, chin, new SKColor(0xE6, 0xC2, 0x7A), 3);
            Ink.RoundRect(c, 30, 6, 52, 8, 4, new SKColor(0x8A, 0x4A, 0x3A), 0);
        });
        Add(set, "jewel", 60, 60, 0.5f, 0.5f, "a jewel", c =>
        {
            using var gem = Paths.SoftPoly(6, 30, 4, 56, 24, 30, 56, 4, 24);
            Ink.Shape(c, gem, Berry, 3);
            Ink.Shine(c, 24, 20, 8, 5, 170);
        });
        Add(set, "resting_place", 280, 90, 0.5f, 0f, "a resting place: a low bed on lion's legs, white linen on it and a headrest at the left", c =>
        {
            Ink.SoftShadow(c, 140, 86, 130, 5);
            foreach (float lx in new[] { 30f, 232f })
            {
                using var leg = Paths.Poly(lx, 56, lx + 18, 56, lx + 16, 76, lx + 22, 84, lx - 4, 84, lx + 2, 76);
                Ink.Shape(c, leg, WoodDark, 3);
            }
            Ink.RoundRect(c, 6, 44, 268, 16, 6, Wood, 4);
            Ink.RoundRect(c, 10, 30, 260, 18, 8, White, 3);
            for (float x = 40; x < 260; x += 30) Ink.Line(c, x, 34, x, 44, Darken(White, 0.12f), 2);
            // The headrest: a curved cradle on a foot, where the head lies.
            using (var rest = new SKPath())
            {
                rest.MoveTo(20, 16);
                rest.CubicTo(34, 34, 74, 34, 88, 16);
                rest.LineTo(88, 24);
                rest.CubicTo(74, 40, 34, 40, 20, 24);
                rest.Close();
                Ink.Shape(c, rest, Honey, 3);
            }
            Ink.RoundRect(c, 44, 32, 20, 8, 3, Darken(Honey, 0.2f), 2);
        });
        Add(set, "rest_cover", 170, 80, 0.5f, 0f, "the linen sheet over someone lying on a resting place, its hem hanging over the side", c =>
        {
            using var sheet = new SKPath();
            sheet.MoveTo(6, 76);
            sheet.CubicTo(4, 36, 30, 14, 70, 16);
            sheet.CubicTo(110, 18, 130, 28, 150, 34);
            sheet.CubicTo(166, 40, 166, 64, 164, 76);
            sheet.CubicTo(120, 70, 50, 70, 6, 76);
            sheet.Close();
            Ink.Shape(c, sheet, Cream, 3);
            for (int k = 0; k < 4; k++) Ink.Arc(c, new SKRect(30 + k * 30, 26 + k * 2, 70 + k * 30, 62), 200, 60, Darken(Cream, 0.2f), 2);
            for (int k = 0; k < 5; k++) Ink.Line(c, 24 + k * 30, 62, 22 + k * 30, 72, Darken(Cream, 0.15f), 2);
            Ink.Shine(c, 50, 26, 26, 5, 120);
        });
        Add(set, "jewel_bowl", 200, 70, 0.5f, 0.5f, "the offering dish the jewels are laid in", c =>
        {
            Ink.RoundRect(c, 80, 46, 40, 20, 4, Darken(Gold, 0.2f), 3);
            using var dish = new SKPath();
            dish.MoveTo(8, 18);
            dish.LineTo(192, 18);
            dish.CubicTo(186, 40, 150, 50, 100, 50);
            dish.CubicTo(50, 50, 14, 40, 8, 18);
            dish.Close();
            Ink.Shape(c, dish, Gold, 4);
            Ink.RoundRect(c, 4, 10, 192, 14, 7, Lighten(Gold, 0.15f), 3);
            for (int k = 0; k < 5; k++) Ink.Dot(c, 40 + k * 30, 34, 4, new SKColor(0x3E, 0x7C, 0xB8));
        });
    }

    static void Entrance(ContentSet set)
    {
        Add(set, "window_frame", 260, 340, 0.5f, 0f, "the window's frame; the pane slides up in it", c =>
        {
            Ink.RoundRect(c, 4, 4, 252, 332, 12, White, 6);
            Ink.RoundRect(c, 20, 20, 220, 300, 6, Sky, 0);
        });
        Add(set, "window_pane", 220, 150, 0.5f, 0.5f, "the window pane", c =>
        {
            Ink.RoundRect(c, 4, 4, 212, 142, 6, new SKColor(0xE6, 0xF6, 0xFF), 4);
            Ink.Shine(c, 60, 40, 30, 10, 140);
        });
        foreach (var (look, color) in new[] { ("off", Steel), ("on", Leaf) })
            Add(set, "window_button_" + look, 60, 60, 0.5f, 0.5f, "a window button, " + look, c => { Ink.Oval(c, 30, 30, 24, 24, color, 4); Ink.Shine(c, 22, 22, 8, 5, 150); });
        for (int k = 0; k < 4; k++)
        {
            float open = k / 3f;
            Add(set, "door_" + k, 160, 300, 0f, 0f, "a door frame " + k + " of its opening", c =>
            {
                Ink.RoundRect(c, 4, 4, 152, 292, 8, Cocoa, 4);
                Ink.RoundRect(c, 4, 4, 152 - 120 * open, 292, 8, WoodLight, 4);
            });
        }
        Add(set, "door_shelf", 120, 30, 0.5f, 0.5f, "the shelf inside the other door", c => Ink.RoundRect(c, 4, 4, 112, 22, 6, Wood, 3));
        Add(set, "taxi", 460, 200, 0.5f, 0f, "the taxi; its door and seat go on the marks", c =>
        {
            Ink.SoftShadow(c, 230, 196, 200, 8);
            Ink.RoundRect(c, 10, 60, 440, 110, 40, Sun, 4);
            Ink.RoundRect(c, 100, 14, 240, 80, 30, Sun, 4);
            Ink.Oval(c, 100, 170, 30, 30, Cocoa, 4);
            Ink.Oval(c, 360, 170, 30, 30, Cocoa, 4);
        });
        foreach (var (look, w) in new[] { ("shut", 110), ("open", 40) })
            Add(set, "taxi_door_" + look, 120, 90, 0f, 0.5f, "the taxi door, " + look, c => Ink.RoundRect(c, 4, 4, w, 82, 12, Darken(Sun, 0.12f), 4));
        foreach (var (look, color) in new[] { ("on", Sun), ("off", Darken(Steel, 0.2f)) })
            Add(set, "taxi_sign_" + look, 110, 50, 0.5f, 0.5f, "the taxi sign, " + look, c => Ink.RoundRect(c, 4, 4, 102, 42, 12, color, 4));
        foreach (var (look, drawer) in new[] { ("shut", 0), ("open", 40) })
            Add(set, "register_" + look, 220, 200, 0.5f, 0f, "the cash register, " + look, c =>
            {
                Ink.RoundRect(c, 20, 150 - drawer / 4, 180 + drawer / 2, 46, 8, Darken(Coral, 0.2f), 4);
                Ink.RoundRect(c, 20, 30, 180, 130, 16, Coral, 4);
                Ink.RoundRect(c, 50, 50, 120, 40, 6, Mint, 3);
            });
        Add(set, "coin", 50, 50, 0.5f, 0.5f, "a coin", c => { Ink.Oval(c, 25, 25, 20, 20, Gold, 3); Ink.Shine(c, 18, 17, 6, 4, 160); });
        Add(set, "ticket_machine", 180, 260, 0.5f, 0f, "the ticket machine", c =>
        {
            Ink.RoundRect(c, 10, 10, 160, 246, 16, Ocean, 4);
            Ink.RoundRect(c, 40, 160, 100, 16, 6, Cocoa, 0);
        });
        Add(set, "ticket", 90, 44, 0.5f, 0.5f, "a ticket", c => Ink.RoundRect(c, 4, 4, 82, 36, 6, Rose, 3));
        Add(set, "sale_stand", 220, 220, 0.5f, 0f, "the sale stand; its text shows on its sign", c =>
        {
            Ink.RoundRect(c, 100, 110, 20, 106, 6, WoodDark, 3);
            Ink.RoundRect(c, 10, 10, 200, 110, 20, Tomato, 5);
        });
        for (int k = 0; k < 4; k++)
        {
            var tint = Planets[k];
            Add(set, "banner_" + k, 150, 220, 0.5f, 1f, "a shop banner; pivot at its top", c =>
            {
                using var cloth = Paths.SoftPoly(8, 6, 6, 144, 6, 144, 214, 75, 180, 6, 214);
                Ink.Shape(c, cloth, tint, 4);
                Ink.Oval(c, 75, 80, 30, 30, Cream, 3);
            });
        }
    }

    static void Sounds(ContentSet set)
    {
        Add(set, "alarm", 100, 100, 0.5f, 0.5f, "the alarm bell", c => { Ink.Oval(c, 50, 50, 42, 42, Tomato, 5); Ink.Oval(c, 50, 50, 16, 16, Steel, 3); });
        Add(set, "skeleton", 180, 320, 0.5f, 0f, "the skeleton on its stand", c =>
        {
            Ink.Oval(c, 90, 40, 34, 32, Chalk, 4);
            Ink.Line(c, 90, 72, 90, 220, Chalk, 12);
            for (int r = 0; r < 4; r++) Ink.Line(c, 56, 100 + r * 26, 124, 100 + r * 26, Chalk, 8);
            Ink.Line(c, 90, 220, 60, 310, Chalk, 10);
            Ink.Line(c, 90, 220, 120, 310, Chalk, 10);
        });
        Add(set, "chandelier", 260, 160, 0.5f, 1f, "the chandelier; its flames go on the candle tops", c =>
        {
            Ink.Line(c, 130, 0, 130, 60, Darken(Gold, 0.2f), 6);
            Ink.RoundRect(c, 20, 90, 220, 20, 10, Gold, 4);
            foreach (float x in new[] { 40f, 130f, 220f }) Ink.RoundRect(c, x - 10, 60, 20, 36, 6, Cream, 3);
        });
        Add(set, "flame", 30, 30, 0.5f, 0.5f, "a candle flame", c => Ink.Dot(c, 15, 15, 12, Honey));
        Add(set, "music_box", 160, 120, 0.5f, 0f, "the music box", c =>
        {
            Ink.RoundRect(c, 10, 30, 140, 86, 12, Berry, 4);
            Ink.Line(c, 150, 70, 158, 40, Gold, 6);
        });
    }

    static void Digit(SKCanvas c, int n, float cx, float cy, SKColor color)
    {
        switch (n)
        {
            case 1:
                Ink.Line(c, cx, cy - 40, cx, cy + 40, color, 14);
                break;
            case 2:
                Ink.Line(c, cx - 26, cy - 30, cx + 26, cy - 30, color, 14);
                Ink.Line(c, cx + 26, cy - 30, cx - 26, cy + 38, color, 14);
                Ink.Line(c, cx - 26, cy + 38, cx + 26, cy + 38, color, 14);
                break;
            default:
                Ink.Line(c, cx - 26, cy - 36, cx + 26, cy - 36, color, 14);
                Ink.Line(c, cx - 10, cy, cx + 26, cy, color, 14);
                Ink.Line(c, cx - 26, cy + 36, cx + 26, cy + 36, color, 14);
                Ink.Line(c, cx + 26, cy - 36, cx + 26, cy + 36, color, 14);
                break;
        }
    }

    static void CaveDrawing(SKCanvas c, int shape, SKColor ink)
    {
        switch (shape)
        {
            case 0:
                using (var roof = Paths.SoftPoly(6, 10, 50, 45, 10, 80, 50)) Ink.Stroke(c, roof, ink, 6);
                break;
            case 1: Ink.Line(c, 10, 35, 80, 35, ink, 6); Ink.Line(c, 45, 8, 45, 62, ink, 6); break;
            case 2: Ring(c, 45, 35, 30, 24, ink, 6); Ink.Dot(c, 45, 35, 8, ink); break;
            case 3: Ink.Line(c, 10, 60, 45, 10, ink, 6); Ink.Line(c, 45, 10, 80, 60, ink, 6); Ink.Line(c, 25, 40, 65, 40, ink, 6); break;
            default: for (int i = 0; i < 3; i++) Ink.Line(c, 12 + i * 26, 60, 22 + i * 26, 10, ink, 6); break;
        }
    }

    static void Ring(SKCanvas c, float cx, float cy, float rx, float ry, SKColor ink, float width)
    {
        using var p = Paths.Oval(cx, cy, rx, ry);
        Ink.Stroke(c, p, ink, width);
    }

    static void StickFigure(SKCanvas c, int pose)
    {
        var ink = Chalk;
        Ring(c, 35, 18, 12, 12, ink, 5);
        Ink.Line(c, 35, 30, 35, 70, ink, 5);
        Ink.Line(c, 35, 44, 12, pose == 1 ? 26 : 58, ink, 5);
        Ink.Line(c, 35, 44, 58, pose == 2 ? 26 : 58, ink, 5);
        Ink.Line(c, 35, 70, 18, 104, ink, 5);
        Ink.Line(c, 35, 70, 52, 104, ink, 5);
    }
}
