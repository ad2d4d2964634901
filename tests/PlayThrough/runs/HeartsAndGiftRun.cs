using System.Globalization;
using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The rewards by mouse: H shows hearts (the app logs where); the run goes to the room of one, taps it and sees it
// fill the heart bar's first slot. K brings the count to seven, a tap on the bar's tab opens the gift screen with
// its three bubbles, a press on the first shows its gift and a second press wins it: the bubbles go and the bar
// is empty again.
public sealed class HeartsAndGiftRun : PlayThroughRun
{
    // Window pixels in a 1280 x 720 window: 66.7 pixels a unit, the view's middle at y 5.4 of its room.
    const float PixelsPerUnit = 1280f / 19.2f, RoomWidth = 19.2f, ViewMiddleY = 5.4f;
    static readonly (int X, int Y) Tab = (1147, 153), FirstSlot = (817, 153);
    static readonly int[] BubbleX = [433, 640, 847];
    const int BubbleY = 320;
    const string Shown = "Heart shown at ";

    // The collected heart's coral; the bar's empty holes are a pale pink.
    static bool IsHeartCoral(byte r, byte g, byte b) => r >= 200 && g is >= 90 and <= 150 && b is >= 70 and <= 130;

    // The bubble's light sky blue.
    static bool IsBubble(byte r, byte g, byte b) => b >= 220 && g >= 215 && r is >= 170 and <= 235;

    [PlayFact]
    public void A_tapped_heart_fills_the_bar_and_a_full_bar_opens_the_gift_screen_where_a_gift_is_won()
    {
        var game = StartGame();
        game.Wait(2.0);
        game.Key("h");
        game.Wait(0.8);
        var heart = ShownHearts(game).OrderBy(h => Math.Abs(Room(h.X))).First();
        int room = Room(heart.X);
        for (int i = 0; i < Math.Abs(room); i++) Hall.SlideOneRoom(game, right: room > 0);
        game.Wait(1.0);
        var (x, y) = ((int)MathF.Round(640 + (heart.X - room * RoomWidth) * PixelsPerUnit), (int)MathF.Round(360 - (heart.Y - ViewMiddleY) * PixelsPerUnit));
        var before = game.Capture("1-heart-shown");
        Assert.True(before.Count(x, y, 20, IsHeartCoral) > 100, $"no heart at {x},{y}: {game.Shot("1-heart-shown")}");

        game.Click(x, y);
        Assert.True(Within(game, "2-heart-in-the-bar", GameRun.CheckSeconds, f => f.Count(FirstSlot.X, FirstSlot.Y, 14, IsHeartCoral) > 150 && f.Count(x, y, 20, IsHeartCoral) < 30),
            $"the heart did not fly into the bar's first slot: {game.Shot("2-heart-in-the-bar")}");

        // A key held for less than a frame may go unseen: one key a quarter second.
        for (int i = 0; i < 6; i++)
        {
            game.Key("k");
            game.Wait(0.25);
        }
        game.Wait(0.5);
        game.Capture("3-full-bar");
        game.Click(Tab.X, Tab.Y);
        Assert.True(Within(game, "4-bubbles", GameRun.CheckSeconds, f => BubbleX.All(bx => f.Count(bx, BubbleY, 50, IsBubble) > 800)),
            $"the gift screen did not show three bubbles: {game.Shot("4-bubbles")}");
        var bubbles = game.Capture("4-bubbles");

        game.Click(BubbleX[0], BubbleY);
        game.Wait(0.6);
        var revealed = game.Capture("5-revealed");
        Assert.True(revealed.CountDifferent(bubbles, BubbleX[0], BubbleY, 50) > 400, $"no gift in the first bubble: {game.Shot("5-revealed")}");
        Assert.True(revealed.CountDifferent(bubbles, BubbleX[1], BubbleY, 50) < 100, $"the second bubble changed: {game.Shot("5-revealed")}");

        game.Click(BubbleX[0], BubbleY);
        game.Wait(3.0);
        var won = game.Capture("6-won");
        Assert.True(BubbleX.Skip(1).All(bx => won.CountDifferent(bubbles, bx, BubbleY, 50) > 2000), $"the bubbles are still there: {game.Shot("6-won")}");
        game.Click(Tab.X, Tab.Y);
        game.Wait(1.2);
        var empty = game.Capture("7-bar-empty");
        Assert.True(empty.Count(FirstSlot.X, FirstSlot.Y, 14, IsHeartCoral) < 30, $"the won gift did not cost the hearts: {game.Shot("7-bar-empty")}");

        Assert.Equal(0, game.Close());
    }

    static int Room(float x) => (int)MathF.Round(x / RoomWidth);

    static List<(float X, float Y)> ShownHearts(GameRun game)
    {
        var found = new List<(float, float)>();
        foreach (var line in game.Output.Split('\n'))
        {
            int at = line.IndexOf(Shown, StringComparison.Ordinal);
            if (at < 0) continue;
            var parts = line[(at + Shown.Length)..].Trim().Split(',');
            found.Add((float.Parse(parts[0], CultureInfo.InvariantCulture), float.Parse(parts[1], CultureInfo.InvariantCulture)));
        }
        Assert.True(found.Count > 0, "no heart was logged:\n" + game.Output[^Math.Min(game.Output.Length, 3000)..]);
        return found;
    }

    // Captures every 0.1 s until a picture passes the test or the time is up; the last picture is kept under the name.
    static bool Within(GameRun game, string name, double seconds, Func<Frame, bool> test)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            if (test(game.Capture(name))) return true;
            if (clock.Elapsed.TotalSeconds > seconds) return false;
            game.Wait(0.1);
        }
    }
}
