namespace PlayThrough.Driver;

// Where things are in the hall in a 1280 x 720 window at the start (window pixels from the top-left),
// and how to recognise them. The home's rooms are 1280 pixels wide at this size, the kitchen two to the right.
public static class Hall
{
    public static readonly (int X, int Y) BallOnRug = (786, 590);
    // Over the lower free shelf of the bookshelf, a little left of the blue book.
    public static readonly (int X, int Y) BallOnLowerShelf = (405, 455);
    // The frame over the lamp: it shows one of its pictures, chosen anew at every start and at every tap.
    public static readonly (int X, int Y) PictureFrame = (1210, 287);
    // The bare wall: a slide here moves the view, nothing is picked up.
    public const int WallY = 200;
    public const int RoomPixels = 1280;

    /// <summary>The ball's red stripe, which nothing else near it shares.</summary>
    public static bool IsBallRed(byte r, byte g, byte b) =>
        Math.Abs(r - 232) <= 14 && Math.Abs(g - 90) <= 14 && Math.Abs(b - 79) <= 14;

    /// <summary>The boys' blue shirt: nothing else around them shares it.</summary>
    public static bool IsShirtBlue(byte r, byte g, byte b) => Math.Abs(r - 96) < 22 && Math.Abs(g - 159) < 22 && Math.Abs(b - 207) < 22;

    /// <summary>The middle of the leftmost figure that passes the test inside a rectangle (the pixels within
    /// <paramref name="figureWidth"/> of the first column that has some), or null when there is none.</summary>
    public static (int X, int Y)? Leftmost(Frame frame, int left, int top, int right, int bottom, int figureWidth,
        Func<byte, byte, byte, bool> test)
    {
        for (int x = left; x < right; x++)
        {
            int n = 0;
            for (int y = top; y < bottom; y++)
            {
                var c = frame[x, y];
                if (test(c.R, c.G, c.B)) n++;
            }
            if (n < 3) continue;
            long sx = 0, sy = 0, count = 0;
            for (int fx = x; fx < Math.Min(right, x + figureWidth); fx++)
                for (int y = top; y < bottom; y++)
                {
                    var c = frame[fx, y];
                    if (!test(c.R, c.G, c.B)) continue;
                    sx += fx; sy += y; count++;
                }
            return ((int)(sx / count), (int)(sy / count));
        }
        return null;
    }

    public static int BallPixels(Frame frame, (int X, int Y) at, int radius = 26) =>
        frame.Count(at.X, at.Y, radius, IsBallRed);

    // The buttons over the rooms, in a row from the top left that closes up around hidden ones: boy, girl,
    // dad, mum, babies and the bin, as every member of the family has a group from the start.
    public static (int X, int Y) Button(int shown) => (66 + 100 * shown, 66);

    /// <summary>
    /// Slides of half a room each, the hand resting before it lets go, until the view has moved one room to the
    /// right (or left). Each slide is measured on the window's pixels: on a loaded machine the game may read a
    /// let-go before the last move and lose part of a slide, which the next slides make up (at most six in all), until
    /// the view is within a few pixels of the room: the runs look for things at fixed points of it.
    /// </summary>
    /// <param name="startX">Where a slide to the right starts (one to the left ends there); 1000 unless something lies there.</param>
    public static void SlideOneRoom(GameRun game, bool right = true, int startX = 1000)
    {
        int target = right ? RoomPixels : -RoomPixels, moved = 0;
        for (int slide = 0; slide < 6 && Math.Abs(target - moved) > 4; slide++)
        {
            int step = Math.Clamp(target - moved, -RoomPixels / 2, RoomPixels / 2);
            var before = game.Capture($"slide-{slide}-before");
            int from = step > 0 ? startX : startX - RoomPixels / 2;
            game.Carry(from, WallY, from - step, WallY, seconds: 0.4);
            game.Wait(0.3);
            game.WaitUntilStill();
            moved += Shift(before, game.Capture($"slide-{slide}-after")) ?? step;
        }
    }

    /// <summary>
    /// How far the rooms moved to the left between two pictures (after[x] shows what before[x + shift] showed),
    /// read on a grid under the buttons; null when no shift fits well (a picture too plain to tell).
    /// </summary>
    public static int? Shift(Frame before, Frame after)
    {
        const int Step = 16, Tolerance = 20;
        int? best = null;
        double bestScore = 0;
        for (int dx = -before.Width + 160; dx <= before.Width - 160; dx += 2)
        {
            int same = 0, n = 0;
            for (int y = 130; y < after.Height - 10; y += 20)
                for (int x = Math.Max(0, -dx); x < Math.Min(after.Width, after.Width - dx); x += Step)
                {
                    var a = after[x, y];
                    var b = before[x + dx, y];
                    n++;
                    if (Math.Abs(a.R - b.R) <= Tolerance && Math.Abs(a.G - b.G) <= Tolerance && Math.Abs(a.B - b.B) <= Tolerance) same++;
                }
            double score = n == 0 ? 0 : (double)same / n;
            if (n >= 100 && score > bestScore + 0.005) { bestScore = score; best = dx; }
        }
        return bestScore >= 0.9 ? best : null;
    }
}
