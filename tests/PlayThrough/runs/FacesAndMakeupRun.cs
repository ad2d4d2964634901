using PlayThrough.Driver;

namespace PlayThrough.Runs;

// By mouse: in the bathroom the makeup brush is held still in the pink well, then stroked over the boy's face, and his
// cheeks turn pink; in the living room a double click on Mum opens her emotion picker, with her own face
// photographed in its slots, and the sad slot gives her tears and a sad mouth.
public sealed class FacesAndMakeupRun : PlayThroughRun
{
    // Window pixels in a 1280 x 720 window (66.7 pixels a unit). The view is three units left of the bathroom's
    // middle, so the palette lies clear of the window's left edge, where a held thing scrolls the view.
    static readonly (int X, int Y) BrushGrip = (352, 429), PinkWell = (233, 478), BoyFace = (962, 500);
    // Her face, left of the TV's buttons: the drum she wears covers her front from the neck down.
    static readonly (int X, int Y) MumFace = (346, 468), Bubble = (580, 450), SadSlot = (538, 450);
    static readonly int[] SlotsX = [454, 538, 622, 706];
    // Within this of its opening the picker is surely still open (it closes by itself after three seconds).
    const double PickerOpenSeconds = 2.5;
    // A busy machine's frames come unevenly: some spell of a few tries is quick enough for a double tap.
    const int Attempts = 6;

    [PlayFact]
    public void A_brush_paints_the_boys_cheeks_and_mum_picks_a_sad_face_from_her_picker()
    {
        var game = StartGame("--camera-x", "-41.4");
        var bathroom = game.Capture("1-bathroom");

        game.Press(BrushGrip.X, BrushGrip.Y);
        game.Wait(0.4);
        game.WaitUntilHeld();
        game.Glide(BrushGrip.X, BrushGrip.Y, PinkWell.X, PinkWell.Y, 0.4);
        game.Wait(0.8);
        game.Glide(PinkWell.X, PinkWell.Y, BoyFace.X, BoyFace.Y, 1.2);
        game.Glide(BoyFace.X, BoyFace.Y, BoyFace.X + 20, BoyFace.Y + 10, 0.3);
        game.Glide(BoyFace.X + 20, BoyFace.Y + 10, BoyFace.X, BoyFace.Y, 0.3);
        game.Wait(0.2);
        var painting = game.Capture("2-painting");
        game.Release();
        int Pink(Frame f) => f.Count(BoyFace.X, BoyFace.Y - 15, 45, IsBlush) - bathroom.Count(BoyFace.X, BoyFace.Y - 15, 45, IsBlush);
        // The brush glides back to its place; the cheeks keep their colour.
        game.WaitUntilStill();
        var painted = game.WaitFor("3-painted", f => Pink(f) > 60);
        int pink = Pink(painted);
        Assert.True(pink > 60, $"The boy's cheeks did not turn pink ({pink} pixels): {game.Shot("3-painted")} (while painting {game.Shot("2-painting")})");

        // The living room is four rooms from the bathroom past the hall's swing: a fresh game opens there.
        Assert.Equal(0, game.Close());
        Directory.Delete(DataRoot, recursive: true);
        Directory.CreateDirectory(DataRoot);
        game = StartGame("--camera-x", "19.2");
        var living = game.Capture("4-living-room");
        // Yellow beyond what the room shows there (the drum sticks on the sofa are near the slot).
        // The picker opens over Mum's head, so its row of slots follows where she stands (she may have settled a
        // little higher or lower on the floor): a slot counts at the height within its reach where it shows most hair.
        int PhotoAt(Frame f, int x, int y) => f.Count(x, y, 28, IsHair) - living.Count(x, y, 28, IsHair);
        int SlotsY(Frame f) => Enumerable.Range(0, 9).Select(i => SadSlot.Y - 48 + 8 * i).MaxBy(y => PhotoAt(f, SadSlot.X, y));
        bool AllPhotos(Frame f) { int y = SlotsY(f); return SlotsX.All(x => PhotoAt(f, x, y) > 40); }
        // The picker grows open, then its slots pop one by one with her photographs; a tap counts once all have popped.
        bool Opened(Frame f) => f.CountDifferent(living, Bubble.X, Bubble.Y, 60) > 4000 && AllPhotos(f);
        int Tears(Frame f) => f.Count(MumFace.X, MumFace.Y, 40, IsTear) - living.Count(MumFace.X, MumFace.Y, 40, IsTear);
        Frame open = living, sad = living;
        // The picker closes by itself three seconds after it opens. A machine so busy that the picker closed before the
        // tap reached it, or that cannot read two taps within the double tap's time, gets another go, as a child would
        // try again; a picker that opened and was tapped in time must show the sad face.
        for (int attempt = 1; ; attempt++)
        {
            double spell = game.DoubleClick(MumFace.X, MumFace.Y);
            double tapped = Recording.Now;
            bool slow = spell > GameRun.DoubleTapSeconds;
            open = game.WaitFor("5-picker-open", Opened, maxSeconds: slow ? 3 : GameRun.CheckSeconds);
            if (!Opened(open))
            {
                Note($"double tap {attempt}: the let-gos read {spell * 1000:F0} ms apart, no picker");
                if (!slow || attempt == Attempts) break;
                continue;
            }
            game.Click(SadSlot.X, SlotsY(open));
            double late = game.LastPressSeenAt - tapped;
            // The bubble closes back to the room it covered.
            sad = game.WaitFor("6-sad", f => f.CountDifferent(open, Bubble.X, Bubble.Y, 60) > 3000 && Tears(f) > 20);
            Note($"double tap {attempt}: the let-gos read {spell * 1000:F0} ms apart; the slot's tap read {late:F1} s after them");
            if (Tears(sad) > 20 || late < PickerOpenSeconds || attempt == Attempts) break;
        }
        Assert.True(open.CountDifferent(living, Bubble.X, Bubble.Y, 60) > 4000, $"the picker did not open: {game.Shot("5-picker-open")}");
        // Each slot shows a photograph: Mum's yellow hair on the photograph's light blue.
        Assert.True(AllPhotos(open), $"a slot shows no photograph of Mum: {game.Shot("5-picker-open")}");
        Assert.True(sad.CountDifferent(open, Bubble.X, Bubble.Y, 60) > 3000, $"the picker did not close: {game.Shot("6-sad")}");
        int tears = Tears(sad);
        Assert.True(tears > 20, $"Mum shows no tears ({tears} pixels): {game.Shot("6-sad")}");
        Assert.Equal(0, game.Close());
    }

    static bool IsBlush(byte r, byte g, byte b) => r > 200 && g < 190 && b > 150 && r - g > 40;

    static bool IsHair(byte r, byte g, byte b) => r > 200 && g > 160 && b < 130;

    static bool IsTear(byte r, byte g, byte b) => b > 200 && r < 160 && g > 160;
}
