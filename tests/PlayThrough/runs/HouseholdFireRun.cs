using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The hall's fire box broken by four taps and the fire-making kit in the living room lit by its four sticks;
// after the window loses focus (a save empties the rooms) and gets it back (a load fills them), the box is
// still broken and the kit still burns.
public sealed class HouseholdFireRun : PlayThroughRun
{
    // Window pixels in a 1280 x 720 window, the view on the room's middle (66.7 pixels a unit).
    // The tap goes to the glass beside the extinguisher, which the box holds.
    static readonly (int X, int Y) BoxGlass = (112, 296), BoxFace = (83, 300);
    static readonly (int X, int Y)[] Sticks = [(540, 612), (573, 612), (607, 612), (640, 612)];
    static readonly (int X, int Y) PlaceLeft = (676, 597), PlaceRight = (731, 597), KitFlames = (703, 572);

    // Fire's orange and yellow, which the wooden kit does not share; the rug's yellow middle does, so only the
    // fire-coloured pixels gained since the kit was dark count.
    static bool IsFlame(byte r, byte g, byte b) => r >= 230 && g is >= 120 and <= 225 && b <= 110;

    static int Flames(Frame now, Frame dark) =>
        now.Count(KitFlames.X, KitFlames.Y, 35, IsFlame) - dark.Count(KitFlames.X, KitFlames.Y, 35, IsFlame);


    [PlayFact]
    public void The_box_breaks_the_kit_lights_and_both_stay_so_after_a_focus_loss_and_return()
    {
        var game = StartGame();
        var hall = game.CaptureStill("1-hall");
        for (int i = 0; i < 4; i++)
        {
            game.Click(BoxGlass.X, BoxGlass.Y);
            game.Wait(0.4);
        }
        var broken = game.WaitFor("2-box-broken", f => f.CountDifferent(hall, BoxFace.X, BoxFace.Y, 40) > 300);
        Assert.True(broken.CountDifferent(hall, BoxFace.X, BoxFace.Y, 40) > 300, $"the box's glass did not break: {game.Shot("2-box-broken")}");

        Hall.SlideOneRoom(game);
        var living = game.CaptureStill("3-living-room");
        for (int i = 0; i < Sticks.Length; i++)
        {
            var place = i % 2 == 0 ? PlaceLeft : PlaceRight;
            game.Carry(Sticks[i].X, Sticks[i].Y, place.X, place.Y);
            game.Wait(0.4);
        }
        var lit = game.WaitFor("4-kit-lit", f => Flames(f, living) > 60);
        Assert.True(Flames(lit, living) > 60, $"no flames on the kit: {game.Shot("4-kit-lit")}");

        FocusLoss.SaveAndComeBack(game);
        // The game comes back on its menu; its play sign goes back to where the child was, the living room.
        game.Click(FocusLoss.PlaySign.X, FocusLoss.PlaySign.Y);
        var burning = game.WaitFor("5-kit-burning", f => Flames(f, living) > 60);
        Assert.True(Flames(burning, living) > 60, $"the kit is not burning after the focus came back: {game.Shot("5-kit-burning")}");

        Hall.SlideOneRoom(game, right: false);
        var back = game.WaitFor("6-hall-back", f => f.CountDifferent(hall, BoxFace.X, BoxFace.Y, 40) > 150);
        Assert.True(back.CountDifferent(hall, BoxFace.X, BoxFace.Y, 40) > 150, $"the box is whole again: {game.Shot("6-hall-back")}");

        Assert.Equal(0, game.Close());
    }
}
