using PlayThrough.Driver;

namespace PlayThrough.Runs;

// Two sibling games side by side on one data root, each in a 640 x 360 window. In the home a boy comes
// out of the tray (it holds the family's boy and the boys parked there while their places are out of view), takes the ball in his hand and goes back into the tray; clicking into the preschool saves
// the home and loads the preschool, whose children's tray then shows him among its boys, the ball in his hand.
public sealed class SiblingTrayRun : PlayThroughRun
{
    // Window pixels from the top-left of a 640 x 360 window, with the tray open: the boy's button, the
    // middle of the tray's strip, a free stretch of the hall's floor by the
    // basket, the ball on the rug, and a point of the bare wall.
    static readonly (int X, int Y) BoyButton = (33, 33);
    static readonly (int X, int Y) TrayMiddle = (320, 300);
    static readonly (int X, int Y) HallFloor = (440, 230);
    static readonly (int X, int Y) BallOnRug = (393, 219);
    static readonly (int X, int Y) Wall = (320, 130);
    // The boy's right hand from the middle of his shirt.
    static readonly (int X, int Y) HandFromShirt = (-11, 4);
    const int StripTop = 255, StripHalfWidth = 110;

    static bool IsShirtBlue(byte r, byte g, byte b) => Hall.IsShirtBlue(r, g, b);

    // The middle of the pixels that pass the test inside a rectangle, or null when there are none.
    static (int X, int Y)? Middle(Frame frame, int left, int top, int right, int bottom, Func<byte, byte, byte, bool> test)
    {
        long sx = 0, sy = 0, n = 0;
        for (int y = top; y < bottom; y++)
            for (int x = left; x < right; x++)
            {
                var c = frame[x, y];
                if (!test(c.R, c.G, c.B)) continue;
                sx += x; sy += y; n++;
            }
        return n < 20 ? null : ((int)(sx / n), (int)(sy / n));
    }

    static int Strip(Frame frame, Func<byte, byte, byte, bool> test, int halfWidth = StripHalfWidth)
    {
        int n = 0;
        for (int y = StripTop; y < frame.Height; y++)
            for (int x = Math.Max(0, 320 - halfWidth); x <= Math.Min(frame.Width - 1, 320 + halfWidth); x++)
            {
                var c = frame[x, y];
                if (test(c.R, c.G, c.B)) n++;
            }
        return n;
    }

