/*
 * Carries one of the demo's three logs across the room to the hearth with a headless mouse and
 * checks what the hearth does to it. On arrival the log loses its collider and changes its
 * picture, and about seven seconds later its object is inactive. The trip takes two carries, with
 * the view moved in between.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Household;

// The demo home's firewood played with the mouse headless, on a data root of its own.
public sealed class FirewoodDemoTests
{
    [Fact]
    public void A_log_carried_from_beside_its_basket_into_the_hearth_can_no_longer_be_picked_up_and_is_gone_seven_seconds_later()
    {
        using var run = new StartedDemo();
        var demo = run.Demo;
        var logs = SceneObject.FindObjectsOfType<ZPEWoodForFire>();
        Assert.Equal(3, logs.Length);
        var log = logs[0];
        var own = log.GetComponentInChildren<SpriteRenderer>()!.Sprite;
        // The log's first picture must not be among the inContainer ones, or the later check for a
        // changed picture would pass without any change.
        Assert.DoesNotContain(own, log.inContainer!);

        var hearth = SceneObject.FindObjectsOfType<ZPSocket>().Single(s => s.socketTag?.name == "Home\\Fireplace");
        // The logs and the hearth lie at the two ends of the room: the log goes over in two carries.
        demo.LookAt(log.Transform.Position.X + 5f);
        // The view is aimed 5 units along, between the log and a drop point 8 units to its right.
        // A drop outside the hearth has to leave the picture as it was.
        demo.Carry(DemoGame.Screen(log.Transform.Position), DemoGame.Screen(log.Transform.Position + new Vector3(8f, 1f, 0f)));
        Assert.Same(own, log.GetComponentInChildren<SpriteRenderer>()!.Sprite);
        // The next carry reads the log's position afresh, so these steps give it time to settle
        // after the drop.
        demo.Host.Step(30);
        demo.LookAt(hearth.Transform.Position.X - 4f);
        demo.Carry(DemoGame.Screen(log.Transform.Position), DemoGame.Screen(hearth.Transform.Position));
        Assert.True(hearth.DraggablesList.Contains(log.GetComponent<ZPDraggableObject>()!),
            $"log at {log.Transform.Position} in {log.GetComponent<ZPDraggableObject>()!.CurrentSocketParent?.Name}, hearth at {hearth.Transform.Position}");
        Assert.False(log.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Contains(log.GetComponentInChildren<SpriteRenderer>()!.Sprite, log.inContainer!);
        demo.Host.RunSeconds(7.2f);
        Assert.False(log.SceneObject.ActiveSelf);
        // A second log is checked as well, so that burning one log is shown not to remove another.
        Assert.True(logs[1].SceneObject.ActiveSelf);
    }
}
