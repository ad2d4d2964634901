// The living room's TV on its cabinet and its four buttons, the small streaming monitor, the pictures screens
// show when a video cannot be had, and the demo's three short videos: PNG frames (and one sound) under
// content/videos, played by the local video player.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Draws the television sprites and the content it plays, and registers it all in the ContentSet
/// passed to Make. Make is the entry point: it hands drawing callbacks to Sheet.Add for sprites and
/// to AddVideo for frame sequences. Still screen pictures with a design pass through Upside, which
/// mirrors them, while video frames are drawn upright. A video callback takes a time t from 0 up to
/// but not including 1, and its picture depends on t alone, so frames can be drawn independently.
/// Coordinates are pixels with y growing downwards, and later shapes cover earlier ones.
/// </summary>
internal static class Video
{
    const string Furniture = "art/furniture/";
    const string Ui = "art/ui/";
    const string Screens = "art/video/";
    /// <summary>
    /// The frame size equals the dark screen rectangle in Tv, 236 by 140, so change them together.
    /// 16 frames at 8 per second make a video of 2 seconds.
    /// </summary>
    public const int FrameW = 236, FrameH = 140, Frames = 16, Fps = 8;

    public static void Make(ContentSet set)
    {
        // The cabinet ends at y 396 (180 + 216), 4 pixels above the sprite's lower edge, which is
        // where 4f / 400 comes from. The "screen" point is the middle of the screen rectangle: 17
        // + 236 / 2 = 135 and 12 + 140 / 2 = 82.
        Sheet.Add(set, Furniture + "video_tv.png", 270, 400, 0.5f, 4f / 400, "TV on a tall cabinet; the screen is a quad of its own", Tv,
            ("screen", 135, 82), ("buttons", 135, 196));
        Sheet.Add(set, Furniture + "stream_monitor.png", 170, 120, 0.5f, 0.5f, "small wall monitor of the streaming screen", Monitor, ("screen", 85, 56));
        // The name goes into both the file name and the description, so renaming an entry renames
        // its sprite file. Skip serves two buttons, with only its direction flag differing.
        foreach (var (name, draw) in new (string, Action<SKCanvas>)[] { ("play", Play), ("stop", StopSign), ("next", c => Skip(c, true)), ("prev", c => Skip(c, false)) })
            Sheet.Add(set, Ui + $"tv_{name}.png", 64, 64, 0.5f, 0.5f, $"TV button: {name}", c => Button(c, draw));

        Sheet.Add(set, Screens + "bad_link.png", FrameW, FrameH, 0.5f, 0.5f, "screen picture, stored upside down: this video cannot be played", Upside(BadLink));
        Sheet.Add(set, Screens + "no_connection.png", FrameW, FrameH, 0.5f, 0.5f, "screen picture, stored upside down: no network", Upside(NoConnection));
        // One flat colour looks the same either way up, so this picture needs no Upside.
        Sheet.Add(set, Screens + "background.png", FrameW, FrameH, 0.5f, 0.5f, "screen picture: plain background", c => c.Clear(new SKColor(0x22, 0x26, 0x3A)));
        Sheet.Add(set, Screens + "tv_thumbnail.png", FrameW, FrameH, 0.5f, 0.5f, "the TV's picture while nothing plays", Upside(TvCard));
        Sheet.Add(set, Screens + "stream_thumbnail.png", FrameW, FrameH, 0.5f, 0.5f, "the streaming screen's picture while it does not play", Upside(StreamCard));

        AddVideo(set, "fish-friends", FishFriends);
        AddVideo(set, "balloon-ride", BalloonRide);
        AddVideo(set, "star-night", StarNight);
        set.AddFile("videos/fish-friends/sound.wav", Output.WavWriter.Encode(Sound.VideoSounds.Tune()));
    }

    // The screens' quads show a texture bottom row first (as a video decoder fills it): their pictures are drawn so.
    static Action<SKCanvas> Upside(Action<SKCanvas> draw) => c =>
    {
        // Scaling y by -1 about the middle row sends y to 140 - y, so a shape drawn at y 30 lands
        // at y 110. The scale must be set before draw runs, and Restore keeps it from leaking into
        // later drawing.
        c.Save();
        c.Scale(1, -1, 0, FrameH / 2f);
        draw(c);
        c.Restore();
    };

