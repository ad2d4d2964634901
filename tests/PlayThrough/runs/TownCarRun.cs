using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The town map from the home's town button: the car is dragged along the road through the middle of the
// town and drawn where it went, the option panel switches to driving by taps, a tap on a block sends the
// car there with the camera following it, and the back button goes home.
public sealed class TownCarRun : PlayThroughRun
{
    // Window pixels at 1280 x 720: the buttons in the 1920 x 1080 frame scaled by 2/3, the car where the town starts.
    static readonly (int X, int Y) TownButton = (1213, 67), BackButton = (67, 67);
    static readonly (int X, int Y) CarAtStart = (632, 268);
    // Along the same road, inside the middle of the screen where the camera stays put while the car is held.
    static readonly (int X, int Y) AlongTheRoad = (820, 272);
    static readonly (int X, int Y) TapToDrive = (52, 485);
    // The block right of the middle one, in the row above the car's road.
    static readonly (int X, int Y) Block = (906, 214);
    // The band of the car's road, where no roof shares the car's red.
    const int RoadTop = 240, RoadBottom = 300;

    static bool IsCarRed(byte r, byte g, byte b) => r is >= 205 and <= 245 && g is >= 95 and <= 135 && b is >= 85 and <= 125 && r - g > 90;

    static bool IsTick(byte r, byte g, byte b) => g > 150 && g - r > 40 && g - b > 60;

    // The mean x of the car's red in the road's band, or -1 when there is none.
    static double CarX(Frame frame)
    {
        long sum = 0;
        int n = 0;
        for (int y = RoadTop; y < RoadBottom; y++)
            for (int x = 430; x < 1100; x++)
            {
                var (r, g, b) = frame[x, y];
                if (!IsCarRed(r, g, b)) continue;
                sum += x;
                n++;
            }
        return n < 150 ? -1 : sum / (double)n;
    }

    [PlayFact]
    public void The_car_is_dragged_along_a_road_then_sent_by_a_tap_with_the_camera_following()
    {
        var game = StartGame();
        var home = game.Capture("1-home");
        game.Click(TownButton.X, TownButton.Y);
        // The town is a scene of its own: loaded after the rooms are saved.
        game.WaitFor("2-town", f => Math.Abs(CarX(f) - CarAtStart.X) < 30, maxSeconds: 30);
        var town = game.CaptureStill("2-town");
        double startX = CarX(town);
        Assert.True(Math.Abs(startX - CarAtStart.X) < 30, $"no car on the road in the middle of the town (red at x {startX}): {game.Shot("2-town")}");

        game.Press(CarAtStart.X, CarAtStart.Y);
        game.Wait(0.3);
        game.WaitUntilHeld();
        game.Glide(CarAtStart.X, CarAtStart.Y, AlongTheRoad.X, AlongTheRoad.Y, 1.0);
        var dragged = game.WaitFor("3-dragged", f => CarX(f) > startX + 80);
        game.Release();
        double draggedX = CarX(dragged);
        Assert.True(draggedX > startX + 80, $"the car is not drawn along the road towards the finger (red at x {draggedX}): {game.Shot("3-dragged")}");
        // The camera stayed: the houses above the road are where they were.
        Assert.True(dragged.CountDifferent(town, 610, 190, 40) < 300, $"the view moved while the car was held in the middle: {game.Shot("3-dragged")}");

        game.Click(TapToDrive.X, TapToDrive.Y);
        var clickMode = game.WaitFor("4-tap-mode", f => f.Count(TapToDrive.X, TapToDrive.Y, 24, IsTick) > 60);
        Assert.True(clickMode.Count(TapToDrive.X, TapToDrive.Y, 24, IsTick) > 60, $"the toggle shows no tick: {game.Shot("4-tap-mode")}");

        game.Click(Block.X, Block.Y);
        // The car drives off and the camera comes to rest behind it.
        game.WaitFor("5-followed", f => f.CountDifferent(clickMode, 640, 200, 150) > 8000 && f.Count(640, 310, 70, IsCarRed) > 300, maxSeconds: 20);
        var followed = game.CaptureStill("5-followed");
        Assert.True(followed.CountDifferent(clickMode, 640, 200, 150) > 8000, $"the camera did not follow the car: {game.Shot("5-followed")}");
        // The camera rests 16 units behind the car: the car stands a little above the middle of the screen.
        int carPixels = followed.Count(640, 310, 70, IsCarRed);
        Assert.True(carPixels > 300, $"the followed car is not drawn in the middle of the view ({carPixels} red pixels): {game.Shot("5-followed")}");

        game.Click(BackButton.X, BackButton.Y);
        // The home's scene loads again, then its rooms.
        var back = game.WaitFor("6-home-again", f => f.CountDifferent(home, 640, 400, 300) < 20000, maxSeconds: 30);
        Assert.True(back.CountDifferent(home, 640, 400, 300) < 20000, $"the back button did not bring the home back: {game.Shot("6-home-again")}");
        Assert.Equal(0, game.Close());
    }
}
