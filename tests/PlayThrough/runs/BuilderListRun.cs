using PlayThrough.Driver;

namespace PlayThrough.Runs;

// In the character builder, whoever is picked from the list is shown with their own gender and age on the rows:
// Mum after the uncle reads "Female" (and still "Adult"), Sam after her reads "Male" and "Child".
public sealed class BuilderListRun : PlayThroughRun
{
    // Window pixels at 1280 x 720 (the builder's 1920 x 1080 canvas scaled by 2/3):
    // the List button, the list's rows of Sam and Mum, and the shown character's middle.
    static readonly (int X, int Y) ListButton = (493, 614), SamRow = (325, 175), MumRow = (325, 271);
    static readonly (int X, int Y) Figure = BuilderShown.Figure;
    // The gender and age rows' labels (between their arrows).
    const int LabelLeft = 960, LabelRight = 1160, GenderTop = 28, AgeTop = 73, LabelHeight = 26;

    [PlayFact]
    public void A_character_picked_from_the_list_shows_their_own_gender_and_age()
    {
        var game = StartGame();
        var uncle = BuilderShown.WithTheUncle(game);

        var mum = Pick(game, MumRow, uncle, "2-mum");
        Assert.True(Differing(mum, uncle, GenderTop) > 60, $"Mum's gender row still reads the uncle's: {game.Shot("2-mum")}");
        Assert.True(Differing(mum, uncle, AgeTop) < 10, $"Mum's age row does not read Adult as the uncle's: {game.Shot("2-mum")}");

        var sam = Pick(game, SamRow, mum, "3-sam");
        Assert.True(Differing(sam, uncle, GenderTop) < 10, $"Sam's gender row does not read Male as the uncle's: {game.Shot("3-sam")}");
        Assert.True(Differing(sam, uncle, AgeTop) > 60, $"Sam's age row still reads Adult: {game.Shot("3-sam")}");
        Assert.Equal(0, game.Close());
    }

    static Frame Pick(GameRun game, (int X, int Y) row, Frame before, string shot)
    {
        game.Click(ListButton.X, ListButton.Y);
        game.WaitFor(shot + "-list", f => f.CountDifferent(before, row.X, row.Y, 20) > 300);
        game.Click(row.X, row.Y);
        // The list closes on the one picked.
        game.WaitFor(shot, f => f.CountDifferent(before, Figure.X, Figure.Y, 60) > 1500 && f.CountDifferent(before, row.X + 200, row.Y, 20) < 50);
        game.WaitUntilStill();
        return game.Capture(shot);
    }

    // Pixels of a row's label that differ between two pictures.
    static int Differing(Frame a, Frame b, int top)
    {
        int n = 0;
        for (int y = top; y < top + LabelHeight; y++)
            for (int x = LabelLeft; x < LabelRight; x++)
            {
                var p = a[x, y];
                var q = b[x, y];
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60) n++;
            }
        return n;
    }
}
