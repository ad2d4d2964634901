using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The maker's games over the home, served by our local backend server: the round button at the top right
// shows once the backend has answered and opens the game list; scrolled up, a tap on the farm in the list of all
// games (not one of the family's games) opens the question for grown-ups; wrong answers keep it there with the
// hint, the right one closes it and opens the farm's store page (written to the log, not a browser).
public sealed class GameListRun : PlayThroughRun
{
    static readonly (int X, int Y) MoreGames = (893, 67), FarmIcon = (536, 600), ListBand = (300, 80), GateBand = (450, 175), Hint = (620, 527);
    static readonly int[] AnswerX = [466, 640, 812];
    const int AnswerY = 412;
    const string FarmPage = "https://example.invalid/store/fernhill.farm";

    static bool Near(byte value, int target) => Math.Abs(value - target) <= 14;

    static int MoreGamesPixels(Frame f) => f.Count(MoreGames.X, MoreGames.Y, 30, (r, g, b) => Near(r, 0xDA) && Near(g, 0x85) && Near(b, 0xA5));
    static int ListPixels(Frame f) => f.Count(ListBand.X, ListBand.Y, 20, (r, g, b) => Near(r, 0xA4) && Near(g, 0xD1) && Near(b, 0xE7));
    static int GatePixels(Frame f) => f.Count(GateBand.X, GateBand.Y, 20, (r, g, b) => Near(r, 0xB9) && Near(g, 0x9E) && Near(b, 0xD7));
    static int HintPixels(Frame f) => f.Count(Hint.X, Hint.Y, 60, (r, g, b) => Near(r, 0xC8) && Near(g, 0x46) && Near(b, 0x3C));

    [PlayFact]
    public void The_list_opens_from_its_button_and_the_store_page_only_after_a_right_answer_to_the_grown_ups_question()
    {
        using var server = LocalServer.Start(DataRoot);
        File.WriteAllText(Path.Combine(DataRoot, "online.json"),
            $$"""{"backendAddress": "{{server.Address}}", "trackingHost": "go.example.invalid", "storePageTemplate": "https://example.invalid/store/{appId}"}""");
        var game = StartGame("--no-browser");
        game.WaitForLine("### MAIN CANVAS: result - NO_EXCEPTION", TimeSpan.FromSeconds(60));
        var home = game.WaitFor("1-home", f => MoreGamesPixels(f) > 300);
        Assert.True(MoreGamesPixels(home) > 300, $"no button for the game list: {game.Shot("1-home")}");

        game.Click(MoreGames.X, MoreGames.Y);
        var list = game.WaitFor("2-list", f => ListPixels(f) > 600);
        Assert.True(ListPixels(list) > 600, $"the game list did not open: {game.Shot("2-list")}");
        // The farm is in the second row of all games, below the window's edge until the list is dragged up.
        game.Carry(640, 640, 640, 340, 0.8);
        list = game.CaptureStill("2-list-scrolled");

        int wrong = 0, right = 0;
        var frame = list;
        for (int attempt = 0; attempt < 40 && (wrong == 0 || right == 0); attempt++)
        {
            if (GatePixels(frame) < 600)
            {
                game.Click(FarmIcon.X, FarmIcon.Y);
                frame = game.WaitFor($"3-gate-{attempt}", f => GatePixels(f) > 600);
                Assert.True(GatePixels(frame) > 600, $"the farm's tap did not open the question: {game.Shot($"3-gate-{attempt}")}");
                Assert.True(HintPixels(frame) < 20, $"a fresh question shows the hint: {game.Shot($"3-gate-{attempt}")}");
            }
            int opened = game.LinesStartingWith("storeURL: ");
            game.Click(AnswerX[attempt % 3], AnswerY);
            // The right answer writes the store page in the frame that reads the tap and closes the question onto the
            // list; a wrong one keeps it with its hint, which looks as it did after the wrong answer before.
            bool answered = GameRun.WaitUntil(() => game.LinesStartingWith("storeURL: ") > opened, maxSeconds: 2);
            frame = game.WaitFor($"4-answer-{attempt}", f => answered ? GatePixels(f) < 600 && ListPixels(f) > 600 : GatePixels(f) > 600 && HintPixels(f) > 150);
            if (GatePixels(frame) > 600)
            {
                Assert.True(HintPixels(frame) > 150, $"a wrong answer shows no hint: {game.Shot($"4-answer-{attempt}")}");
                wrong++;
            }
            else
            {
                Assert.True(ListPixels(frame) > 600, $"the list is gone after the right answer: {game.Shot($"4-answer-{attempt}")}");
                right++;
            }
        }
        Assert.True(wrong > 0 && right > 0, $"{wrong} wrong and {right} right answers in 40 tries");
        GameRun.WaitUntil(() => game.LinesStartingWith("### NET: would open " + FarmPage) >= right);
        Assert.Equal(right, game.LinesStartingWith("storeURL: " + FarmPage));
        Assert.Equal(right, game.LinesStartingWith("### NET: would open " + FarmPage));
        Assert.Equal(0, game.Close());
    }
}
