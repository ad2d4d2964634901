// Pictures of the overlay drawn above the rooms: the cards of the game list, the gate and the popups, their
// buttons, the picture an icon shows before its game's own one, the check mark of an installed game, the
// loading ring, the notification bar and the update prompt. Texts are drawn by the game on top of them.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Registers the overlay's pictures through Sheet.Add, each with a path, a canvas size, a pivot at
/// its middle, a note and a callback that draws it. Card, Pill and RoundButton are shared shapes
/// that take size and colour, while the remaining callbacks draw for one fixed canvas. Most shapes
/// get their depth from the order of drawing: a darker copy set slightly lower comes first, then
/// the face over it, then details and shine. No state is kept between pictures.
/// </summary>
internal static class Overlay
{
    const string Dir = "art/online/overlay/";

    public static void Make(ContentSet set)
    {
        // The size appears twice, once for the canvas and once for Card, and the two must agree: a
        // larger value in the callback would run off the canvas, a smaller one would leave an
        // empty margin. The same goes for the Pill and RoundButton entries.
        Sheet.Add(set, Dir + "panel_games.png", 1500, 960, 0.5f, 0.5f, "card behind the game list", c => Card(c, 1500, 960, Sky));
        Sheet.Add(set, Dir + "panel_gate.png", 1000, 680, 0.5f, 0.5f, "card of the grown-ups' question", c => Card(c, 1000, 680, Lilac));
        Sheet.Add(set, Dir + "panel_message.png", 900, 460, 0.5f, 0.5f, "card of the no-network message", c => Card(c, 900, 460, Honey));
        Sheet.Add(set, Dir + "panel_update.png", 900, 560, 0.5f, 0.5f, "card of the update prompt", c => Card(c, 900, 560, Mint));
        Sheet.Add(set, Dir + "panel_update_alt.png", 900, 560, 0.5f, 0.5f, "card of the update prompt, filled in at run time", c => Card(c, 900, 560, Rose));
        Sheet.Add(set, Dir + "notification_bar.png", 1100, 130, 0.5f, 0.5f, "bar that slides down from the top", NotificationBar);
        Sheet.Add(set, Dir + "icon_default.png", 256, 256, 0.5f, 0.5f, "game icon before the game's own picture has loaded", DefaultIcon);
        Sheet.Add(set, Dir + "check_mark.png", 96, 96, 0.5f, 0.5f, "tick on the icon of an installed game", CheckMark);
        Sheet.Add(set, Dir + "loader.png", 96, 96, 0.5f, 0.5f, "loading ring; spins", Loader);
        Sheet.Add(set, Dir + "button_close.png", 120, 120, 0.5f, 0.5f, "round close button", c => RoundButton(c, 120, Tomato, Cross));
        // A null icon leaves the middle of the button empty for the number.
        Sheet.Add(set, Dir + "button_answer.png", 200, 200, 0.5f, 0.5f, "round answer button; the number is text on top", c => RoundButton(c, 200, Sun, null));
        Sheet.Add(set, Dir + "button_ok.png", 300, 120, 0.5f, 0.5f, "pill button; its word is text on top", c => Pill(c, 300, 120, Leaf));
        Sheet.Add(set, Dir + "button_yes.png", 300, 120, 0.5f, 0.5f, "pill yes button of the update prompt", c => Pill(c, 300, 120, Leaf));
        Sheet.Add(set, Dir + "button_no.png", 300, 120, 0.5f, 0.5f, "pill no button of the update prompt", c => Pill(c, 300, 120, Steel));
        Sheet.Add(set, Dir + "button_yes_alt.png", 300, 120, 0.5f, 0.5f, "yes button filled in at run time", c => Pill(c, 300, 120, Ocean));
        Sheet.Add(set, Dir + "button_no_alt.png", 300, 120, 0.5f, 0.5f, "no button filled in at run time", c => Pill(c, 300, 120, Berry));
        Sheet.Add(set, Dir + "button_more_games.png", 140, 140, 0.5f, 0.5f, "round button that opens the game list", MoreGames);
    }

    static void Card(SKCanvas c, float w, float h, SKColor accent)
    {
        // The dark copy has the face's size but sits 10 lower, so a 10 pixel lip shows along the
        // bottom edge; drawn after the face it would cover it.
        Ink.RoundRect(c, 10, 18, w - 20, h - 24, 56, Darken(accent, 0.35f), 0);
        Ink.RoundRect(c, 10, 8, w - 20, h - 24, 56, Cream, 6);
        // The band repeats the face's x, y, width and upper radius of 56 so that its top corners
        // coincide with the card's; the lower corners are square, where it meets the cream.
        using (var band = Paths.RoundRect(10, 8, w - 20, 110, 56, 56, 0, 0))
            Ink.Shape(c, band, accent, 0);
        // The count of dots follows from the width: at 900 they run from 70 to 790, nine in all.
        for (float x = 70; x < w - 60; x += 90) Ink.Dot(c, x, 62, 9, White.WithAlpha(150));
        Ink.Shine(c, 120, 40, 70, 12, 80);
    }

    static void NotificationBar(SKCanvas c)
    {
        // A radius of 56 is half the height of 112, so both ends are half circles.
        Ink.RoundRect(c, 6, 12, 1088, 112, 56, Darken(Ocean, 0.35f), 0);
        Ink.RoundRect(c, 6, 6, 1088, 112, 56, Lighten(Ocean, 0.35f), 5);
        Ink.Dot(c, 70, 62, 38, Sun);
        // The points mirror each other about x = 70, the centre of the sun disc, so disc, bell and
        // clapper stay in line only if they are moved together.
        using var bell = Paths.SoftPoly(6, 50, 80, 58, 46, 70, 38, 82, 46, 90, 80);
        Ink.Shape(c, bell, White, 3);
        Ink.Dot(c, 70, 86, 6, White);
        Ink.Shine(c, 200, 30, 120, 10, 90);
    }