    // Frames are plain files (no sprite sidecar): the video player reads them in name order.
    static void AddVideo(ContentSet set, string name, Action<SKCanvas, float> draw)
    {
        for (int i = 0; i < Frames; i++)
        {
            // Dividing by Frames rather than Frames - 1 makes the last t 15 / 16 = 0.9375. A
            // motion with whole cycles in t then runs on from the last frame to the first without
            // a repeated picture.
            float t = i / (float)Frames;
            using var bmp = Picture.Draw(FrameW, FrameH, c => draw(c, t), opaque: true);
            // Three digits with leading zeros keep name order equal to time order: frame_002 sorts
            // before frame_010, which plain numbers would not do.
            set.AddFile($"videos/{name}/frame_{i:000}.png", ContentSet.Encode(bmp));
        }
        set.AddFile($"videos/{name}/video.json", System.Text.Encoding.UTF8.GetBytes($"{{\"fps\": {Fps}}}\n"));
    }

    static void Tv(SKCanvas c)
    {
        Ink.SoftShadow(c, 135, 394, 110, 8);
        // A tall cabinet with two doors, so the screen stands over the heads of those in front of it.
        Ink.RoundRect(c, 35, 180, 200, 216, 10, Wood);
        Ink.RoundRect(c, 47, 226, 84, 160, 6, WoodLight);
        Ink.RoundRect(c, 139, 226, 84, 160, 6, WoodLight);
        Ink.Dot(c, 124, 306, 5, WoodDark);
        Ink.Dot(c, 146, 306, 5, WoodDark);
        // The set: a dark frame round the screen, on a short neck.
        Ink.RoundRect(c, 115, 160, 40, 24, 4, Darken(Steel, 0.5f));
        // Drawn after the neck, whose top at y 160 tucks under this frame's lower edge at 162,
        // while the neck's foot at 184 overlaps the cabinet's top at 180. No gap shows at either
        // joint.
        Ink.RoundRect(c, 6, 4, 258, 158, 14, new SKColor(0x3A, 0x3D, 0x4A));
        Ink.RoundRect(c, 17, 12, 236, 140, 6, new SKColor(0x16, 0x18, 0x22), 0);
        Ink.Dot(c, 246, 156, 3, Tomato);
    }

    static void Monitor(SKCanvas c)
    {
        Ink.RoundRect(c, 4, 4, 162, 104, 12, Darken(Plum, 0.35f));
        Ink.RoundRect(c, 12, 10, 146, 92, 6, new SKColor(0x16, 0x18, 0x22), 0);
        Ink.RoundRect(c, 70, 106, 30, 12, 4, Darken(Plum, 0.5f));
    }

    /// <summary>
    /// The disc goes down first and the sign over it, so a sign has to fit within 28 pixels of the
    /// centre (32, 32).
    /// </summary>
    static void Button(SKCanvas c, Action<SKCanvas> sign)
    {
        Ink.Oval(c, 32, 32, 28, 28, Lighten(Sky, 0.2f));
        sign(c);
    }

    static void Play(SKCanvas c)
    {
        using var p = Paths.Poly(24, 16, 48, 32, 24, 48);
        Ink.Shape(c, p, Leaf, 2);
    }

    static void StopSign(SKCanvas c) => Ink.RoundRect(c, 20, 20, 24, 24, 4, Tomato, 2);

    static void Skip(SKCanvas c, bool forward)
    {
        float d = forward ? 1 : -1;
        for (int k = 0; k < 2; k++)
        {
            // Two triangles, 12 pixels apart, mirrored about x 32 by d. Forward, the bases are at
            // 22 and 34 with tips at 36 and 48; backward, the bases are at 42 and 30 with tips at
            // 28 and 16. Each first tip reaches 2 pixels past the second base, so the pair
            // touches.
            float x = 32 + d * (k * 12 - 10);
            using var p = Paths.Poly(x, 18, x + d * 14, 32, x, 46);
            Ink.Shape(c, p, Honey, 2);
        }
    }

    /// <summary>
    /// Fills the whole frame, so it has to come before anything else in a picture.
    /// </summary>
    static void Card(SKCanvas c, SKColor top, SKColor bottom)
    {
        Ink.Gradient(c, new SKRect(0, 0, FrameW, FrameH), top, bottom);
    }

    static void BadLink(SKCanvas c)
    {
        Card(c, new SKColor(0x3A, 0x30, 0x48), new SKColor(0x24, 0x1E, 0x30));
        Ink.RoundRect(c, 78, 40, 80, 56, 8, Steel);
        Ink.Line(c, 70, 30, 166, 108, Tomato, 10);
    }

