/*
 * Taps a catapult that steps through its frame objects while the rock socket follows one marker
 * per frame, and checks when and how the rock is thrown. Build() assembles the catapult, frames,
 * markers, socket and optional rock and returns them as a Rig, through which the tests tap and
 * look. Layers and managers have to exist first, so Game() or a BlockRoom with DefineLayers()
 * comes before Build(). Time is simulated: it advances through the host's Step and RunSeconds, and
 * the first frame change already happens inside the tap.
 */
using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Scene;
using Engine.Time;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.BuildingBlocks;

public sealed class CatapultTests
{
    const string RockTag = "Toys\\Rock";

    sealed record Rig(ZPECatapult Catapult, SceneObject[] Frames, Transform[] Markers, ZPSocket Socket, ZPDraggableObject? Rock)
    {
        public BoxCollider2D Box => Catapult.GetComponent<BoxCollider2D>()!;
        /// <summary>
        /// Gives the lowest active frame, or -1 when none is active, as with a catapult built
        /// without frames.
        /// </summary>
        public int Shown => Array.FindIndex(Frames, o => o.ActiveSelf);
        public void Tap() => Catapult.GetComponent<ZPClickableObject>()!.PointerDown(Vector2.Zero);
    }

    // Markers climb one unit per frame, so the socket's height tells the frame it follows.
    static Rig Build(int frames = 5, int markers = 5, int throwingState = 3, bool rock = true, Transform? parent = null, float frameSpeed = 0.1f)
    {
        var obj = new SceneObject("Catapult", parent, active: false);
        obj.AddComponent<BoxCollider2D>().IsTrigger = true;
        obj.AddComponent<ZPClickableObject>();
        // Frame 0 is the resting pose, so it alone starts active.
        var frameObjects = Enumerable.Range(0, frames).Select(i => new SceneObject("Frame" + i, obj.Transform, active: i == 0)).ToArray();
        var marks = Enumerable.Range(0, markers).Select(i =>
        {
            var m = new SceneObject("Mark" + i, obj.Transform);
            m.Transform.LocalPosition = new Vector3(1, i, 0);
            return m.Transform;
        }).ToArray();
        var socketObject = new SceneObject("RockSocket", obj.Transform, active: false) { Layer = InteractionScene.Socket };
        socketObject.AddComponent<BoxCollider2D>().IsTrigger = true;
        var socket = socketObject.AddComponent<ZPSocket>();
        socket.socketTag = new ZPTagsDefinitions.SensitiveType(RockTag);
        // The parent is still inactive, so the socket comes alive together with the catapult, once
        // both are wired.
        socketObject.SetActive(true);
        var catapult = obj.AddComponent<ZPECatapult>();
        catapult.throwingState = throwingState;
        catapult.animations = frameObjects;
        catapult.socketPos = marks;
        catapult.rockPos = socket;
        catapult.frameSpeed = frameSpeed;
        obj.SetActive(true);

        ZPDraggableObject? stone = null;
        if (rock)
        {
            stone = InteractionScene.Draggable("Rock", new Vector2(1, 0), new Vector2(0.3f, 0.3f), configure: o =>
                o.GetComponent<ZPDraggableObject>()!.socketTags = [new ZPSocketTag { socketTag = new ZPTagsDefinitions.SensitiveType(RockTag) }]);
            // With a mass of 1 the velocity after a throw equals the impulse, which lets the
            // impulse test read it from the body.
            stone.Physics!.Body!.Mass = 1f;
            Assert.True(socket.Receive(stone));
        }
        return new Rig(catapult, frameObjects, marks, socket, stone);
    }

    static GameFixture Game()
    {
        var f = new GameFixture();
        InteractionScene.DefineLayers();
        f.CreateGameManager(saving: false, managers: new ZPSoundManager());
        return f;
    }

    [Fact]
    public void The_frames_move_the_rock_socket_and_five_frames_at_01_s_take_04_s_during_which_taps_do_nothing()
    {
        using var f = Game();
        // A known frame length limits how far each wait can overrun, which fixes the upper end of
        // the duration range.
        f.Host.DeltaSeconds = 0.02f;
        var rig = Build(rock: false);
        f.Host.Step();

        rig.Tap();
        float start = GameTime.Seconds;
        // Checked without a step in between: the tap itself shows frame 1, lifts the socket to
        // height 1 and turns the collider off.
        Assert.Equal((1, 1f, false, true), (rig.Shown, rig.Socket.Transform.LocalPosition.Y, rig.Box.Enabled, rig.Catapult.isPlaying));
        var shown = new List<int> { rig.Shown };
        float took = 0f;
        // Limits the loop to one simulated second. If the animation never ends, took stays 0 and
        // the range check fails instead of the test hanging.
        while (GameTime.Seconds - start < 1f)
        {
            f.Host.Step();
            if (rig.Shown != shown[^1]) shown.Add(rig.Shown);
            Assert.Equal(rig.Shown, (int)MathF.Round(rig.Socket.Transform.LocalPosition.Y));
            if (!rig.Catapult.isPlaying) { took = GameTime.Seconds - start; break; }
            // A tap in every playing frame; if one restarted the animation, the sequence or the
            // duration would come out wrong.
            rig.Tap();
        }

        // Frame 1 comes with the tap, and 2, 3, 4 and the return to 0 each follow a wait. Four
        // waits of at most 0.12 s give the upper limit of 0.48 s.
        Assert.Equal([1, 2, 3, 4, 0], shown);
        // Four waits of 0.1 s, each ending at the first frame of 0.02 s past it.
        Assert.InRange(took, 0.4f - 1e-4f, 0.48f + 1e-4f);
        Assert.True(rig.Box.Enabled);
    }

