// The props the home's characters use: a marching drum and its sticks, a feather duster and the dust it wipes,
// three telephones and the modern one's dock, a shampoo bottle closed and open, a mouth spray, an umbrella closed
// and open with its stand, a flashlight and its beam and a flute.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Draws the hand-held props and their stands as separate sprites and adds them to a content set in
/// two folders. Make lists the sprites, giving Sheet.Add a size, a pivot, a note and a drawing
/// method, with named points on some of them. Props with two states share one method and a flag, as
/// the modern phone and the shampoo do, or have a method per pose, as the duster and the umbrella
/// do. The named points are canvas pixels and must follow any change to the drawing.
/// </summary>
internal static class Props
{
    const string Furniture = "art/furniture/", Objects = "art/objects/";

    public static void Make(ContentSet set)
    {
        Sheet.Add(set, Objects + "prop_drum.png", 96, 84, 0.5f, 0f, "marching drum; `strap` at the top of its strap", Drum, ("strap", 48, 6), ("grip", 48, 50));
        Sheet.Add(set, Objects + "prop_drumsticks.png", 80, 40, 0.5f, 0f, "a pair of drum sticks", Sticks, ("grip", 30, 26));
        Sheet.Add(set, Objects + "prop_duster_rest.png", 110, 34, 0.5f, 0f, "feather duster lying down, feathers to the right", DusterRest, ("grip", 26, 20));
        Sheet.Add(set, Objects + "prop_duster_held.png", 50, 110, 0.5f, 0f, "feather duster held up, feathers on top", DusterHeld);
        Sheet.Add(set, Furniture + "dust_patch.png", 90, 44, 0.5f, 0.5f, "a grey patch of dust", DustPatch);
        // The dark and lit phones have the same canvas and pivot, so one can replace the other
        // without a jump. The shampoo pair below keeps to the same rule.
        Sheet.Add(set, Objects + "phone_modern.png", 34, 62, 0.5f, 0f, "a modern phone, its screen dark", c => Modern(c, false), ("grip", 17, 40));
        Sheet.Add(set, Objects + "phone_modern_lit.png", 34, 62, 0.5f, 0f, "the modern phone with its screen lit", c => Modern(c, true));
        Sheet.Add(set, Objects + "phone_old.png", 84, 60, 0.5f, 0f, "an old dial phone", OldPhone, ("grip", 42, 20));
        Sheet.Add(set, Objects + "phone_wall.png", 50, 86, 0.5f, 0f, "a wall phone with its handset on the side", WallPhone, ("grip", 25, 40));
        Sheet.Add(set, Furniture + "phone_dock.png", 70, 22, 0.5f, 0f, "the modern phone's dock", Dock);
        Sheet.Add(set, Objects + "shampoo_closed.png", 46, 92, 0.5f, 0f, "shampoo bottle, cap shut", c => Shampoo(c, false), ("grip", 23, 50));
        Sheet.Add(set, Objects + "shampoo_open.png", 46, 92, 0.5f, 0f, "shampoo bottle, cap open", c => Shampoo(c, true));
        Sheet.Add(set, Objects + "mouth_spray.png", 36, 74, 0.5f, 0f, "a small mouth spray; `nozzle` at its top", MouthSpray, ("grip", 18, 46), ("nozzle", 18, 6));
        Sheet.Add(set, Objects + "umbrella_closed.png", 40, 140, 0.5f, 0f, "a closed umbrella, handle at the bottom", UmbrellaClosed, ("grip", 20, 128));
        Sheet.Add(set, Objects + "umbrella_open.png", 180, 150, 0.5f, 0f, "an open umbrella's canopy and shaft", UmbrellaOpen);
        Sheet.Add(set, Furniture + "umbrella_stand.png", 70, 80, 0.5f, 0f, "an umbrella stand; `slot` at its mouth", UmbrellaStand, ("slot", 35, 8));
        Sheet.Add(set, Objects + "prop_flashlight.png", 80, 32, 0.5f, 0f, "a flashlight pointing right; `lens` at its front", Flashlight, ("grip", 26, 16), ("lens", 78, 16));
        // The pivot is the middle of the left edge, where the beam is narrowest, so the sprite can
        // be placed by it on the flashlight's "lens" point.
        Sheet.Add(set, Objects + "flashlight_beam.png", 180, 90, 0f, 0.5f, "the flashlight's beam, spreading to the right", Beam);
        Sheet.Add(set, Objects + "flute.png", 110, 18, 0.5f, 0f, "a recorder flute lying, mouthpiece on the left", Flute, ("grip", 70, 9));
    }

