using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The kitchen's pictures go on the drawing device after the hall's: slid to straight after the start, the kitchen
// shows them as the view arrives (its red kettle, its oven), the same as once everything has arrived.
public sealed class FarRoomRun : PlayThroughRun
{
    // Window pixels at 1280 x 720, the view on the kitchen's middle: the kettle at the front and the oven's door.
    static readonly (int X, int Y) Kettle = (173, 672), OvenDoor = (733, 546);

    static bool IsKettleRed(byte r, byte g, byte b) => r > 150 && g < 100 && b < 100;

    [PlayFact]
    public void The_kitchen_reached_straight_after_the_start_shows_its_pictures()
    {
        var game = StartGame();
        var hall = game.Capture("1-hall");
        Hall.SlideOneRoom(game);
        Hall.SlideOneRoom(game);
        var arrived = game.Capture("2-kitchen-on-arrival");
        Assert.True(arrived.CountDifferent(hall, 640, 400, 300) > 120_000, $"the view is not on another room: {game.Shot("2-kitchen-on-arrival")}");
        Assert.True(arrived.Count(Kettle.X, Kettle.Y, 14, IsKettleRed) > 60, $"the kettle is not there: {game.Shot("2-kitchen-on-arrival")}");
        Assert.True(arrived.DistinctColours(OvenDoor.X, OvenDoor.Y, 60) > 40, $"the oven is not there: {game.Shot("2-kitchen-on-arrival")}");

        game.Wait(3);
        var settled = game.CaptureStill("3-kitchen-settled");
        int changed = settled.CountDifferent(arrived, 640, 360, 359);
        Assert.True(changed < 719 * 719 / 50, $"the kitchen changed by {changed} pixels once all had arrived: {game.Shot("2-kitchen-on-arrival")} against {game.Shot("3-kitchen-settled")}");
        Assert.Equal(0, game.Close());
    }
}
