using PlayThrough.Driver;

namespace PlayThrough.Runs;

// What drives and rolls, by mouse. In the preschool the ride-on car is steered onto the classroom's sign and held
// there until it comes out in the playground; Lily is put in the pod and sent to the playground's bench. In the
// home the toy car drives along the bedroom's road rug, the case's page button shows the next toy, the globe
// turns; in the living room the cart rolls to the bench's buffer stop but stays where it is set beside it, the
// lace curtain is drawn across the window and the picture frame slides in its next picture.
public sealed class RidesAndRollsRun : PlayThroughRun
{
    // Window pixels of a room-local point at 1280 x 720 (66.7 pixels a unit, the view on the room's middle).
    static (int X, int Y) At(double x, double y) => ((int)Math.Round((x + 9.6) * 1280 / 19.2), (int)Math.Round(720 - y * 720 / 10.8));

    // The ride-on car's and the cart's reds and woods, the toy car's blue: none of them is the floor's or the wall's.
    static bool IsCarRed(byte r, byte g, byte b) => r is >= 205 and <= 250 && g is >= 70 and <= 120 && b is >= 60 and <= 110;
    static bool IsToyCarBlue(byte r, byte g, byte b) => b >= 170 && b - r >= 80 && g is >= 120 and <= 185;

    // Nothing moves around a point between this picture and one taken a quarter second later: a slide or a roll is over.
    static bool Still(GameRun game, Frame frame, int x, int y, int radius)
    {
        game.Wait(0.25);
        return game.Capture("still-check").CountDifferent(frame, x, y, radius, tolerance: 30) < 100;
    }

    // One run, so one folder of pictures: the preschool first, then the home.
    [PlayFact]
    public void Rides_in_the_preschool_and_rolling_toys_in_the_home()
    {
        RideOnCarAndPod();
        RollingToysAndScenery();
    }

    void RideOnCarAndPod()
    {
        var game = StartGame("--game", "fernhill.preschool");
        var car = At(-3.0, 1.5);
        var classroom = game.WaitFor("preschool-1-classroom", f => f.Count(car.X, car.Y, 50, IsCarRed) > 800);
        Assert.True(classroom.Count(car.X, car.Y, 50, IsCarRed) > 800, $"no ride-on car in the classroom: {game.Shot("preschool-1-classroom")}");

        // Onto the sign over the window's right: the car goes to the driveway's edge below it and, held there a
        // second, comes out in the playground with the view.
        var sign = At(8.3, 5.6);
        var edge = At(6.8, 1.8);
        game.Press(car.X, car.Y);
        game.Wait(0.3);
        game.Glide(car.X, car.Y, sign.X, sign.Y, 1.0);
        bool InPlayground(Frame f) => f.CountDifferent(classroom, 640, 150, 120) > 20000 && f.Count(640, 640, 640, IsCarRed) > 1500;
        var atEdge = game.WaitFor("preschool-2-at-the-edge", f => f.Count(edge.X, edge.Y, 130, IsCarRed) > 800 || InPlayground(f));
        Assert.True(atEdge.Count(edge.X, edge.Y, 130, IsCarRed) > 800 || InPlayground(atEdge),
            $"the car is not at the driveway's edge under the sign: {game.Shot("preschool-2-at-the-edge")}");
        var playground = game.WaitFor("preschool-3-playground", InPlayground);
        game.Release();
        Assert.True(playground.CountDifferent(classroom, 640, 150, 120) > 20000, $"the view did not go to the playground: {game.Shot("preschool-3-playground")}");
        Assert.True(playground.Count(640, 640, 640, IsCarRed) > 1500, $"no ride-on car in the playground: {game.Shot("preschool-3-playground")}");
        game.WaitUntilStill();
        playground = game.Capture("preschool-3-playground");

        // Back through the playground's sign, by a tap.
        var back = At(-8.3, 5.6);
        game.Click(back.X, back.Y);
        var again = game.WaitFor("preschool-4-classroom-again", f => f.CountDifferent(classroom, 640, 150, 120) < 2000);
        Assert.True(again.CountDifferent(classroom, 640, 150, 120) < 2000, $"the view is not back in the classroom: {game.Shot("preschool-4-classroom-again")}");
        game.WaitUntilStill();
        again = game.Capture("preschool-4-classroom-again");

        // Lily into the pod's chamber, then the green button: the beam, and she is on the pad by the playground's bench.
        var lily = At(-5.3, 2.3);
        var chamber = At(-7.9, 3.9);
        game.Carry(lily.X, lily.Y, chamber.X, chamber.Y);
        var inPod = game.WaitFor("preschool-5-in-the-pod", f => f.CountDifferent(again, chamber.X, chamber.Y, 40) > 1500);
        Assert.True(inPod.CountDifferent(again, chamber.X, chamber.Y, 40) > 1500, $"Lily is not drawn in the pod: {game.Shot("preschool-5-in-the-pod")}");
        var go = At(-7.9, 2.71);
        var pad = At(-1.0, 2.0);
        game.Click(go.X, go.Y);
        bool Sent(Frame f) => f.CountDifferent(playground, pad.X, pad.Y, 60) > 2500 && f.CountDifferent(classroom, 640, 150, 120) > 20000;
        var sent = game.WaitFor("preschool-6-sent", Sent);
        Assert.True(sent.CountDifferent(playground, pad.X, pad.Y, 60) > 2500, $"Lily is not on the pad by the bench: {game.Shot("preschool-6-sent")}");
        Assert.True(sent.CountDifferent(classroom, 640, 150, 120) > 20000, $"the view did not follow her to the playground: {game.Shot("preschool-6-sent")}");
        Assert.Equal(0, game.Close());
    }

