using System.Diagnostics;
using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The README's two-window steps exactly as written, with both games already running side by side on one
// data root (640 x 360 each): in the home the boy goes out of his tray group into the hall, takes the ball
// from the rug in his hand with the tray closed, and goes back down into the tray; one click into the
// preschool, and its tray shows him there beside Sam, the ball in his hand, at the first look; while its tray is
// closed, nobody of it shows at the classroom's bottom edge.
public sealed class TwoWindowsRun : PlayThroughRun
{
    // Window pixels of a 640 x 360 window: the boy's button, the middle of the tray's strip, a free stretch of the
    // hall's floor by the basket, a point of the bare wall.
    static readonly (int X, int Y) BoyButton = (33, 33);
    static readonly (int X, int Y) TrayMiddle = (320, 300);
    static readonly (int X, int Y) HallFloor = (440, 230);
    static readonly (int X, int Y) Wall = (320, 130);
    static readonly (int X, int Y) PlaySign = (318, 232);
    static readonly (int X, int Y) HandFromShirt = (-11, 4);
    // The tray's strip: the bottom of the window from this line down.
    const int StripTop = 255;

    static bool IsShirtBlue(byte r, byte g, byte b) => Hall.IsShirtBlue(r, g, b);

    // The boys' faces: a light warm skin that neither the tray's cream nor its scallops share.
    static bool IsSkin(byte r, byte g, byte b) => r > 200 && g > 150 && g < 215 && b > 110 && b < 185 && r - b > 50;

    // The columns where a figure's face is, left to right: runs of columns holding skin below the strip's top.
    static List<int> Figures(Frame frame, int top, Func<byte, byte, byte, bool> test)
    {
        var found = new List<int>();
        int start = -1;
        for (int x = 0; x <= frame.Width; x++)
        {
            int n = 0;
            if (x < frame.Width)
                for (int y = top; y < frame.Height; y++)
                {
                    var c = frame[x, y];
                    if (test(c.R, c.G, c.B)) n++;
                }
            if (n >= 4 && start < 0) start = x;
            else if (n < 4 && start >= 0)
            {
                if (x - start >= 12) found.Add((start + x) / 2);
                start = -1;
            }
        }
        return found;
    }

    static (int X, int Y)? Middle(Frame frame, int left, int top, int right, int bottom, Func<byte, byte, byte, bool> test, int least = 20)
    {
        long sx = 0, sy = 0, n = 0;
        for (int y = Math.Max(0, top); y < Math.Min(frame.Height, bottom); y++)
            for (int x = Math.Max(0, left); x < Math.Min(frame.Width, right); x++)
            {
                var c = frame[x, y];
                if (!test(c.R, c.G, c.B)) continue;
                sx += x; sy += y; n++;
            }
        return n < least ? null : ((int)(sx / n), (int)(sy / n));
    }

    static int CountIn(Frame frame, int top, int bottom, Func<byte, byte, byte, bool> test)
    {
        int n = 0;
        for (int y = Math.Max(0, top); y < Math.Min(frame.Height, bottom); y++)
            for (int x = 0; x < frame.Width; x++)
            {
                var c = frame[x, y];
                if (test(c.R, c.G, c.B)) n++;
            }
        return n;
    }

    static int BottomEdgeDifferences(Frame frame, Frame before)
    {
        int n = 0;
        for (int y = frame.Height - 12; y < frame.Height; y++)
            for (int x = 0; x < frame.Width; x++)
            {
                var (r, g, b) = frame[x, y];
                var (r0, g0, b0) = before[x, y];
                if (Math.Abs(r - r0) > 24 || Math.Abs(g - g0) > 24 || Math.Abs(b - b0) > 24) n++;
            }
        return n;
    }

    // Captures until the picture passes the test or the time is up; the last picture either way.
    static Frame WaitFor(GameRun game, string name, Func<Frame, bool> test, double seconds = 10)
    {
        var clock = Stopwatch.StartNew();
        var frame = game.Capture(name);
        while (!test(frame) && clock.Elapsed.TotalSeconds < seconds)
        {
            game.Wait(0.2);
            frame = game.Capture(name);
        }
        return frame;
    }

