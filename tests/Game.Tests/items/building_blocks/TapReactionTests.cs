/*
 * Drives tap and collision components through a real host and checks what comes out: animator
 * states, sound controllers, body velocity, log lines and active children. A test builds its
 * object inactive, fills in component fields, activates it, and then sends pointer events or runs
 * physics. Sound checks go through the manager returned by Game, which counts controllers per
 * clip, so a test needs a separate clip for each sound it wants to tell apart. The fixture is
 * disposed at the end of the test, and the assertions have to come before that.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Physics2D;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.BuildingBlocks;

/// <summary>The animator toggles, the push, the bump sounds and the random child.</summary>
public sealed class TapReactionTests
{
    /// <summary>
    /// Silent samples are enough because the tests count controllers and read their settings. The
    /// buffer is long so that a sound has not run out by the time a test has stepped its frames and
    /// looks for it.
    /// </summary>
    static AudioClip Long(string name) => new(name, 1, 100, new float[6000]) { Name = name };

    /// <summary>
    /// The manager is handed to the game manager and also returned, so the test counts on the same
    /// instance the components play through. The caller owns the fixture and must dispose it.
    /// </summary>
    static (GameFixture, ZPSoundManager) Game()
    {
        var f = new GameFixture();
        var sound = new ZPSoundManager();
        f.CreateGameManager(managers: sound);
        return (f, sound);
    }

    /// <summary>
    /// Clips carry the name of their state. The first name passed is the state the tests expect
    /// before anything plays, which is why the callers lead with "Rest" or "Default".
    /// </summary>
    static AnimatorController Controller(params string[] states)
    {
        var controller = new AnimatorController();
        foreach (var s in states) controller.AddState(s, new AnimationClip { Name = s, LengthSeconds = 0.5f });
        return controller;
    }

    /// <summary>
    /// Returned inactive so the caller can still add the component under test and set its fields
    /// before start-up reads them. The caller must activate it, or no tap will have an effect to
    /// check.
    /// </summary>
    static SceneObject Tappable(string name, params string[] states)
    {
        var obj = new SceneObject(name, active: false);
        obj.AddComponent<BoxCollider2D>().IsTrigger = true;
        obj.AddComponent<ZPClickableObject>();
        obj.AddComponent<Animator>().RuntimeAnimatorController = Controller(states);
        return obj;
    }

    /// <summary>
    /// Reads layer 0 and needs an Animator on the object; without one the null-forgiving access
    /// throws.
    /// </summary>
    static string State(SceneObject obj) => obj.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name;

    /// <summary>
    /// With closed true the tap plays "Lift" with creak and leaves closed false; with closed false
    /// it plays "Drop" with clap and leaves closed true. The flag names the side being left, and
    /// the state played belongs to the side being entered.
    /// </summary>
    [Theory]
    [InlineData(true, "Lift", "creak", false)]
    [InlineData(false, "Drop", "clap", true)]      // as loaded on the open side: the first tap closes
    public void A_toggle_plays_the_state_and_sound_of_the_side_it_leaves_towards(bool closed, string state, string sound, bool closedAfter)
    {
        var (f, manager) = Game();
        using var _ = f;
        var (creak, clap) = (Long("creak"), Long("clap"));
        var obj = Tappable("Lid", "Rest", "Lift", "Drop");
        var toggle = obj.AddComponent<ZPEToggleAnimation>();
        (toggle.closed, toggle.AnimationName1, toggle.AnimationName2, toggle.sound1, toggle.sound2) = (closed, "Lift", "Drop", creak, clap);
        obj.SetActive(true);
        f.Host.Step();
        // Loaded on the open side, the start shows the open state; closed, it leaves the animator as it is.
        Assert.Equal(closed ? "Rest" : "Lift", State(obj));

        obj.GetComponent<ZPClickableObject>()!.PointerDown(Vector2.Zero);

        Assert.Equal((state, closedAfter), (State(obj), toggle.closed));
        Assert.Same(obj.GetComponent<Animator>(), toggle.Anim);
        // Attribute arguments cannot hold clips, so the case passes a name that is mapped back
        // here. Counting the other clip as well catches a toggle that starts both sounds.
        Assert.Equal(1, manager.ControllerCount(sound == "creak" ? creak : clap));
        Assert.Equal(0, manager.ControllerCount(sound == "creak" ? clap : creak));
    }

    [Fact]
    public void A_looping_on_sound_stops_at_the_next_release_before_the_off_sound_starts()
    {
        var (f, manager) = Game();
        using var _ = f;
        using var scope = CapturingLogSink.Install(out var log);
        // One clip serves as both on and off sound on purpose. If the loop were still running when
        // the off sound started, the manager would hold two controllers for hum and the count of 1
        // below would fail.
        var hum = Long("hum");
        var obj = Tappable("Radio", "Default", "click");
        var click = obj.AddComponent<ZPEClick>();
        (click.onSound, click.onSoundVolume, click.isLoop, click.offSound, click.offSoundVolume) = (hum, 0.8f, true, hum, 0.5f);
        obj.SetActive(true);
        f.Host.Step();
        var clickable = obj.GetComponent<ZPClickableObject>()!;

        clickable.PointerUp(Vector2.Zero);
        // The controller is kept across the second release, so the later assertions can show the
        // same instance going from looping at 0.8 to a single play at 0.5.
        var on = Assert.Single(obj.GetComponentsInChildren<ZPAudioController>());
        Assert.True(on.IsPlaying && on.Loop && on.is3D);
        Assert.Equal(("click", 0.8f), (State(obj), on.Volume));

        clickable.PointerUp(Vector2.Zero);
        // The off sound took the very controller the on sound had: it had stopped first.
        Assert.Equal(1, manager.ControllerCount(hum));
        Assert.True(on.IsPlaying);
        Assert.Equal((false, 0.5f, "Default"), (on.Loop, on.Volume, State(obj)));
        // Other log lines are filtered out, and the list comparison also fixes the order: on
        // first, then off.
        Assert.Equal(["clicked True", "clicked False"], log.Lines.Select(l => l.Message).Where(m => m.StartsWith("clicked", StringComparison.Ordinal)));
    }

    /// <summary>
    /// An impulse changes velocity by force divided by mass: (4, 6) / 2 gives (2, 3), and a second
    /// tap adds the same again for (4, 6). No frame is stepped between taps, so nothing else can
    /// alter the velocity.
    /// </summary>
    [Fact]
    public void A_tap_pushes_or_spins_the_body_with_one_impulse()
    {
        var (f, _) = Game();
        using var _f = f;
        var obj = new SceneObject("Ball", active: false);
        obj.AddComponent<BoxCollider2D>().IsTrigger = true;
        var clickable = obj.AddComponent<ZPClickableObject>();
        obj.AddComponent<CircleCollider2D>().Radius = 0.5f;
        var body = obj.AddComponent<RigidBody2D>();
        // Without this the step after activation would add falling speed and the exact velocities
        // below would not hold.
        body.GravityScale = 0f;
        body.Mass = 2f;
        var push = obj.AddComponent<ZPEForceClick>();
        push.force = new Vector2(4f, 6f);
        obj.SetActive(true);
        f.Host.Step();

        clickable.PointerDown(Vector2.Zero);
        Assert.Equal(new Vector2(2f, 3f), body.Velocity);
        clickable.PointerDown(Vector2.Zero);
        Assert.Equal(new Vector2(4f, 6f), body.Velocity);

        // Switching to torque must replace the push, not add to it: the linear velocity stays at
        // (4, 6). The spin is checked just for a change, since its size also depends on the body's
        // inertia.
        push.addTorque = true;
        push.torque = 1.5f;
        float before = body.AngularVelocity;
        clickable.PointerDown(Vector2.Zero);
        Assert.NotEqual(before, body.AngularVelocity);
        Assert.Equal(new Vector2(4f, 6f), body.Velocity);
    }

    [Fact]
    public void A_push_without_a_body_logs_and_does_nothing()
    {
        var (f, _) = Game();
        using var _f = f;
        // Installed before the tap so the error lands in this log, and removed again when the test
        // ends.
        using var scope = CapturingLogSink.Install(out var log);
        var obj = new SceneObject("Poster", active: false);
        obj.AddComponent<BoxCollider2D>().IsTrigger = true;
        var clickable = obj.AddComponent<ZPClickableObject>();
        obj.AddComponent<ZPEForceClick>().force = Vector2.One;
        obj.SetActive(true);

        clickable.PointerDown(Vector2.Zero);

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("ZPEForceClick: Poster", StringComparison.Ordinal));
    }

    /// <summary>
    /// The same drop is run over two floors that differ in layer alone. The clip not expected must
    /// have a count of 0, so playing both sounds fails too.
    /// </summary>
    [Theory]
    [InlineData(8, 1, 0)]
    [InlineData(ZPEOnGroundSound.NetLayer, 0, 1)]
    public void A_ball_plays_the_net_sound_on_layer_18_and_the_ground_sound_elsewhere_once_per_collision(int layer, int ground, int net)
    {
        var (f, manager) = Game();
        using var _f = f;
        var (bounce, swish) = (Long("bounce"), Long("swish"));
        var floor = new SceneObject("Below") { Layer = layer };
        floor.AddComponent<EdgeCollider2D>().Points = [new(-5, 0), new(5, 0)];
        var ball = new SceneObject("Ball", active: false);
        // The ball's lower edge starts 0.75 above the floor line, leaving it time to land within
        // the 2 seconds and then lie in contact. A sound repeated for lasting contact would push
        // the count above 1.
        ball.Transform.Position = new Vector3(0, 1, 0);
        ball.AddComponent<RigidBody2D>();
        ball.AddComponent<CircleCollider2D>().Radius = 0.25f;
        var sounds = ball.AddComponent<ZPEOnGroundSound>();
        (sounds.ballHittingGround, sounds.ballInNet) = (bounce, swish);
        ball.SetActive(true);

        f.Host.RunSeconds(2f);

        Assert.Equal((ground, net), (manager.ControllerCount(bounce), manager.ControllerCount(swish)));
    }

    [Fact]
    public void The_random_object_shows_one_child_005_s_after_its_reference_resolves_and_after_every_tap()
    {
        using var f = new GameFixture();
        var frame = new SceneObject("Frame", active: false);
        frame.AddComponent<BoxCollider2D>().IsTrigger = true;
        var clickable = frame.AddComponent<ZPClickableObject>();
        var pictures = new SceneObject("Pictures", frame.Transform);
        pictures.AddComponent<ZPIdentifier>().ID = 41;
        for (int i = 0; i < 4; i++) new SceneObject("Picture" + i, pictures.Transform);
        var random = frame.AddComponent<ZPEEnableRandomObject>();
        // An empty reference stands for a target that is not resolved yet. Neither the three
        // frames nor the tap may hide a picture while it is in this state.
        random.enableChild = new RComponent();
        frame.SetActive(true);
        // Counts the children's own active flags; all four start active, so 4 means that nothing
        // has been picked yet.
        int Shown() => pictures.Transform.Children.Count(c => c.SceneObject.ActiveSelf);

        f.Host.Step(3);
        clickable.PointerDown(Vector2.Zero);
        Assert.Equal(4, Shown());            // nothing before the reference resolves

        random.enableChild = (RComponent)pictures.Transform;
        // The 0.05 s wait is longer than one frame and over by the second, hence still four
        // pictures after this step and one after the next. Later taps switch at once, with no step
        // between tap and check.
        f.Host.Step();
        Assert.Equal(4, Shown());
        f.Host.Step();
        Assert.Equal(1, Shown());

        // Names gather over twenty taps, so a pick that sticks to one child or leaves one out
        // shows up as fewer than four.
        var chosen = new HashSet<string>();
        for (int i = 0; i < 20; i++)
        {
            clickable.PointerDown(Vector2.Zero);
            Assert.Equal(1, Shown());
            chosen.Add(pictures.Transform.Children.Single(c => c.SceneObject.ActiveSelf).SceneObject.Name);
        }
        Assert.Equal(4, chosen.Count);
    }
}
