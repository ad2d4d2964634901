/*
 * Checks that a bin socket removes what is put into it, with the right sound and at the right
 * moment. Can builds the socket and Litter an item whose tag matches it; both live in the
 * SocketRoom held by the test instance. xUnit makes a new instance per test, so room and clips are
 * not shared, and Dispose tears the room down. After Receive the item survives until a later host
 * step, which is why the tests look both before and after stepping.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Time;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.BuildingBlocks;

public sealed class TrashTests : IDisposable
{
    /// <summary>
    /// Used by both Can and Litter: the item's tag has to match the socket's for the bin to accept
    /// it.
    /// </summary>
    const string Bin = "Miscs\\TrashCan";

    readonly SocketRoom _s = new();
    readonly AudioClip _throw = SocketRoom.Clip("throw");
    readonly AudioClip _own = SocketRoom.Clip("own");

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// ZPETrash is added with or without a clip, so withSound false tests a silent bin that must
    /// still remove items. AnimSpeed matters to the animated variant.
    /// </summary>
    ZPSocket Can(bool animated = false, bool withSound = true) => _s.Socket("can", new Vector2(0f, 4f), Bin, s =>
    {
        s.maxAcceptedItems = -1;
        s.MoveAnimation = animated;
        s.AnimSpeed = 2f;
        if (withSound) s.SceneObject.AddComponent<ZPETrash>().throwSound = _throw;
        else s.SceneObject.AddComponent<ZPETrash>();
    });

    /// <summary>
    /// Starts away from the bin, which stands at (0, 4). A null enterClip leaves the item without a
    /// sound of its own, so the bin's throw sound is expected.
    /// </summary>
    ZPDraggableObject Litter(string name, float x, AudioClip? enterClip = null) => _s.Item(name, new Vector2(x, 1.5f), configure: d =>
        d.socketTags = [new ZPSocketTag(new ZPTagsDefinitions.SensitiveType(Bin), Vector2.Zero, 0f, false) { enterClip = enterClip }]);

    [Fact]
    public void A_placed_item_shrinks_one_step_and_is_gone_at_the_end_of_its_frame()
    {
        var can = Can();
        var peel = Litter("peel", 3f);
        _s.Host.Step();

        Assert.True(can.Receive(peel));
        // The first shrink happens inside Receive, before another frame runs. With a frame of 1/30
        // s the scale would be 1 - 0.14 / 30, about 0.9953.
        Assert.Equal(1f - 0.14f * GameTime.DeltaSeconds, peel.Transform.LocalScale.X, 5);
        Assert.Equal(1, SocketRoom.Playing(_throw));
        Assert.True(peel.SceneObject.ActiveSelf);
        _s.Host.Step();

        Assert.False(peel.SceneObject.ActiveSelf);
        Assert.Equal(0, can.Count);
        // The removed item must also be detached from the can, not just switched off inside it.
        Assert.Null(peel.Transform.Parent);
    }

    [Fact]
    public void With_an_enter_animation_the_item_shrinks_on_its_way_in_and_goes_when_it_arrives()
    {
        var can = Can(animated: true);
        var peel = Litter("peel", 3f);
        _s.Host.Step();

        Assert.True(can.Receive(peel));
        _s.Host.Step(5);
        Assert.True(peel.SceneObject.ActiveSelf);
        // A single shrink step leaves roughly 0.995 at 1/30 s per frame, so falling below 0.99
        // shows that the shrinking goes on from frame to frame during the move.
        Assert.True(peel.Transform.LocalScale.X < 0.99f, "the item does not shrink while it moves in");
        // StepUntil gives up after 60 frames, so an item that never arrives fails here instead of
        // hanging the test.
        Assert.True(_s.Host.StepUntil(() => !peel.SceneObject.ActiveSelf, 60));
        Assert.Equal(0, can.Count);
    }

    /// <summary>
    /// The throw sound needs a bin clip and an item without an enter clip. Removal is asserted in
    /// all three cases because it must not depend on a sound having played.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]   // the item plays its own enter sound instead
    [InlineData(false, false, false)]
    public void The_throw_sound_plays_unless_the_bin_has_none_or_the_item_brings_its_own(bool binSound, bool ownSound, bool thrown)
    {
        var can = Can(withSound: binSound);
        var peel = Litter("peel", 3f, ownSound ? _own : null);
        _s.Host.Step();

        can.Receive(peel);

        Assert.Equal(thrown ? 1 : 0, SocketRoom.Playing(_throw));
        Assert.Equal(ownSound ? 1 : 0, SocketRoom.Playing(_own));
        _s.Host.Step();
        Assert.False(peel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Two_items_binned_in_one_frame_are_both_removed()
    {
        var can = Can();
        var peel = Litter("peel", 3f);
        var core = Litter("core", 5f);
        _s.Host.Step();

        // No step separates the two calls, so both items await removal at once. A bin that
        // remembered just the latest one would leave the peel active.
        can.Receive(peel);
        can.Receive(core);
        _s.Host.Step();

        Assert.False(peel.SceneObject.ActiveSelf);
        Assert.False(core.SceneObject.ActiveSelf);
        Assert.Equal(0, can.Count);
    }

    [Fact]
    public void An_item_dropped_into_the_bin_by_hand_is_gone_after_the_release()
    {
        var can = Can();
        var peel = Litter("peel", 3f);

        // Goes through pointer input instead of calling Receive. The test steps no frame itself
        // and relies on the Room helpers to run those that removal needs.
        _s.Room.PickAndMove(peel.WorldPosition, new Vector2(0f, 4f));
        _s.Room.Up();

        Assert.False(peel.SceneObject.ActiveSelf);
        Assert.Equal(0, can.Count);
    }
}
