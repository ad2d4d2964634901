using Persistence.Child;

namespace Game.Tests.Persistence;

/// <summary>Two real game processes on one data root: a character travels from A to B, and an object of A destroyed in B goes home.</summary>
public sealed class SiblingProcessesTests
{
    const string Alpha = "fernhill.alpha", Beta = "fernhill.beta";

    static string[] Step(string root, string game, string step, string other)
    {
        using var child = new ChildProcess("share", root, game, step, other);
        Assert.True(child.WaitForExit(30_000), $"{game} {step} finished");
        child.WaitForExit(1000);   // lets the output reader drain
        Assert.True(child.ExitCode == 0, $"{game} {step}: {string.Join(" | ", child.Lines)}");
        return child.Lines;
    }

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
