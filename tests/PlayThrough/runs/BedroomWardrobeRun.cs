using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The bedroom's wardrobe by mouse: a tap on a door opens both doors on the clothes inside, the next tap shuts both.
public sealed class BedroomWardrobeRun : PlayThroughRun
{
    // Window pixels at 1280 x 720 with the bedroom in view (a unit is 66.7 pixels): a point on the wardrobe's doors
    // and the middle of its inside, both a little right of the wardrobe's middle so a view a little off the room's
    // middle still finds them.
    static readonly (int X, int Y) Doors = (140, 400), Inside = (150, 390);

    // The yellow dress on the rail inside; of the shut wardrobe only its knobs (and a star on the wall) are as yellow.
    static bool IsDressYellow(byte r, byte g, byte b) => r > 230 && g is > 190 and < 235 && b < 120;

    static int Clothes(Frame f) => f.Count(Inside.X, Inside.Y, 90, IsDressYellow);

    [PlayFact]
    public void A_wardrobe_door_opens_both_doors_and_the_next_tap_shuts_them()
    {
        var game = StartGame();
        Hall.SlideOneRoom(game, right: false);
        game.WaitUntilStill();
        var shut = game.Capture("01-bedroom");
        Assert.True(Clothes(shut) < 400, $"the wardrobe shows its clothes while shut: {game.Shot("01-bedroom")}");

        game.Click(Doors.X, Doors.Y);
        var open = game.WaitFor("02-both-open", f => Clothes(f) > 900);
        Assert.True(Clothes(open) > 900, $"a tap on a door did not open the wardrobe: {game.Shot("02-both-open")}");

        game.Click(Doors.X, Doors.Y);
        var closed = game.WaitFor("03-both-shut", f => Clothes(f) < 400);
        Assert.True(Clothes(closed) < 400, $"the next tap did not shut the wardrobe: {game.Shot("03-both-shut")}");
        Assert.Equal(0, game.Close());
    }
}
