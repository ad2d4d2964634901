// The hotel's backgrounds, each the 1920×1080 view of a room (19.2 × 10.8 units): the street in front of the
// hotel, the games hall (two views side by side) and the upper floor's corridor. The wall meets the floor at the
// rooms' usual line, so things stand on the same height in every location.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

internal static class HotelRooms
{
    const int Width = Rooms.Width, Height = Rooms.Height, FloorTop = Rooms.FloorTop, SkirtingTop = Rooms.SkirtingTop;
    // The street: the pavement ends where the road begins; the car drives on the road.
    public const int KerbTop = 960;

    static readonly SKColor Facade = new(0xF6, 0xD9, 0xB8), FacadeTrim = new(0xE8, 0xB9, 0x8C), Awning = new(0xD9, 0x5D, 0x6E);
    static readonly SKColor HallWall = new(0xCF, 0xE8, 0xF6), HallAccent = new(0xB6, 0xDC, 0xF2), PoolWall = new(0xD4, 0xF1, 0xEC);
    static readonly SKColor Carpet = new(0xC9, 0x5A, 0x6A), CorridorWall = new(0xF4, 0xE2, 0xC4);

    public static void Make(ContentSet set)
    {
        Add(set, "room_hotel_street.png", Street, "the street before the hotel; pavement top at the floor line, kerb at y " + (Height - KerbTop));
        Add(set, "room_hotel_games_left.png", c => GamesHall(c, left: true), "the games hall's left view (arcade side)");
        Add(set, "room_hotel_games_right.png", c => GamesHall(c, left: false), "the games hall's right view (pool side)");
        Add(set, "room_hotel_upper.png", Upper, "the upper floor's corridor with the guests' doors");
    }

    static void Add(ContentSet set, string name, Action<SKCanvas> draw, string note)
    {
        using var bmp = Picture.Draw(Width, Height, draw, opaque: true);
        set.AddPicture("art/rooms/" + name, bmp, 0.5f, 0.5f, $"background; floor top at y {Height - FloorTop}; {note}",
            new Socket("floor_top", Width / 2, Height - FloorTop));
    }