    static void Drum(SKCanvas c)
    {
        // Both strap lines end at (48, 6), the "strap" point given in Make.
        Ink.Line(c, 20, 34, 48, 6, Berry, 5);
        Ink.Line(c, 76, 34, 48, 6, Berry, 5);
        Ink.RoundRect(c, 8, 34, 80, 44, 10, Tomato, 3);
        for (int i = 0; i < 5; i++) Ink.Line(c, 14 + i * 17, 40, 22 + i * 17, 72, Sun, 3);
        // The drumhead comes last and covers the lower ends of the strap, which stop at the
        // shell's top edge.
        Ink.Oval(c, 48, 36, 40, 8, White, 3);
    }

    static void Sticks(SKCanvas c)
    {
        Ink.Line(c, 6, 34, 70, 10, WoodLight, 6);
        Ink.Line(c, 10, 38, 74, 20, WoodLight, 6);
        Ink.Dot(c, 71, 10, 6, Cream);
        Ink.Dot(c, 75, 20, 6, Cream);
    }

    static void DusterRest(SKCanvas c)
    {
        Ink.RoundRect(c, 4, 16, 50, 10, 5, Wood, 2.5f);
        // The feathers start at x = 50 while the handle runs to 54, and they are painted over it,
        // so no gap shows at the joint.
        using var feathers = Paths.SoftPoly(8, 50, 20, 80, 4, 106, 12, 106, 26, 80, 32, 50, 24);
        Ink.Shape(c, feathers, Rose, 3);
        for (int i = 0; i < 3; i++) Ink.Line(c, 58, 21, 100, 8 + i * 9, Berry, 1.5f);
    }

    static void DusterHeld(SKCanvas c)
    {
        Ink.RoundRect(c, 20, 56, 10, 50, 5, Wood, 2.5f);
        using var feathers = Paths.SoftPoly(8, 25, 60, 6, 30, 12, 4, 38, 4, 44, 30);
        Ink.Shape(c, feathers, Rose, 3);
        // The three quills fan out from one point at the handle to x = 14, 25 and 36, evenly about
        // the sprite's middle.
        for (int i = 0; i < 3; i++) Ink.Line(c, 25, 54, 14 + i * 11, 10, Berry, 1.5f);
    }

    static void DustPatch(SKCanvas c)
    {
        var grey = new SKColor(0x9A, 0x94, 0x8C, 0xB0);
        // The grey is partly transparent and the ovals are painted one by one, so the patch is
        // denser where they overlap.
        foreach (var (x, y, r) in new[] { (24f, 24f, 16f), (44f, 18f, 16f), (64f, 24f, 16f), (44f, 28f, 14f) })
        {
            using var blob = Paths.Oval(x, y, r + 4, r);
            Ink.Flat(c, blob, grey);
        }
        // i % 2 switches the specks between y = 38 and 12 while x steps from 14 to 74, which
        // scatters them along both edges of the patch.
        for (int i = 0; i < 6; i++) Ink.Dot(c, 14 + i * 12, 38 - (i % 2) * 26, 2.5f, new SKColor(0x7A, 0x74, 0x6C, 0xC0));
    }

    static void Modern(SKCanvas c, bool lit)
    {
        Ink.RoundRect(c, 3, 3, 28, 56, 6, Cocoa, 2.5f);
        Ink.RoundRect(c, 7, 9, 20, 40, 3, lit ? Sky : new SKColor(0x30, 0x34, 0x40), 0);
        // The text bars start at y = 14, 24 and 34 and the last ends at 40, inside the screen's
        // bottom at 49.
        if (lit) for (int i = 0; i < 3; i++) Ink.RoundRect(c, 10, 14 + i * 10, 14, 6, 2, White, 0);
        Ink.Dot(c, 17, 54, 2.5f, Steel);
    }

    static void OldPhone(SKCanvas c)
    {
        using var body = Paths.SoftPoly(8, 10, 56, 18, 24, 66, 24, 74, 56);
        Ink.Shape(c, body, Tomato, 3);
        Ink.RoundRect(c, 4, 8, 76, 16, 8, Tomato, 3);
        Ink.Oval(c, 42, 42, 12, 10, White, 2);
        // i is used directly as radians, so the holes are about 57 degrees apart and the gap after
        // the sixth is wider, about 74. The ring of 7 by 6 stays inside the 12 by 10 dial.
        for (int i = 0; i < 6; i++) Ink.Dot(c, 42 + 7 * MathF.Cos(i), 42 + 6 * MathF.Sin(i), 1.8f, Cocoa);
    }

