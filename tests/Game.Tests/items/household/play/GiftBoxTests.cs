/*
 * Checks how a gift box unwraps once a hand socket receives it. Box builds a draggable item with a
 * wrapping and a present as children, and the tests read which of the two is active. Each test
 * creates the stage first, then the box, and steps one frame so that the box settles its starting
 * look before a socket takes it. Time moves only through Host.Step at 30 frames a second, so the
 * 0.3 s wait is 9 frames.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;
using static Game.Tests.Items.Household.Play.HouseholdStage;

namespace Game.Tests.Items.Household.Play;

public sealed class GiftBoxTests
{
    const string LeftHand = "Default\\CharLeftHand";
    const string RightHand = "Default\\CharRightHand";
    /// <summary>
    /// The box's tags let it fit this socket too, so it serves as the case where being received is
    /// not enough to unwrap.
    /// </summary>
    const string Hat = "Default\\CharHat";

    static ZPEGiftBox Box(bool revealed = false, bool particles = false)
    {
        // The fields are set in the configure callback, which runs before the item wakes, so the
        // box already sees its revealed value when it starts.
        var item = Item("Gift", new Vector2(5, 2), [LeftHand, RightHand, Hat], o =>
        {
            var box = o.AddComponent<ZPEGiftBox>();
            box.wraper = new SceneObject("Wrapping", o.Transform);
            box.gift = new SceneObject("Present", o.Transform);
            box.revealed = revealed;
            if (particles)
            {
                // The template is detached, so searches for particle systems do not find it. The
                // last test relies on this: it expects no "Burst" at all although a template was
                // assigned.
                var template = new SceneObject("Burst", active: true, detached: true);
                template.AddComponent<ParticleSystem>().Main.PlayOnAwake = false;
                box.particle = template;
            }
        });
        return item.GetComponent<ZPEGiftBox>()!;
    }

    [Theory]
    [InlineData(LeftHand, false, true)]
    [InlineData(RightHand, false, true)]
    [InlineData(LeftHand, true, true)]    // taken out of the hand within the 0.3 s: it still unwraps
    [InlineData(Hat, false, false)]
    public void A_hand_unwraps_the_box_0_3_s_after_taking_it(string socketTag, bool takeOut, bool unwraps)
    {
        using var stage = new HouseholdStage();
        var box = Box();
        var socket = Socket("Socket", new Vector2(-3, 3), socketTag);
        stage.Host.Step();
        Assert.True(box.wraper!.ActiveSelf && !box.gift!.ActiveSelf);
        var draggable = box.GetComponent<ZPDraggableObject>()!;

        socket.Receive(draggable);
        // 5 frames are 0.17 s, too early to unwrap; the 6 further frames make 11, or 0.37 s, just
        // past the wait.
        stage.Host.Step(5);
        if (takeOut) socket.Remove(draggable);
        Assert.False(box.revealed);
        stage.Host.Step(6);
        Assert.Equal((unwraps, !unwraps, unwraps), (box.revealed, box.wraper.ActiveSelf, box.gift.ActiveSelf));
    }

    [Fact]
    public void The_burst_plays_above_the_box_before_the_present_shows()
    {
        using var stage = new HouseholdStage();
        var box = Box(particles: true);
        var socket = Socket("Hand", new Vector2(-3, 3), LeftHand);
        stage.Host.Step();
        socket.Receive(box.GetComponent<ZPDraggableObject>()!);
        // 10 frames are 0.33 s: the wrapping is gone and the burst plays, but the present is still
        // held back. It shows by frame 14, at 0.47 s.
        stage.Host.Step(10);
        Assert.True(box.revealed);
        Assert.False(box.wraper!.ActiveSelf);
        Assert.False(box.gift!.ActiveSelf);
        var burst = SceneObject.FindObjectsOfType<ParticleSystem>().Single(p => p.SceneObject.Name.StartsWith("Burst"));
        Assert.True(burst.IsPlaying);
        Assert.Null(burst.Transform.Parent);
        Assert.Equal(0f, burst.Transform.Position.Z);
        stage.Host.Step(4);
        Assert.True(box.gift.ActiveSelf);
    }

    [Fact]
    public void An_unwrapped_box_shows_its_present_at_once_and_a_hand_does_nothing_more()
    {
        using var stage = new HouseholdStage();
        var box = Box(revealed: true, particles: true);
        stage.Host.Step();
        Assert.True(!box.wraper!.ActiveSelf && box.gift!.ActiveSelf);
        Socket("Hand", new Vector2(-3, 3), LeftHand).Receive(box.GetComponent<ZPDraggableObject>()!);
        // 15 frames are 0.5 s, well past the 0.3 s wait, so a second unwrapping would have left
        // its burst in the scene by now.
        stage.Host.Step(15);
        Assert.DoesNotContain(SceneObject.FindObjectsOfType<ParticleSystem>(), p => p.SceneObject.Name.StartsWith("Burst"));
    }
}