    static void Street(SKCanvas c)
    {
        Ink.Gradient(c, new SKRect(0, 0, Width, FloorTop), new SKColor(0x7E, 0xC6, 0xF0), new SKColor(0xCC, 0xEE, 0xFC));
        Ink.Dot(c, 1700, 120, 100, new SKColor(0xFF, 0xE8, 0x8A, 90));
        Ink.Dot(c, 1700, 120, 70, Sun);
        // The hotel's front: three storeys of windows over the lobby with its canopy.
        Ink.RoundRect(c, 120, 60, 1380, FloorTop - 40, 30, Facade, 6);
        // The lower row leaves room over the canopy for the sign, clear of the buttons along the screen's top.
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < (row == 0 ? 6 : 4); col++)
                HotelWindow(c, 200 + col * 215, 160 + row * 140);
        Ink.RoundRect(c, 100, 440, 1420, 34, 16, FacadeTrim, 4);
        // The lobby: a wide glass front (the elevator stands inside) and the revolving door.
        Ink.RoundRect(c, 200, 480, 780, FloorTop - 470, 12, new SKColor(0xC8, 0xE6, 0xF2), 5);
        Ink.RoundRect(c, 218, 498, 744, FloorTop - 506, 8, new SKColor(0xF3, 0xE7, 0xD2), 0);
        Ink.Gradient(c, new SKRect(218, 498, 962, 520), new SKColor(0x90, 0x70, 0x50, 50), new SKColor(0x90, 0x70, 0x50, 0));
        Ink.RoundRect(c, 1040, 500, 300, FloorTop - 490, 20, new SKColor(0xB8, 0xDE, 0xF0), 5);
        Ink.Line(c, 1190, 510, 1190, FloorTop - 4, Darken(Steel, 0.3f), 6);
        Canopy(c, 1000, 440, 380);
        Sign(c, 1190, 318);
        // Pavement and kerb, then the road with its dashes.
        Ink.Gradient(c, new SKRect(0, FloorTop, Width, KerbTop), new SKColor(0xE2, 0xDA, 0xCE), new SKColor(0xCF, 0xC6, 0xB8));
        for (int x = 0; x < Width; x += 160) Ink.Line(c, x, FloorTop + 4, x - 40, KerbTop - 4, new SKColor(0xB8, 0xAE, 0xA0), 3);
        Ink.RoundRect(c, -10, KerbTop - 10, Width + 20, 22, 8, new SKColor(0xBF, 0xB6, 0xA8), 3);
        Ink.Gradient(c, new SKRect(0, KerbTop + 12, Width, Height), new SKColor(0x7D, 0x80, 0x8A), new SKColor(0x66, 0x69, 0x72));
        for (int x = 40; x < Width; x += 260) Ink.RoundRect(c, x, 1040, 140, 14, 7, new SKColor(0xF5, 0xF1, 0xE6), 0);
        // Two potted trees by the entrance.
        Planter(c, 1000, FloorTop + 10);
        Planter(c, 1390, FloorTop + 10);
    }

    static void HotelWindow(SKCanvas c, float x, float y)
    {
        Ink.RoundRect(c, x - 10, y - 10, 150, 120, 18, White, 4);
        Ink.RoundRect(c, x, y, 130, 100, 12, new SKColor(0xA9, 0xD8, 0xF2), 3);
        Ink.Shine(c, x + 36, y + 26, 22, 10, 120);
        Ink.RoundRect(c, x - 16, y + 98, 162, 20, 10, Lighten(Awning, 0.3f), 3);
    }

    static void Canopy(SKCanvas c, float x, float y, float w)
    {
        using var p = Paths.SoftPoly(10, x, y, x + w, y, x + w + 30, y + 70, x - 30, y + 70);
        Ink.Shape(c, p, Awning, 5);
        for (float sx = x; sx < x + w; sx += 64) Ink.Line(c, sx + 20, y + 6, sx + 10, y + 64, Lighten(Awning, 0.35f), 10);
    }

    static void Sign(SKCanvas c, float cx, float y)
    {
        Ink.RoundRect(c, cx - 230, y, 460, 90, 45, Awning, 5);
        // A bed and a star: the hotel, without a word to read.
        Ink.RoundRect(c, cx - 150, y + 36, 120, 30, 10, White, 3);
        Ink.RoundRect(c, cx - 150, y + 22, 36, 28, 10, White, 3);
        Ink.Dot(c, cx - 96, y + 32, 14, Sun);
        for (int i = 0; i < 3; i++) Ink.Dot(c, cx + 40 + i * 50, y + 45, 16, Sun);
    }

    static void Planter(SKCanvas c, float x, float foot)
    {
        Ink.SoftShadow(c, x, foot, 60, 10);
        Ink.RoundRect(c, x - 50, foot - 90, 100, 90, 16, WoodDark, 4);
        Ink.RoundRect(c, x - 8, foot - 190, 16, 110, 8, WoodDark, 3);
        Ink.Oval(c, x, foot - 230, 70, 70, Leaf, 4);
        Ink.Dot(c, x - 24, foot - 246, 10, Tomato);
        Ink.Dot(c, x + 26, foot - 220, 10, Tomato);
    }

    static void GamesHall(SKCanvas c, bool left)
    {
        var wall = left ? HallWall : PoolWall;
        Ink.Gradient(c, new SKRect(0, 0, Width, SkirtingTop), Lighten(wall, 0.25f), wall);
        using (var accent = new SKPaint { IsAntialias = true, Color = left ? HallAccent : new SKColor(0xB8, 0xE6, 0xDE) })
        {
            // Big soft diamonds for the arcade, waves for the pool.
            if (left)
                for (int row = 0; row < 4; row++)
                    for (int x = (row % 2) * 120; x < Width + 120; x += 240)
                    {
                        using var d = Paths.SoftPoly(14, x, row * 180 + 40, x + 70, row * 180 + 130, x, row * 180 + 220, x - 70, row * 180 + 130);
                        c.DrawPath(d, accent);
                    }
            else
                for (int row = 0; row < 4; row++)
                {
                    using var wave = new SKPath();
                    float y = 190 + row * 130;
                    for (int x = 0; x < Width; x += 160)
                    {
                        wave.MoveTo(x, y);
                        wave.QuadTo(x + 40, y - 34, x + 80, y);
                        wave.QuadTo(x + 120, y + 34, x + 160, y);
                    }
                    Ink.Stroke(c, wave, accent.Color, 16);
                }
        }
        // Bunting along the ceiling.
        for (int x = -40; x < Width; x += 110)
        {
            using var flag = Paths.SoftPoly(6, x, 30, x + 90, 30, x + 45, 110);
            Ink.Shape(c, flag, new[] { Tomato, Sun, Mint, Ocean, Lilac }[((x + 40) / 110) % 5], 3);
        }
        Ink.Line(c, 0, 30, Width, 30, WoodDark, 6);
        // Skirting, then the floor: a play mat of squares in the arcade, tiles by the pool.
        Ink.RoundRect(c, -10, SkirtingTop, Width + 20, FloorTop - SkirtingTop + 6, 6, White, 4);
        var floor = new SKRect(0, FloorTop, Width, Height);
        Ink.Gradient(c, floor, left ? new SKColor(0xF7, 0xC9, 0x8E) : new SKColor(0xE6, 0xF4, 0xF8), left ? new SKColor(0xEB, 0xAE, 0x6C) : new SKColor(0xC8, 0xE4, 0xEE));
        int size = left ? 120 : 90;
        for (int y = FloorTop; y < Height; y += size)
            for (int x = ((y - FloorTop) / size % 2) * size; x < Width; x += size * 2)
            {
                using var tile = Paths.RoundRect(x + 4, y + 4, size - 8, size - 8, 12);
                Ink.Flat(c, tile, (left ? new SKColor(0xFF, 0xE0, 0xB0) : White).WithAlpha(140));
            }
        Ink.Gradient(c, new SKRect(0, FloorTop, Width, FloorTop + 40), new SKColor(0x60, 0x40, 0x30, 50), new SKColor(0x60, 0x40, 0x30, 0));
    }

    static void Upper(SKCanvas c)
    {
        Ink.Gradient(c, new SKRect(0, 0, Width, SkirtingTop), Lighten(CorridorWall, 0.2f), CorridorWall);
        // Wainscot, guest doors with their numbers as dots, and a wall lamp before each (none after the last: no room
        // is left there between its frame and the picture's edge).
        Ink.RoundRect(c, -10, 430, Width + 20, SkirtingTop - 430, 0, Darken(CorridorWall, 0.08f), 0);
        Ink.RoundRect(c, -10, 420, Width + 20, 20, 10, WoodLight, 3);
        for (int i = 0; i < 3; i++)
        {
            float x = 760 + i * 420;
            Ink.RoundRect(c, x - 14, 200, 258, SkirtingTop - 190, 30, White, 5);
            Ink.RoundRect(c, x, 214, 230, SkirtingTop - 214, 22, Wood, 5);
            Ink.RoundRect(c, x + 30, 250, 170, 160, 18, WoodLight, 3);
            Ink.RoundRect(c, x + 30, 440, 170, 200, 18, WoodLight, 3);
            Ink.Oval(c, x + 196, 470, 13, 13, Sun, 3);
            for (int k = 0; k <= i; k++) Ink.Dot(c, x + 100 + k * 20 - i * 10, 232, 7, Sun);
            Lamp(c, x - 74, 260);
        }
        Ink.RoundRect(c, -10, SkirtingTop, Width + 20, FloorTop - SkirtingTop + 6, 6, White, 4);
        Ink.Gradient(c, new SKRect(0, FloorTop, Width, Height), Lighten(Carpet, 0.1f), Darken(Carpet, 0.1f));
        Ink.RoundRect(c, -20, FloorTop + 70, Width + 40, 160, 20, Lighten(Carpet, 0.25f), 0);
        for (int x = 40; x < Width; x += 160) Ink.Dot(c, x, FloorTop + 150, 16, Sun.WithAlpha(160));
        Ink.Gradient(c, new SKRect(0, FloorTop, Width, FloorTop + 40), new SKColor(0x60, 0x30, 0x30, 60), new SKColor(0x60, 0x30, 0x30, 0));
    }

    static void Lamp(SKCanvas c, float x, float y)
    {
        Ink.Dot(c, x, y + 10, 60, new SKColor(0xFF, 0xEE, 0xB0, 90));
        Ink.RoundRect(c, x - 6, y + 20, 12, 40, 6, WoodDark, 2);
        using var shade = Paths.SoftPoly(8, x - 34, y + 30, x + 34, y + 30, x + 22, y - 20, x - 22, y - 20);
        Ink.Shape(c, shade, Cream, 4);
    }
}
