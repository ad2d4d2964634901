using Bench.Demo;
using Game.Tests.Fixtures;
using Game.Tests.Persistence;
using Zeparo.Core;

namespace Game.Tests.Demo;

// Every free thing of the home (no socket holds it) comes up in the hand when pressed where it shows: in the fresh
// home, and after every one has been pressed and let go in place, the rooms saved and the game started again.
public sealed class HomePickableTests
{
    [Fact]
    public void Every_free_draggable_of_the_home_picks_up_where_it_shows_before_and_after_a_restart()
    {
        using var root = new TempFolder();
        using (var demo = new DemoGame(dataRoot: root.Path))
        {
            var game = demo.Start();
            demo.Host.Step(30);
            Assert.Empty(PickableCheck.Run(demo.Host));
            game.OnAppPause(true);
            demo.Host.Step(3);
        }
        using var again = new DemoGame(dataRoot: root.Path);
        again.Start();
        again.Host.Step(30);
        Assert.Empty(PickableCheck.Run(again.Host));
    }
}
