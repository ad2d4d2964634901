/*
 * Runs the whole demo game with a set device tilt and checks that the menu's title layers shift
 * while the background stays put.
 */
using System.Numerics;
using Engine.Scene;
using Game.Tests.Fixtures;

namespace Game.Tests.Rewards;

public sealed class MenuTiltDemoTests
{
    /// <summary>
    /// The front layer moves by the tilt itself and the back layer by half of it: 0.4 gives 0.4 and
    /// 0.2.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.2f, 0.4f)]
    [InlineData(-0.2f, -0.1f, -0.2f)]
    [InlineData(0f, 0f, 0f)]
    public void The_menus_title_swings_with_the_tilt_over_its_still_background(float tilt, float backX, float frontX)
    {
        using var demo = new DemoGame();
        demo.Start();
        var back = DemoGame.Named<Engine.Scene.Transform>("TitleBack");
        var front = DemoGame.Named<Engine.Scene.Transform>("TitleFront");
        var background = DemoGame.Named<Engine.Scene.Transform>("MenuBackground");
        var sunAt = SceneObject.Find("TitleSun")!.Transform.LocalPosition;
        demo.Host.Input.Acceleration = new Vector3(tilt, 0, 0);
        // Two seconds let the layers come to rest at their new places.
        demo.Host.RunSeconds(2f);
        Assert.Equal(backX, back.LocalPosition.X, 3);
        Assert.Equal(frontX, front.LocalPosition.X, 3);
        Assert.Equal(0f, background.LocalPosition.X, 3);
        // The parts keep their places in their layers.
        Assert.Equal(sunAt, SceneObject.Find("TitleSun")!.Transform.LocalPosition);
        Assert.Empty(demo.Problems());
    }
}
