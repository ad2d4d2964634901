using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The bedroom's blackboard by mouse: the white chalk tapped, a stroke drawn across the board shows in white and
// the chalk glides back to its ledge; after the focus goes and comes back (a save and a load, the rooms built anew)
// the board is black again.
public sealed class BlackboardRun : PlayThroughRun
{
    // Window pixels in a 1280 x 720 window, the view on the bedroom's middle (66.7 pixels a unit).
    static readonly (int X, int Y) BoardMiddle = (840, 320), WhiteChalk = (778, 400);
    const int StrokeY = 300, StrokeFrom = 765, StrokeTo = 915;

    static bool IsChalkWhite(byte r, byte g, byte b) => r >= 200 && g >= 200 && b >= 190;
    static bool IsBoardBlack(byte r, byte g, byte b) => r <= 40 && g <= 40 && b <= 40;

    static int StrokePixels(Frame frame) => Enumerable.Range(0, 5).Sum(i => frame.Count(StrokeFrom + 25 + 25 * i, StrokeY, 8, IsChalkWhite));

    [PlayFact]
    public void A_stroke_drawn_with_the_white_chalk_shows_on_the_board_and_the_board_is_black_again_after_a_save_and_load()
    {
        var game = StartGame("--no-browser");
        Hall.SlideOneRoom(game, right: false);
        var bedroom = game.CaptureStill("1-bedroom");
        Assert.True(bedroom.Count(BoardMiddle.X, BoardMiddle.Y, 40, IsBoardBlack) > 4000, $"the board is not black: {game.Shot("1-bedroom")}");
        Assert.True(bedroom.Count(WhiteChalk.X, WhiteChalk.Y, 10, IsChalkWhite) > 30, $"no white chalk on the ledge: {game.Shot("1-bedroom")}");

        game.Click(WhiteChalk.X, WhiteChalk.Y);
        game.Wait(0.3);
        game.Carry(StrokeFrom, StrokeY, StrokeTo, StrokeY, seconds: 1.2);
        var drawn = game.WaitFor("2-drawn", f => StrokePixels(f) > 60 && f.Count(WhiteChalk.X, WhiteChalk.Y, 10, IsChalkWhite) > 30);
        Assert.True(StrokePixels(drawn) > 60, $"no white stroke across the board: {game.Shot("2-drawn")}");
        Assert.True(drawn.Count(WhiteChalk.X, WhiteChalk.Y, 10, IsChalkWhite) > 30, $"the chalk is not back on its ledge: {game.Shot("2-drawn")}");
        Assert.True(drawn.Count(BoardMiddle.X, BoardMiddle.Y + 50, 20, IsBoardBlack) > 1000, $"the board is not black away from the stroke: {game.Shot("2-drawn")}");

        FocusLoss.SaveAndComeBack(game, settleSeconds: 2.0);
        // The rooms are built anew from the save behind the start screen; its arrow opens the bedroom again.
        game.Click(FocusLoss.PlaySign.X, FocusLoss.PlaySign.Y);
        var resumed = game.WaitFor("3-resumed", f => StrokePixels(f) < 10 && f.Count(BoardMiddle.X, BoardMiddle.Y, 40, IsBoardBlack) > 4000);
        Assert.True(StrokePixels(resumed) < 10, $"the stroke survived the save and load: {game.Shot("3-resumed")}");
        Assert.True(resumed.Count(BoardMiddle.X, BoardMiddle.Y, 40, IsBoardBlack) > 4000, $"the board is not black after the load: {game.Shot("3-resumed")}");
        Assert.Equal(0, game.Close());
    }
}
