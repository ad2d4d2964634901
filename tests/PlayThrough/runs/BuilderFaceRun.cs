using PlayThrough.Driver;

namespace PlayThrough.Runs;

// In the character builder, Mum is picked from the list and Face opens her picker: its bubble shows a row of
// photographs of her own head (golden hair, many colours, no blank white), each with its own face. Before that,
// no big white squares float around her (her drum's notes without their looks).
public sealed class BuilderFaceRun : PlayThroughRun
{
    // Window pixels at 1280 x 720 (the builder's 1920 x 1080 canvas scaled by 2/3).
    static readonly (int X, int Y) ListButton = (493, 614), MumRow = (325, 271), FaceButton = (219, 675);
    static readonly (int X, int Y) Figure = BuilderShown.Figure;
    // The first three slots of the bubble, which opens to her right (the fourth lies under the choices' panel).
    static readonly int[] SlotsX = [461, 603, 745];
    const int SlotsY = 175, SlotRadius = 50;
    // Mum's figure and the air above her drum; one white square of the default particle size covers thousands of pixels.
    const int AroundMum = 150, BlankLimit = 800;

    [PlayFact]
    public void Face_opens_mums_picker_with_photographs_of_her_faces()
    {
        var game = StartGame();
        var uncle = BuilderShown.WithTheUncle(game);
        game.Click(ListButton.X, ListButton.Y);
        game.WaitFor("2-list", f => f.CountDifferent(uncle, MumRow.X, MumRow.Y, 20) > 300);
        game.Click(MumRow.X, MumRow.Y);
        var mum = game.WaitFor("3-mum", f => f.CountDifferent(uncle, Figure.X, Figure.Y, 60) > 1500 && f.CountDifferent(uncle, MumRow.X + 200, MumRow.Y, 20) < 50);
        Assert.Equal(0, SlotsX.Sum(x => mum.Count(x, SlotsY, SlotRadius, IsHair)));
        // Her drum's notes, if they play at all, are small coloured notes: never big plain white squares around her.
        var settled = game.CaptureStillAt("3-mum-settled", Figure.X, Figure.Y, AroundMum);
        int blank = settled.Count(Figure.X, Figure.Y - 40, AroundMum, IsWhite);
        Note($"pure white around Mum: {blank} pixels");
        Assert.True(blank < BlankLimit, $"big white squares around Mum ({blank} pixels): {game.Shot("3-mum-settled")}");

        game.Click(FaceButton.X, FaceButton.Y);
        // The bubble grows, then its slots pop one by one; it closes by itself three seconds after opening.
        bool AllShown(Frame f) => SlotsX.All(x => f.Count(x, SlotsY, SlotRadius, IsHair) > 300 && f.DistinctColours(x, SlotsY, SlotRadius) > 20);
        var open = game.WaitFor("4-picker-open", AllShown, maxSeconds: 2.5);
        foreach (var x in SlotsX)
        {
            int colours = open.DistinctColours(x, SlotsY, SlotRadius), hair = open.Count(x, SlotsY, SlotRadius, IsHair), white = open.Count(x, SlotsY, SlotRadius, IsWhite);
            Note($"slot at x {x}: {colours} colours, {hair} hair, {white} white pixels");
            Assert.True(colours > 20 && hair > 300 && white < 1000,
                $"the slot at x {x} shows no photograph of Mum ({colours} colours, {hair} hair, {white} white pixels): {game.Shot("4-picker-open")}");
        }
        // Laughing, sad and plain: each slot's mouth is drawn differently.
        for (int i = 1; i < SlotsX.Length; i++)
        {
            int differ = SlotDifference(open, SlotsX[i - 1], SlotsX[i]);
            Note($"slots {i - 1} and {i}: {differ} pixels differ");
            Assert.True(differ > 200, $"slots {i - 1} and {i} show the same face ({differ} pixels differ): {game.Shot("4-picker-open")}");
        }
        Assert.Equal(0, game.Close());
    }

    // Pixels of two slots' lower halves (mouth and chin) that differ, compared place for place.
    static int SlotDifference(Frame f, int ax, int bx)
    {
        int n = 0;
        for (int dy = 0; dy < SlotRadius; dy++)
            for (int dx = -SlotRadius + 10; dx < SlotRadius - 10; dx++)
            {
                var p = f[ax + dx, SlotsY + dy];
                var q = f[bx + dx, SlotsY + dy];
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 90) n++;
            }
        return n;
    }

    static bool IsHair(byte r, byte g, byte b) => r > 200 && g > 160 && b < 130;

    static bool IsWhite(byte r, byte g, byte b) => r > 245 && g > 245 && b > 245;
}
