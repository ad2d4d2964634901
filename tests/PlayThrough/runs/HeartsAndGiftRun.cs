using System.Globalization;
using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The rewards by mouse: the game opens in the living room, where the weather buttons show below the heart bar's tab,
// not over it. H shows hearts (the app logs where); the run goes to the room of one, taps it and sees it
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
    // The room the game opens in: the living room, where the weather buttons show.
    const int LivingRoom = 1;
    static readonly (int X, int Y) SunButton = (1233, 338);

    // The collected heart's coral; the bar's empty holes are a pale pink.
    static bool IsHeartCoral(byte r, byte g, byte b) => r >= 200 && g is >= 90 and <= 150 && b is >= 70 and <= 130;

    // The tab's heart, around its gift.
    static bool IsTabCoral(byte r, byte g, byte b) => r >= 225 && g is >= 120 and <= 170 && b is >= 100 and <= 155;

    // The empty hole's pale pink.
    static bool IsHolePink(byte r, byte g, byte b) => r is >= 220 and <= 250 && g is >= 185 and <= 215 && b is >= 195 and <= 225;

    // The sun button's yellow.
    static bool IsSunYellow(byte r, byte g, byte b) => r >= 230 && g is >= 170 and <= 230 && b <= 120;

    // The bubble's light sky blue.
    static bool IsBubble(byte r, byte g, byte b) => b >= 220 && g >= 215 && r is >= 170 and <= 235;

    [PlayFact]
    public void A_tapped_heart_fills_the_bar_and_a_full_bar_opens_the_gift_screen_where_a_gift_is_won()
    {
        var game = StartGame("--camera-x", "19.2");
        var living = game.WaitFor("0-living-room", f => f.Count(Tab.X, Tab.Y, 24, IsTabCoral) > 600 && f.Count(SunButton.X, SunButton.Y, 25, IsSunYellow) > 200);
        Assert.True(living.Count(Tab.X, Tab.Y, 24, IsTabCoral) > 600, $"the heart bar's tab is hidden in the living room: {game.Shot("0-living-room")}");
        Assert.True(living.Count(SunButton.X, SunButton.Y, 25, IsSunYellow) > 200, $"no sun button below the heart bar: {game.Shot("0-living-room")}");

        // The hearts shown are logged in one frame: read once two looks a tenth of a second apart agree.
        int logged = -1;
        game.Key("h");
        GameRun.WaitUntil(() =>
        {
            int now = game.LinesStartingWith(Shown);
            bool settled = now > 0 && now == logged;
            logged = now;
            return settled;
        });
        var heart = ShownHearts(game).OrderBy(h => Math.Abs(Room(h.X) - LivingRoom)).First();
        int room = Room(heart.X) - LivingRoom;
        for (int i = 0; i < Math.Abs(room); i++) Hall.SlideOneRoom(game, right: room > 0);
        room += LivingRoom;
        var (x, y) = ((int)MathF.Round(640 + (heart.X - room * RoomWidth) * PixelsPerUnit), (int)MathF.Round(360 - (heart.Y - ViewMiddleY) * PixelsPerUnit));
        var before = game.WaitFor("1-heart-shown", f => f.Count(x, y, 20, IsHeartCoral) > 100);
        Assert.True(before.Count(x, y, 20, IsHeartCoral) > 100, $"no heart at {x},{y}: {game.Shot("1-heart-shown")}");

        game.Click(x, y);
        var collected = game.WaitFor("2-heart-in-the-bar", f => f.Count(FirstSlot.X, FirstSlot.Y, 14, IsHeartCoral) > 150 && f.Count(x, y, 20, IsHeartCoral) < 30);
        Assert.True(collected.Count(FirstSlot.X, FirstSlot.Y, 14, IsHeartCoral) > 150 && collected.Count(x, y, 20, IsHeartCoral) < 30,
            $"the heart did not fly into the bar's first slot: {game.Shot("2-heart-in-the-bar")}");

        // The game queues the key presses, each read in order before the tap that follows them.
        for (int i = 0; i < 6; i++) game.Key("k");
        game.Capture("3-full-bar");
        game.Click(Tab.X, Tab.Y);
        var bubbles = game.WaitFor("4-bubbles", f => BubbleX.All(bx => f.Count(bx, BubbleY, 50, IsBubble) > 800));
        Assert.True(BubbleX.All(bx => bubbles.Count(bx, BubbleY, 50, IsBubble) > 800), $"the gift screen did not show three bubbles: {game.Shot("4-bubbles")}");
        // Grown to their size.
        bubbles = game.CaptureStillAt("4-bubbles", BubbleX[1], BubbleY, 60);

        game.Click(BubbleX[0], BubbleY);
        var revealed = game.WaitFor("5-revealed", f => f.CountDifferent(bubbles, BubbleX[0], BubbleY, 50) > 400);
        Assert.True(revealed.CountDifferent(bubbles, BubbleX[0], BubbleY, 50) > 400, $"no gift in the first bubble: {game.Shot("5-revealed")}");
        Assert.True(revealed.CountDifferent(bubbles, BubbleX[1], BubbleY, 50) < 100, $"the second bubble changed: {game.Shot("5-revealed")}");

        game.Click(BubbleX[0], BubbleY);
        var won = game.WaitFor("6-won", f => BubbleX.Skip(1).All(bx => f.CountDifferent(bubbles, bx, BubbleY, 50) > 2000));
        Assert.True(BubbleX.Skip(1).All(bx => won.CountDifferent(bubbles, bx, BubbleY, 50) > 2000), $"the bubbles are still there: {game.Shot("6-won")}");
        game.WaitUntilStill();
        game.Click(Tab.X, Tab.Y);
        // Open, its first slot shows an empty hole again.
        var empty = game.WaitFor("7-bar-empty", f => f.Count(FirstSlot.X, FirstSlot.Y, 14, IsHolePink) > 100);
        Assert.True(empty.Count(FirstSlot.X, FirstSlot.Y, 14, IsHolePink) > 100 && empty.Count(FirstSlot.X, FirstSlot.Y, 14, IsHeartCoral) < 30,
            $"the won gift did not cost the hearts: {game.Shot("7-bar-empty")}");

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
}