    static void NoConnection(SKCanvas c)
    {
        Card(c, new SKColor(0x30, 0x3A, 0x48), new SKColor(0x1E, 0x24, 0x30));
        for (int k = 0; k < 3; k++)
        {
            using var arc = new SKPath();
            float r = 18 + k * 18;
            // Angles run clockwise from the right, so 225 to 315 degrees is the quarter facing up.
            // The radii are 18, 36 and 54 round (118, 100), where the dot is drawn.
            arc.AddArc(new SKRect(118 - r, 100 - r, 118 + r, 100 + r), 225, 90);
            Ink.Stroke(c, arc, Steel, 7);
        }
        Ink.Dot(c, 118, 100, 7, Steel);
        Ink.Line(c, 80, 34, 156, 110, Tomato, 8);
    }

    static void TvCard(SKCanvas c)
    {
        Card(c, Sky, Ocean);
        Ink.Oval(c, 118, 70, 34, 34, Sun);
        using var p = Paths.Poly(108, 54, 136, 70, 108, 86);
        Ink.Shape(c, p, White, 2);
    }

    static void StreamCard(SKCanvas c)
    {
        Card(c, Lilac, Plum);
        // The dots stand at x 38 to 198, centred on 118, and alternate between y 60 and y 80.
        for (int k = 0; k < 5; k++) Ink.Dot(c, 38 + k * 40, 70 + (k % 2 == 0 ? -10 : 10), 12, Lighten(Rose, 0.3f));
    }

    static void FishFriends(SKCanvas c, float t)
    {
        Card(c, Lighten(Sky, 0.3f), Ocean);
        // Each bubble climbs exactly 140 pixels as t goes from 0 to 1, and the remainder brings it
        // back to the bottom, so the loop has no jump. With k = 2 and t = 0 it is at y 130 - 60 =
        // 70.
        for (int k = 0; k < 5; k++) Ink.Dot(c, 20 + k * 50, 130 - (t * 140 + k * 30) % 140, 5, WithAlpha(White, 180));
        // Starts at -30, where the body, 24 pixels to each side, is still outside the left edge,
        // and heads for FrameW + 30.
        float x = -30 + t * (FrameW + 60);
        Fish(c, x, 70 + MathF.Sin(t * MathF.Tau * 2) * 12, Honey);
        // The added 1 shifts the phase, so the two fish do not bob in step.
        Fish(c, x - 70, 100 + MathF.Sin(t * MathF.Tau * 2 + 1) * 8, Coral);
        using var weed = Paths.Poly(30, 140, 36 + MathF.Sin(t * MathF.Tau) * 6, 100, 42, 140);
        Ink.Shape(c, weed, Leaf, 2);
    }

    /// <summary>
    /// The fish faces right, with (x, y) the middle of its body. The tail is drawn first, so its
    /// point at x - 22 hides under the body, which reaches x - 24.
    /// </summary>
    static void Fish(SKCanvas c, float x, float y, SKColor colour)
    {
        using var tail = Paths.Poly(x - 22, y, x - 36, y - 12, x - 36, y + 12);
        Ink.Shape(c, tail, Darken(colour, 0.15f), 2);
        Ink.Oval(c, x, y, 24, 15, colour, 2);
        Ink.Dot(c, x + 12, y - 4, 3, Cocoa);
    }

    static void BalloonRide(SKCanvas c, float t)
    {
        Card(c, Lighten(Sky, 0.5f), Lighten(Sky, 0.1f));
        Ink.Oval(c, 60 + t * 200 % 260 - 40, 30, 30, 12, White, 0);
        Ink.Oval(c, 118, 150, 160, 30, Leaf, 2);
        // The balloon rises from y 100 to about 34. At t = 0 the basket's top is at 142, below the
        // frame's 140 rows, so it comes into view as the balloon climbs.
        float y = 100 - t * 70;
        Ink.Line(c, 118, y + 26, 118, y + 44, Cocoa, 2);
        Ink.Oval(c, 118, y, 24, 28, Berry, 2);
        Ink.RoundRect(c, 110, y + 42, 16, 12, 3, Wood, 2);
    }

    static void StarNight(SKCanvas c, float t)
    {
        Card(c, new SKColor(0x1C, 0x22, 0x48), new SKColor(0x2E, 0x2A, 0x5A));
        for (int k = 0; k < 12; k++)
        {
            // The sine is moved into the range 0 to 1, giving a dot radius of 2 to 5. Each star
            // runs one full cycle per loop, 0.13 of a cycle ahead of the star before it.
            float twinkle = 0.5f + 0.5f * MathF.Sin((t + k * 0.13f) * MathF.Tau);
            Ink.Dot(c, 12 + k * 19, 20 + (k * 37) % 90, 2 + 3 * twinkle, Lighten(Sun, 0.4f));
        }
        Ink.Oval(c, 190, 40, 18, 18, Cream, 0);
        Ink.Oval(c, 30 + t * 180, 120, 22, 10, Lilac, 2);
    }
}
