using Game.Tests.Fixtures;
using Game.Tests.Persistence;

namespace Game.Tests.Locations.Hotel;

// The home and the hotel as two real game processes on one data root, on the shipped content: the hotel is a
// sibling of the family, so a character left in the home's tray waits in the hotel's tray once the home has saved.
public sealed class HotelTrayTests
{
    static string[] Step(string root, params string[] args) =>
        ChildSteps.Run(60_000, new[] { "demo", root, DemoGame.ContentFolder() }.Concat(args).ToArray());

    [Fact]
    public void A_character_left_in_the_homes_tray_is_in_the_hotels_tray_after_the_home_saves()
    {
        using var root = new TempFolder();
        var home = Step(root.Path, "fernhill.home", "carry", "Mum");
        Assert.Contains("IN TRAY Mum", home);
        Assert.Contains("SAVED", home);
        Assert.Contains("FOUND Mum IN TRAY", Step(root.Path, "fernhill.hotel", "find", "Mum", "fernhill.home"));
    }
}
