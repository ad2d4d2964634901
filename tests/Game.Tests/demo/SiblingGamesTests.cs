using Game.Tests.Fixtures;
using Game.Tests.Persistence;

namespace Game.Tests.Demo;

// The home and the preschool as two real game processes on one data root, on the shipped content: a
// character carried into the home's tray is in the preschool's tray once the home has saved.
public sealed class SiblingGamesTests
{
    static string[] Step(string root, params string[] args) =>
        ChildSteps.Run(60_000, new[] { "demo", root, DemoGame.ContentFolder() }.Concat(args).ToArray());

    [Fact]
    public void A_character_carried_into_the_homes_tray_is_in_the_preschools_tray_after_the_save()
    {
        using var root = new TempFolder();
        var atHome = Step(root.Path, "fernhill.home", "find", "Mum");
        var home = Step(root.Path, "fernhill.home", "carry", "Mum");
        Assert.Contains("IN TRAY Mum", home);
        Assert.Contains("SAVED", home);
        var preschool = Step(root.Path, "fernhill.preschool", "find", "Mum", "fernhill.home");
        Assert.Contains("FOUND Mum IN TRAY", preschool);
        // Her emotion picker brings the faces it has at home: four of them, none missing.
        var faces = preschool.SingleOrDefault(l => l.StartsWith("FACES ")) ?? string.Join(" | ", preschool);
        Assert.Equal(atHome.SingleOrDefault(l => l.StartsWith("FACES ")) ?? string.Join(" | ", atHome), faces);
        Assert.StartsWith("FACES 4:", faces);
        Assert.DoesNotContain("none", faces);
        // Each game keeps its own app folder on the shared root.
        Assert.True(Directory.Exists(System.IO.Path.Combine(root.Path, "data", "Playrooms.fernhill.home")));
        Assert.True(Directory.Exists(System.IO.Path.Combine(root.Path, "data", "Playrooms.fernhill.preschool")));
    }

    // The home's grown men used to reach the hotel as a head and hands: Dad's body, head and hair are drawn
    // there as at home (their pictures, colours, scale and visibility).
    [Fact]
    public void Dad_carried_into_the_homes_tray_is_drawn_whole_in_the_hotel()
    {
        using var root = new TempFolder();
        var atHome = Step(root.Path, "fernhill.home", "find", "Dad").Single(l => l.StartsWith("LOOK "));
        Assert.Contains("IN TRAY Dad", Step(root.Path, "fernhill.home", "carry", "Dad"));
        var hotel = Step(root.Path, "fernhill.hotel", "find", "Dad", "fernhill.home");
        Assert.Contains("FOUND Dad IN TRAY", hotel);
        Assert.DoesNotContain("hidden", atHome);
        Assert.Equal(atHome, hotel.Single(l => l.StartsWith("LOOK ")));
    }
}
