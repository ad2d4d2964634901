/*
 * Checks the text that the F9 readout shows about the backend, once without a connection and once
 * with one. Each test attaches the readout to the client's own scene object, opens it with a key
 * press and searches its text. The rig's Settle call divides each test into a state before the
 * client's work has run and one after it.
 */
using Engine.Input;
using Playrooms.Online;

namespace Game.Tests.Online;

public sealed class BackendReadoutTests
{
    static BackendReadout Readout(Oskelon.BackendManager client)
    {
        var readout = client.SceneObject.AddComponent<BackendReadout>();
        readout.startCycle = true;
        return readout;
    }

    [Fact]
    public void F9_shows_the_offline_path_with_the_cached_games_and_hides_again()
    {
        using var rig = new OnlineRig(connected: false);
        rig.CacheIcons(2);
        var readout = Readout(rig.CreateClient());
        rig.Settle();
        Assert.False(readout.IsShown);

        rig.Host.PressKey(Key.F9);

        Assert.True(readout.IsShown);
        Assert.Contains("Backend: none (offline, from the cache)", readout.Shown);
        Assert.Contains("Last result: CONNECTION_ERROR", readout.Shown);
        Assert.Contains("game 101  cached.0  not installed", readout.Shown);
        Assert.Contains("game 102  cached.1  not installed", readout.Shown);
        rig.Host.PressKey(Key.F9);
        Assert.False(readout.IsShown);
    }

    [Fact]
    public void Online_it_shows_the_result_and_which_games_are_installed()
    {
        using var rig = new OnlineRig();
        rig.Register(2);
        rig.Promote(2, priority: 1, bundle: "fernhill.hotel");
        rig.Promote(7, priority: 2, bundle: "fernhill.farm");
        var readout = Readout(rig.CreateClient(gameId: 1));
        // Opened before Settle, so the first assert sees a readout with no result yet. No key is
        // pressed afterwards, so the later asserts also prove that an open readout follows the
        // client.
        rig.Host.PressKey(Key.F9);
        Assert.Contains("Last result: none yet", readout.Shown);

        rig.Settle();

        Assert.Contains("Backend: connected", readout.Shown);
        Assert.Contains("Last result: NO_EXCEPTION", readout.Shown);
        Assert.Contains("game 2  fernhill.hotel  installed", readout.Shown);
        Assert.Contains("game 7  fernhill.farm  not installed", readout.Shown);
    }
}
