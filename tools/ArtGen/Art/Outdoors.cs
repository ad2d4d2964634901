// Outdoor backgrounds: the same 1920×1080 view as the rooms, with the sky where the wall would
// be and grass where the floor is, so things stand on the same line outside as indoors.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Paints two outdoor views from back to front, so each thing covers what was drawn before it: sky,
/// sun, clouds, hills, trees, fence, then grass. Make builds the playground on a canvas of its own
/// and registers it as a picture with a socket on the grass line. DrawGarden instead paints onto a
/// caller's canvas, with the caller's measures and the colours and seed of a RoomStyle. Both share
/// Cloud and Tree, while Fence and Grass serve the playground alone. Each view passes one Noise
/// through its steps, so the order of the draws decides which item gets which offset.
/// </summary>
internal static class Outdoors
{
    /// <summary>
    /// Size and grass line come from Rooms, so a change there moves the playground with the indoor
    /// rooms; only FenceTop is set here. DrawGarden uses none of these and goes by its parameters.
    /// </summary>
    const int Width = Rooms.Width, Height = Rooms.Height, FenceTop = 560, GrassTop = Rooms.FloorTop;

    public static void Make(ContentSet set)
    {
        using var bmp = Picture.Draw(Width, Height, Playground, opaque: true);
        // The canvas counts y down from the top, but the note and the socket count up from the
        // bottom, hence the subtractions: with a height of 1080, FenceTop 560 is reported as 520.
        set.AddPicture("art/rooms/room_playground.png", bmp, 0.5f, 0.5f,
            $"outdoor background; grass top at y {Height - GrassTop}, fence top at y {Height - FenceTop}",
            new Socket("floor_top", Width / 2, Height - GrassTop));
    }

    static void Playground(SKCanvas c)
    {
        Ink.Gradient(c, new SKRect(0, 0, Width, GrassTop), new SKColor(0x6C, 0xBC, 0xEE), new SKColor(0xC8, 0xEC, 0xFC));
        Ink.Dot(c, 1620, 170, 110, new SKColor(0xFF, 0xE8, 0x8A, 90));
        Ink.Dot(c, 1620, 170, 78, Sun);
        var n = new Noise(77);
        foreach (var (x, y, k) in new[] { (300f, 160f, 1.3f), (820f, 110f, 1.0f), (1200f, 230f, 0.8f) })
            Cloud(c, x + n.Range(-20, 20), y, k);
        // Far hills, then a tree on the left behind the fence.
        using (var hills = new SKPath())
        {
            // The path starts on the grass line, climbs the left edge, follows two curves across
            // and drops back down the right edge, so that closing it fills everything below the
            // ridge. Its x values are fixed for a view 1920 wide and don't follow Width.
            hills.MoveTo(0, GrassTop);
            hills.LineTo(0, 520);
            hills.CubicTo(400, 400, 700, 560, 1000, 470);
            hills.CubicTo(1300, 390, 1600, 520, 1920, 450);
            hills.LineTo(1920, GrassTop);
            hills.Close();
            Ink.Shape(c, hills, Mint, 0, 0.15f, 0.05f);
        }
        Tree(c, 180, GrassTop - 20);
        Tree(c, 1780, GrassTop - 10);
        // The fence goes after the trees so that it stands in front of them, and before the grass,
        // which covers the lowest 10 pixels of its pickets.
        Fence(c);
        Grass(c, n);
    }

