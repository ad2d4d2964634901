// The street's things: the call post with its button and light, and the hotel's open-top car in two layers (the
// seats behind the riders, the body in front of their legs), its front door, a wheel and a puff of exhaust smoke.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Paints the call post with its button and light, and the hotel's car as separate pictures to be
/// put together on marks. Make registers them through Sheet.Add and passes a painter for each; the
/// two car layers share one canvas size and pivot, so they line up when placed at the same point.
/// Pairs that replace one another, such as the lit and dark light or the shut and open door, also
/// share size and pivot, so a swap does not shift them. The x positions of seats and wheels are
/// written both in Make's marks and in the painters, and must be changed in both.
/// </summary>
internal static class HotelStreet
{
    const string Dir = "art/hotel/";
    // The car faces right (+x); 620 × 230 px, pivot at the bottom centre, where the wheels touch the road.
    public const int CarW = 620, CarH = 230;
    /// <summary>
    /// 230 - 36 = 194. The tyre's radius in Wheel is 34, so its lowest point comes to 228, just
    /// above the canvas's bottom edge where the car's pivot lies.
    /// </summary>
    const float WheelY = CarH - 36;
    static readonly SKColor Paint = new(0x3F, 0x8F, 0xC8), Trim = Cream, Seat = new(0xC0, 0x4A, 0x4A), Tyre = new(0x3B, 0x3F, 0x4A);

    public static void Make(ContentSet set)
    {
        Sheet.Add(set, Dir + "call_post.png", 90, 330, 0.5f, 0f, "the car's call post; button and light go on its marks", Post,
            ("button", 45, 170), ("light", 45, 44));
        Sheet.Add(set, Dir + "call_button.png", 64, 64, 0.5f, 0.5f, "the call post's button", c =>
        {
            // The cap's centre is 4 px higher than the bezel's, which makes the button look
            // raised.
            Ink.Oval(c, 32, 34, 28, 26, Darken(Steel, 0.2f), 4);
            Ink.Oval(c, 32, 30, 20, 18, Tomato, 4);
            Ink.Shine(c, 25, 23, 7, 4, 140);
        });
        Sheet.Add(set, Dir + "call_light_on.png", 70, 70, 0.5f, 0.5f, "the call light lit", c => Light(c, true));
        Sheet.Add(set, Dir + "call_light_off.png", 70, 70, 0.5f, 0.5f, "the call light dark", c => Light(c, false));
        Sheet.Add(set, Dir + "hotel_car_seats.png", CarW, CarH, 0.5f, 0f, "the car's seat backs and floor, behind the riders", Seats);
        // `door` is where the door picture's hinge goes: 120 × 96 px with its pivot at the left
        // middle, it covers x 375 to 495 and y 36 to 132, in front of the driver's seat at x 430.
        Sheet.Add(set, Dir + "hotel_car.png", CarW, CarH, 0.5f, 0f, "the car's body, in front of the riders' legs; wheels, door and smoke go on its marks", Body,
            ("wheel_1", 96, WheelY), ("wheel_2", 196, WheelY), ("wheel_3", 420, WheelY), ("wheel_4", 520, WheelY),
            ("seat_driver", 430, 118), ("seat_back_1", 180, 118), ("seat_back_2", 290, 118), ("door", 375, 84), ("exhaust", 14, WheelY - 4));
        Sheet.Add(set, Dir + "hotel_car_wheel.png", 76, 76, 0.5f, 0.5f, "a wheel of the car; its spokes show it turning", Wheel);
        Sheet.Add(set, Dir + "hotel_car_door_closed.png", 120, 96, 0f, 0.5f, "the driver's door shut; pivot at its hinge (left edge)", c => DoorShut(c));
        Sheet.Add(set, Dir + "hotel_car_door_open.png", 120, 96, 0f, 0.5f, "the driver's door swung open; pivot at its hinge", c => DoorOpen(c));
        Sheet.Add(set, Dir + "smoke_puff.png", 40, 40, 0.5f, 0.5f, "a soft puff of exhaust smoke", c =>
        {
            // The last colour has alpha 0 and the radius stays inside the 40 px square, so the
            // puff fades out before the picture's edge.
            Ink.Glow(c, 20, 20, 19, [new SKColor(0xF4, 0xF4, 0xF4, 230), new SKColor(0xD8, 0xD8, 0xDC, 150), new SKColor(0xD0, 0xD0, 0xD8, 0)],
                [0f, 0.5f, 1f]);
        });
    }

