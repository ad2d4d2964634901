// Things a character holds or wears with a reaction of their own, each held (as it sits in a hand) and lying:
// a flute, a newspaper (open, folded and lying), binoculars (at the eyes, held, lying), a walkie-talkie with its
// light, a video camera, a gas mask, a perfume bottle, and a knight's lance and shield.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Paints sprites for things a figure holds or wears and files them in the content set. Make is the
/// way in: it hands Sheet.Add a canvas size, a pivot, a note, a painter and optional named sockets,
/// and the private methods are those painters. Painters work in canvas pixels with y running down
/// and lay shapes back to front, so the order of their calls decides what covers what. Pivots are
/// fractions of the canvas whose y counts up from the bottom edge, while sockets are pixels counted
/// from the top.
/// </summary>
internal static class HeldAccessories
{
    const string Dir = "art/objects/";

    public static void Make(ContentSet set)
    {
        Sheet.Add(set, Dir + "flute.png", 130, 24, 0.5f, 0.5f, "a wooden flute with finger holes", Flute, ("grip", 40, 12));
        // A pivot of 4f / 26 lies 4 pixels above the canvas's bottom, at row 22, which is also the
        // height given to Paper. The size passed to Paper or Binoculars is written apart from the
        // canvas size, so change the two together or the drawing is cut off or leaves a wide
        // margin.
        Sheet.Add(set, Dir + "newspaper_lying.png", 80, 26, 0.5f, 4f / 26, "a folded newspaper lying flat", c => Paper(c, 80, 22));
        Sheet.Add(set, Dir + "newspaper_open.png", 90, 110, 0.5f, 0.5f, "an open newspaper held up to read", OpenPaper);
        Sheet.Add(set, Dir + "newspaper_folded.png", 46, 60, 0.5f, 0.5f, "a newspaper folded small, as under an arm", c => Paper(c, 46, 56));
        Sheet.Add(set, Dir + "binoculars_lying.png", 80, 40, 0.5f, 4f / 40, "binoculars lying on their side", c => Binoculars(c, 80, 40));
        Sheet.Add(set, Dir + "binoculars_held.png", 70, 50, 0.5f, 0.5f, "binoculars held in a hand", c => Binoculars(c, 70, 50));
        Sheet.Add(set, Dir + "binoculars_eyes.png", 76, 40, 0.5f, 0.5f, "binoculars held to the eyes", Eyes);
        // The glints go on top of the plain picture. A radius of 8, set 2 pixels above a lens of
        // radius 10, just touches the upper rim and leaves a crescent of lens below.
        Sheet.Add(set, Dir + "binoculars_eyes_blink.png", 76, 40, 0.5f, 0.5f, "the binoculars' lenses catching the light", c => { Eyes(c); Ink.Dot(c, 20, 18, 8, White); Ink.Dot(c, 56, 18, 8, White); });
        Sheet.Add(set, Dir + "walkie_talkie.png", 40, 90, 0.5f, 4f / 90, "a walkie-talkie with its antenna", Walkie, ("grip", 20, 60));
        Sheet.Add(set, Dir + "walkie_talkie_light.png", 14, 14, 0.5f, 0.5f, "the walkie-talkie's green light", c => Ink.Dot(c, 7, 7, 6, Leaf));
        Sheet.Add(set, Dir + "video_camera.png", 100, 64, 0.5f, 4f / 64, "a small video camera", VideoCamera, ("grip", 50, 40));
        Sheet.Add(set, Dir + "gas_mask.png", 80, 70, 0.5f, 4f / 70, "a toy gas mask with round eyes and a filter", GasMask);
        Sheet.Add(set, Dir + "perfume.png", 50, 70, 0.5f, 4f / 70, "a perfume bottle with a pump", Perfume, ("grip", 25, 40), ("nozzle", 40, 10));
        Sheet.Add(set, Dir + "lance.png", 240, 30, 0.5f, 0.5f, "a knight's striped wooden lance", Lance, ("grip", 80, 15));
        Sheet.Add(set, Dir + "shield.png", 60, 72, 0.5f, 4f / 72, "a knight's shield with a heart", Shield, ("grip", 30, 36));
    }

    static void Flute(SKCanvas c)
    {
        Ink.RoundRect(c, 4, 6, 122, 12, 6, WoodLight, 2.5f);
        for (int i = 0; i < 5; i++) Ink.Dot(c, 60 + i * 12, 12, 2.5f, WoodDark);
    }

    static void Paper(SKCanvas c, float w, float h)
    {
        Ink.RoundRect(c, 3, 2, w - 6, h - 4, 3, Porcelain, 2.5f);
        // Text rows stop before h - 6 to stay clear of the lower edge: a height of 22 gives rows 8
        // and 14, a height of 56 gives seven rows from 8 to 44.
        for (float y = 8; y < h - 6; y += 6) Ink.Line(c, 8, y, w - 10, y, Darken(Porcelain, 0.25f), 2);
    }