    /// <summary>A garden as a room of a house: sky, hills, a hedge behind a low fence and a lawn, with the house's
    /// own wall and door at the edge it shares with the house (the right), so it reads as outside the home.</summary>
    public static void DrawGarden(SKCanvas c, RoomStyle s, int width, int skirtingTop, int floorTop, int height)
    {
        Ink.Gradient(c, new SKRect(0, 0, width, floorTop), new SKColor(0x6C, 0xBC, 0xEE), new SKColor(0xC8, 0xEC, 0xFC));
        Ink.Dot(c, 1250, 150, 100, new SKColor(0xFF, 0xE8, 0x8A, 90));
        Ink.Dot(c, 1250, 150, 70, Sun);
        // The seed comes from the style, so rooms with different seeds can differ in clouds, hedge
        // and blades of grass, while hills, fence and flowers stay put.
        var n = new Noise(s.Seed);
        foreach (var (x, y, k) in new[] { (620f, 140f, 1.2f), (1050f, 90f, 0.9f), (1800f, 250f, 0.8f) })
            Cloud(c, x + n.Range(-30, 30), y + n.Range(-15, 15), k);
        using (var hills = new SKPath())
        {
            hills.MoveTo(0, floorTop);
            hills.LineTo(0, 500);
            hills.CubicTo(500, 380, 800, 540, 1150, 450);
            hills.CubicTo(1450, 380, 1700, 500, 1920, 430);
            hills.LineTo(1920, floorTop);
            hills.Close();
            Ink.Shape(c, hills, Mint, 0, 0.15f, 0.05f);
        }
        // A hedge of round bushes along the back, a tree on the far side.
        for (float x = -60; x < width - 300; x += 150)
            Ink.Oval(c, x + n.Range(-10, 10), skirtingTop - 60 + n.Range(-12, 12), 110, 95, Darken(Leaf, 0.08f), 4);
        Tree(c, 260, skirtingTop - 40);
        for (int x = 0; x < width - 300; x += 96)
        {
            // The height works out so that each picket ends 10 below floorTop, where the lawn
            // painted later hides its foot. The rail follows the pickets and so lies across their
            // front, unlike in Fence.
            using var picket = Paths.RoundRect(x, skirtingTop - 110, 50, floorTop - skirtingTop + 120, 25, 25, 6, 6);
            Ink.Shape(c, picket, (x / 96) % 2 == 0 ? White : Cream, 4);
        }
        Ink.RoundRect(c, -20, skirtingTop - 70, width - 300, 20, 10, WoodLight, 3);
        // The house's wall with its door onto the garden.
        Ink.RoundRect(c, width - 250, -20, 270, floorTop + 30, 10, s.Name == "garden" ? new SKColor(0xFF, 0xE6, 0xCC) : new SKColor(0xF2, 0xD9, 0xC4), 5);
        for (float y = 40; y < floorTop; y += 70) Ink.Line(c, width - 225, y, width, y, new SKColor(0xE0, 0xB8, 0x98), 3);
        // The upper corner radius of 75 is half the door's width of 150, which turns the top into
        // a full arch.
        using (var door = Paths.RoundRect(width - 190, 300, 150, floorTop - 300, 75, 75, 6, 6)) Ink.Shape(c, door, Wood, 5);
        Ink.Dot(c, width - 165, 560, 10, Sun);
        // The lawn, a flower bed at its back edge and a few daisies.
        var area = new SKRect(0, floorTop, width, height);
        Ink.Gradient(c, area, Lighten(s.FloorA, 0.1f), s.FloorB);
        // Both ends have the same colour and only the alpha falls, from 60 to 0, so the shadow
        // under the fence and wall fades out over 30 pixels without a tint.
        Ink.Gradient(c, new SKRect(0, floorTop, width, floorTop + 30), new SKColor(0x30, 0x50, 0x20, 60), new SKColor(0x30, 0x50, 0x20, 0));
        for (int i = 0; i < 180; i++)
        {
            float x = n.Range(0, width), y = n.Range(floorTop + 20, height - 10);
            Ink.Line(c, x, y, x + n.Range(-6, 6), y - n.Range(10, 22), Darken(s.FloorB, 0.15f), 3);
        }
        for (float x = 40; x < width - 300; x += 170)
        {
            // The cast applies to x before the division, so whole steps are counted: x = 40, 210,
            // 380 give 0, 1, 2 for Rose, Sun, White, and 550 gives 3 % 3 = 0, Rose again.
            var petal = ((int)x / 170 % 3) switch { 0 => Rose, 1 => Sun, _ => White };
            Ink.Line(c, x, skirtingTop + 10, x, skirtingTop - 30, Darken(Leaf, 0.2f), 5);
            // 1.2566 is a fifth of a full turn in radians, which spreads the five petals evenly
            // round the centre.
            for (int k = 0; k < 5; k++) Ink.Dot(c, x + 12 * MathF.Cos(k * 1.2566f), skirtingTop - 40 + 12 * MathF.Sin(k * 1.2566f), 9, petal);
            Ink.Dot(c, x, skirtingTop - 40, 6, Honey);
        }
        foreach (var (x, y) in new[] { (520f, 1010f), (1180f, 1040f), (1720f, 990f) })
        {
            for (int k = 0; k < 5; k++) Ink.Dot(c, x + 9 * MathF.Cos(k * 1.2566f), y + 9 * MathF.Sin(k * 1.2566f), 6, White);
            Ink.Dot(c, x, y, 4, Honey);
        }
    }

