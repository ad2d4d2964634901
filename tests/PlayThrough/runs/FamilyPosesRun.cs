using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The family in their poses. Mum carried onto the sofa sits there, knees bent; the view slides to the kitchen
// (long enough for her to be parked in the tray) and back, and she sits there still. The girl goes from the
// hall into her tray group, the view slides to the bedroom, and from the tray she goes into the bed: she
// lies there asleep, her body and dress under the covers, her head on the pillow.
public sealed class FamilyPosesRun : PlayThroughRun
{
    // The living room, tray closed: Mum standing left of the sofa, and the sofa's left seat.
    static readonly (int X, int Y) Mum = (346, 520);
    const int MumShoulder = 55;
    // The TV's rewind button, on the stand's top at a grown-up's head height, drawn in front of whoever stands there.
    static readonly (int X, int Y) RewindButton = (418, 430);
    static readonly (int X, int Y) SofaLeftSeat = (613, 470);
    // Where the finger lets her go: her hips (below the finger) then lie over the seat.
    static readonly (int X, int Y) SofaDrop = (613, 440);
    // The hall with the tray open (the view raised by the strip's height): the girl on the rug.
    static readonly (int X, int Y) GirlTrayOpen = (655, 380);
    // The bedroom with the tray open: the bed's sleeping place.
    static readonly (int X, int Y) BedTrayOpen = (893, 320);
    const int StripTop = 560;

    // Mum's yellow hair.
    static bool IsMumHair(byte r, byte g, byte b) => r > 229 && g is >= 184 and <= 235 && b < 153;

    // Mum's mint dress and the girl's berry dress, shading included.
    static bool IsMint(byte r, byte g, byte b) => Math.Abs(r - 143) < 30 && Math.Abs(g - 214) < 30 && Math.Abs(b - 180) < 30 && g > r + 40;
    static bool IsBerry(byte r, byte g, byte b) => Math.Abs(r - 217) < 30 && Math.Abs(g - 93) < 30 && Math.Abs(b - 142) < 30;

    [PlayFact]
    public void Mum_sits_on_the_sofa_and_stays_there_and_the_girl_sleeps_in_the_bed()
    {
        var game = StartGame();
        Hall.SlideOneRoom(game);
        var before = game.Capture("1-living-room");
        Assert.True(before.Count(Mum.X, Mum.Y, 40, IsMint) > 400, $"Mum is not beside the sofa: {game.Shot("1-living-room")}");
        Assert.True(before.Count(RewindButton.X, RewindButton.Y, 14, IsMumHair) < 20, $"the TV's buttons are on Mum's face: {game.Shot("1-living-room")}");

        // Held by her shoulder: her drum hangs in front of her middle, and a press there takes the drum.
        game.Carry(Mum.X, Mum.Y - MumShoulder, SofaDrop.X, SofaDrop.Y - MumShoulder, seconds: 0.8);
        bool Seated(Frame f) => f.Count(Mum.X, Mum.Y, 40, IsMint) < 50 && f.Count(SofaLeftSeat.X, SofaLeftSeat.Y - 20, 50, IsMint) > 400
            && f.Count(SofaLeftSeat.X, 575, 25, IsMint) < 40;
        game.WaitFor("2-mum-on-the-sofa", Seated);
        var seated = game.CaptureStillAt("2-mum-on-the-sofa", SofaLeftSeat.X, SofaLeftSeat.Y - 40, 70);
        // Seated her dress ends on the cushion: none of it hangs down in front of the sofa, as it would standing.
        Assert.True(Seated(seated), $"Mum does not sit on the sofa: {game.Shot("2-mum-on-the-sofa")}");

        // Out of view long enough to be parked in the tray, then back: she is in her seat again.
        Hall.SlideOneRoom(game);
        game.Wait(2.5);
        Hall.SlideOneRoom(game, right: false);
        var back = game.CaptureStillAt("3-back-in-the-living-room", SofaLeftSeat.X, SofaLeftSeat.Y - 40, 70);
        int moved = back.CountDifferent(seated, SofaLeftSeat.X, SofaLeftSeat.Y - 40, 70);
        Assert.True(moved < 800, $"the sofa looks different after sliding away and back ({moved} pixels): {game.Shot("3-back-in-the-living-room")}");

        // The girl from the hall into her group, over to the bedroom, into the bed.
        Hall.SlideOneRoom(game, right: false);
        var (gx, gy) = Hall.Button(1);
        game.Click(gx, gy);
        var hall = game.WaitFor("4-hall-tray-open", f => f.Count(GirlTrayOpen.X, GirlTrayOpen.Y, 30, IsBerry) > 300);
        Assert.True(hall.Count(GirlTrayOpen.X, GirlTrayOpen.Y, 30, IsBerry) > 300, $"the girl is not on the hall's rug: {game.Shot("4-hall-tray-open")}");
        game.Carry(GirlTrayOpen.X, GirlTrayOpen.Y, 640, 610, seconds: 0.8);
        game.Wait(1.0);
        // The slide closes the tray; her button opens it again over the bedroom.
        Hall.SlideOneRoom(game, right: false);
        game.Click(gx, gy);
        var bedroom = game.WaitFor("5-bedroom-tray-open", f => Hall.Leftmost(f, 0, StripTop, f.Width, f.Height, 60, IsBerry) != null);
        // The tray's slide in has ended where she lies in it.
        bedroom = game.CaptureStill("5-bedroom-tray-open");
        var inTray = Hall.Leftmost(bedroom, 0, StripTop, bedroom.Width, bedroom.Height, 60, IsBerry);
        Assert.True(inTray != null, $"the girl is not in the tray over the bedroom: {game.Shot("5-bedroom-tray-open")}");
        game.Carry(inTray!.Value.X, inTray.Value.Y, BedTrayOpen.X, BedTrayOpen.Y, seconds: 0.8);
        var asleep = game.WaitFor("6-girl-asleep", f => f.CountDifferent(bedroom, BedTrayOpen.X - 60, BedTrayOpen.Y, 80) > 1500
            && f.Count(BedTrayOpen.X + 50, BedTrayOpen.Y + 20, 50, IsBerry) < 60);
        Assert.True(asleep.CountDifferent(bedroom, BedTrayOpen.X - 60, BedTrayOpen.Y, 80) > 1500, $"nobody lies in the bed: {game.Shot("6-girl-asleep")}");
        // Lying, her body would reach right over the bed's blanket: asleep it is hidden.
        Assert.True(asleep.Count(BedTrayOpen.X + 50, BedTrayOpen.Y + 20, 50, IsBerry) < 60, $"the girl's dress shows in bed: {game.Shot("6-girl-asleep")}");
        Assert.Equal(0, game.Close());
    }
}
