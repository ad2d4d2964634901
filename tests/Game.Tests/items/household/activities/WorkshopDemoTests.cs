using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Household;

// The bedroom's workshop played with the mouse headless, on a data root of its own.
public sealed class WorkshopDemoTests
{
    // Press on the thing, move it over the goal and hold it there for the given time before letting go.
    static void HoldOver(DemoGame demo, Vector3 from, Vector3 to, float seconds)
    {
        demo.Host.PointerDown(DemoGame.Screen(from));
        demo.Host.Step(8);
        for (int i = 1; i <= 15; i++)
        {
            demo.Host.PointerMove(Vector2.Lerp(DemoGame.Screen(from), DemoGame.Screen(to), i / 15f));
            demo.Host.Step();
        }
        demo.Host.RunSeconds(seconds);
        demo.Host.PointerUp();
        demo.Host.Step(10);
    }

    [Fact]
    public void A_plank_worked_with_hammer_and_saw_becomes_a_birdhouse_and_the_made_axe_splits_the_log()
    {
        using var run = new StartedDemo();
        var demo = run.Demo;
        var plank = DemoGame.Named<ZPECarpentryLog>("Plank1");

        demo.LookAt(plank.Transform.Position.X + 6f);
        foreach (var name in new[] { "ToolHammer", "ToolSaw" })
        {
            var tool = DemoGame.Named<ZPECarpentry>(name);
            HoldOver(demo, tool.Transform.Position + new Vector3(0f, 0.15f, 0f), plank.Transform.Position + new Vector3(0.35f, 0.5f, 0f), 4f);
        }
        Assert.False(plank.canBeWorked);
        Assert.Equal("carp_birdhouse", plank.GetComponentInChildren<SpriteRenderer>()!.Sprite!.Name);

        var axe = DemoGame.Named<ZPEMakeAxe>("Axe");
        var slots = DemoGame.Named<ZPSocket>("AxeSlots");
        demo.LookAt(slots.Transform.Position.X - 3f);
        var parts = new[] { "AxeHead", "AxeHandle" }.Select(DemoGame.Named<ZPDraggableObject>).ToList();
        foreach (var d in parts)
            demo.Carry(DemoGame.Screen(d.Transform.Position + new Vector3(0f, 0.1f, 0f)), DemoGame.Screen(slots.Transform.Position));
        Assert.True(axe.axeHasBeenMade);
        Assert.All(parts, d => Assert.False(d.SceneObject.ActiveSelf));

        var log = DemoGame.Named<ZPDraggableObject>("ChopLog");
        demo.LookAt(log.Transform.Position.X + 4f);
        HoldOver(demo, axe.Transform.Position + new Vector3(0f, 0.6f, 0f), log.Transform.Position + new Vector3(0f, 0.85f, 0f), 2f);
        Assert.False(log.SceneObject.ActiveSelf);
        Assert.Equal(3, SceneObject.FindObjectsOfType<ZPEChoppingWood>().Count(p => p.SceneObject.Name.StartsWith("ChopPiece") && p.hasBeenChoppped && p.SceneObject.ActiveInHierarchy));
    }

    // Let go in its working place over a plank, or over the bench beside one, a tool comes down onto the bench
    // top, where the plank stands, and stays there; it does not hang in the air above the bench.
    [Theory]
    [InlineData("ToolHammer", 0.35f, 0.5f)]
    [InlineData("ToolSaw", 0.75f, 0.6f)]
    public void A_tool_let_go_over_the_bench_rests_on_its_top(string name, float dx, float dy)
    {
        using var run = new StartedDemo();
        var demo = run.Demo;
        var plank = DemoGame.Named<ZPECarpentryLog>("Plank1");
        var benchTop = plank.GetComponent<Engine.Physics2D.BoxCollider2D>()!.Bounds.Min.Y;
        demo.LookAt(plank.Transform.Position.X + 6f);
        var tool = DemoGame.Named<ZPECarpentry>(name);
        HoldOver(demo, tool.Transform.Position + new Vector3(0f, 0.15f, 0f), plank.Transform.Position + new Vector3(dx, dy, 0f), 1f);
        demo.Host.RunSeconds(2f);

        var rest = tool.GetComponent<ZPDraggableObject>()!.Physics!.SupportCollider!.Bounds;
        Assert.InRange(rest.Min.Y, benchTop - 0.05f, benchTop + 0.1f);
        Assert.InRange(rest.Center.X, plank.Transform.Position.X - 1f, plank.Transform.Position.X + 1.5f);
        float y = tool.Transform.Position.Y;
        demo.Host.RunSeconds(1f);
        Assert.Equal(y, tool.Transform.Position.Y, 3);
    }
}
