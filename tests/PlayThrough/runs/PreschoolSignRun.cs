using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The preschool's welcome sign by mouse: it hangs at the top of the classroom's view, and the arrow to the
// playground takes the view there, where the sign is gone; the arrow back brings it back.
public sealed class PreschoolSignRun : PlayThroughRun
{
    // Window pixels at 1280 x 720: the sign's board and its blue star, the arrows to the other room.
    static readonly (int X, int Y) Board = (640, 75), Star = (685, 67), ToPlayground = (1193, 347), ToClassroom = (88, 347);

    static bool IsStarBlue(byte r, byte g, byte b) => b > 190 && r < 120 && g is > 120 and < 190;

    [PlayFact]
    public void The_welcome_sign_shows_in_the_classroom_and_not_in_the_playground()
    {
        var game = StartGame("--game", "fernhill.preschool");
        var classroom = game.WaitFor("01-classroom", f => f.Count(Star.X, Star.Y, 10, IsStarBlue) > 60);
        Assert.True(classroom.Count(Star.X, Star.Y, 10, IsStarBlue) > 60, $"no welcome sign in the classroom: {game.Shot("01-classroom")}");

        game.Click(ToPlayground.X, ToPlayground.Y);
        var playground = game.WaitFor("02-playground", f => f.CountDifferent(classroom, ToPlayground.X, ToPlayground.Y - 200, 40) > 2000
                                                             && f.Count(Star.X, Star.Y, 10, IsStarBlue) < 5);
        Assert.True(playground.Count(Star.X, Star.Y, 10, IsStarBlue) < 5 && playground.CountDifferent(classroom, Board.X, Board.Y, 20) > 600,
            $"the sign still shows in the playground: {game.Shot("02-playground")}");

        game.Click(ToClassroom.X, ToClassroom.Y);
        var back = game.WaitFor("03-classroom-again", f => f.Count(Star.X, Star.Y, 10, IsStarBlue) > 60);
        Assert.True(back.Count(Star.X, Star.Y, 10, IsStarBlue) > 60, $"the sign did not come back in the classroom: {game.Shot("03-classroom-again")}");
        Assert.Equal(0, game.Close());
    }
}