    static void WallPhone(SKCanvas c)
    {
        Ink.RoundRect(c, 12, 8, 34, 74, 8, Mint, 3);
        // The handset reaches x = 14 and the body starts at 12, so it laps over the body's edge
        // instead of floating beside it.
        Ink.RoundRect(c, 2, 12, 12, 60, 6, Leaf, 2.5f);
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++) Ink.Dot(c, 22 + col * 8, 40 + row * 9, 2.5f, White);
        Ink.RoundRect(c, 18, 16, 22, 14, 3, Cream, 2);
    }

    static void Dock(SKCanvas c) => Ink.RoundRect(c, 4, 4, 62, 14, 6, Steel, 2.5f);

    static void Shampoo(SKCanvas c, bool open)
    {
        Ink.RoundRect(c, 6, 24, 34, 64, 10, Lilac, 3);
        Ink.RoundRect(c, 12, 44, 22, 22, 5, White, 2);
        Ink.Dot(c, 23, 55, 5, Sky);
        // The open cap is drawn as a bare neck with the lid swung to the right. The lid ends at x
        // = 44, which is why both states fit the same 46 pixel canvas.
        if (open)
        {
            Ink.RoundRect(c, 14, 12, 18, 14, 3, Plum, 2.5f);
            Ink.RoundRect(c, 30, 2, 14, 12, 3, Plum, 2.5f);
        }
        else Ink.RoundRect(c, 12, 6, 22, 20, 4, Plum, 2.5f);
    }

    static void MouthSpray(SKCanvas c)
    {
        // The three parts are stacked from the bottom up, each starting 2 pixels inside the one
        // below so that they join.
        Ink.RoundRect(c, 6, 24, 24, 46, 8, Mint, 3);
        Ink.RoundRect(c, 12, 10, 12, 16, 3, White, 2);
        Ink.RoundRect(c, 14, 2, 8, 10, 2, Ocean, 2);
    }

    static void UmbrellaClosed(SKCanvas c)
    {
        using var fold = Paths.SoftPoly(4, 20, 4, 32, 110, 8, 110);
        Ink.Shape(c, fold, Ocean, 3);
        Ink.Line(c, 20, 108, 20, 126, Cocoa, 4);
        // Skia's angles run clockwise from the right, so 0 to 180 is the lower half of the circle:
        // the hook opens upwards.
        Ink.Arc(c, new SKRect(12, 120, 28, 136), 0, 180, Cocoa, 4);
    }

    static void UmbrellaOpen(SKCanvas c)
    {
        using var canopy = new SKPath();
        canopy.MoveTo(6, 62);
        // The arc begins at (6, 62), where MoveTo left the path, and runs over the top to (174,
        // 62). With false it continues the same outline instead of starting a new one.
        canopy.ArcTo(new SKRect(6, 6, 174, 118), 180, 180, false);
        for (int i = 3; i >= 0; i--) canopy.QuadTo(153 - i * 42 + 21, 48, 132 - i * 42, 62);
        canopy.Close();
        Ink.Shape(c, canopy, Ocean, 3);
        Ink.Line(c, 90, 10, 90, 132, Cocoa, 4);
        Ink.Arc(c, new SKRect(82, 126, 98, 142), 0, 180, Cocoa, 4);
    }

    static void UmbrellaStand(SKCanvas c)
    {
        Ink.RoundRect(c, 8, 6, 54, 70, 10, Honey, 3);
        Ink.Line(c, 12, 20, 58, 20, WoodDark, 3);
        Ink.Line(c, 12, 62, 58, 62, WoodDark, 3);
    }

    static void Flashlight(SKCanvas c)
    {
        Ink.RoundRect(c, 4, 8, 52, 16, 6, Sun, 3);
        Ink.RoundRect(c, 52, 3, 24, 26, 5, Steel, 3);
        Ink.RoundRect(c, 22, 12, 10, 8, 2, Tomato, 0);
    }

    static void Beam(SKCanvas c)
    {
        // The beam widens from 18 pixels at the left to 90 at the right, evenly about y = 45, the
        // pivot's height.
        using var cone = Paths.Poly(0, 36, 180, 0, 180, 90, 0, 54);
        using var paint = new SKPaint { IsAntialias = true };
        // Both stops have the same colour and differ in alpha alone, 192 at the lens and 32 at the
        // far end, so the light thins out to 112 halfway. Both points have y = 45, which keeps the
        // fade level.
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 45), new SKPoint(180, 45),
            new[] { new SKColor(0xFF, 0xF4, 0xA8, 0xC0), new SKColor(0xFF, 0xF4, 0xA8, 0x20) }, SKShaderTileMode.Clamp);
        c.DrawPath(cone, paint);
    }

    static void Flute(SKCanvas c)
    {
        Ink.RoundRect(c, 4, 4, 102, 10, 5, WoodLight, 2.5f);
        Ink.RoundRect(c, 4, 3, 18, 12, 5, Wood, 2.5f);
        // The holes sit at x = 40 to 90 in steps of 10, so the "grip" at 70 falls on the fourth.
        for (int i = 0; i < 6; i++) Ink.Dot(c, 40 + i * 10, 9, 2, Cocoa);
    }
}