    static void Cloud(SKCanvas c, float cx, float cy, float k)
    {
        using var p = new SKPath();
        p.AddOval(new SKRect(cx - 90 * k, cy - 20 * k, cx + 90 * k, cy + 34 * k));
        p.AddCircle(cx - 38 * k, cy - 16 * k, 40 * k);
        p.AddCircle(cx + 24 * k, cy - 30 * k, 50 * k);
        // Merging the oval and the two circles leaves one outer contour, so no edges show inside
        // the cloud. Simplify returns null when it fails; the fallback is a copy rather than p
        // itself, so that each using disposes its own path.
        using var merged = p.Simplify() ?? new SKPath(p);
        Ink.Shape(c, merged, White, 0, 0.1f, 0.03f);
    }

    static void Tree(SKCanvas c, float x, float foot)
    {
        Ink.RoundRect(c, x - 24, foot - 260, 48, 260, 20, WoodDark);
        // Offsets are measured from the foot, negative meaning up. The crown is drawn after the
        // trunk and hides its top end; its highest leaf is at foot - 499 (400 plus 110 * 0.9).
        foreach (var (dx, dy, r) in new[] { (-70f, -300f, 90f), (60f, -320f, 100f), (0f, -400f, 110f) })
            Ink.Oval(c, x + dx, foot + dy, r, r * 0.9f, Leaf, 4);
        foreach (var (dx, dy) in new[] { (-60f, -290f), (40f, -360f), (80f, -300f) }) Ink.Dot(c, x + dx, foot + dy, 12, Tomato);
    }

    static void Fence(SKCanvas c)
    {
        Ink.RoundRect(c, -10, FenceTop + 40, Width + 20, 24, 10, WoodLight, 3);
        Ink.RoundRect(c, -10, FenceTop + 130, Width + 20, 24, 10, WoodLight, 3);
        for (int x = 20; x < Width; x += 96)
        {
            using var picket = Paths.RoundRect(x, FenceTop, 56, GrassTop - FenceTop + 10, 28, 28, 6, 6);
            // Integer division numbers the pickets: x = 20, 116, 212 give 0, 1, 2, so White and
            // Cream alternate. This holds as long as the divisor equals the loop's step.
            Ink.Shape(c, picket, (x / 96) % 2 == 0 ? White : Cream, 4);
        }
    }

    static void Grass(SKCanvas c, Noise n)
    {
        var area = new SKRect(0, GrassTop, Width, Height);
        Ink.Gradient(c, area, new SKColor(0x8C, 0xD4, 0x6E), new SKColor(0x62, 0xB0, 0x52));
        Ink.Gradient(c, new SKRect(0, GrassTop, Width, GrassTop + 30), new SKColor(0x30, 0x50, 0x20, 60), new SKColor(0x30, 0x50, 0x20, 0));
        for (int i = 0; i < 160; i++)
        {
            // Roots stay at least 20 below the grass line because blades grow upwards by 10 to 22,
            // so a tip passes that line by 2 pixels at most.
            float x = n.Range(0, Width), y = n.Range(GrassTop + 20, Height - 10);
            Ink.Line(c, x, y, x + n.Range(-6, 6), y - n.Range(10, 22), Darken(Leaf, 0.15f), 3);
        }
        foreach (var (x, y, color) in new[] { (420f, 900f, Sun), (980f, 1000f, Rose), (1500f, 880f, White), (1750f, 1010f, Sun) })
        {
            for (int k = 0; k < 5; k++) Ink.Dot(c, x + 10 * MathF.Cos(k * 1.2566f), y + 10 * MathF.Sin(k * 1.2566f), 7, color);
            Ink.Dot(c, x, y, 5, Honey);
        }
    }
}
