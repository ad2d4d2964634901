/*
 * Checks the leak's cycle and what happens to a drop on its way down. Each DropRain tick lets go
 * of the drop at NextIndex; the tick after the last drop gathers them all under the controller,
 * switches them off and sets the index back to 0. Ticks are scheduled 2, 3 or 4 s apart, so tests
 * that need an exact moment cancel the pending one and call DropRain themselves. Leak builds the
 * controller with its drops, and BowlInSocket puts a bowl in the way of a fall.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Household;

/// <summary>The leak's drip cycle and the drops a cave bowl in a socket catches.</summary>
public sealed class RaindropTests
{
    const string BowlSocket = "Kitchen\\Bowl";

    /// <summary>
    /// Returns an active leak with its drops as children at the same position. It stays inactive
    /// until the list is filled, because the controller reads the list when it starts; step the
    /// host once before using Drops.
    /// </summary>
    static ZPERaindropController Leak(Vector2 position, int drops)
    {
        var obj = new SceneObject("Leak", active: false);
        obj.Transform.Position = new Vector3(position, 0f);
        var controller = obj.AddComponent<ZPERaindropController>();
        controller.rainRCompList = new List<RSceneObject>();
        for (int i = 0; i < drops; i++)
        {
            var drop = InteractionScene.Draggable("Drop" + i, position, new Vector2(0.2f, 0.2f), configure: o =>
            {
                // Every drop in a leak needs its own ID: 900, 901 and so on.
                o.AddComponent<ZPIdentifier>().ID = 900 + i;
                o.AddComponent<ZPERainDrop>().dropletSound = HouseholdPlay.Clip("drip");
            });
            drop.Transform.SetParent(obj.Transform, worldPositionStays: true);
            controller.rainRCompList.Add(new RSceneObject { Target = drop.SceneObject });
        }
        obj.SetActive(true);
        return controller;
    }

    /// <summary>A socket at <paramref name="position"/> holding a cave bowl whose water picture has x and y scale <paramref name="level"/>.</summary>
    static (ZPSocket Socket, ZPEBowlFromCave Bowl) BowlInSocket(Vector2 position, float level)
    {
        var socketObject = new SceneObject("BowlPlace", active: false) { Layer = InteractionScene.Socket };
        socketObject.Transform.Position = new Vector3(position, 0f);
        var box = socketObject.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2f, 2f);
        box.IsTrigger = true;
        var socket = socketObject.AddComponent<ZPSocket>();
        socket.socketTag = new ZPTagsDefinitions.SensitiveType(BowlSocket);
        socketObject.SetActive(true);
        // Filled in by the configure callback below, which runs inside Draggable, so it is set by
        // the time the method returns.
        ZPEBowlFromCave? bowl = null;
        var draggable = InteractionScene.Draggable("CaveBowl", position, new Vector2(1f, 0.4f), configure: o =>
        {
            // The bowl lists the socket's own tag; without a matching tag the Receive call below
            // would not take it.
            o.GetComponent<ZPDraggableObject>()!.socketTags = [new ZPSocketTag(socket.socketTag, Vector2.Zero, 0f, false)];
            var water = new SceneObject("Water", o.Transform.GetChild(0));
            water.Transform.LocalScale = new Vector3(level, level, 1f);
            bowl = o.AddComponent<ZPEBowlFromCave>();
            bowl.growThis = water.Transform;
        });
        Assert.True(socket.Receive(draggable));
        return (socket, bowl!);
    }

    [Fact]
    public void Three_drops_fall_one_a_tick_and_the_fourth_tick_gathers_them_every_two_to_four_whole_seconds()
    {
        using var play = new HouseholdPlay();
        var leak = Leak(new Vector2(5f, 8f), drops: 3);
        play.Host.Step();
        Assert.Equal(3, leak.Drops.Count);
        // The drops are built active, and the controller's start switches them off until their
        // turn.
        Assert.All(leak.Drops, d => Assert.False(d.SceneObject.ActiveSelf));

        var ticks = new List<int>();
        int frame = 0, index = leak.NextIndex;
        bool gathered = false;
        // At most 600 frames, which is 20 s. Four ticks of no more than 4 s each need 16 s, so a
        // complete cycle fits and a stuck one still ends the loop.
        while (frame < 30 * 20 && !gathered)
        {
            play.Host.Step();
            frame++;
            // A tick shows only as a change of NextIndex: 1, 2 and 3 as the drops fall, then 0 at
            // the gathering.
            if (leak.NextIndex == index) continue;
            ticks.Add(frame);
            index = leak.NextIndex;
            if (index > 0)
            {
                var fallen = leak.Drops[index - 1];
                Assert.True(fallen.SceneObject.ActiveSelf);
                // A falling drop is taken out from under the leak; the gathering puts it back.
                Assert.NotSame(leak.Transform, fallen.Transform.Parent);
                Assert.All(leak.Drops.Skip(index), d => Assert.False(d.SceneObject.ActiveSelf));
            }
            else gathered = true;
        }
        Assert.Equal(4, ticks.Count);
        Assert.All(leak.Drops, d => Assert.Same(leak.Transform, d.Transform.Parent));
        Assert.All(leak.Drops, d => Assert.Equal(Vector3.Zero, d.Transform.LocalPosition));
        Assert.All(leak.Drops, d => Assert.False(d.SceneObject.ActiveSelf));
        // The first wait is counted from the start frame, the others from the tick before.
        var gaps = ticks.Zip(ticks.Prepend(0), (t, before) => (t - before) / 30f).ToList();
        // Half a frame more than one frame is allowed, 0.05 s in all. Ticks at frames 60 and 150,
        // for example, give gaps of 2 s and 3 s.
        Assert.All(gaps, g => Assert.Contains(new[] { 2f, 3f, 4f }, whole => MathF.Abs(whole - g) <= 1.5f / 30f));
    }

    [Fact]
    public void A_controller_whose_references_never_resolve_never_drips()
    {
        using var play = new HouseholdPlay();
        var obj = new SceneObject("Leak", active: false);
        var leak = obj.AddComponent<ZPERaindropController>();
        // No object has this ID, so the reference stays unresolved and the list of drops stays
        // empty.
        leak.rainRCompList = [new RSceneObject { ObjectID = 4242 }];
        obj.SetActive(true);
        // Longer than two of the longest waits, so a tick would have shown by now.
        play.Host.RunSeconds(10f);
        Assert.Empty(leak.Drops);
        Assert.False(leak.IsInvoking());
    }

    // (water level before, level after the catch)
    [Theory]
    [InlineData(0.5f, 0.57f)]
    [InlineData(0.95f, 1.02f)]
    [InlineData(1f, 1f)]
    public void A_drop_falling_through_a_socket_with_the_bowl_is_caught_with_its_sound_and_raises_the_water_below_full(float level, float after)
    {
        using var play = new HouseholdPlay();
        var leak = Leak(new Vector2(0f, 7f), drops: 1);
        var (_, bowl) = BowlInSocket(new Vector2(0f, 2.5f), level);
        play.Host.Step();
        // Without the pending tick, the drop vanishing below is the bowl's doing and not a
        // gathering.
        leak.CancelInvoke();
        leak.DropRain();
        var drop = leak.Drops[0];
        Assert.True(play.Host.StepUntil(() => !drop.SceneObject.ActiveSelf, 60), "the bowl catches the drop");
        // A catch adds 0.07 while the level is below 1 and does not cut the result: 0.95 becomes
        // 1.02, while a level of 1 stays as it is.
        Assert.Equal(after, bowl.growThis!.LocalScale.X, 4);
        Assert.Equal(after, bowl.growThis.LocalScale.Y, 4);
        Assert.Equal(1f, bowl.growThis.LocalScale.Z);
        // The sound goes on although the caught drop itself is now inactive.
        Assert.True(drop.SoundController!.IsPlaying);
    }

    [Fact]
    public void A_drop_past_no_bowl_lands_and_lies_there_until_the_gathering()
    {
        using var play = new HouseholdPlay();
        var leak = Leak(new Vector2(-5f, 6f), drops: 1);
        play.Host.Step();
        leak.CancelInvoke();
        leak.DropRain();
        var drop = leak.Drops[0];
        // The next tick comes 2 s after this one at the earliest.
        play.Host.RunSeconds(1.8f);
        Assert.True(drop.SceneObject.ActiveSelf);
        Assert.InRange(drop.WorldPositionY, 1f, 1.5f);
        // With a single drop the second tick is already the gathering. The tick scheduled by the
        // first call is cancelled so that it cannot come on top of this one.
        leak.CancelInvoke();
        leak.DropRain();
        Assert.False(drop.SceneObject.ActiveSelf);
        Assert.Same(leak.Transform, drop.Transform.Parent);
    }

    [Fact]
    public void Before_a_save_every_drop_is_back_under_the_controller_and_active()
    {
        using var play = new HouseholdPlay();
        var leak = Leak(new Vector2(-5f, 6f), drops: 2);
        play.Host.Step();
        leak.CancelInvoke();
        leak.DropRain();
        play.Host.RunSeconds(1f);
        // One drop is loose and the other still waits switched off under the leak. Unlike a
        // gathering, this leaves both active, so that they are saved active and can start after a
        // load.
        ZPSharing.Instance.RaiseBeforeSave();
        Assert.All(leak.Drops, d => Assert.True(d.SceneObject.ActiveSelf));
        Assert.All(leak.Drops, d => Assert.Same(leak.Transform, d.Transform.Parent));
        Assert.All(leak.Drops, d => Assert.Equal(Vector3.Zero, d.Transform.LocalPosition));
    }
}
