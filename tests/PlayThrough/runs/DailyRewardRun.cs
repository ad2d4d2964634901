using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The daily reward by mouse: the window opens over the hall a second after the start; its collect button pays the
// first day's heart into the heart bar and the window closes. D moves the clock a day on; the Home button takes the
// camera to the menu, whose play sign shows after the title and brings it back, and the window opens again on the
// second day, the first one ticked; collecting it fills the bar's second slot.
public sealed class DailyRewardRun : PlayThroughRun
{
    static readonly (int X, int Y) Collect = (640, 433), FirstTick = (431, 284), HomeButton = (693, 66), PlaySign = (640, 480);
    static readonly (int X, int Y)[] Slots = [(817, 153), (857, 153)];

    // The collect button's leaf green.
    static bool IsLeaf(byte r, byte g, byte b) => g >= 165 && r is >= 80 and <= 140 && b is >= 80 and <= 140;

    // A collected heart's coral in the bar.
    static bool IsHeartCoral(byte r, byte g, byte b) => r >= 200 && g is >= 90 and <= 150 && b is >= 70 and <= 130;

    [PlayFact]
    public void The_window_opens_after_the_start_pays_a_heart_and_opens_again_the_next_day()
    {
        var game = StartGame(GameRun.DailyReward);
        Assert.True(Within(game, "1-window-open", GameRun.CheckSeconds, f => f.Count(Collect.X, Collect.Y, 18, IsLeaf) > 300),
            $"the daily window did not open: {game.Shot("1-window-open")}");
        game.Wait(2.5);
        game.Capture("2-day-one-stamped");

        game.Click(Collect.X, Collect.Y);
        Assert.True(Within(game, "3-collected", GameRun.CheckSeconds, f => f.Count(Collect.X, Collect.Y, 18, IsLeaf) < 30 && f.Count(Slots[0].X, Slots[0].Y, 14, IsHeartCoral) > 150),
            $"the window did not close with a heart in the bar: {game.Shot("3-collected")}");

        game.Key("d");
        GameRun.WaitUntil(() => game.Output.Contains("clock +24 h"));
        Assert.Contains("clock +24 h", game.Output);
        var room = game.Capture("4-before-menu");
        game.Click(HomeButton.X, HomeButton.Y);
        game.WaitForSlide("4-menu", room);
        game.Click(PlaySign.X, PlaySign.Y);
        Assert.True(Within(game, "5-second-day", GameRun.CheckSeconds, f => f.Count(Collect.X, Collect.Y, 18, IsLeaf) > 300),
            $"the window did not open on the second day: {game.Shot("5-second-day")}");
        var second = game.WaitFor("6-second-day-stamped", f => f.Count(FirstTick.X, FirstTick.Y, 10, IsLeaf) > 40);
        Assert.True(second.Count(FirstTick.X, FirstTick.Y, 10, IsLeaf) > 40, $"the first day has no tick: {game.Shot("6-second-day-stamped")}");

        game.Click(Collect.X, Collect.Y);
        Assert.True(Within(game, "7-second-collected", GameRun.CheckSeconds, f => f.Count(Slots[1].X, Slots[1].Y, 14, IsHeartCoral) > 150),
            $"the second day's hearts did not reach the bar: {game.Shot("7-second-collected")}");
        Assert.Equal(0, game.Close());
    }

    static bool Within(GameRun game, string name, double seconds, Func<Frame, bool> test) => Watch.Until(game, name, seconds, test);
}
