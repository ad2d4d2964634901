using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The preschool's objects, by mouse: the classroom clock starts ticking, the computer shows its first picture at the
// third touch, and in the playground the toy car pushed up and to the right stays on its rail and turns round.
public sealed class PreschoolObjectsRun : PlayThroughRun
{
    // Window pixels at 1280 x 720: a room's local x runs from -9.6 (left edge) to 9.6, y from 0 (bottom) to 10.8.
    static readonly (int X, int Y) Clock = (560, 407), Screen = (1193, 477), NextRoom = (1193, 347);
    static readonly (int X, int Y) Car = (833, 560), Pushed = (1100, 530), OnRail = (1100, 560);

    [PlayFact]
    public void A_person_starts_the_clock_brings_up_the_computers_picture_and_pushes_the_rail_car_along_its_rail()
    {
        var game = StartGame("--game", "fernhill.preschool");
        var classroom = game.Capture("01-classroom");
        game.Click(Clock.X, Clock.Y);
        for (int i = 0; i < 3; i++)
        {
            game.Click(Screen.X, Screen.Y);
            game.Wait(0.2);
        }
        var ticking = game.WaitFor("02-clock-and-screen", f => f.CountDifferent(classroom, Clock.X, Clock.Y, 45) > 150 && f.CountDifferent(classroom, Screen.X, Screen.Y, 45) > 2500);
        Assert.True(ticking.CountDifferent(classroom, Clock.X, Clock.Y, 45) > 150, $"the clock's hand did not move: {game.Shot("02-clock-and-screen")}");
        Assert.True(ticking.CountDifferent(classroom, Screen.X, Screen.Y, 45) > 2500, $"the computer shows no picture: {game.Shot("02-clock-and-screen")}");

        game.Click(NextRoom.X, NextRoom.Y);
        var playground = game.WaitForSlide("03-playground", ticking);
        game.Carry(Car.X, Car.Y, Pushed.X, Pushed.Y);
        var pushed = game.WaitFor("04-car-pushed", f => f.CountDifferent(playground, OnRail.X, OnRail.Y, 40) > 1500 && f.CountDifferent(playground, Car.X, Car.Y + 20, 30) > 1000);
        Assert.True(pushed.CountDifferent(playground, OnRail.X, OnRail.Y, 40) > 1500, $"the car is not further along its rail: {game.Shot("04-car-pushed")}");
        Assert.True(pushed.CountDifferent(playground, Car.X, Car.Y + 20, 30) > 1000, $"the car is still where it stood: {game.Shot("04-car-pushed")}");
        Assert.Equal(0, game.Close());
    }
}
