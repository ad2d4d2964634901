using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The hotel, by mouse: on the street the call post brings the car up the road; Mia is set into the elevator,
// rides it up to the games hall and is taken out; the strength tester is struck, a mole of the whack game is
// hit, the view slides on to the cannon, which fires a volley, and the boy goes down the slide into the pool.
public sealed class HotelRun : PlayThroughRun
{
    // Window pixels at 1280 x 720 (the 1920 x 1080 frame scaled by 2/3). On the street: the elevator's call
    // button, the car's call button, Mia, the cabin, the floor button that leads to the games hall.
    static readonly (int X, int Y) ElevatorCall = (450, 386), CarCall = (1006, 480);
    static readonly (int X, int Y) Mia = (533, 545), InCabin = (320, 470), ToGamesHall = (488, 386);
    // The car parked before the post.
    static readonly (int X, int Y) ParkedCar = (700, 640);
    // In the games hall's left view: its cabin, a free bit of floor, the hammer's grip and the hit point, the
    // score column, the soft mallet's grip and the four holes (a held mallet's head is 47 px left of the finger).
    static readonly (int X, int Y) HallCabin = (192, 470), HallFloor = (660, 640);
    static readonly (int X, int Y) Mallet = (385, 560), Pad = (538, 500), ScoreColumn = (562, 400);
    static readonly (int X, int Y) SoftMallet = (1035, 405), OverTheBox = (910, 300);
    static readonly int[] Holes = { 800, 875, 948, 1022 };
    const int HoleY = 440, HeadToGrip = 47;
    // In the right view (the view held at the room's right end): the fire button, the air before the barrel,
    // the boy, the slide's top and the pool.
    static readonly (int X, int Y) FireButton = (193, 540), Air = (420, 400);
    static readonly (int X, int Y) Tom = (560, 560), SlideTop = (630, 345), Pool = (915, 590);

    // The girl on the street wears a mint dress.
    static bool IsDressMint(byte r, byte g, byte b) => r is >= 115 and <= 170 && g is >= 180 and <= 225 && b is >= 150 and <= 195 && g - r > 40;

    static bool IsMoleBrown(byte r, byte g, byte b) => Math.Abs(r - 152) < 20 && Math.Abs(g - 118) < 20 && Math.Abs(b - 96) < 20;

    // The lit cabin's inside, seen between the open doors.
    static bool IsCabinCream(byte r, byte g, byte b) => r > 225 && g > 205 && b is > 175 and < 220;

    static bool IsRowGreen(byte r, byte g, byte b) => g > 150 && g - r > 40 && g - b > 40;

