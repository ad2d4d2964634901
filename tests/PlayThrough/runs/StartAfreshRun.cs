using System.Diagnostics;
using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The Home button takes the view to the menu, where "Start afresh" waits for grown-ups: its press asks a sum,
// a wrong answer keeps the question with its hint, and the right one starts the game again from its first state.
public sealed class StartAfreshRun : PlayThroughRun
{
    // Window pixels at 1280 x 720 (the 1920 x 1080 canvases scaled by 2/3).
    static readonly (int X, int Y) HomeButton = (693, 67), StartAfresh = (153, 660), GateBand = (450, 175), Hint = (620, 533);
    static readonly int[] AnswerX = [467, 640, 813];
    const int AnswerY = 427;

    static bool Near(byte value, int target) => Math.Abs(value - target) <= 14;
    static int GatePixels(Frame f) => f.Count(GateBand.X, GateBand.Y, 20, (r, g, b) => Near(r, 0xB9) && Near(g, 0x9E) && Near(b, 0xD7));
    static int HintPixels(Frame f) => f.Count(Hint.X, Hint.Y, 60, (r, g, b) => Near(r, 0xC8) && Near(g, 0x46) && Near(b, 0x3C));

    static Frame WaitFor(GameRun game, string name, Func<Frame, bool> seen, double seconds)
    {
        var clock = Stopwatch.StartNew();
        var frame = game.Capture(name);
        while (!seen(frame) && clock.Elapsed < TimeSpan.FromSeconds(seconds))
        {
            Thread.Sleep(150);
            frame = game.Capture(name);
        }
        return frame;
    }

    [PlayFact]
    public void Start_afresh_asks_the_grown_ups_question_and_only_the_right_answer_starts_the_game_again()
    {
        var game = StartGame();
        game.Click(HomeButton.X, HomeButton.Y);
        game.WaitUntilStill();
        game.Capture("1-menu");

        int loads = game.LinesStartingWith("Load:");
        bool reset = false;
        for (int attempt = 0; attempt < 12 && !reset; attempt++)
        {
            var frame = game.Capture($"2-before-{attempt}");
            if (GatePixels(frame) < 600)
            {
                game.Click(StartAfresh.X, StartAfresh.Y);
                frame = WaitFor(game, $"3-question-{attempt}", f => GatePixels(f) > 600, 5);
                Assert.True(GatePixels(frame) > 600, $"Start afresh did not ask the question: {game.Shot($"3-question-{attempt}")}");
                Assert.True(HintPixels(frame) < 20, $"a fresh question shows the hint: {game.Shot($"3-question-{attempt}")}");
            }
            game.Click(AnswerX[attempt % 3], AnswerY);
            // A right answer puts the question away at once; one still there after two seconds was wrong.
            frame = WaitFor(game, $"4-answer-{attempt}", f => GatePixels(f) < 600, 2);
            if (GatePixels(frame) > 600)
            {
                Assert.True(HintPixels(frame) > 150, $"a wrong answer shows no hint: {game.Shot($"4-answer-{attempt}")}");
                Assert.Equal(loads, game.LinesStartingWith("Load:"));
            }
            else reset = true;
        }
        Assert.True(reset, "no answer started the game again in 12 tries");
        game.WaitForLine("Load:", TimeSpan.FromSeconds(30), loads + 1);
        game.Capture("5-afresh");
        Assert.Equal(0, game.Close());
    }
}
