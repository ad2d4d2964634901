/*
 * Checks how SiblingGameLauncher.Open hands over to another game of the same family. On success it
 * saves, records a relaunch request and asks the engine to quit; on refusal it returns false, logs
 * a line and does none of the three. The tests start a game named fernhill.home first, because the
 * names are judged against the running game.
 */
using Engine.Host;
using Engine.Storage;
using Game.Tests.Fixtures;
using Zeparo.Core;

namespace Game.Tests.Core.Services;

public sealed class SiblingGameLauncherTests
{
    [Fact]
    public void Opening_a_sibling_saves_then_asks_for_the_relaunch_and_quits()
    {
        using var f = new GameFixture();
        var game = f.CreateGameManager(configure: g => g.GameName = "fernhill.home");
        f.RunUntilStarted(game);
        f.Host.Step();
        // The count is taken after the start, so the difference is the one save made by Open.
        int before = f.Sharing.Saves;

        Assert.True(SiblingGameLauncher.Open("fernhill.preschool"));

        Assert.Equal(before + 1, f.Sharing.Saves);
        Assert.Equal(new[] { "fernhill.preschool" }, AppLifetime.RelaunchRequests);
        Assert.True(EngineRuntime.QuitRequested);
        // The quit that follows finds the save done.
        EngineRuntime.SendApplicationQuit();
        Assert.Equal(before + 1, f.Sharing.Saves);
    }

    /// <summary>
    /// The last two rows have the right family but no usable game name after the dot.
    /// </summary>
    [Theory]
    [InlineData("fernhill.home")]           // the game running
    [InlineData("rosewick.home")]           // another family
    [InlineData("fernhill.")]
    [InlineData("fernhill.../home")]
    public void A_name_that_is_not_another_game_of_the_family_is_refused(string name)
    {
        using var f = new GameFixture();
        var game = f.CreateGameManager(configure: g => g.GameName = "fernhill.home");
        f.RunUntilStarted(game);
        int saves = f.Sharing.Saves;
        using var log = Engine.CapturingLogSink.Install(out var sink);

        Assert.False(SiblingGameLauncher.Open(name));
        Assert.Empty(AppLifetime.RelaunchRequests);
        Assert.Equal(saves, f.Sharing.Saves);
        Assert.False(EngineRuntime.QuitRequested);
        Assert.True(sink.Contains("### LAUNCHER:"));
    }
}
