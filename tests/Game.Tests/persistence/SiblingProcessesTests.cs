using Game.Tests.Fixtures;

namespace Game.Tests.Persistence;

/// <summary>Two real game processes on one data root: a character travels from A to B, and an object of A destroyed in B goes home.</summary>
public sealed class SiblingProcessesTests
{
    const string Alpha = "fernhill.alpha", Beta = "fernhill.beta";

    static string[] Step(string root, string game, string step, string other) =>
        ChildSteps.Run(30_000, "share", root, game, step, other);

    [Fact]
    public void A_character_goes_to_the_sibling_and_a_destroyed_object_comes_home()
    {
        using var root = new TempFolder();
        Assert.Contains("SAVED", Step(root.Path, Alpha, "offer", Beta));
        var taken = Step(root.Path, Beta, "take", Alpha);
        Assert.Contains("PARKED bob", taken);
        Assert.Contains("RETURNED hat", taken);
        var back = Step(root.Path, Alpha, "back", Beta);
        Assert.Contains("BACK hat " + Alpha, back);
        Assert.Contains("BOB " + Beta, back);
    }
}