    /// <summary>
    /// Five frames have indexes 0 to 4, so 3 throws. 0 does not, although the animation returns to
    /// that frame at its end, and 5 and 9 lie past the last index.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(0, false)]
    [InlineData(5, false)]
    [InlineData(9, false)]
    public void The_rock_is_thrown_only_at_a_throwing_frame_inside_the_animation(int throwingState, bool thrown)
    {
        using var f = Game();
        var rig = Build(throwingState: throwingState);
        f.Host.Step();

        rig.Tap();
        // Longer than the 0.4 s the five frames take, so the animation is over when the socket is
        // read.
        f.Host.RunSeconds(0.7f);

        Assert.False(rig.Catapult.isPlaying);
        Assert.Equal(!thrown, rig.Socket.DraggablesList.Contains(rig.Rock!));
        Assert.Equal(thrown ? 0 : 1, rig.Socket.Count);
    }

    [Fact]
    public void The_rock_flies_up_and_to_the_right_with_a_whole_impulse_from_20_10_to_39_19()
    {
        using var f = Game();
        var seen = new HashSet<Vector2>();
        // There are 20 × 10 = 200 whole impulses in the two ranges, so six equal throws would
        // hardly come about by chance.
        for (int i = 0; i < 6; i++)
        {
            var rig = Build(throwingState: 1);
            f.Host.Step();
            rig.Tap();                      // the first frame change, and the throw, come with the tap
            // Read before another frame runs, so gravity has not yet changed the velocity.
            var v = rig.Rock!.Physics!.Body!.Velocity;
            Assert.Equal((MathF.Round(v.X), MathF.Round(v.Y)), (v.X, v.Y));
            Assert.InRange(v.X, 20f, 39f);
            Assert.InRange(v.Y, 10f, 19f);
            Assert.Null(rig.Rock.CurrentSocketParent);
            seen.Add(v);
            EngineObject.Destroy(rig.Catapult.SceneObject);
            // The thrown rock has left the socket, so it is destroyed in its own right; the step
            // that follows lets both removals finish before the next rig is built in the same
            // place.
            EngineObject.Destroy(rig.Rock.SceneObject);
            f.Host.Step();
        }
        Assert.True(seen.Count > 1, "every throw had the same impulse");
    }

    [Fact]
    public void An_empty_rock_socket_throws_nothing_and_the_animation_runs_to_its_end()
    {
        using var f = Game();
        var rig = Build(throwingState: 2, rock: false);
        f.Host.Step();

        rig.Tap();
        f.Host.RunSeconds(0.7f);

        Assert.Equal((0, false, true), (rig.Shown, rig.Catapult.isPlaying, rig.Box.Enabled));
    }

    /// <summary>
    /// With 5 frames and 4 markers the last frame has no place for the socket. Without frames there
    /// is no resting pose, and having markers to spare does not help.
    /// </summary>
    [Theory]
    [InlineData(5, 4)]
    [InlineData(0, 0)]
    [InlineData(0, 3)]
    public void A_catapult_with_fewer_markers_than_frames_or_no_frames_logs_once_and_takes_no_taps(int frames, int markers)
    {
        using var f = Game();
        // Installed before Build(), so a message logged during activation or start-up is caught as
        // well.
        using var scope = CapturingLogSink.Install(out var log);
        var rig = Build(frames, markers, throwingState: 9, rock: false);
        f.Host.Step();

        rig.Tap();
        f.Host.Step(3);
        rig.Tap();

        Assert.Single(log.Lines, l => l.Message.Contains("CATAPULT"));
        // The catapult switches itself off but leaves its collider on, as it never began to play.
        Assert.False(rig.Catapult.Enabled);
        Assert.Equal((false, true), (rig.Catapult.isPlaying, rig.Box.Enabled));
    }

    [Fact]
    public void A_save_during_a_throw_puts_the_catapult_at_rest_first()
    {
        using var room = new BlockRoom();
        InteractionScene.DefineLayers();
        // Placed under the room's content, so it takes part in the save.
        var rig = Build(throwingState: 4, parent: room.Content.Transform);
        room.Host.Step();
        rig.Tap();
        room.Host.Step();
        // One frame after the tap the throwing frame 4 is still some waits away, so the save
        // happens mid-animation with the rock in its socket.
        Assert.True(rig.Catapult.isPlaying);

        var loaded = room.SaveAndLoad().Transform.Find("Catapult")!;
        room.Host.Step(8);

        // The checks look at the reloaded catapult; the rig still refers to the one built before
        // the save.
        var catapult = loaded.SceneObject.GetComponent<ZPECatapult>()!;
        Assert.False(catapult.isPlaying);
        Assert.Equal([true, false, false, false, false], catapult.animations!.Select(o => o!.ActiveSelf));
        Assert.Equal(catapult.socketPos![0]!.Position, catapult.rockPos!.Transform.Position);
        Assert.True(loaded.SceneObject.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Equal(1, catapult.rockPos.Count);
    }
}
