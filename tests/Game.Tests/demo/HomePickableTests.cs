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

    // Thrown hard at either end of the house, a thing stays in it and lands on its floor where a view reaches.
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_thing_thrown_at_an_end_of_the_house_stays_inside_on_its_floor(int side)
    {
        using var demo = new DemoGame();
        demo.Start();
        demo.Host.Step(30);
        var home = ZPGeneralGameManager.Instance!.rooms!.Single(r => r.RoomName == "Home");
        var ball = Engine.Scene.SceneObject.FindObjectsOfType<ZPDraggableObject>().First(d => d.Name == "Ball");
        float end = side < 0 ? home.leftLimit : home.rightLimit;
        ball.Transform.Position = new System.Numerics.Vector3(end - side * 1.5f, 3f, ball.Transform.Position.Z);
        ball.Physics!.Kinematic = false;
        ball.Physics.Velocity = new System.Numerics.Vector2(side * 25f, 4f);
        float farthest = 0f;
        for (int i = 0; i < 120; i++)
        {
            demo.Host.Step();
            farthest = Math.Max(farthest, side * (ball.WorldPositionX - end));
        }
        Assert.True(farthest <= 0f, $"the ball flew {farthest:0.00} past the house's end");
        Assert.InRange(ball.WorldPositionX, home.leftLimit, home.rightLimit);
        Assert.InRange(ball.WorldPositionY, 0f, 3f);
    }
}