    void RollingToysAndScenery()
    {
        var game = StartGame();
        Hall.SlideOneRoom(game, right: false);
        var toyCar = At(0.2, 0.85);
        var bedroom = game.WaitFor("home-1-bedroom", f => f.Count(toyCar.X, toyCar.Y, 50, IsToyCarBlue) > 300);
        Assert.True(bedroom.Count(toyCar.X, toyCar.Y, 50, IsToyCarBlue) > 300, $"no toy car on the rug: {game.Shot("home-1-bedroom")}");

        // Picked up and set down a little further along the road: it drives off to the flag by itself.
        var setDown = At(0.6, 0.85);
        var flag = At(5.0, 0.85);
        game.Carry(toyCar.X, toyCar.Y, setDown.X, setDown.Y, seconds: 0.4);
        var driven = game.WaitFor("home-2-driven", f => f.Count(flag.X, flag.Y, 60, IsToyCarBlue) > 300 && f.Count(setDown.X, setDown.Y, 50, IsToyCarBlue) < 50);
        Assert.True(driven.Count(flag.X, flag.Y, 60, IsToyCarBlue) > 300, $"the toy car did not drive to the rug's end: {game.Shot("home-2-driven")}");
        Assert.True(driven.Count(setDown.X, setDown.Y, 50, IsToyCarBlue) < 50, $"the toy car is still where it was set down: {game.Shot("home-2-driven")}");

        var globe = At(6.7, 3.1);
        var turned = game.WaitFor("home-3-globe-turned", f => f.CountDifferent(driven, globe.X, globe.Y, 45) > 150);
        Assert.True(turned.CountDifferent(driven, globe.X, globe.Y, 45) > 150, $"the globe does not turn: {game.Shot("home-3-globe-turned")}");

        var pageRight = At(7.0, 5.75);
        var lowerLeftCubby = At(5.74, 6.84);
        var upperCubby = At(5.74, 7.96);
        game.Click(pageRight.X, pageRight.Y);
        // The toys slide and grow in: the page is turned once the picture there is still again.
        var nextPage = game.WaitFor("home-4-next-page", f => f.CountDifferent(turned, lowerLeftCubby.X, lowerLeftCubby.Y, 40) > 600
            && f.CountDifferent(bedroom, upperCubby.X, upperCubby.Y, 40) > 600 && Still(game, f, upperCubby.X, upperCubby.Y, 60));
        Assert.True(nextPage.CountDifferent(turned, lowerLeftCubby.X, lowerLeftCubby.Y, 40) > 600, $"the case shows no other toy: {game.Shot("home-4-next-page")}");
        Assert.True(nextPage.CountDifferent(bedroom, upperCubby.X, upperCubby.Y, 40) > 600, $"the first page's upper toys are still shown: {game.Shot("home-4-next-page")}");

        // The hall's usual slide starts on the bedroom's case: this one starts on the bare wall beside the shelf.
        for (int i = 0; i < 2; i++)
        {
            game.Carry(740, Hall.WallY, 740 - Hall.RoomPixels / 2, Hall.WallY, seconds: 0.4);
            game.WaitUntilStill();
        }
        Hall.SlideOneRoom(game);
        var living = game.Capture("home-5-living-room");
        var cart = At(1.8, 1.0);
        var buffer = At(7.2, 1.0);
        game.Carry(cart.X, cart.Y, cart.X + 20, cart.Y, seconds: 0.3);
        var rolled = game.WaitFor("home-6-cart-rolled", f => f.CountDifferent(living, buffer.X, buffer.Y, 45) > 600
            && f.CountDifferent(living, cart.X, cart.Y, 35) > 600 && Still(game, f, buffer.X, buffer.Y, 60));
        Assert.True(rolled.CountDifferent(living, buffer.X, buffer.Y, 45) > 600, $"the cart did not roll to the buffer stop: {game.Shot("home-6-cart-rolled")}");
        Assert.True(rolled.CountDifferent(living, cart.X, cart.Y, 35) > 600, $"the cart is still where it started: {game.Shot("home-6-cart-rolled")}");

        // Set down by the stop, its front over the stretch there: it stays on the bench and does not roll.
        var byTheStop = At(6.6, 1.0);
        game.Carry(buffer.X, buffer.Y, byTheStop.X, byTheStop.Y, seconds: 0.4);
        var setByStop = game.WaitFor("home-7-cart-by-the-stop", f => f.CountDifferent(living, byTheStop.X, byTheStop.Y, 35) > 600
            && Still(game, f, byTheStop.X, byTheStop.Y, 60));
        Assert.True(setByStop.CountDifferent(living, byTheStop.X, byTheStop.Y, 35) > 600, $"the cart is not where it was set: {game.Shot("home-7-cart-by-the-stop")}");
        // Rolling from the start took it to the stop in about a second: twice that with no move is staying.
        Assert.False(Watch.Until(game, "home-8-cart-still-there", 2.5,
            f => f.CountDifferent(setByStop, byTheStop.X, byTheStop.Y, 60, tolerance: 30) >= 150), $"the cart rolled on from the stop: {game.Shot("home-8-cart-still-there")}");

        // The lace curtain, dragged to the left across the window.
        var curtain = At(3.1, 7.5);
        var window = At(1.2, 7.5);
        game.Carry(curtain.X, curtain.Y, window.X, curtain.Y, seconds: 1.2);
        var drawn = game.WaitFor("home-9-curtain-drawn", f => f.CountDifferent(living, window.X, window.Y, 30, tolerance: 16) > 800);
        Assert.True(drawn.CountDifferent(living, window.X, window.Y, 30, tolerance: 16) > 800, $"the curtain is not drawn across the window: {game.Shot("home-9-curtain-drawn")}");

        var frame = At(-5.9, 7.8);
        var next = At(-3.9, 7.0);
        game.Click(next.X, next.Y);
        var slid = game.WaitFor("home-10-next-picture", f => f.CountDifferent(living, frame.X, frame.Y, 60) > 3000);
        Assert.True(slid.CountDifferent(living, frame.X, frame.Y, 60) > 3000, $"the frame shows the same picture: {game.Shot("home-10-next-picture")}");
        Assert.Equal(0, game.Close());
    }
}
