/*
 * Tests a trampoline that makes items bounce while they are in its socket, on its surface, or both
 * when it has both. The nested Trampoline rig wires these parts and imitates a drop (Receive) or a
 * landing (Land) by calling the same entry points by hand. Watch then steps the fixture frame by
 * frame and collects heights, sprite flashes and boings, from which the tests infer how many
 * bounce chains are running. The last test uses a TrayRig instead, for characters that are stored
 * off screen and pulled out again.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Locations.Home;

public sealed class TrampolineTests
{
    // A trampoline with a 4-wide socket on its own object, a surface, two sprites and a boing of 2 s (longer than a bounce).
    sealed class Trampoline
    {
        /// <summary>
        /// Assigned inside the configure callback of the Socket call, where a readonly field could
        /// not be set.
        /// </summary>
        public ZPCHomeJump Jump = null!;
        public readonly ZPSocket Socket;
        public readonly ZPPlacementCollider Surface;
        public readonly Sprite Rest = InteractionScene.SquareSprite(Vector2.One), Flash = InteractionScene.SquareSprite(Vector2.One);
        public readonly AudioClip Boing = Reactions.Clip("boing", 2f);

        public Trampoline(bool withSocket, bool withSurface)
        {
            // Built before the socket, because the callback below hands it to the trampoline as
            // its placement.
            Surface = InteractionScene.BoxSurface("Mat", new Vector2(0f, -0.5f), new Vector2(4f, 1f), 10);
            Socket = Reactions.Socket("Trampoline", o =>
            {
                o.GetComponent<BoxCollider2D>()!.Size = new Vector2(4f, 2f);
                var renderer = o.AddComponent<SpriteRenderer>();
                Jump = o.AddComponent<ZPCHomeJump>();
                // A null here or in placement drops that condition, so the two flags choose what
                // must hold for an item to bounce.
                Jump.socket = withSocket ? o.GetComponent<ZPSocket>() : null;
                Jump.placement = withSurface ? Surface : null;
                Jump.sound = Boing;
                Jump.spriteRenderer = renderer;
                Jump.defaultSprite = Rest;
                Jump.newSprite = Flash;
            });
        }

        public bool Flashing => Jump.spriteRenderer!.Sprite == Flash;

        /// <summary>
        /// Searches the whole scene, wherever the source hangs, and matches on the clip so that
        /// other sounds are not counted.
        /// </summary>
        public int BoingsPlaying => SceneObject.FindObjectsOfType<AudioSource>().Count(s => s.Clip == Boing && s.IsPlaying);

        /// <summary>
        /// Raises the surface's collision callback directly, so no real physics contact is needed.
        /// The item must have a support collider and the surface a collider.
        /// </summary>
        public void Collide(ZPDraggableObject item) =>
            Surface.OnCollisionEntered(new Collision2D { Collider = item.Physics!.SupportCollider!, OwnCollider = Surface.Collider! });

        // As a drop into the socket does: the item names its socket, then the socket takes it.
        public bool Receive(ZPDraggableObject item)
        {
            item.CurrentSocketParent = Socket;
            return Socket.Receive(item);
        }

        // As a landing on the mat does: the item stands on the surface, then touches it.
        public void Land(ZPDraggableObject item)
        {
            item.CurrentPlacementParent = Surface;
            Collide(item);
        }
    }

    /// <summary>
    /// Called before a test builds any object. The sound manager is included because a bounce plays
    /// a clip.
    /// </summary>
    static GameFixture Game()
    {
        var f = new GameFixture();
        f.CreateGameManager(managers: new ZPSoundManager());
        InteractionScene.DefineLayers();
        return f;
    }

    // Heights over a run, with the flashes and the most boings heard at once.
    static (List<float> heights, int flashes, int mostBoings) Watch(GameFixture f, Trampoline t, ZPDraggableObject item, float seconds)
    {
        var heights = new List<float>();
        int flashes = 0, most = 0;
        // Starts from the present sprite, so a flash already showing is not counted; only a change
        // from rest to flash is.
        bool was = t.Flashing;
        // One pass per 0.1 s frame: 5.5 s gives 55. Rounding before the cast keeps a quotient
        // slightly under a whole number from losing a frame.
        for (int i = 0; i < (int)MathF.Round(seconds / 0.1f); i++)
        {
            f.Host.Step();
            heights.Add(item.WorldPositionY);
            if (t.Flashing && !was) flashes++;
            was = t.Flashing;
            most = Math.Max(most, t.BoingsPlaying);
        }
        return (heights, flashes, most);
    }

    [Fact]
    public void A_received_item_bounces_one_unit_high_from_its_landing_height_every_duration_plus_a_frame()
    {
        using var f = Game();
        var t = new Trampoline(withSocket: true, withSurface: false);
        var ball = Reactions.Item("Ball", new Vector2(0.5f, 0.5f));
        f.Host.Step(2);
        Assert.Same(t.Rest, t.Jump.spriteRenderer!.Sprite);

        Assert.True(t.Receive(ball));
        float floor = ball.WorldPositionY;
        // 55 frames at 11 a bounce (1 s and one frame of 0.1 s) hold the 5 flashes expected below.
        var (heights, flashes, most) = Watch(f, t, ball, 5.5f);

        Assert.InRange(heights.Max() - floor, 0.999f, 1.001f);
        Assert.True(heights.Min() >= floor - 1e-4f, "never below where the bouncing began");
        Assert.Equal(5, flashes);                       // 1.1 s a bounce
        Assert.Equal(1, most);                          // each boing is cut before the next bounce starts
        Assert.Equal(0.5f, ball.WorldPositionX, 4);
    }

    [Fact]
    public void A_save_in_mid_bounce_puts_the_item_back_where_its_bouncing_began()
    {
        using var f = Game();
        var t = new Trampoline(withSocket: true, withSurface: false);
        var ball = Reactions.Item("Ball");
        f.Host.Step(2);
        t.Receive(ball);
        float floor = ball.WorldPositionY;
        // Five frames are 0.5 s, about the middle of a bounce, so the item is well above its floor
        // when the save comes.
        f.Host.Step(5);
        Assert.True(ball.WorldPositionY > floor + 0.5f);

        // No frame runs between this event and the check, so the event itself must put the item
        // back.
        ZPSharing.Instance.RaiseBeforeSave();
        Assert.Equal(floor, ball.WorldPositionY, 5);
    }

    [Fact]
    public void Taking_the_item_out_of_the_socket_ends_the_bouncing_on_the_next_frame()
    {
        using var f = Game();
        var t = new Trampoline(withSocket: true, withSurface: false);
        var ball = Reactions.Item("Ball");
        f.Host.Step(2);
        t.Receive(ball);
        f.Host.Step(3);

        t.Socket.Remove(ball);
        f.Host.Step();
        // The item stays at the height it had when its chain ended, which need not be the floor;
        // that height is the reference for the next 2 s.
        float left = ball.WorldPositionY;
        var (heights, _, _) = Watch(f, t, ball, 2f);
        Assert.All(heights, h => Assert.Equal(left, h, 5));
    }

    [Fact]
    public void With_socket_and_surface_an_item_bounces_only_while_in_both()
    {
        using var f = Game();
        var t = new Trampoline(withSocket: true, withSurface: true);
        var ball = Reactions.Item("Ball");
        f.Host.Step(2);

        t.Receive(ball);
        float floor = ball.WorldPositionY;
        Assert.True(Watch(f, t, ball, 1f).heights.Max() - floor < 1e-4f, "in the socket but not on the surface: still");

        // Both parents are set before the item is removed and received again, so the new receipt
        // finds it in the socket and on the surface.
        ball.CurrentPlacementParent = t.Surface;
        ball.CurrentSocketParent = t.Socket;
        t.Socket.Remove(ball);
        t.Receive(ball);
        Assert.True(Watch(f, t, ball, 1f).heights.Max() - floor > 0.9f);
    }

    [Fact]
    public void A_surface_lists_an_item_once_and_a_picked_up_item_starts_a_new_chain_when_it_lands_again()
    {
        using var f = Game();
        var t = new Trampoline(withSocket: false, withSurface: true);
        var ball = Reactions.Item("Ball");
        f.Host.Step(2);

        t.Land(ball);
        f.Host.Step();
        // A second chain started by this contact would show as overlapping boings or extra
        // flashes, and a second entry would fail the Single check. In 3.3 s one chain of 1.1 s
        // bounces flashes 3 times.
        t.Collide(ball);                                // a second contact one frame later
        var (_, flashes, most) = Watch(f, t, ball, 3.3f);
        Assert.Equal(1, most);
        Assert.Equal(3, flashes);
        Assert.Single(t.Jump.items!);

        // The touch empties the list at once, before a frame has run.
        ZPDraggableObject.SimulateOnPointerDown(ball, ball, Vector2.Zero);
        Assert.Empty(t.Jump.items!);
        ball.CurrentPlacementParent = null;             // carried off the mat
        // These frames let the running chain notice that the item has left; only then is its
        // resting height read.
        f.Host.Step(2);
        float still = ball.WorldPositionY;
        f.Host.Step(5);
        Assert.Equal(still, ball.WorldPositionY, 5);

        t.Land(ball);
        Assert.True(Watch(f, t, ball, 1f).heights.Max() - still > 0.9f, "landing again bounces");
    }

    [Fact]
    public void A_character_carried_away_bounces_again_only_if_it_reappears_within_three_units()
    {
        using var tray = new TrayRig();
        var t = new Trampoline(withSocket: false, withSurface: true);
        var near = TrayRig.Character("Near", 0f, 0.5f);
        var far = TrayRig.Character("Far", 0.5f, 0.5f);
        tray.Host.Step(2);
        foreach (var c in new[] { near, far })
        {
            t.Land(c.DraggableObject!);
        }
        tray.Host.Step(3);
        // Both are moved out of reach without a touch or a store, which must end their chains but
        // not yet forget them.
        near.WorldPosition = new Vector2(5f, 0.5f);
        far.WorldPosition = new Vector2(5f, 0.5f);
        tray.Host.Step(2);
        Assert.Equal(5f, near.WorldPositionX, 4);       // the chains have stopped

        near.WorldPosition = new Vector2(1f, 0.5f);     // parked off screen from within reach
        near.StoreOffScreen();
        near.PullOutFromMenu();
        // The body type is the sign read here: Dynamic for a character the trampoline takes back,
        // Kinematic for one it does not.
        Assert.Equal(RigidBodyType2D.Dynamic, near.GetComponent<RigidBody2D>()!.BodyType);

        far.StoreOffScreen();
        far.PullOutFromMenu();                          // back 5 units away: forgotten
        far.WorldPosition = new Vector2(1f, 0.5f);
        far.StoreOffScreen();
        far.PullOutFromMenu();
        // Far now reappears at x 1, just as near did, yet stays Kinematic: its earlier return at x
        // 5 made the trampoline forget it, and a later close return does not undo that.
        Assert.Equal(RigidBodyType2D.Kinematic, far.GetComponent<RigidBody2D>()!.BodyType);
    }
}
