using System.Diagnostics;
using Persistence.Child;
using Zeparo.Core;

namespace Game.Tests.Persistence;

/// <summary>
/// A real sibling process in play (its rooms loaded, its save to come) and a game that gets the focus meanwhile:
/// the sibling's in-play mark is seen until its save is written, so the waiting game reads that save; a sibling
/// killed in the middle of its save lets go of the mark at once, and what is read is its last whole save.
/// </summary>
public sealed class SiblingInPlayTests : IDisposable
{
    const string Home = "fernhill.home", Preschool = "fernhill.preschool";
    readonly TempFolder _root = new();

    public void Dispose() => _root.Dispose();

    // The preschool on the same root, as it reads the home's characters once the mark is free.
    (bool Bob, bool Ann) CharactersSeenByThePreschool()
    {
        using var preschool = new SiblingGame(_root.Path, Preschool);
        preschool.Load();
        return (preschool.Find(7, Home) != null, preschool.Find(9, Home) != null);
    }

    static bool WaitUntil(Func<bool> condition, int timeoutMs = 30_000)
    {
        var clock = Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < timeoutMs)
        {
            if (condition()) return true;
            Thread.Sleep(20);
        }
        return condition();
    }

    // Asked from the preschool's side, in a game of its own in this process, as its load asks it each frame.
    string? SiblingInPlay()
    {
        using var preschool = new SiblingGame(_root.Path, Preschool);
        return ZPSharing.Instance.SiblingInPlay();
    }

    [Fact]
    public void A_sibling_in_play_is_waited_for_until_its_save_is_written_and_that_save_is_what_loads()
    {
        using var home = new ChildProcess("play", _root.Path, Home);
        Assert.True(home.WaitForLine("IN PLAY"), string.Join('\n', home.Lines));
        Assert.Equal(Home, SiblingInPlay());
        Thread.Sleep(300);
        Assert.Equal(Home, SiblingInPlay());   // still in play: nothing lets the mark go but its save

        home.Send("save");
        Assert.True(WaitUntil(() => SiblingInPlay() == null), "the mark stayed after the save");
        Assert.Equal((true, true), CharactersSeenByThePreschool());
        Assert.True(home.WaitForLine("SAVED"));
        Assert.False(home.HasExited);          // the save let the mark go, not the end of the process
    }

    [Fact]
    public void A_sibling_killed_in_the_middle_of_its_save_frees_the_mark_and_its_last_whole_save_loads()
    {
        using var home = new ChildProcess("play", _root.Path, Home);
        Assert.True(home.WaitForLine("IN PLAY"), string.Join('\n', home.Lines));
        home.Send("stall");
        Assert.True(home.WaitForLine("SAVING"), string.Join('\n', home.Lines));
        Assert.Equal(Home, SiblingInPlay());

        home.Kill();
        Assert.Null(SiblingInPlay());
        Assert.Equal((true, false), CharactersSeenByThePreschool());
    }
}
