/*
 * Checks items that act while a character holds or wears them: sounds, particles, blinking,
 * lights, looks and angles. Most tests skip the pointer and seat an item with
 * CharacterFigure.Hold, take it out with Remove, or raise a drag event through the
 * ZPDraggableObject.SimulateOn methods. Item builds a draggable carrying the component under test,
 * D gets back its draggable, and Playing and Played read the sounds from the audio sources in the
 * scene. Time passes only when the tray's host is stepped, so the waits are simulated seconds and
 * exact to about a frame.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Particles;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using Hands = Zeparo.Custom.ZPEInstrument.DisableHands;

namespace Game.Tests.Characters;

public sealed class HeldAccessoryTests : IDisposable
{
    readonly TrayRig _tray = new();

    public void Dispose() => _tray.Dispose();

    /// <summary>
    /// 20000 samples at 1000 a second last 20 seconds, longer than the waits here, so a clip that
    /// falls silent was stopped and did not run out.
    /// </summary>
    static AudioClip Long(string name) => new(name, 1, 1000, new float[20000]);

    /// <summary>
    /// Leaves out inactive objects, so a source on a switched-off object counts as silent.
    /// </summary>
    static int Playing(AudioClip clip) => SceneObject.FindObjectsOfType<AudioSource>().Count(s => s.Clip == clip && s.IsPlaying);

    /// <summary>
    /// Counts sources that hold the clip, inactive and finished ones included. It equals the number
    /// of plays as long as each play leaves a source of its own behind.
    /// </summary>
    static int Played(AudioClip clip) => SceneObject.FindObjectsOfType<AudioSource>(true).Count(s => s.Clip == clip);

    ZPECharacterController Girl(float x = 2f)
    {
        var girl = CharacterFigure.Make("girl", new Vector2(x, 3f));
        _tray.Host.Step(3);
        return girl;
    }

    /// <summary>
    /// The configure action runs right after the component is added and before the two frames, so
    /// the fields are set by the time the component is first stepped. The result is non-null
    /// because the draggable's callback has assigned it.
    /// </summary>
    T Item<T>(string name, Action<T>? configure = null, bool particles = false) where T : ZPInteractive, new()
    {
        T? made = null;
        InteractionScene.Draggable(name, new Vector2(-4f, 3f), configure: obj =>
        {
            // The particle child is made before the component, so the component can find it from
            // the moment it is added.
            if (particles) new SceneObject("puff", obj.Transform).AddComponent<ParticleSystem>();
            made = obj.AddComponent<T>();
            configure?.Invoke(made);
        });
        _tray.Host.Step(2);
        return made!;
    }

    static ZPDraggableObject D(Component c) => c.GetComponent<ZPDraggableObject>()!;

    static ZPSocketTag Tag(string name) => new(new ZPTagsDefinitions.SensitiveType(name), Vector2.Zero, 0f, false);

    /// <summary>
    /// The two numbers are the maxAcceptedItems expected of the left and right hand while the flute
    /// is held, 0 being closed. With Left, the left hand goes to 0 and drops the ball, and the
    /// right stays at 1.
    /// </summary>
    [Theory]
    [InlineData(Hands.None, 1, 1, false)]
    [InlineData(Hands.Left, 0, 1, true)]
    [InlineData(Hands.Both, 0, 0, true)]
    public void The_instrument_closes_the_named_hands_while_held_and_opens_them_to_one_after(Hands hands, int left, int right, bool ballDropped)
    {
        var girl = Girl();
        var ball = InteractionScene.Draggable("ball", new Vector2(2f, 3f));
        // The left hand is filled first, so that closing it has something to drop.
        CharacterFigure.Hold(girl.socketData.leftHand!, ball);
        var tune = Long("tune");
        var flute = Item<ZPEInstrument>("flute", i => { i.disableHands = hands; i.loopSound = tune; }, particles: true);
        if (hands == Hands.Both)
        {
            // Both hands: the right one lets go of the flute itself, which drops silent and leaves the hands open.
            CharacterFigure.Hold(girl.socketData.rightHand!, D(flute));
            Assert.Null(D(flute).CurrentSocketParent);
            Assert.Equal((1, 1), (girl.socketData.leftHand!.maxAcceptedItems, girl.socketData.rightHand!.maxAcceptedItems));
            Assert.False(flute.isPlaying);
            Assert.Null(ball.CurrentSocketParent);
            return;
        }
        CharacterFigure.Hold(girl.socketData.rightHand!, D(flute));
        Assert.True(flute.isPlaying);
        Assert.Equal(1, Playing(tune));
        Assert.True(flute.GetComponentInChildren<ParticleSystem>()!.IsPlaying);
        Assert.Equal((left, right), (girl.socketData.leftHand!.maxAcceptedItems, girl.socketData.rightHand!.maxAcceptedItems));
        Assert.Equal(ballDropped, ball.CurrentSocketParent == null);

        // Taking the flute away must open both hands to 1 again, whichever were closed, and clear
        // the holder.
        girl.socketData.rightHand.Remove(D(flute));
        Assert.Equal((1, 1), (girl.socketData.leftHand.maxAcceptedItems, girl.socketData.rightHand.maxAcceptedItems));
        Assert.False(flute.isPlaying);
        Assert.Equal(0, Playing(tune));
        Assert.Null(flute.Holder);
    }

    [Fact]
    public void The_instrument_pauses_in_the_tray_resumes_on_return_and_stops_on_a_drop_into_the_tray_or_the_floor()
    {
        var girl = Girl();
        var tune = Long("tune");
        var flute = Item<ZPEInstrument>("flute", i => i.loopSound = tune);
        CharacterFigure.Hold(girl.socketData.rightHand!, D(flute));

        // Storing the girl silences the tune but keeps her as Holder, which is what lets the flute
        // resume when she is pulled out.
        girl.StoreOffScreen();
        Assert.Equal(0, Playing(tune));
        Assert.Same(girl, flute.Holder);
        girl.PullOutFromMenu();
        Assert.Equal(1, Playing(tune));
        // Without a subscriber this call does nothing, and the next check would fail because the
        // tune would still play.
        girl.onManualAddToMenu?.Invoke(girl);
        Assert.Equal(0, Playing(tune));

        girl.socketData.rightHand!.Remove(D(flute));
        // Starts the flute again although it is out of the hand, so that the pointer release after
        // it has a playing sound to stop.
        flute.HandleVisible(girl);
        Assert.True(flute.isPlaying);
        ZPDraggableObject.SimulateOnPointerUp(D(flute), flute, Vector2.Zero);
        Assert.False(flute.isPlaying);
        Assert.Equal(0, Playing(tune));
    }

    [Fact]
    public void The_gas_mask_breathes_three_seconds_and_a_removal_or_a_save_cuts_it_short()
    {
        var breath = Long("breath");
        var girl = Girl();
        var mask = Item<ZPEGasMaskSound>("gasmask", m => m.breathingSound = breath);
        CharacterFigure.Hold(girl.socketData.mask!, D(mask));
        // 2.8 seconds and then 0.4 more bracket the three-second mark: still breathing at 2.8,
        // silent at 3.2.
        _tray.Host.RunSeconds(2.8f);
        Assert.Equal(1, Playing(breath));
        _tray.Host.RunSeconds(0.4f);
        Assert.Equal(0, Playing(breath));
        girl.socketData.mask!.Remove(D(mask));

        CharacterFigure.Hold(girl.socketData.mask!, D(mask));
        _tray.Host.RunSeconds(1f);
        girl.socketData.mask!.Remove(D(mask));
        Assert.Equal(0, Playing(breath));
        // The pending stop must go with the mask. Left from a removal after one second, it would
        // fire two seconds later and cut short a breath begun in between.
        Assert.False(mask.IsInvoking(nameof(ZPEGasMaskSound.DisableSound)));

        CharacterFigure.Hold(girl.socketData.mask!, D(mask));
        Assert.Equal(1, Playing(breath));
        ZPSharing.Instance.RaiseBeforeSave();
        Assert.Equal(0, Playing(breath));

        // A mask socket that belongs to no character leaves it silent.
        girl.socketData.mask.Remove(D(mask));
        var stand = CharacterFigure.Seat("stand", new Vector2(-6f, 3f), new SceneObject("shelf").Transform, "Default\\CharMask");
        CharacterFigure.Hold(stand, D(mask));
        Assert.Equal(0, Playing(breath));

        // Raises the save event once more after the mask is destroyed. There is no assert: the
        // test passes if nothing throws.
        EngineObject.Destroy(mask.SceneObject);
        _tray.Host.Step();
        ZPSharing.Instance.RaiseBeforeSave();
    }

    [Fact]
    public void The_perfume_held_over_an_outfit_puffs_at_once_and_then_every_one_point_six_seconds()
    {
        var girl = Girl();
        var scent = Long("scent");
        var perfume = Item<ZPEHotelPerfume>("perfume", p => p.perfumeSound = scent, particles: true);
        var d = D(perfume);
        var puffs = new List<float>();
        float t = 0f;
        int last = 0;
        while (t < 5f)
        {
            // Raised once per frame, as for an item kept over the outfit socket, so the spacing of
            // the puffs has to come from the perfume itself.
            ZPDraggableObject.SimulateOnOverSocketHold(d, d, girl.socketData.outfit!);
            int played = Played(scent);
            // The time is noted before the step, so a puff on the first call is logged at 0.
            if (played != last) { puffs.Add(t); last = played; }
            _tray.Host.Step();
            t += _tray.Host.DeltaSeconds;
        }
        // Puffs are due at 0, 1.6, 3.2 and 4.8 seconds; the next, at 6.4, falls outside the
        // five-second loop.
        Assert.Equal(4, puffs.Count);
        // Subtracts the due time from each puff. Waiting for whole frames makes puffs late, not
        // early, hence the wider upper limit of 0.1.
        Assert.All(puffs.Select((p, i) => p - 1.6f * i), offset => Assert.InRange(offset, -0.01f, 0.1f));
        Assert.True(perfume.Particle!.ParticleCount > 0);
    }

    [Fact]
    public void Binoculars_on_the_eyes_blink_at_four_seconds_then_every_five_until_the_eye_look_hides()
    {
        var girl = Girl();
        var eyes = new SceneObject("eyes");
        eyes.AddComponent<Engine.Animation.Animator>();
        var glasses = Item<ZPEBinocular>("binoculars", b =>
        {
            b.inGlassSocket = Tag("Default\\CharGlasses");
            b.inHandRightSocket = Tag(CharacterFigure.RightHandTag);
            b.enableThis = eyes;
            b.disableThis = new SceneObject("closed");
            b.lying = new SceneObject("lying");
            b.inhand = new SceneObject("inhand");
        });
        using var log = CapturingLogSink.Install(out var sink);
        // Blinks are counted from log lines holding this text, not from an animation state, so
        // rewording that message breaks the count. The sink is installed before the binoculars are
        // put on, so no blink is missed.
        int Blinks() => sink.Count("to play \"Blinking\"");
        CharacterFigure.Hold(girl.socketData.glasses!, D(glasses));
        Assert.True(eyes.ActiveSelf);
        Assert.False(glasses.lying!.ActiveSelf && glasses.inhand!.ActiveSelf);
        // The checks fall at 3.9, 4.1 and 9.1 seconds, around the blinks due at 4 and 9.
        _tray.Host.RunSeconds(3.9f);
        Assert.Equal(0, Blinks());
        _tray.Host.RunSeconds(0.2f);
        Assert.Equal(1, Blinks());
        _tray.Host.RunSeconds(5f);
        Assert.Equal(2, Blinks());

        ZPDraggableObject.SimulateOnPointerDown(D(glasses), glasses, Vector2.Zero);
        Assert.False(eyes.ActiveSelf);
        // Blinks due at 14 and 19 seconds would fall within this wait if the timer were still
        // running.
        _tray.Host.RunSeconds(10f);
        Assert.Equal(2, Blinks());

        girl.socketData.glasses!.Remove(D(glasses));
        CharacterFigure.Hold(girl.socketData.rightHand!, D(glasses));
        Assert.Equal((true, false, false), (glasses.inhand!.ActiveSelf, glasses.lying!.ActiveSelf, eyes.ActiveSelf));
    }

    [Fact]
    public void The_walkie_talkie_lights_clicks_in_hands_and_speaks_with_the_last_characters_voice()
    {
        AudioClip on = Long("on"), off = Long("off"), he = Long("he"), she = Long("she");
        var light = new SceneObject("light").AddComponent<Engine.Rendering.SpriteRenderer>();
        light.Enabled = false;
        var walkie = Item<ZPEWalkieTalkie>("walkie", w =>
        {
            w.onSound = on;
            w.offSound = off;
            w.onSprite = light;
            w.leftHand = Tag(CharacterFigure.LeftHandTag);
            w.rightHand = Tag(CharacterFigure.RightHandTag);
            // Both entries of a list are the same clip, so the count does not depend on which
            // entry is picked.
            w.maleSounds = new() { he, he };
            w.femaleSounds = new() { she, she };
        });
        var girl = Girl();
        var d = D(walkie);
        // The accessory socket lights the lamp without a click; the on and off sounds belong to
        // the hands.
        CharacterFigure.Hold(girl.socketData.accesory!, d);
        Assert.True(light.Enabled);
        Assert.Equal(0, Played(on));
        girl.socketData.accesory!.Remove(d);
        Assert.Equal((false, 0), (light.Enabled, Played(off)));
        CharacterFigure.Hold(girl.socketData.rightHand!, d);
        Assert.Equal(1, Played(on));
        girl.socketData.rightHand!.Remove(d);
        Assert.Equal(1, Played(off));

        // A hover region outside any character. Entered first, it gives no voice, because no
        // character has been met yet.
        var stranger = new SceneObject("region").AddComponent<ZPHovering>();
        ZPDraggableObject.SimulateOnOverHoverEnter(d, d, stranger);
        Assert.Equal(0, Played(she));
        ZPDraggableObject.SimulateOnOverHoverEnter(d, d, girl.socketData.mouth!);
        // After the girl's mouth the same region speaks with her voice, which makes two female
        // sounds and no male one.
        ZPDraggableObject.SimulateOnOverHoverEnter(d, d, stranger);
        Assert.Equal((2, 0), (Played(she), Played(he)));
    }

    [Fact]
    public void The_newspaper_shows_the_look_of_where_it_is_and_its_colliders_follow()
    {
        var girl = Girl();
        ZPENewspaper paper = Item<ZPENewspaper>("paper", p =>
        {
            p.inHandRightSock = Tag(CharacterFigure.RightHandTag);
            p.inAccessoriesSock = Tag("Default\\CharAccessory");
            var root = p.Transform.GetChild(0);
            p.lying = Look("lying", root, new Vector2(2f, 0.4f));
            p.inHand = Look("inHand", root, new Vector2(1f, 1.4f));
            p.inAccessories = Look("folded", root, new Vector2(0.4f, 0.4f));
        });
        // The cast is needed to read Size, and it throws if the pick collider is not a box.
        var pick = (Engine.Physics2D.BoxCollider2D)D(paper).Physics!.DraggableCollider!;
        CharacterFigure.Hold(girl.socketData.rightHand!, D(paper));
        Assert.Equal((true, false, false), (paper.inHand!.ActiveSelf, paper.lying!.ActiveSelf, paper.inAccessories!.ActiveSelf));
        var held = pick.Size;
        girl.socketData.rightHand!.Remove(D(paper));
        // Detaches the paper from the hand, keeping its world position, so the release finds it
        // lying free.
        paper.Transform.SetParent(null, true);
        ZPDraggableObject.SimulateOnPointerUp(D(paper), paper, Vector2.Zero);
        Assert.Equal((false, true, false), (paper.inHand.ActiveSelf, paper.lying.ActiveSelf, paper.inAccessories.ActiveSelf));
        // The held look is 1 by 1.4 and the lying one 2 by 0.4, so a collider that follows the
        // look must change size.
        Assert.NotEqual(held, pick.Size);
        CharacterFigure.Hold(girl.socketData.accesory!, D(paper));
        Assert.Equal((false, false, true), (paper.inHand.ActiveSelf, paper.lying.ActiveSelf, paper.inAccessories.ActiveSelf));
    }

    /// <summary>
    /// Each look has its own sprite size, which is how the collider sizes can be told apart.
    /// </summary>
    static SceneObject Look(string name, Transform parent, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<Engine.Rendering.SpriteRenderer>().Sprite = InteractionScene.SquareSprite(size);
        return obj;
    }

    /// <summary>
    /// The last two numbers are the rotate values expected of the left and right socket tags, both
    /// starting at 5. A seated rider's right hand changes only the second, to 30, and the left only
    /// the first, to -30. A lance elsewhere sets both to 90; a shield or armor leaves both at 5.
    /// </summary>
    [Theory]
    [InlineData(ZPEArmory.ArmoryType.lance, CharState.Sitting, "right", 5f, 30f)]
    [InlineData(ZPEArmory.ArmoryType.lance, CharState.Sitting, "left", -30f, 5f)]
    [InlineData(ZPEArmory.ArmoryType.lance, CharState.Standing, "right", 90f, 90f)]
    [InlineData(ZPEArmory.ArmoryType.lance, CharState.Sitting, "none", 90f, 90f)]
    [InlineData(ZPEArmory.ArmoryType.shield, CharState.Sitting, "right", 5f, 5f)]
    [InlineData(ZPEArmory.ArmoryType.armor, CharState.Standing, "right", 5f, 5f)]
    public void A_lance_over_a_riders_hand_takes_that_hands_angle_otherwise_ninety(ZPEArmory.ArmoryType type, CharState state, string over,
        float entry0, float entry1)
    {
        var girl = Girl();
        var lance = Item<ZPEArmory>("lance", a =>
        {
            a.itemType = type;
            a.leftHand = new ZPSocketTag(new ZPTagsDefinitions.SensitiveType(CharacterFigure.LeftHandTag), Vector2.Zero, -30f, false);
            a.rightHand = new ZPSocketTag(new ZPTagsDefinitions.SensitiveType(CharacterFigure.RightHandTag), Vector2.Zero, 30f, false);
        });
        var d = D(lance);
        d.socketTags = new[] { Tag(CharacterFigure.LeftHandTag), Tag(CharacterFigure.RightHandTag) };
        d.socketTags[0].rotate = d.socketTags[1].rotate = 5f;
        if (state == CharState.Sitting) girl.ChangeToSit();
        // "none": a shelf socket outside every character.
        var socket = over switch
        {
            "right" => girl.socketData.rightHand!,
            "left" => girl.socketData.leftHand!,
            _ => CharacterFigure.Seat("rack", new Vector2(-6f, 3f), new SceneObject("rack").Transform, CharacterFigure.RightHandTag),
        };
        // The rack carries the right-hand tag too, so its 90 shows that a matching tag is not
        // enough without a rider.
        ZPDraggableObject.SimulateOnOverSocketHold(d, d, socket);
        Assert.Equal((entry0, entry1), (d.socketTags[0].rotate, d.socketTags[1].rotate));
    }

    [Fact]
    public void The_horses_turn_a_lance_to_its_hands_angle_and_back_but_not_for_another_socket()
    {
        var girl = Girl();
        var lance = Item<ZPEArmory>("lance", a =>
        {
            a.itemType = ZPEArmory.ArmoryType.lance;
            a.rightHand = new ZPSocketTag(new ZPTagsDefinitions.SensitiveType(CharacterFigure.RightHandTag), Vector2.Zero, 30f, false);
        });
        lance.ChangeRotation(girl.socketData.rightHand);
        Assert.Equal(30f, Mathx.ZAngle(lance.Transform.LocalRotation), 3);
        // The hat socket does not match the right-hand tag, so the lance keeps the 30 degrees it
        // already has.
        lance.ChangeRotation(girl.socketData.hat);
        Assert.Equal(30f, Mathx.ZAngle(lance.Transform.LocalRotation), 3);
        // Turning back gives the lance's fixed 90 degrees and not the angle it had before the
        // first turn.
        lance.ChangeRotationBack(girl.socketData.rightHand);
        Assert.Equal(90f, Mathx.ZAngle(lance.Transform.LocalRotation), 3);
    }
}