    static void CarryBallTo(GameRun game, (int X, int Y) from, (int X, int Y) target)
    {
        game.Press(from.X, from.Y);
        game.Wait(0.4);
        game.Glide(from.X, from.Y, target.X, target.Y, 0.6);
        var hand = target;
        for (int i = 0; i < 4; i++)
        {
            game.Wait(0.3);
            var seen = game.Capture("ball-carried-" + i);
            if (Middle(seen, target.X - 60, target.Y - 60, target.X + 60, target.Y + 60, Hall.IsBallRed) is not { } ball) break;
            var next = (X: hand.X + target.X - ball.X, Y: hand.Y + target.Y - ball.Y);
            if (next == hand) break;
            game.Glide(hand.X, hand.Y, next.X, next.Y, 0.2);
            hand = next;
        }
        game.Wait(0.3);
        game.Release();
    }

    [PlayFact]
    public void The_boy_put_into_the_homes_tray_is_in_the_preschools_tray_with_the_ball_at_the_first_focus()
    {
        // Both games open side by side before anything is done.
        var home = StartGame("--size", "640x360", "--game", "fernhill.home");
        home.PlaceWindow(0, 0);
        var preschool = StartGame("--size", "640x360", "--game", "fernhill.preschool");
        preschool.PlaceWindow(640, 0);
        int preschoolLoads = preschool.LinesStartingWith("Load:");
        var classroom = preschool.Capture("0-preschool-at-its-start");
        // The home lost the focus to the preschool's new window and saved, which takes its view to the menu;
        // its play sign leads back into the hall.
        home.Focus();
        home.WaitForLine("Load:", TimeSpan.FromSeconds(30), 2);
        home.Click(PlaySign.X, PlaySign.Y);
        home.WaitUntilStill();

        // His button opens his group: the home's boys wait in it.
        home.Click(BoyButton.X, BoyButton.Y);
        var tray = WaitFor(home, "1-home-tray", f => Middle(f, 0, StripTop, f.Width, f.Height, IsShirtBlue, 300) != null);
        var first = Hall.Leftmost(tray, 0, StripTop, tray.Width, tray.Height, 40, IsShirtBlue);
        Assert.True(first != null, $"no boy in the home's tray: {home.Shot("1-home-tray")}");
        int boysInTray = CountIn(tray, StripTop, tray.Height, IsShirtBlue);

        // Out into the hall...
        home.Carry(first!.Value.X, first.Value.Y, HallFloor.X, HallFloor.Y);
        var hall = WaitFor(home, "2-boy-in-the-hall", f => Middle(f, HallFloor.X - 40, 140, HallFloor.X + 80, StripTop, IsShirtBlue) != null);
        var shirt = Middle(hall, HallFloor.X - 40, 140, HallFloor.X + 80, StripTop, IsShirtBlue);
        Assert.True(shirt != null, $"the boy is not in the hall: {home.Shot("2-boy-in-the-hall")}");
        int oneBoy = boysInTray - CountIn(hall, StripTop, hall.Height, IsShirtBlue);

        // ...the tray closed...
        home.Click(BoyButton.X, BoyButton.Y);
        var closed = WaitFor(home, "3-tray-closed", f => CountIn(f, StripTop + 40, f.Height, IsShirtBlue) < oneBoy / 2);
        var boy = Middle(closed, shirt!.Value.X - 40, shirt.Value.Y - 30, shirt.Value.X + 40, closed.Height, IsShirtBlue);
        var ball = Middle(closed, 353, 209, 433, closed.Height, Hall.IsBallRed);
        Assert.True(boy != null && ball != null, $"the boy or the ball is out of sight: {home.Shot("3-tray-closed")}");

        // ...the ball from the rug into his hand...
        var hand = (X: boy!.Value.X + HandFromShirt.X, Y: boy.Value.Y + HandFromShirt.Y);
        CarryBallTo(home, ball!.Value, (hand.X, hand.Y - 2));
        var holding = WaitFor(home, "4-boy-holds-the-ball", f => Hall.BallPixels(f, hand, 20) > 30);
        Assert.True(Hall.BallPixels(holding, hand, 20) > 30, $"the ball is not in the boy's hand: {home.Shot("4-boy-holds-the-ball")}");

        // ...and back down into the tray with it.
        home.Click(BoyButton.X, BoyButton.Y);
        var open = WaitFor(home, "5-tray-open-again", f => CountIn(f, StripTop, f.Height, IsShirtBlue) > oneBoy);
        var (x, y) = Middle(open, boy.Value.X - 40, 60, boy.Value.X + 40, StripTop, IsShirtBlue) ?? (boy.Value.X, boy.Value.Y);
        home.Carry(x, y, TrayMiddle.X, TrayMiddle.Y + 20);
        var back = WaitFor(home, "6-boy-back-in-the-tray", f => CountIn(f, StripTop, f.Height, Hall.IsBallRed) > 30);
        Assert.True(CountIn(back, StripTop, back.Height, Hall.IsBallRed) > 30, $"the boy is not back in the tray with the ball: {home.Shot("6-boy-back-in-the-tray")}");

        // One click into the preschool: the home saves as it loses the focus, the preschool waits for that save
        // and loads it. Its children's tray, opened once, shows the home's boy with the ball beside Sam.
        int saves = home.LinesStartingWith("Save:");
        preschool.Focus();
        preschool.Click(Wall.X, Wall.Y);
        home.WaitForLine("Save:", TimeSpan.FromSeconds(30), saves + 1);
        preschool.WaitForLine("Load:", TimeSpan.FromSeconds(30), preschoolLoads + 1);
        Assert.Equal(preschoolLoads + 1, preschool.LinesStartingWith("Load:"));
        // With its tray closed the classroom's bottom edge is as it was: nobody of the tray pokes up into it.
        preschool.WaitUntilStill();
        var loaded = preschool.Capture("7-preschool-loaded");
        int poking = BottomEdgeDifferences(loaded, classroom);
        Assert.True(poking < 200, $"the closed tray's characters show at the bottom edge ({poking} pixels changed): {preschool.Shot("7-preschool-loaded")}");
        preschool.Click(BoyButton.X, BoyButton.Y);
        WaitFor(preschool, "8-preschool-tray", f => CountIn(f, StripTop, f.Height, IsShirtBlue) > oneBoy);
        preschool.WaitUntilStill();
        var found = preschool.Capture("8-preschool-tray");
        var ballThere = Middle(found, 0, StripTop, found.Width, found.Height, Hall.IsBallRed);
        int boys = CountIn(found, StripTop, found.Height, IsShirtBlue);
        // Sam and the home's boys (whoever else waits there too), the ball among them.
        Assert.True(ballThere != null && boys > oneBoy * 3 / 2,
            $"the home's boy with the ball is not in the preschool's tray at the first focus ({boys} shirt pixels, one boy {oneBoy}): {preschool.Shot("8-preschool-tray")}");
        // Each stands whole on the tray's line: a shirt over every face, the lowest shirt well above the bottom edge.
        var faces = Figures(found, StripTop, IsSkin);
        Assert.True(faces.Count >= 2, $"fewer than two faces in the preschool's tray: {preschool.Shot("8-preschool-tray")}");
        foreach (var fx in faces)
        {
            var face = Middle(found, fx - 12, StripTop, fx + 12, found.Height, IsSkin);
            int under = found.Count(fx, found.Height - 40, 20, IsShirtBlue);
            Assert.True(face != null && face.Value.Y < found.Height - 60 && under > oneBoy / 3,
                $"the figure at x {fx} is not whole on the tray's line (face at {face}, {under} shirt pixels under it): {preschool.Shot("8-preschool-tray")}");
        }

        Assert.Equal(0, home.Close());
        Assert.Equal(0, preschool.Close());
    }
}