    static void OpenPaper(SKCanvas c)
    {
        Ink.RoundRect(c, 3, 3, 84, 104, 3, Porcelain, 2.5f);
        Ink.RoundRect(c, 10, 10, 70, 16, 2, Darken(Porcelain, 0.35f), 0f);
        for (float y = 34; y < 100; y += 8) Ink.Line(c, 10, y, 80, y, Darken(Porcelain, 0.2f), 2);
        // Painted after the text so that it covers the left part of the rows at 66, 74 and 82.
        Ink.RoundRect(c, 12, 60, 28, 24, 2, Sky, 0f);
    }

    static void Binoculars(SKCanvas c, float w, float h)
    {
        Ink.RoundRect(c, 4, 4, w / 2 - 6, h - 8, 8, Cocoa, 2.5f);
        Ink.RoundRect(c, w / 2 + 2, 4, w / 2 - 6, h - 8, 8, Cocoa, 2.5f);
        Ink.Dot(c, w / 4, h / 2, h / 5, Sky);
        Ink.Dot(c, w * 3 / 4, h / 2, h / 5, Sky);
    }

    static void Eyes(SKCanvas c)
    {
        Ink.Oval(c, 20, 20, 17, 16, Cocoa, 2.5f);
        Ink.Oval(c, 56, 20, 17, 16, Cocoa, 2.5f);
        Ink.RoundRect(c, 32, 14, 12, 10, 3, Darken(Cocoa, 0.2f), 0f);
        Ink.Dot(c, 20, 20, 10, Ocean);
        Ink.Dot(c, 56, 20, 10, Ocean);
    }

    static void Walkie(SKCanvas c)
    {
        // The antenna runs down to y 30, but the body starts at 26 and is painted later, which
        // hides the joint.
        Ink.Line(c, 28, 4, 28, 30, Steel, 4);
        Ink.RoundRect(c, 4, 26, 32, 60, 6, Tomato, 2.5f);
        Ink.RoundRect(c, 9, 46, 22, 22, 3, Darken(Tomato, 0.3f), 0f);
    }

    static void VideoCamera(SKCanvas c)
    {
        Ink.RoundRect(c, 4, 14, 66, 44, 8, Steel, 2.5f);
        using var lens = Paths.Poly(70, 24, 96, 14, 96, 56, 70, 46);
        Ink.Shape(c, lens, Darken(Steel, 0.3f), 2.5f);
        Ink.Dot(c, 20, 24, 5, Tomato);
    }

    static void GasMask(SKCanvas c)
    {
        Ink.Oval(c, 40, 32, 36, 28, Leaf, 3);
        Ink.Dot(c, 26, 26, 10, Lighten(Sky, 0.4f));
        Ink.Dot(c, 54, 26, 10, Lighten(Sky, 0.4f));
        Ink.Oval(c, 40, 56, 12, 10, Darken(Leaf, 0.3f), 2.5f);
    }

    static void Perfume(SKCanvas c)
    {
        Ink.RoundRect(c, 6, 24, 38, 42, 10, Lighten(Lilac, 0.2f), 2.5f);
        Ink.RoundRect(c, 18, 10, 14, 16, 3, Sun, 2);
        Ink.RoundRect(c, 30, 6, 14, 8, 3, Sun, 2);
        Ink.Shine(c, 18, 34, 6, 10);
    }

    static void Lance(SKCanvas c)
    {
        // The tip goes first so that the shaft, which ends at x 174, covers its base at 170.
        using var tip = Paths.Poly(236, 15, 170, 4, 170, 26);
        Ink.Shape(c, tip, Sky, 2.5f);
        Ink.RoundRect(c, 4, 10, 170, 10, 4, WoodLight, 2.5f);
        for (int i = 0; i < 5; i++) Ink.Line(c, 90 + i * 16, 10, 98 + i * 16, 20, Tomato, 4);
        Ink.RoundRect(c, 60, 4, 10, 22, 3, Steel, 2);
    }

    static void Shield(SKCanvas c)
    {
        using var p = new SKPath();
        p.MoveTo(5, 6);
        p.LineTo(55, 6);
        p.CubicTo(55, 45, 45, 60, 30, 69);
        // Mirrors the curve before it about x 30 (55 becomes 5, 45 becomes 15) and ends on the
        // starting point, so the outline closes without a Close call.
        p.CubicTo(15, 60, 5, 45, 5, 6);
        Ink.Shape(c, p, Ocean, 3);
        using var heart = Paths.Heart(30, 32, 22);
        Ink.Shape(c, heart, Tomato, 2);
    }
}