    // Carries the ball so that its stripe ends at the target, looking where it is and nudging the hand as a
    // child does by eye (a held thing rides a little above the finger), then lets go.
    static void CarryBallTo(GameRun game, (int X, int Y) from, (int X, int Y) target)
    {
        game.Press(from.X, from.Y);
        game.Wait(0.4);
        game.WaitUntilHeld();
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
    public void The_boy_carried_into_the_homes_tray_is_found_in_the_preschools_tray_with_the_ball()
    {
        // The home first: its tray holds its own boy.
        var home = StartGame("--size", "640x360", "--game", "fernhill.home");
        home.PlaceWindow(0, 0);
        home.Focus();
        home.Wait(1.5);
        home.Click(BoyButton.X, BoyButton.Y);
        home.WaitFor("1-home-tray", f => Strip(f, IsShirtBlue) > 300);
        var tray = home.CaptureStill("1-home-tray");
        int boysInTray = Strip(tray, IsShirtBlue);
        var first = Hall.Leftmost(tray, 320 - StripHalfWidth, StripTop, 320 + StripHalfWidth, tray.Height, 40, IsShirtBlue);
        Assert.True(boysInTray > 300 && first != null, $"the boys are not in the home's tray: {home.Shot("1-home-tray")}");

        // Out of the tray onto the hall's floor by the basket (the tray stays open)...
        home.Carry(first!.Value.X, first.Value.Y, HallFloor.X, HallFloor.Y);
        home.WaitFor("2-boy-in-the-hall", f => Middle(f, HallFloor.X - 30, 140, HallFloor.X + 80, 270, IsShirtBlue) != null);
        var hall = home.CaptureStill("2-boy-in-the-hall");
        var shirt = Middle(hall, HallFloor.X - 30, 140, HallFloor.X + 80, 270, IsShirtBlue);
        // The others are left in the tray: what went is one boy's pixels.
        int othersInTray = Strip(hall, IsShirtBlue), oneBoy = boysInTray - othersInTray;
        Assert.True(shirt != null && oneBoy > 150, $"the boy is not in the hall: {home.Shot("2-boy-in-the-hall")}");
        var (shirtX, shirtY) = shirt!.Value;

        // ...the ball from the rug into his hand, with the tray closed (it would close as the ball is picked up,
        // and the view with it)...
        home.Click(BoyButton.X, BoyButton.Y);
        var closed = home.CaptureStill("3-tray-closed");
        var boy = Middle(closed, shirtX - 40, shirtY - 20, shirtX + 40, closed.Height, IsShirtBlue);
        var ball = Middle(closed, BallOnRug.X - 40, BallOnRug.Y - 10, BallOnRug.X + 40, closed.Height, Hall.IsBallRed);
        Assert.True(boy != null && ball != null, $"the boy or the ball is out of sight with the tray closed: {home.Shot("3-tray-closed")}");
        var hand = (X: boy!.Value.X + HandFromShirt.X, Y: boy.Value.Y + HandFromShirt.Y);
        CarryBallTo(home, ball!.Value, (hand.X, hand.Y - 2));
        var holding = home.WaitFor("4-boy-holds-the-ball", f => Hall.BallPixels(f, hand, 20) > 30 && Hall.BallPixels(f, ball.Value, 10) < 5);
        Assert.True(Hall.BallPixels(holding, hand, 20) > 30 && Hall.BallPixels(holding, ball.Value, 10) < 5,
            $"the ball is not in the boy's hand: {home.Shot("4-boy-holds-the-ball")}");

        // ...and back down into the tray, with it.
        home.Click(BoyButton.X, BoyButton.Y);
        var open = home.CaptureStill("5-tray-open-again");
        var (x, y) = Middle(open, boy.Value.X - 40, 60, boy.Value.X + 40, StripTop, IsShirtBlue) ?? (boy.Value.X, boy.Value.Y);
        home.Carry(x, y, TrayMiddle.X, TrayMiddle.Y + 20);
        var back = home.WaitFor("6-boy-back-in-the-tray", f => Strip(f, IsShirtBlue) > othersInTray + oneBoy / 2 && Strip(f, Hall.IsBallRed) > 30);
        Assert.True(Strip(back, IsShirtBlue) > othersInTray + oneBoy / 2 && Strip(back, Hall.IsBallRed) > 30,
            $"the boy is not back in the tray with the ball: {home.Shot("6-boy-back-in-the-tray")}");

        // The preschool beside it. Clicking into it saves the home as it loses focus and loads the preschool
        // as it gets it: its children's tray shows its boys and the home's boy, the ball in his hand.
        int saves = home.LinesStartingWith("Save:");
        var preschool = StartGame("--size", "640x360", "--game", "fernhill.preschool");
        preschool.PlaceWindow(640, 0);
        preschool.Focus();
        preschool.Click(Wall.X, Wall.Y);
        home.WaitForLine("Save:", TimeSpan.FromSeconds(30), saves + 1);
        preschool.Wait(1.5);
        preschool.Click(BoyButton.X, BoyButton.Y);
        var found = preschool.WaitFor("7-preschool-tray", f => Strip(f, IsShirtBlue, 320) > oneBoy / 2 && Strip(f, Hall.IsBallRed, 320) > 30);
        int boys = Strip(found, IsShirtBlue, 320);
        // The home's boy (partly behind the ball he holds) among the preschool's boys, each in a look of their
        // own (his blue shirt is his alone), with whoever else waits there: the tray spreads over the whole width.
        Assert.True(boys > oneBoy / 2 && Strip(found, Hall.IsBallRed, 320) > 30,
            $"the home's boy with the ball is not in the preschool's tray ({boys} shirt pixels, one boy {oneBoy}): {preschool.Shot("7-preschool-tray")}");

        Assert.Equal(0, home.Close());
        Assert.Equal(0, preschool.Close());
    }
}
