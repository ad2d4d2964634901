/*
 * Checks the dig's rules on small scenes, each with its own HouseholdPlay and parts from DigSite.
 * Brush, bucket and tub all raise a bone's picture index over simulated time, and one more
 * interval on the last picture marks the bone as washed. Tests either move the pointer or call
 * Receive and Remove on a socket directly, after a first host step. The waits are chosen to end
 * between two picture changes, so altering a speed or a picture count means working them out
 * again. InteractionSceneTub at the end assembles the larger tub scene.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Household;

/// <summary>Cleaning bones by brush, bucket and tub, the washing socket's refusal, the magnifier's ghosts and the skeleton's heal.</summary>
public sealed class DigTests
{
    static readonly Vector2 BoneAt = new(0f, 3f);

    /// <summary>
    /// The pointer stays down over the bone until the last line, so it is the bone becoming clean,
    /// and not a release, that stops the brush and its dust.
    /// </summary>
    [Fact]
    public void The_brush_held_over_a_five_picture_bone_shows_picture_four_at_four_seconds_and_cleans_it_at_five()
    {
        using var play = new HouseholdPlay();
        var bone = DigSite.Bone(BoneAt);
        var brush = DigSite.Brush(new Vector2(4f, 3f));
        play.Host.Step();
        play.PickAndMove(new Vector2(4f, 3f), BoneAt, steps: 1);
        Assert.True(brush.hasBeenCalled);
        var dust = brush.GetComponentInChildren<ParticleSystem>()!;
        Assert.True(dust.IsPlaying);
        // Under the brush the picture changes about once a second, and the waits add up to points
        // just off the whole seconds. At 0.95 s the bone still shows picture 0, at 4.05 s it has
        // reached picture 4, and at 5.15 s the fifth interval has passed and marks it clean.
        play.Host.RunSeconds(0.95f);
        Assert.Equal(0, bone.curr);
        play.Host.RunSeconds(3.1f);
        Assert.Equal(4, bone.curr);
        // Comparing the sprite itself proves that the renderer follows the index, which the check
        // on curr alone would not show.
        Assert.Same(bone.states![4], DigSite.Shown(bone));
        Assert.False(bone.hasBeenWashed);
        play.Host.RunSeconds(1.1f);
        Assert.True(bone.hasBeenWashed);
        Assert.False(brush.hasBeenCalled);
        Assert.False(dust.IsPlaying);
        // Over a clean bone the brush starts nothing again.
        play.Host.RunSeconds(0.5f);
        Assert.False(brush.hasBeenCalled);
        play.Up();
    }

    /// <summary>
    /// With four pictures and 0.5 s per change, the bone reaches pictures 1, 2 and 3 at 0.5, 1.0
    /// and 1.5 s and is clean at 2.0 s. Taking it out at 1.2 s therefore leaves picture 2, and at 3
    /// s it is already clean.
    /// </summary>
    [Theory]
    [InlineData(3f, 3, true)]   // clean 2 s after it went in
    [InlineData(1.2f, 2, false)] // taken out at 1.2 s: picture 2
    public void The_bucket_washes_one_picture_per_changing_time_and_a_bone_taken_out_stops(float outAt, int picture, bool clean)
    {
        using var play = new HouseholdPlay();
        var socket = DigSite.Socket("Bucket", new Vector2(3f, 3f), DigSite.Washing);
        socket.SceneObject.AddComponent<ZPEBucketForDinos>();
        var bone = DigSite.Bone(BoneAt, pictures: 4);
        play.Host.Step();
        socket.Receive(bone.GetComponent<ZPDraggableObject>()!);
        play.Host.RunSeconds(outAt);
        socket.Remove(bone.GetComponent<ZPDraggableObject>()!);
        // These two seconds would be enough to finish the remaining pictures, so an unchanged
        // index shows that removal really ended the washing.
        play.Host.RunSeconds(2f);
        Assert.Equal(picture, bone.curr);
        Assert.Equal(clean, bone.hasBeenWashed);
    }

    /// <summary>
    /// A refusal needs three things together: a washing tag, a target child and a picture before
    /// the last. The bone has five pictures, so index 2 is refused and index 4 is not, and without
    /// the target even index 2 passes.
    /// </summary>
    [Theory]
    [InlineData(2, true, true)]
    [InlineData(4, true, false)]
    [InlineData(2, false, false)]
    public void A_washing_socket_with_a_target_refuses_a_bone_until_its_last_picture(int curr, bool target, bool ignored)
    {
        using var play = new HouseholdPlay();
        var socket = DigSite.Socket("Tub", new Vector2(3f, 3f), DigSite.Washing, target: target);
        // The mud socket has a target as well, which leaves the tag as the difference that lets an
        // unwashed bone through.
        var mud = DigSite.Socket("Mud", new Vector2(-3f, 3f), DigSite.Mud, target: true);
        var bone = DigSite.Bone(BoneAt);
        play.Host.Step();
        bone.curr = curr;
        Assert.Equal(ignored, bone.HasNotBeenWashed(socket));
        Assert.False(bone.HasNotBeenWashed(mud));
    }

    [Fact]
    public void The_tub_lowers_its_holder_and_washes_there_and_bones_taken_out_stop()
    {
        using var play = new HouseholdPlay();
        var tubObject = InteractionSceneTub.Make(out var holder, out var water);
        var tub = tubObject.GetComponent<ZPEWashingBones>()!;
        var bone = DigSite.Bone(BoneAt, pictures: 4);
        play.Host.Step();
        holder.Receive(bone.GetComponent<ZPDraggableObject>()!);
        // One second would cover two changes at 0.5 s each, so picture 0 shows that a bone does
        // not wash while the holder is raised.
        play.Host.RunSeconds(1f);
        Assert.Equal(0, bone.curr);
        play.Tap(tub.WorldPosition);
        Assert.True(tub.InWater);
        // firstPosition is the low place in the water and secondPosition the raised one, and a tap
        // moves the holder between them.
        Assert.Equal(tub.firstPosition!.Position, holder.Transform.Position);
        Assert.True(water.Enabled);
        // Changes fall at 0.5 and 1.0 s after the tap, so 1.1 s gives picture 2.
        play.Host.RunSeconds(1.1f);
        Assert.Equal(2, bone.curr);
        play.Tap(tub.WorldPosition);
        Assert.False(water.Enabled);
        Assert.Equal(tub.secondPosition!.Position, holder.Transform.Position);
        play.Host.RunSeconds(2f);
        Assert.Equal(2, bone.curr);
        // The third tap lowers the holder again and starts a new wash, which the removal cuts off
        // at once. The bone keeps picture 2: its progress is neither continued nor reset.
        play.Tap(tub.WorldPosition);
        holder.Remove(bone.GetComponent<ZPDraggableObject>()!);
        play.Host.RunSeconds(2f);
        Assert.Equal(2, bone.curr);
    }

    [Fact]
    public void The_magnifier_shows_the_ghost_of_an_unmoved_bone_with_one_sound_and_a_moved_bone_shows_none()
    {
        using var play = new HouseholdPlay();
        var bone = DigSite.Bone(BoneAt, name: "Buried");
        var moved = DigSite.Bone(new Vector2(-3f, 3f), name: "Moved");
        var glass = DigSite.Magnifier(new Vector2(4f, 3f));
        // The ghosts are made during these steps, one for each bone, and start hidden.
        play.Host.Step(2);
        Assert.Equal(2, glass.Ghosts.Count);
        var ghost = glass.Ghosts[bone];
        Assert.Equal(HideFlags.DontSave, ghost.HideFlags);
        Assert.False(ghost.ActiveSelf);
        // A ghost without the bone component does not turn up when bones are searched for by that
        // type.
        Assert.Null(ghost.GetComponent<ZPEDinoBones>());
        Assert.Equal(ZPEMagnifyingForBones.GhostOrder, ghost.GetComponent<ZPDraggableObject>()!.Sprites!.GetLastSetOrder());
        // The ghost shows the last of the five pictures, the clean look, while the bone itself is
        // still at its first.
        Assert.Same(bone.states![4], ghost.GetComponentInChildren<Engine.Rendering.SpriteRenderer>(includeInactive: true)!.Sprite);

        // The flag is set after the ghosts exist, so the moved bone keeps its entry in Ghosts.
        // What the test checks is that the glass looks at the flag when it passes over.
        moved.hasBeenMoved = true;
        play.PickAndMove(new Vector2(4f, 3f), BoneAt, steps: 1);
        play.Host.Step(10);
        Assert.True(ghost.ActiveSelf);
        // Ten steps over the same bone give one sound, so the sound belongs to the moment the
        // ghost appears. Leaving and coming back below makes it two.
        Assert.Equal(1, play.Sound.ControllerCount(glass.foundSound!));
        play.Move(new Vector2(-3f, 3f));
        play.Host.Step(3);
        Assert.False(ghost.ActiveSelf);
        Assert.False(glass.Ghosts[moved].ActiveSelf);
        play.Move(BoneAt);
        play.Host.Step(3);
        Assert.True(ghost.ActiveSelf);
        Assert.Equal(2, play.Sound.ControllerCount(glass.foundSound!));
        play.Up();
        // No step runs between the release and this check, so letting go has to hide the ghost
        // immediately.
        Assert.False(ghost.ActiveSelf);
    }

    [Fact]
    public void The_skeleton_heals_when_its_socket_reaches_capacity()
    {
        using var play = new HouseholdPlay();
        var socket = DigSite.Socket("Skeleton", new Vector2(3f, 3f), DigSite.Washing, capacity: 2);
        var heal = new SceneObject("Heal");
        // The sparkles are created inactive and switched on after PlayOnAwake is cleared, so they
        // cannot already be playing when the socket fills.
        var sparkles = new SceneObject("Sparkles", heal.Transform, active: false);
        var system = sparkles.AddComponent<ParticleSystem>();
        system.Main.PlayOnAwake = false;
        sparkles.SetActive(true);
        var parent = new SceneObject("Stand");
        var holder = new SceneObject("Holder", parent.Transform);
        var controller = new SceneObject("Effect", holder.Transform).AddComponent<ZPEDinoParticleEffectController>();
        controller.dinoSocket = socket;
        controller.particleParent = heal;
        controller.healSound = HouseholdPlay.Clip("heal");
        var a = DigSite.Bone(new Vector2(-2f, 3f), pictures: 1, name: "A");
        var b = DigSite.Bone(new Vector2(-4f, 3f), pictures: 1, name: "B");
        play.Host.Step();
        // With a capacity of 2, the first bone must leave the effect silent and the second must
        // start it within the Receive call, since no step runs in between.
        socket.Receive(a.GetComponent<ZPDraggableObject>()!);
        Assert.False(system.IsPlaying);
        socket.Receive(b.GetComponent<ZPDraggableObject>()!);
        Assert.True(system.IsPlaying);
        Assert.Equal(1, play.Sound.ControllerCount(controller.healSound));
    }
}

/// <summary>A tappable tub with a holder socket, two places and a hidden water picture.</summary>
internal static class InteractionSceneTub
{
    /// <summary>
    /// Returns the tub object and hands out the two parts that tests watch. The tub is activated
    /// last, after its socket, water and both places have been assigned.
    /// </summary>
    public static SceneObject Make(out ZPSocket holder, out Engine.Rendering.SpriteRenderer water)
    {
        var obj = new SceneObject("Tub", active: false) { Layer = Fixtures.InteractionScene.Interactive };
        obj.Transform.Position = new Vector3(-5f, 5f, 0f);
        var box = obj.AddComponent<Engine.Physics2D.BoxCollider2D>();
        box.Size = new Vector2(1f, 1f);
        box.IsTrigger = true;
        obj.AddComponent<ZPClickableObject>().layerOrder = 50;
        // The holder is an object of its own and not a child of the tub, so it can move while the
        // tub stays put. It starts at the same spot as High, which is the raised state.
        holder = DigSite.Socket("Holder", new Vector2(-2f, 6f), DigSite.Washing, capacity: 3);
        var anim = new SceneObject("Water", obj.Transform);
        water = new SceneObject("Wave", anim.Transform).AddComponent<Engine.Rendering.SpriteRenderer>();
        water.Enabled = false;
        var low = new SceneObject("Low");
        low.Transform.Position = new Vector3(-2f, 4f, 0f);
        var high = new SceneObject("High");
        high.Transform.Position = new Vector3(-2f, 6f, 0f);
        var tub = obj.AddComponent<ZPEWashingBones>();
        tub.socket = holder;
        tub.animationTr = anim.Transform;
        tub.firstPosition = low.Transform;
        tub.secondPosition = high.Transform;
        obj.SetActive(true);
        return obj;
    }
}
