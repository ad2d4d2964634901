using Game.Tests.Fixtures;
using Game.Tests.Persistence;

namespace Game.Tests.Demo;

/// <summary>
/// The home and the preschool on one data root, each in a real process of its own on the shipped content,
/// carried with the mouse: the boy travels with what his hands hold, and a thing destroyed away from home goes back.
/// </summary>
public sealed class CharacterTravelTests
{
    const string Home = "fernhill.home", Other = "fernhill.preschool";

    static string[] Step(string root, string game, string step, string other) =>
        ChildSteps.Run(120_000, "home", root, game, step, other);

    [Fact]
    public void The_boy_left_in_one_homes_tray_shows_in_the_others_with_his_ball_and_the_ball_goes_home_when_destroyed_there()
    {
        using var root = new TempFolder();

        // A: the boy comes out of the tray, takes the hall's ball and goes back into the tray; A saves.
        Assert.Equal(["TRAY Boy True", "OUT Boy True", "HOLDS Boy Ball", "TRAY Boy True holds Ball", "SAVED"], Step(root.Path, Home, "offer", Other));

        // B: A's boy waits in B's tray with the ball; B carries him into its classroom and destroys the ball
        // there, which sends it to A's restore folder.
        Assert.Equal(["COPIES Boy 1", "TRAY Boy True holds Ball", $"OUT Boy True held by {Other}", "RETURNED Ball True", "SAVED"],
            Step(root.Path, Other, "take", Home));

        // A: its own copy of the boy is gone; the one it shows is B's now, waiting in A's tray as every
        // sibling's character does. The ball is back where it stood in A's hall.
        Assert.Equal(["COPIES Boy 1", $"Boy held by {Other} in tray True", $"BALL at 2.2 1.6 held by {Home}", "SAVED"],
            Step(root.Path, Home, "back", Other));

        // B: the boy stands in B's classroom where he was put, his hands empty.
        Assert.Equal(["COPIES Boy 1", $"Boy held by {Other} in tray False at 3.0 holds nothing"], Step(root.Path, Other, "again", Home));
    }

    [Fact]
    public void The_boy_left_in_the_tray_with_the_ball_is_there_with_it_after_a_trip_through_two_siblings_and_home_again()
    {
        using var root = new TempFolder();
        Assert.Equal(["TRAY Boy True", "OUT Boy True", "HOLDS Boy Ball", "TRAY Boy True holds Ball", "SAVED"], Step(root.Path, Home, "offer", Other));
        // The home's scene has its own copy of the boy, empty-handed in the tray; the saved one comes back instead,
        // at the home's next start and after the hotel and the museum have each shown him and saved.
        string[] seen = ["COPIES Boy 1", $"Boy held by {Home} in tray True at -999.0 holds Ball", "SAVED"];
        foreach (var game in new[] { Home, "fernhill.hotel", "fernhill.museum", Home })
            Assert.Equal(seen, Step(root.Path, game, "look", Home));
    }
}
