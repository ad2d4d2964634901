/*
 * Plays the life of a bush in the demo home with a headless mouse: its packet is picked up to show
 * the previews, carried to the leftmost pot and planted, and the grown bush is then cut with the
 * scissors. Each stage builds on the last, since the cut needs a planted, fully grown bush.
 * Watering is not played out; the test calls Grow itself.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Household;

// The demo home's garden and window cleaner played with the mouse headless, on a data root of their own.
public sealed class GardenDemoTests
{
    [Fact]
    public void A_bush_planted_from_its_packet_grows_and_the_scissors_cut_it_into_a_shape()
    {
        using var run = new StartedDemo();
        var demo = run.Demo;
        var packet = SceneObject.FindObjectsOfType<ZPESeeds>().Single(s => s.isBush);
        // Ordering by X makes pots[0] the leftmost pot, which the path of the scissors further
        // down depends on.
        var pots = SceneObject.FindObjectsOfType<ZPSocket>().Where(s => s.socketTag?.name == "Living\\Pot").OrderBy(p => p.Transform.Position.X).ToList();
        Assert.Equal(3, pots.Count);
        demo.LookAt(pots[0].Transform.Position.X - 2f);

        demo.Host.PointerDown(DemoGame.Screen(packet.Transform.Position + new Vector3(0f, 0.3f, 0f)));
        demo.Host.Step(8);
        // Previews are kept by pot, so a held bush packet should light up one for each of the
        // three pots.
        Assert.Equal(3, ZPESeeds.Previews(bush: true)!.Values.Count(p => p.ActiveSelf));
        // The packet is let go where it was, so that the carry below starts with a fresh grab.
        demo.Host.PointerUp();
        demo.Host.Step();

        demo.Carry(DemoGame.Screen(packet.Transform.Position + new Vector3(0f, 0.3f, 0f)), DemoGame.Screen(pots[0].Transform.Position + new Vector3(0f, 0.3f, 0f)));
        // Planting runs over simulated time. After four seconds the plant must be in the pot and
        // the packet put away.
        demo.Host.RunSeconds(4f);
        var bush = pots[0].GetComponentInChildren<ZPESprout>();
        Assert.True(bush != null, $"packet at {packet.Transform.Position} under {packet.Transform.Parent?.SceneObject.Name}, pot at {pots[0].Transform.Position}, plants {SceneObject.FindObjectsOfType<ZPESprout>().Length}");
        Assert.True(bush!.SceneObject.ActiveInHierarchy);
        Assert.False(packet.SceneObject.ActiveInHierarchy);
        Assert.False(ZPESeeds.Previews(bush: true)!.ContainsKey(pots[0]));

        Assert.Equal(0, bush.cutState!.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).Count(r => r.Enabled));
        // The limit of 60 calls turns a bush that never finishes growing into a failed assertion
        // and not an endless loop.
        for (int i = 0; i < 60 && !bush.allGrown; i++) bush.Grow();
        Assert.True(bush.allGrown);
        var scissors = SceneObject.FindObjectsOfType<ZPEScissors>().Single();
        demo.Host.PointerDown(DemoGame.Screen(scissors.Transform.Position));
        demo.Host.Step(8);
        // Along under the pots first, then up to the bush in the leftmost pot: on the way it passes no other pot.
        var start = DemoGame.Screen(scissors.Transform.Position);
        var under = DemoGame.Screen(pots[0].Transform.Position + new Vector3(-0.25f, -1f, 0f));
        var over = DemoGame.Screen(pots[0].Transform.Position + new Vector3(-0.25f, 0.3f, 0f));
        // Passes 1 to 15 lead from the scissors to the point under the pot, and 16 to 30 from
        // there up to the bush. At i = 15 the pointer is exactly at the corner, and a step follows
        // every move so that the scissors keep up.
        for (int i = 1; i <= 30; i++)
        {
            demo.Host.PointerMove(i <= 15 ? Vector2.Lerp(start, under, i / 15f) : Vector2.Lerp(under, over, (i - 15) / 15f));
            demo.Host.Step();
        }
        demo.Host.RunSeconds(3f);
        Assert.True(bush.hasBeenCut, $"scissors at {scissors.Transform.Position} over {scissors.isOver} called {scissors.alreadyCalled}, pot {pots[0].Transform.Position}, held {scissors.GetComponent<ZPDraggableObject>()!.CurrentSocketParent?.Name}");
        // Before the cut no shape was visible; now exactly one must be, whichever it is.
        Assert.Equal(1, bush.cutState!.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).Count(r => r.Enabled));
        demo.Host.PointerUp();
        demo.Host.Step();
    }
}