    static void Post(SKCanvas c)
    {
        Ink.SoftShadow(c, 45, 324, 36, 6);
        Ink.RoundRect(c, 34, 60, 22, 266, 10, Darken(Steel, 0.15f), 4);
        Ink.RoundRect(c, 10, 120, 70, 100, 16, Steel, 4);
        Ink.RoundRect(c, 20, 10, 50, 70, 22, Darken(Steel, 0.25f), 4);
        Ink.RoundRect(c, 22, 312, 46, 16, 8, Darken(Steel, 0.3f), 3);
    }

    static void Light(SKCanvas c, bool on)
    {
        if (on) Ink.Dot(c, 35, 35, 34, new SKColor(0xFF, 0xE8, 0x80, 120));
        Ink.Oval(c, 35, 35, 22, 22, on ? Sun : new SKColor(0x9A, 0x8E, 0x70), 4);
        // A conditional over two plain int literals is an int, which does not turn into a byte by
        // itself, hence the casts.
        Ink.Shine(c, 28, 27, 8, 5, on ? (byte)170 : (byte)60);
    }

    static void Seats(SKCanvas c)
    {
        // Centres of the three seats, the same x values as the `seat_` marks. The lower part of
        // the backs, which reach y 136, is covered by the body layer.
        foreach (float x in new[] { 180f, 290f, 430f })
        {
            Ink.RoundRect(c, x - 46, 36, 92, 100, 24, Seat, 4);
            Ink.RoundRect(c, x - 34, 50, 68, 60, 16, Lighten(Seat, 0.2f), 0);
        }
        // The wheel at the driver's place.
        Ink.Line(c, 478, 120, 500, 70, Darken(Steel, 0.4f), 7);
        Ink.Oval(c, 502, 66, 14, 22, Tyre, 4);
    }

    static void Body(SKCanvas c)
    {
        Ink.SoftShadow(c, CarW / 2f, CarH - 6, CarW / 2f - 20, 10, 70);
        // Windscreen, then the long body with its bonnet on the right.
        using (var screen = Paths.SoftPoly(8, 500, 116, 520, 40, 540, 40, 546, 116))
            Ink.Shape(c, screen, new SKColor(0xC8, 0xEC, 0xFA), 4);
        using (var body = Paths.SoftPoly(30, 8, 120, 560, 110, 612, 138, 612, CarH - 30, 8, CarH - 30))
            Ink.Shape(c, body, Paint, 5, 0.25f, 0.1f);
        Ink.RoundRect(c, 6, 118, 560, 16, 8, Trim, 3);
        // Wheel arches; the wheels are drawn over them.
        foreach (float x in new[] { 96f, 196f, 420f, 520f }) Ink.Dot(c, x, WheelY, 40, Darken(Paint, 0.55f));
        Ink.RoundRect(c, 596, 150, 18, 24, 6, Sun, 3);
        Ink.RoundRect(c, 4, 150, 14, 22, 5, Coral, 3);
        Ink.Line(c, 240, 150, 360, 150, Lighten(Paint, 0.4f), 4);
        Ink.Shine(c, 150, 140, 60, 7, 100);
    }

    static void Wheel(SKCanvas c)
    {
        Ink.Oval(c, 38, 38, 34, 34, Tyre, 3);
        Ink.Oval(c, 38, 38, 18, 18, Steel, 3);
        for (int i = 0; i < 3; i++)
        {
            // Three lines through the centre, 60° apart, make six spokes; i = 1 runs from about
            // (30, 24) to (46, 52).
            float a = i * MathF.PI / 3;
            Ink.Line(c, 38 - 16 * MathF.Cos(a), 38 - 16 * MathF.Sin(a), 38 + 16 * MathF.Cos(a), 38 + 16 * MathF.Sin(a), Darken(Steel, 0.3f), 4);
        }
        // A single dot on the tyre breaks the symmetry: the spokes alone look the same after each
        // sixth of a turn.
        Ink.Dot(c, 38, 12, 5, Sun);
    }

    static void DoorShut(SKCanvas c)
    {
        // The corners are tight on the hinge side and rounder on the free side; the first two
        // radii are the top ones.
        using var door = Paths.RoundRect(4, 6, 112, 84, 10, 22, 22, 10);
        Ink.Shape(c, door, Lighten(Paint, 0.08f), 4);
        Ink.RoundRect(c, 82, 30, 22, 8, 4, Trim, 2);
        Ink.Line(c, 8, 22, 112, 22, Trim, 4);
    }

    static void DoorOpen(SKCanvas c)
    {
        // Swung towards us: seen edge-on it is narrow, with its inside showing.
        using var door = Paths.SoftPoly(8, 4, 8, 40, 0, 40, 96, 4, 88);
        Ink.Shape(c, door, Darken(Paint, 0.15f), 4);
        Ink.Line(c, 14, 30, 32, 26, Trim, 4);
    }
}