    static void DefaultIcon(SKCanvas c)
    {
        Ink.RoundRect(c, 8, 10, 240, 238, 52, Darken(Steel, 0.3f), 0);
        Ink.RoundRect(c, 8, 6, 240, 236, 52, Lighten(Steel, 0.35f), 5);
        Ink.Dot(c, 128, 122, 90, Lighten(Steel, 0.65f));
        // A gift box: the game's own picture is on its way.
        Ink.RoundRect(c, 78, 112, 100, 74, 10, Coral, 4);
        Ink.RoundRect(c, 70, 92, 116, 28, 8, Lighten(Coral, 0.2f), 4);
        // The ribbon runs from the lid's top at 92 to the box's bottom at 186 and is centred on
        // 128, so it has to follow both box and lid to lie over them.
        Ink.RoundRect(c, 118, 92, 20, 94, 4, Sun, 3);
        Ink.Oval(c, 112, 84, 16, 10, Sun, 3);
        Ink.Oval(c, 144, 84, 16, 10, Sun, 3);
        Ink.Shine(c, 80, 50, 34, 14, 90);
    }

    static void CheckMark(SKCanvas c)
    {
        Ink.Oval(c, 48, 51, 42, 42, Darken(Leaf, 0.35f), 0);
        Ink.Oval(c, 48, 47, 42, 42, Leaf, 4);
        Tick(c, 48, 47, 26, 9);
    }

    static void Tick(SKCanvas c, float cx, float cy, float r, float width)
    {
        using var tick = new SKPath();
        // The corners are fractions of r round the centre, so the mark scales as a whole. For
        // CheckMark (48, 47, r 26) it runs from about (27, 47) down to (43, 63) and up to (70,
        // 33).
        tick.MoveTo(cx - r * 0.8f, cy);
        tick.LineTo(cx - r * 0.2f, cy + r * 0.6f);
        tick.LineTo(cx + r * 0.85f, cy - r * 0.55f);
        Ink.Stroke(c, tick, White, width);
    }

    static void Loader(SKCanvas c)
    {
        // One paint serves both draws, and its colour is changed in between. With a stroke of 14
        // on a radius of 34 the ring reaches 41 from the centre, inside the 48 available.
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, StrokeCap = SKStrokeCap.Round };
        ring.Color = White.WithAlpha(110);
        c.DrawCircle(48, 48, 34, ring);
        ring.Color = Ocean;
        // The rectangle is the bounding box of the circle above (48 ± 34), so the arc lies exactly
        // on the pale ring. It starts at the top and sweeps 250 degrees clockwise; the 110 left
        // pale make the turning visible.
        c.DrawArc(new SKRect(14, 14, 82, 82), -90, 250, false, ring);
    }

    static void RoundButton(SKCanvas c, float size, SKColor color, Action<SKCanvas, float>? icon)
    {
        // Measures are shares of the size, so a button looks alike at each size. At 120 the face
        // ends at y 111.6 and the dark copy at 117.6, which leaves a lip of 6; at 200 the lip is
        // 10.
        float m = size / 2;
        Ink.Oval(c, m, m + size * 0.03f, m * 0.92f, m * 0.9f, Darken(color, 0.3f), 0);
        Ink.Oval(c, m, m - size * 0.01f, m * 0.9f, m * 0.88f, color, 5);
        Ink.Oval(c, m, m - size * 0.01f, m * 0.72f, m * 0.7f, Lighten(color, 0.2f), 0);
        Ink.Shine(c, m * 0.7f, m * 0.55f, m * 0.26f, m * 0.14f, 110);
        // The icon comes last, on top of the shine, and receives the full size rather than the
        // half.
        icon?.Invoke(c, size);
    }

    static void Cross(SKCanvas c, float size)
    {
        float m = size / 2, r = size * 0.2f;
        Ink.Line(c, m - r, m - r, m + r, m + r, White, size * 0.1f);
        Ink.Line(c, m + r, m - r, m - r, m + r, White, size * 0.1f);
    }

    static void Pill(SKCanvas c, float w, float h, SKColor color)
    {
        // Half the body's height as radius gives round ends: at h = 120 the body is 102 high with
        // a radius of 51. The dark copy lies 6 lower and ends at 114, within the canvas.
        Ink.RoundRect(c, 6, 12, w - 12, h - 18, (h - 18) / 2, Darken(color, 0.35f), 0);
        Ink.RoundRect(c, 6, 6, w - 12, h - 18, (h - 18) / 2, color, 5);
        Ink.Shine(c, w * 0.3f, h * 0.28f, w * 0.18f, h * 0.08f, 110);
    }

    // Four little game tiles: more games to play.
    static void MoreGames(SKCanvas c)
    {
        // The blank button has to come first, since the tiles are placed over its face.
        RoundButton(c, 140, Berry, null);
        SKColor[] tiles = [Sun, Mint, Sky, Coral];
        // i % 2 picks the column and i / 2 the row, 30 apart: i = 3 puts the Coral tile at (72,
        // 70). The four together span 42 to 98 across and 40 to 96 down, about the button's
        // middle.
        for (int i = 0; i < 4; i++)
            Ink.RoundRect(c, 42 + (i % 2) * 30, 40 + (i / 2) * 30, 26, 26, 7, tiles[i], 3);
    }
}
