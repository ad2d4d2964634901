/*
 * Checks the reactions that sockets set off when an item is received, removed or discarded:
 * effects, switched objects, recolouring, scaling and a rocking animation. Most tests build a
 * socket carrying one reaction component, step the host so that it can start and subscribe, then
 * call the socket directly and look at the objects it drives. Lamp and SocketWith supply the
 * shared setup. What changes within the call is checked at once, while popping and delays need
 * further steps.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Locations.Home;

public sealed class ReceiveReactionTests
{
    [Fact]
    public void A_received_item_leaves_an_unsaved_effect_where_it_was_and_goes_to_the_pool_at_once()
    {
        using var f = new GameFixture();
        InteractionScene.DefineLayers();
        var bin = Reactions.Socket("Bin", o =>
        {
            var effect = o.AddComponent<ZPCHomeOnReceiveEffect>();
            effect.effect = ParticleTemplates.Puff();
            effect.destroyMe = true;
        });
        var paper = Reactions.Item("Paper", new Vector2(4f, 2f));
        // The component gets these steps to start before the item arrives; a receipt before it
        // listens would leave no effect.
        f.Host.Step(2);

        paper.CurrentSocketParent = bin;        // as while it is held over the bin
        Assert.True(bin.Receive(paper));

        // The predicate overload demands exactly one match, so a second copy of the effect would
        // fail here too.
        var effect = Assert.Single(bin.Transform.Children.Select(c => c.SceneObject), o => o.GetComponent<ParticleSystem>() != null);
        Assert.Equal(HideFlags.DontSave, effect.HideFlags);
        Assert.True(effect.GetComponent<ParticleSystem>()!.IsPlaying, "an effect that does not start by itself is played");
        // The item is switched off and the socket counts nothing, so a destroyed item does not
        // take up a place.
        Assert.False(paper.SceneObject.ActiveSelf);
        Assert.Equal(0, bin.Count);
        f.Host.RunSeconds(3f);
        Assert.False(effect.IsDestroyed, "the copies stay until their component goes");
    }

    [Fact]
    public void A_receive_effect_without_a_socket_says_so_and_switches_itself_off()
    {
        using var f = new GameFixture();
        // The sink is installed before the object is activated, so that a message logged on waking
        // is caught as well.
        using var scope = CapturingLogSink.Install(out var log);
        var effect = new SceneObject("Bin", active: false).AddComponent<ZPCHomeOnReceiveEffect>();
        effect.SceneObject.SetActive(true);
        f.Host.Step(2);
        Assert.True(log.Contains("Bin ZPCHomeOnReceiveEffect no socket found!"));
        Assert.False(effect.Enabled);
    }

    // A lamp whose box collider starts off and whose click object holds bubbles that pop.
    sealed class Lamp
    {
        public readonly SceneObject Root = new("Lamp", active: false);
        public readonly BoxCollider2D Box;
        public readonly ZPEInstantiateParticleSystem Spawner;

        /// <summary>
        /// Root stays inactive until the last line, so the spawner already has its prefab and the
        /// click object its list when they wake.
        /// </summary>
        public Lamp()
        {
            Box = Root.AddComponent<BoxCollider2D>();
            Box.Enabled = false;
            Spawner = new SceneObject("Bubbles", Root.Transform).AddComponent<ZPEInstantiateParticleSystem>();
            Spawner.particlePrefab = ParticleTemplates.Bubbles();
            Root.AddComponent<ZPCHomeOnClickObject>().sceneobjects = [Spawner.SceneObject];
            Root.SetActive(true);
        }

        /// <summary>
        /// The recolouring test reads this straight after construction, without a step, so the
        /// spawner must have made its system by the time Root is activated.
        /// </summary>
        public ParticleSystem System => Spawner.ParticleSystem!;
        public bool Popping => System.GetComponent<ZPCHomeOnClickParticle>()!.enabled;
        /// <summary>
        /// One string for all three switches, so a failed comparison shows the whole state at once.
        /// </summary>
        public string State => $"box {Box.Enabled}, emission {System.Emission.Enabled}, playing {Spawner.isPlaying}";
    }

    static (ZPSocket, ZPCHomeOnReceiveObject) LampSocket(Action<ZPCHomeOnReceiveObject> configure) =>
        SocketWith(configure);

    /// <summary>
    /// Reactions.Socket hands back only the socket, so the component is caught through the closure.
    /// The result is non-null only because the action has run by the time Socket returns.
    /// </summary>
    static (ZPSocket, T) SocketWith<T>(Action<T> configure) where T : Component, new()
    {
        T? made = null;
        var socket = Reactions.Socket("LampSocket", o => { made = o.AddComponent<T>(); configure(made); }, capacity: 2);
        return (socket, made!);
    }

    [Fact]
    public void A_receipt_switches_the_items_colliders_particles_popping_and_sound_on_and_a_removal_switches_them_off()
    {
        using var rig = new CameraRig();
        InteractionScene.DefineLayers();
        var lamp = new Lamp();
        var hum = new SceneObject("Hum", active: false).AddComponent<ZPCHomeSoundController>();
        hum.sound = Reactions.Clip("hum");
        hum.loopSound = true;
        hum.SceneObject.SetActive(true);
        var (socket, _) = LampSocket(r =>
        {
            r.items = [lamp.Root];
            r.soundController = hum;
        });
        var bulb = Reactions.Item("Bulb");
        rig.Host.Step(2);

        Assert.True(socket.Receive(bulb));
        Assert.Equal("box True, emission True, playing True", lamp.State);
        Assert.True(hum.isPlaying);
        // Box, emission and sound have changed by the time Receive returns; the popping listener
        // is given a step before it is checked.
        rig.Host.Step();
        Assert.True(lamp.Popping);

        Assert.True(socket.Remove(bulb));
        Assert.Equal("box False, emission False, playing False", lamp.State);
        Assert.False(hum.isPlaying);
        // 1.5 s is short of the 2 s duration, and the further 0.7 s brings the total to 2.2 s,
        // just past it.
        rig.Host.RunSeconds(1.5f);
        Assert.True(lamp.Popping, "popping lasts one duration (2 s) after the emission stops");
        rig.Host.RunSeconds(0.7f);
        Assert.False(lamp.Popping);
    }

    [Fact]
    public void Inverting_colliders_shows_a_discard_running_the_removal_twice()
    {
        using var f = new GameFixture();
        InteractionScene.DefineLayers();
        var lamp = new Lamp();
        var (socket, _) = LampSocket(r =>
        {
            r.items = [lamp.Root];
            r.negateCurrentValue = true;
        });
        var bulb = Reactions.Item("Bulb");
        f.Host.Step(2);

        Assert.True(socket.Receive(bulb));
        Assert.True(lamp.Box.Enabled);
        // The box starts off and the receipt turns it on. The discard turns it off and on again,
        // so the second receipt turns it off, the reverse of the first.
        socket.Discard(bulb);
        Assert.True(lamp.Box.Enabled, "removed, then discarded: inverted twice");
        // Emission is set, not inverted: two removals in a row still leave it off.
        Assert.False(lamp.System.Emission.Enabled);
        Assert.True(socket.Receive(bulb));
        Assert.False(lamp.Box.Enabled);
    }

    [Fact]
    public void Switching_whole_items_activates_them_with_the_sound_and_deactivates_them_on_removal()
    {
        using var f = new GameFixture();
        f.CreateGameManager(managers: new ZPSoundManager());
        InteractionScene.DefineLayers();
        var glow = new SceneObject("Glow", active: false);
        var hum = new SceneObject("Hum", active: false).AddComponent<ZPCHomeSoundController>();
        hum.sound = Reactions.Clip("hum");
        hum.SceneObject.SetActive(true);
        var (socket, _) = LampSocket(r =>
        {
            r.items = [glow];
            // With this flag the listed object itself is activated and deactivated, so a bare
            // object without collider or particles will do.
            r.disableObject = true;
            r.soundController = hum;
        });
        var bulb = Reactions.Item("Bulb");
        f.Host.Step(2);

        socket.Receive(bulb);
        Assert.True(glow.ActiveSelf && hum.isPlaying);
        socket.Remove(bulb);
        // Both must be off; either one left on fails the check.
        Assert.False(glow.ActiveSelf || hum.isPlaying);
    }

    [Theory]
    [InlineData(0f, "(1, 0, 0, 0.5)")]          // an invisible red item gives its colour, the particles keep their alpha
    [InlineData(0.2f, "(0, 0, 1, 0.5)")]        // a visible one changes nothing
    public void Recolouring_takes_the_received_items_colour_only_when_its_own_sprite_is_invisible(float alpha, string expected)
    {
        using var f = new GameFixture();
        InteractionScene.DefineLayers();
        var lamp = new Lamp();
        // Set before the receipt, since the expected alpha of 0.5 can come only from here: the
        // item's own alpha is 0 or 0.2.
        lamp.System.Main.StartColor = new MinMaxGradient(new Color(0f, 0f, 1f, 0.5f));
        var (socket, _) = LampSocket(r =>
        {
            r.items = [lamp.Root];
            r.colorPs = true;
        });
        var paint = Reactions.Item("Paint");
        paint.SceneObject.AddComponent<SpriteRenderer>().Color = new Color(1f, 0f, 0f, alpha);
        f.Host.Step(2);

        socket.Receive(paint);
        var c = lamp.System.Main.StartColor.Color;
        // A Color cannot be an attribute argument, so the rows give text. The invariant format
        // keeps the decimal point whatever the culture, and one decimal hides float noise.
        Assert.Equal(expected, FormattableString.Invariant($"({c.R:0.#}, {c.G:0.#}, {c.B:0.#}, {c.A:0.#})"));
    }

    [Fact]
    public void The_items_are_waited_for_one_reference_after_the_other_before_anything_is_subscribed()
    {
        using var f = new GameFixture();
        InteractionScene.DefineLayers();
        var (socket, _) = LampSocket(r =>
        {
            // Neither ID belongs to an object yet, so the reaction has to wait for both.
            r.items = [new RSceneObject { ObjectID = 501 }, new RSceneObject { ObjectID = 502 }];
            r.disableObject = true;
        });
        var bulb = Reactions.Item("Bulb");
        SceneObject Identified(string name, int id)
        {
            var obj = new SceneObject(name);
            obj.AddComponent<ZPIdentifier>().ID = id;
            // Runs after the ID is set, so that the references waiting for that ID can find the
            // new object.
            RSceneObject.AssignAllSceneObjects();
            return obj;
        }
        // A removal switches the items off once the reaction listens.
        void ReceiveAndRemove()
        {
            socket.Receive(bulb);
            socket.Remove(bulb);
        }

        var second = Identified("Second", 502);
        f.Host.Step(5);
        // The second object exists by now, but the wait goes in list order and is still held up by
        // 501.
        ReceiveAndRemove();
        Assert.True(second.ActiveSelf, "still waiting for the first reference");

        var first = Identified("First", 501);
        // Once the first is found the second is there already, so two steps are enough to finish
        // both waits and subscribe.
        f.Host.Step(2);
        ReceiveAndRemove();
        Assert.False(first.ActiveSelf || second.ActiveSelf);
    }

    [Fact]
    public void A_small_seat_shows_what_it_holds_at_065_and_gives_it_back_at_full_size()
    {
        using var f = new GameFixture();
        InteractionScene.DefineLayers();
        var (seat, _) = SocketWith<ZPCHomeOnReceiveScale>(_ => { });
        var boy = Reactions.Item("Boy");
        // The scale is applied to the sprites' transform below the item, so that is the one to
        // watch, not the item's root.
        var sprites = boy.SceneObject.GetComponentInChildren<ZPSprites>()!;
        f.Host.Step(2);

        seat.Receive(boy);
        // Only X and Y shrink; Z keeps 1.
        Assert.Equal(new Vector3(0.65f, 0.65f, 1f), sprites.Transform.LocalScale);
        seat.Discard(boy);
        Assert.Equal(Vector3.One, sprites.Transform.LocalScale);
    }

    [Fact]
    public void Receive_scale_and_sit_reactions_without_their_socket_log_an_error_and_subscribe_nothing()
    {
        using var f = new GameFixture();
        using var scope = CapturingLogSink.Install(out var log);
        new SceneObject("Stool").AddComponent<ZPCHomeOnReceiveScale>();
        new SceneObject("Rocker").AddComponent<ZPCHomeOnSitAnimation>();
        f.Host.Step(2);
        // Exactly two error lines may name either object, so a repeated error fails just as a
        // missing one does. Errors about anything else are not counted.
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error && (l.Message.Contains("Stool") || l.Message.Contains("Rocker"))));
    }

    /// <summary>
    /// "default" is the rest state the reaction goes back to. Rock lasts 2 s, so a normalized time
    /// of 0.25 is half a second in.
    /// </summary>
    static AnimatorController RockController()
    {
        var controller = new AnimatorController();
        controller.AddState("default", new AnimationClip { Name = "still", LengthSeconds = 1f });
        controller.AddState("Rock", new AnimationClip { Name = "rock", LengthSeconds = 2f });
        return controller;
    }

    [Fact]
    public void A_seat_restored_taken_rocks_from_a_quarter_in_and_goes_back_to_rest_before_every_save()
    {
        using var f = new GameFixture();
        InteractionScene.DefineLayers();
        var animator = new SceneObject("Chair").AddComponent<Animator>();
        animator.RuntimeAnimatorController = RockController();
        ZPCHomeOnSitAnimation? rocking = null;
        var seat = Reactions.Socket("ChairSeat", o =>
        {
            rocking = o.AddComponent<ZPCHomeOnSitAnimation>();
            rocking.animator = animator;
            rocking.stateName = "Rock";
        }, capacity: 2);
        // The seat exists only once Reactions.Socket has returned, so this cannot be set in the
        // callback above. It has to be done before the first step.
        rocking!.socket = seat;
        var grandma = Reactions.Item("Grandma");
        // Parented directly, without Receive, as a restored scene would have it: the rocking must
        // start from the occupant found in the seat, with no receive event.
        grandma.Transform.SetParent(seat.Transform);
        f.Host.Step();
        Assert.Equal("Rock", animator.GetCurrentAnimatorStateInfo(0).Name);
        // The step may already have moved the clip on, so up to 0.1, or 0.2 s of the 2 s clip, is
        // allowed past the start.
        Assert.InRange(animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 0.25f, 0.35f);

        ZPSharing.Instance.RaiseBeforeSave();
        Assert.Equal("default", animator.GetCurrentAnimatorStateInfo(0).Name);

        var other = Reactions.Item("Grandpa");
        Assert.True(seat.Receive(other));
        // No step lies between the receipt and this check, so the time is exactly 0.25. It also
        // shows that the return to rest for the save does not stop a later receipt from rocking
        // the seat.
        Assert.Equal(("Rock", 0.25f), (animator.GetCurrentAnimatorStateInfo(0).Name, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime));
        seat.Remove(other);
        Assert.Equal("default", animator.GetCurrentAnimatorStateInfo(0).Name);
    }
}
