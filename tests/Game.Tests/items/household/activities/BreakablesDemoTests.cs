/*
 * Plays one full chain in the started demo: a cup is carried high and let go, breaks on landing,
 * and its pieces are swept up with the broom. Input goes through screen positions, so the view is
 * set with LookAt before the points are converted. The sweep depends on where the cup really
 * landed.
 */
using System.Numerics;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Household;

// The utility room's breakables and broom played with the mouse headless, on a data root of their own.
public sealed class BreakablesDemoTests
{
    [Fact]
    public void The_cup_let_go_high_over_the_floor_breaks_there_and_the_broom_sweeps_its_pieces_away()
    {
        using var run = new StartedDemo();
        var demo = run.Demo;
        var cup = DemoGame.Named<ZPEBreaker>("BreakCup");
        var broom = SceneObject.FindObjectsOfType<ZPEBroom>().Single();
        demo.LookAt(cup.Transform.Position.X);
        // The release point is 6.5 units left of the cup's place at height 4.5, enough of a drop
        // to mark it on release.
        var high = new Vector3(cup.Transform.Position.X - 6.5f, 4.5f, 0f);
        demo.Carry(DemoGame.Screen(cup.Transform.Position + new Vector3(0f, 0.2f, 0f)), DemoGame.Screen(high));
        Assert.Equal(ZPEBreaker.BreakStatus.WillBreak, cup.Status);
        demo.Host.RunSeconds(1.5f);
        Assert.Equal(ZPEBreaker.BreakStatus.Broken, cup.Status);
        Assert.True(cup.breakObj!.SceneObject.ActiveInHierarchy);

        // The broom's brush (its bottom) pushed along the floor line over the pieces.
        var landed = cup.Transform.Position;
        var grip = broom.Transform.Position + new Vector3(0f, 1.7f, 0f);
        demo.LookAt(57.6f);
        var over = DemoGame.Screen(new Vector3(landed.X + 0.8f, 1.45f + 1.7f, 0f));
        var past = DemoGame.Screen(new Vector3(landed.X - 0.8f, 1.45f + 1.7f, 0f));
        demo.Host.PointerDown(DemoGame.Screen(grip));
        demo.Host.Step(8);
        for (int i = 1; i <= 30; i++)
        {
            // Steps 1 to 15 bring the broom from its grip to 0.8 right of the pieces, steps 16 to
            // 30 draw it across to 0.8 left. The grip is 1.7 above the broom's position, so adding
            // 1.7 to the target puts that position at 1.45.
            demo.Host.PointerMove(i <= 15 ? Vector2.Lerp(DemoGame.Screen(grip), over, i / 15f) : Vector2.Lerp(over, past, (i - 15) / 15f));
            demo.Host.Step();
        }
        demo.Host.PointerUp();
        demo.Host.Step();
        Assert.False(cup.SceneObject.ActiveInHierarchy, $"cup at {landed}, broom at {broom.Transform.Position}");
    }
}