    [PlayFact]
    public void A_person_calls_the_car_rides_the_elevator_and_plays_the_games_hall()
    {
        var game = StartGame("--game", "fernhill.hotel");
        var street = game.Capture("01-street");

        game.Click(CarCall.X, CarCall.Y);
        game.WaitFor("02-car-called", f => f.CountDifferent(street, ParkedCar.X, ParkedCar.Y, 150) > 20000);
        // Parked: it has stopped before the post.
        var called = game.CaptureStill("02-car-called");
        Assert.True(called.CountDifferent(street, ParkedCar.X, ParkedCar.Y, 150) > 20000, $"the called car is not parked before the post: {game.Shot("02-car-called")}");

        game.Click(ElevatorCall.X, ElevatorCall.Y);
        // Mia goes in once the doors are fully open: the cabin's cream shows at both door edges.
        game.WaitFor("03-cabin-open", f => f.Count(250, 450, 8, IsCabinCream) > 200 && f.Count(390, 450, 8, IsCabinCream) > 200);
        // The doors close by themselves five seconds after the call: a quick carry, and no waiting for stillness.
        game.Carry(Mia.X, Mia.Y, InCabin.X, InCabin.Y, seconds: 0.4);
        var inCabin = game.WaitFor("03-mia-in-cabin", f => f.Count(InCabin.X, InCabin.Y, 70, IsDressMint) > 300);
        Assert.True(inCabin.Count(InCabin.X, InCabin.Y, 70, IsDressMint) > 300, $"Mia is not in the open cabin: {game.Shot("03-mia-in-cabin")}");

        game.Click(ToGamesHall.X, ToGamesHall.Y);
        game.WaitFor("04-games-hall", f => f.CountDifferent(street, 640, 300, 300) > 100000 && f.Count(HallCabin.X, HallCabin.Y, 70, IsDressMint) > 300, 20);
        var arrived = game.CaptureStill("04-games-hall");
        Assert.True(arrived.CountDifferent(street, 640, 300, 300) > 100000, $"the floor button did not lead to the games hall: {game.Shot("04-games-hall")}");
        Assert.True(arrived.Count(HallCabin.X, HallCabin.Y, 70, IsDressMint) > 300, $"Mia did not ride the cabin to the games hall: {game.Shot("04-games-hall")}");
        game.Carry(HallCabin.X, HallCabin.Y, HallFloor.X, HallFloor.Y);
        game.WaitUntilStill();

        // Held over the hit point, the hammer strikes by itself and a score lights rows one after another.
        game.Carry(Mallet.X, Mallet.Y, Pad.X, Pad.Y, release: false);
        int lit = 0;
        for (int i = 0; i < 10 && lit < 40; i++)
        {
            game.Wait(0.25);
            lit = game.Capture($"05-strike-{i}").Count(ScoreColumn.X, ScoreColumn.Y, 110, IsRowGreen);
        }
        game.Release();
        Assert.True(lit >= 40, "no score lit the column (see 05-strike-*)");
        game.Wait(4.0);

        // The soft mallet taken up starts the game: one mole comes up, and the mallet over it knocks it down.
        var noMoles = game.Capture("06-whack-before");
        game.Carry(SoftMallet.X, SoftMallet.Y, OverTheBox.X, OverTheBox.Y, release: false);
        var moleUp = game.WaitFor("07-mole-up", f => Enumerable.Range(0, 4).Any(i => f.Count(Holes[i], HoleY - 25, 30, IsMoleBrown) > 300));
        int hole = Enumerable.Range(0, 4).MaxBy(i => moleUp.CountDifferent(noMoles, Holes[i], HoleY, 28));
        Assert.True(moleUp.Count(Holes[hole], HoleY - 25, 30, IsMoleBrown) > 300, $"no mole came up: {game.Shot("07-mole-up")}");
        game.Glide(OverTheBox.X, OverTheBox.Y, Holes[hole] + HeadToGrip, HoleY + 5, 0.3);
        var struck = game.WaitFor("08-mole-struck", f => f.Count(Holes[hole], HoleY - 25, 30, IsMoleBrown) < 50);
        game.Release();
        Assert.True(struck.Count(Holes[hole], HoleY - 25, 30, IsMoleBrown) < 50, $"the mole was not knocked down: {game.Shot("08-mole-struck")}");
        game.Wait(0.5);

        // Two long strokes on the wall take the view to the room's right end.
        for (int i = 0; i < 2; i++)
        {
            game.Press(1200, 250);
            game.Wait(0.2);
            game.Glide(1200, 250, 80, 250, 1.5);
            game.Wait(0.5);
            game.Release();
            game.WaitUntilStill();
        }
        var right = game.Capture("09-right-view");
        Assert.True(right.CountDifferent(struck, 640, 300, 300) > 100000, $"the view did not slide on: {game.Shot("09-right-view")}");

        game.Click(FireButton.X, FireButton.Y);
        var volley = game.WaitFor("10-volley", f => f.CountDifferent(right, Air.X, Air.Y, 220) > 150);
        Assert.True(volley.CountDifferent(right, Air.X, Air.Y, 220) > 150, $"no balls in the air: {game.Shot("10-volley")}");
        game.Wait(4.0);

        game.Carry(Tom.X, Tom.Y, SlideTop.X, SlideTop.Y);
        var inPool = game.WaitFor("11-in-pool", f => f.CountDifferent(right, Tom.X, Tom.Y, 40) > 1500 && f.CountDifferent(right, Pool.X, Pool.Y, 40) > 1500);
        Assert.True(inPool.CountDifferent(right, Tom.X, Tom.Y, 40) > 1500, $"the boy is still by the ladder: {game.Shot("11-in-pool")}");
        Assert.True(inPool.CountDifferent(right, Pool.X, Pool.Y, 40) > 1500, $"the boy did not slide into the pool: {game.Shot("11-in-pool")}");
        Assert.Equal(0, game.Close());
    }
}
