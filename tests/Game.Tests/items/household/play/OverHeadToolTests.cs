/*
 * Exercises a tool, such as a dryer, that mirrors its picture, sounds and blows while held over a
 * head socket. Build makes the head and the tool with the options a test needs; the Rig then sends
 * the hold, exit and release events directly, without a real pointer. What starts on the first
 * hold must not start again until the tool has left or been released, and EffectIsPlaying is the
 * tool's own record of that. The last test covers a tool placed in a hand.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Particles;
using Engine.Rendering;
using Zeparo.Core;
using Zeparo.Custom;
using static Game.Tests.Items.Household.Play.HouseholdStage;

namespace Game.Tests.Items.Household.Play;

public sealed class OverHeadToolTests
{
    const string Head = "Default\\CharHat";
    const string Left = "Default\\CharLeftHand";
    const string Right = "Default\\CharRightHand";

    sealed record Rig(ZPDraggableObject Item, ZPEOnOverHeadFlippingObjects Tool, ZPSocket HeadSocket, AudioClip Clip, ParticleSystem? Effect)
    {
        /// <summary>
        /// The sign of the picture's own scale shows the mirroring; the item itself is not what
        /// flips during a hold.
        /// </summary>
        public float PictureX => Item.GetComponentInChildren<SpriteRenderer>()!.Transform.LocalScale.X;
        /// <summary>
        /// Stands for one frame of holding over the head. A longer stay needs repeated calls.
        /// </summary>
        public void Hold() => ZPDraggableObject.SimulateOnOverSocketHold(Item, Item, HeadSocket);
        public void Exit() => ZPDraggableObject.SimulateOnOverSocketExit(Item, Item, HeadSocket);
        public void Release() => ZPDraggableObject.SimulateOnPointerUp(Item, Item, Vector2.Zero);
        public void MoveTo(float x) => Item.Transform.Position = new Vector3(x, Item.Transform.Position.Y, 0);
    }

    /// <summary>
    /// The defaults give a one-shot sound with an effect. The item starts at x 3 with the head at
    /// 0, so with flipIt false a first hold mirrors the picture to -1.
    /// </summary>
    static Rig Build(HouseholdStage stage, bool flipIt = false, bool loop = false, bool effect = true, bool sound = true,
        bool reset = false, bool forced = false)
    {
        var clip = Clip("dryer", 5f);
        var head = Socket("Head", new Vector2(0, 4), Head);
        ParticleSystem? blowing = effect ? Particles("Blowing") : null;
        // The item carries the head tag and both hand tags, so the same build also fits the hand
        // sockets of the last test.
        var item = Item("Dryer", new Vector2(3, 4), [Head, Left, Right], obj =>
        {
            var tool = obj.AddComponent<ZPEOnOverHeadFlippingObjects>();
            tool.headSocket = new ZPSocketTag { socketTag = Tag(Head) };
            tool.leftHand = new ZPSocketTag { socketTag = Tag(Left) };
            tool.rightHand = new ZPSocketTag { socketTag = Tag(Right) };
            tool.flipIt = flipIt;
            tool.soundLoop = loop;
            tool.sound = sound ? clip : null;
            tool.blowingEffect = blowing;
            tool.resetScaleOnMouseUp = reset;
            tool.forcedPositionInHand = forced;
        });
        stage.Host.Step(2);
        return new Rig(item, item.GetComponent<ZPEOnOverHeadFlippingObjects>()!, head, clip, blowing);
    }

    /// <summary>
    /// dx is the tool's x minus the head's. With flipIt the picture is 1 to the right of the head
    /// and -1 otherwise; without it the signs swap. A dx of 0 goes with the left side in both
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 1f)]
    [InlineData(true, 0f, -1f)]    // exactly above the head: mirrored
    [InlineData(true, -1f, -1f)]
    [InlineData(false, 1f, -1f)]
    [InlineData(false, 0f, 1f)]
    [InlineData(false, -1f, 1f)]
    public void The_picture_faces_the_head_by_side(bool flipIt, float dx, float expectedX)
    {
        using var stage = new HouseholdStage();
        var rig = Build(stage, flipIt, effect: false, sound: false);
        // Effect and sound are left out, so only the picture can react to the hold.
        rig.MoveTo(rig.HeadSocket.Transform.Position.X + dx);
        rig.Hold();
        Assert.Equal(expectedX, rig.PictureX);
    }

    [Fact]
    public void A_one_shot_plays_once_per_stay_goes_on_after_leaving_and_the_kept_one_stops_on_release()
    {
        using var stage = new HouseholdStage();
        var rig = Build(stage);
        // Three holds on three frames count as one stay, so the sound starts once.
        for (int i = 0; i < 3; i++) { rig.Hold(); stage.Host.Step(); }
        Assert.Equal(1, Playing(rig.Clip));
        Assert.True(rig.Effect!.IsPlaying);

        rig.Exit();
        Assert.False(rig.Effect.IsPlaying);
        // Leaving stops the effect at once, but the one-shot plays on to its end; the clip lasts 5
        // s, so it outlives the test.
        Assert.Equal(1, Playing(rig.Clip));

        rig.Hold();
        // Returning is a new stay and starts a second sound over the first, which is still
        // playing.
        Assert.Equal(2, Playing(rig.Clip));
        Assert.True(rig.Tool.EffectIsPlaying);

        rig.Release();
        // The release stops one of the two sounds. The tool no longer holds the one from the
        // earlier stay, so that one goes on.
        Assert.Equal(1, Playing(rig.Clip));
        Assert.False(rig.Effect.IsPlaying);
        Assert.False(rig.Tool.EffectIsPlaying);
    }

    [Fact]
    public void A_loop_stops_when_the_tool_leaves_the_head_and_the_release_undoes_the_flip()
    {
        using var stage = new HouseholdStage();
        var rig = Build(stage, loop: true, reset: true);
        rig.Hold();
        // Five frames pass between the holds, and the loop must neither stop nor double.
        stage.Host.Step(5);
        rig.Hold();
        Assert.Equal(1, Playing(rig.Clip));
        Assert.Equal(-1f, rig.PictureX);

        rig.Exit();
        Assert.Equal(0, Playing(rig.Clip));
        rig.Hold();
        rig.Release();
        // Release ends the loop restarted by the last hold and, as reset is on, returns the
        // picture from -1 to 1.
        Assert.Equal((0, 1f), (Playing(rig.Clip), rig.PictureX));
    }

    [Fact]
    public void Before_a_save_or_a_load_effect_and_sound_rest_but_the_tool_still_counts_as_working()
    {
        using var stage = new HouseholdStage();
        var rig = Build(stage, loop: true);
        rig.Hold();
        ZPSharing.Instance.RaiseBeforeSave();
        // The flag stays true while sound and effect are stopped, and that is what keeps the next
        // hold from starting them again.
        Assert.Equal((0, false, true), (Playing(rig.Clip), rig.Effect!.IsPlaying, rig.Tool.EffectIsPlaying));
        // Still working: the next hold frame starts nothing again.
        rig.Hold();
        Assert.Equal(0, Playing(rig.Clip));
    }

    [Fact]
    public void A_tool_without_effect_or_sound_still_flips()
    {
        using var stage = new HouseholdStage();
        var rig = Build(stage, effect: false, sound: false);
        rig.Hold();
        Assert.Equal(-1f, rig.PictureX);
        // With nothing to play, the hold does not mark the tool as working.
        Assert.False(rig.Tool.EffectIsPlaying);
    }

    [Theory]
    [InlineData(Left, -1f)]
    [InlineData(Right, 1f)]
    public void Forced_into_a_hand_the_tool_faces_that_hand(string hand, float expectedX)
    {
        using var stage = new HouseholdStage();
        var rig = Build(stage, forced: true);
        // The tool is shrunk first, so the check shows that the hand sets the full size as well as
        // the side: 0.5 becomes 1 in height, and -1 or 1 in width.
        rig.Item.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var socket = Socket("Hand", new Vector2(-3, 4), hand);
        Assert.True(socket.Receive(rig.Item));
        Assert.Equal(new Vector3(expectedX, 1f, 1f), rig.Item.Transform.LocalScale);
    }
}
