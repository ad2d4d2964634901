/*
 * Checks what three toys do while dragged: a dye that colours hair under a tagged socket, a
 * ketchup bottle that tilts over food, and a wand whose particles depend on the socket below it.
 * Each test first creates the fixture with Game(), then builds its toys and sockets with the
 * static helpers and runs two frames. After that it calls the ZPDraggableObject.Simulate methods
 * directly instead of moving a pointer, so the socket or position in the call decides what the toy
 * reacts to. Most results are read straight after the call, with no frame in between.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Locations.Home.Toys;

public sealed class DyeKetchupHoverTests
{
    /// <summary>
    /// Both tags share the first part and differ in the last, so the mouth socket shows that a dye
    /// for the head needs more than a matching beginning.
    /// </summary>
    const string Head = "Home\\Head", Mouth = "Home\\Mouth";

    /// <summary>
    /// Builds a fresh fixture that the calling test owns and must dispose, which each one does with
    /// a using declaration.
    /// </summary>
    static GameFixture Game()
    {
        var f = new GameFixture();
        f.CreateGameManager(managers: new ZPSoundManager());
        InteractionScene.DefineLayers();
        return f;
    }

    /// <summary>
    /// Neither colour is white, the value that the hair renderers start with, so dyed and untouched
    /// hair can be told apart.
    /// </summary>
    static readonly Color Red = new(1f, 0f, 0f, 1f), Blue = new(0f, 0f, 1f, 1f);

    // A character with two hair renderers and a head socket.
    static (ZPECharacterController Character, ZPSocket Head) Character()
    {
        var body = InteractionScene.Draggable("Kid", new Vector2(-2f, 2f), configure: o =>
        {
            var c = o.AddComponent<ZPECharacterController>();
            // Both renderers are filled in so that a dye reaching past the first one would show up
            // in the second.
            c.visualData!.hairRenderer = new SceneObject("Hair", o.Transform).AddComponent<SpriteRenderer>();
            c.visualData.hairRenderer2 = new SceneObject("Hair2", o.Transform).AddComponent<SpriteRenderer>();
        });
        var head = Reactions.Socket("Head", o =>
        {
            // The socket has to hang under the character, because a dye finds the hair to colour
            // from the socket's parents. With the body at (-2, 2) the head ends up one unit
            // higher.
            o.Transform.SetParent(body.Transform, worldPositionStays: false);
            o.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            o.GetComponent<ZPSocket>()!.socketTag = new(Head);
        });
        return (body.GetComponent<ZPECharacterController>()!, head);
    }

    /// <summary>
    /// The dye stays at (3, 3), away from the head. The tests name the socket in the simulated
    /// event rather than dragging the dye there.
    /// </summary>
    static ZPDraggableObject Dye(Color colour, AudioClip clip) => InteractionScene.Draggable("Dye", new Vector2(3f, 3f), configure: o =>
    {
        var dye = o.AddComponent<ZPEHairColor>();
        dye.myTag = new(Head);
        dye.myColor = colour;
        dye.ps = ParticleTemplates.Puff();
        dye.effectSound = clip;
    });

    /// <summary>
    /// Looks only at direct children of the socket and matches the start of the name, so it depends
    /// on the puff template's name beginning with "Puff". The list is a snapshot and has to be
    /// taken again after a change.
    /// </summary>
    static List<SceneObject> Puffs(ZPSocket head) =>
        head.Transform.Children.Select(t => t.SceneObject).Where(o => o.Name.StartsWith("Puff")).ToList();

    [Fact]
    public void A_dye_colours_only_the_first_hair_once_per_change_with_a_tinted_unsaved_puff_that_goes_after_its_duration()
    {
        using var f = Game();
        var (kid, head) = Character();
        var clip = Reactions.Clip("dye", 0.5f);
        var red = Dye(Red, clip);
        var blue = Dye(Blue, clip);
        f.Host.Step(2);
        // Counts the sources playing this clip at the moment of the call. No frame runs between
        // the drags and the counts, so the red sound still plays when blue adds its own: 1, then
        // 2.
        int Sounds() => SceneObject.FindObjectsOfType<AudioSource>().Count(s => s.Clip == clip && s.IsPlaying);

        // Three events stand for a dye held over the head. Only the first changes the colour, so
        // the other two must add neither a puff nor a sound.
        for (int i = 0; i < 3; i++) ZPDraggableObject.SimulateOnOverSocketDrag(red, red, head);
        Assert.Equal(Red, kid.visualData!.hairRenderer!.Color);
        Assert.Equal(Color.White, kid.visualData.hairRenderer2!.Color);
        Assert.True(kid.visualData.isHairColorChanged);
        var puff = Assert.Single(Puffs(head));
        Assert.Equal(HideFlags.DontSave, puff.HideFlags);
        Assert.Equal(head.WorldPosition, puff.Transform.Position.XY());
        Assert.Equal(Red, puff.GetComponent<Engine.Particles.ParticleSystem>()!.Main.StartColor.ColorMax);
        Assert.Equal(1, Sounds());

        // A different colour counts as a new change. The red puff is still there because no time
        // has passed, which makes two.
        ZPDraggableObject.SimulateOnOverSocketDrag(blue, blue, head);
        Assert.Equal(Blue, kid.visualData.hairRenderer.Color);
        Assert.Equal(2, Puffs(head).Count);
        Assert.Equal(2, Sounds());

        // Both puffs were made at the same game time, and 1.2 s is enough for both to be gone.
        f.Host.RunSeconds(1.2f);
        Assert.Empty(Puffs(head));
    }

    /// <summary>
    /// Each socket breaks just one condition: the mouth sits under the character but has another
    /// tag, while the loose one has the right tag but no character above it.
    /// </summary>
    [Fact]
    public void A_dye_over_a_socket_of_another_tag_or_with_no_character_above_does_nothing()
    {
        using var f = Game();
        var (kid, _) = Character();
        var mouth = Reactions.Socket("Mouth", o =>
        {
            o.Transform.SetParent(kid.Transform, worldPositionStays: false);
            o.GetComponent<ZPSocket>()!.socketTag = new(Mouth);
        });
        var loose = Reactions.Socket("Loose", o => o.GetComponent<ZPSocket>()!.socketTag = new(Head));
        var red = Dye(Red, Reactions.Clip("dye"));
        f.Host.Step(2);
        ZPDraggableObject.SimulateOnOverSocketDrag(red, red, mouth);
        ZPDraggableObject.SimulateOnOverSocketDrag(red, red, loose);
        Assert.Equal(Color.White, kid.visualData!.hairRenderer!.Color);
        Assert.Empty(Puffs(loose));
    }

    static ZPDraggableObject Bottle(Vector2 at, bool flagPlaying = false) => InteractionScene.Draggable("Ketchup", at, configure: o =>
    {
        var spawner = new SceneObject("Squirt", o.Transform).AddComponent<ZPEInstantiateParticleSystem>();
        spawner.particlePrefab = ParticleTemplates.Puff();
        spawner.isPlaying = flagPlaying;
        var k = o.AddComponent<ZPEKetchup>();
        k.particle = spawner;
        // Points two units below the bottle. For a bottle at y 3 that is y 1, the height at which
        // the tests place the fries.
        k.raycastOffset = new Vector3(0f, -2f, 0f);
        k.offsetLeft = new Vector2(0.3f, 0.1f);
        k.offsetRight = new Vector2(-0.3f, 0.1f);
    });

    /// <summary>
    /// The flag passed as eatenUp decides whether the bottle reacts: with false it stays upright
    /// even when the fries are right under it.
    /// </summary>
    static ZPDraggableObject Fries(Vector2 at, bool eatenUp = true) => InteractionScene.Draggable("Fries", at, new Vector2(2f, 1f), configure: o =>
        o.AddComponent<ZPEFoodItem>().destroyAfterLastState = eatenUp);

    [Theory]
    [InlineData(0f, 225f, 0.3f)]      // food straight below: the left state
    [InlineData(0.8f, 225f, 0.3f)]    // food to the right
    [InlineData(-0.8f, 135f, -0.3f)]  // food to the left: the right state
    public void Held_over_food_the_bottle_tilts_toward_it_and_squirts_then_stands_up_when_let_go(float foodDx, float angle, float offsetX)
    {
        using var f = Game();
        var bottle = Bottle(new Vector2(0f, 3f));
        Fries(new Vector2(foodDx, 1f));
        f.Host.Step(2);
        var ketchup = bottle.GetComponent<ZPEKetchup>()!;
        var sprites = bottle.Sprites!;

        ZPDraggableObject.SimulateOnPointerHold(bottle, bottle, bottle.WorldPosition);
        Assert.True(ketchup.Squirting);
        // DeltaAngle compares around the circle, so a rotation reported as -135 passes for 225 as
        // well.
        Assert.Equal(0f, Mathx.DeltaAngle(angle, sprites.WorldRotation), 2);
        Assert.Equal(new Vector2(offsetX, 0.1f), sprites.LocalPosition);
        Assert.True(ketchup.particle!.ParticleSystem!.IsPlaying);

        ZPDraggableObject.SimulateOnPointerUp(bottle, bottle, bottle.WorldPosition);
        Assert.False(ketchup.Squirting);
        Assert.Equal(0f, Mathx.DeltaAngle(0f, sprites.WorldRotation), 2);
        Assert.Equal(Vector2.Zero, sprites.LocalPosition);
    }

    /// <summary>
    /// The two pairs stand ten units apart, so each bottle can only find its own fries.
    /// </summary>
    [Fact]
    public void Away_from_food_that_is_eaten_up_the_bottle_stays_upright_and_the_spawners_flag_decides_what_plays()
    {
        using var f = Game();
        var bottle = Bottle(new Vector2(0f, 3f));
        var flagged = Bottle(new Vector2(10f, 3f), flagPlaying: true);
        Fries(new Vector2(0f, 1f), eatenUp: false);
        Fries(new Vector2(10f, 1f));
        f.Host.Step(2);
        ZPDraggableObject.SimulateOnPointerDrag(bottle, bottle, bottle.WorldPosition);
        Assert.False(bottle.GetComponent<ZPEKetchup>()!.Squirting);

        // The spawner's saved flag, never changed by the bottle: set, it keeps the effect from starting.
        ZPDraggableObject.SimulateOnPointerDrag(flagged, flagged, flagged.WorldPosition);
        var k = flagged.GetComponent<ZPEKetchup>()!;
        Assert.True(k.Squirting);
        Assert.False(k.particle!.ParticleSystem!.IsPlaying);
        Assert.True(k.particle.isPlaying);
    }

    [Fact]
    public void Hover_particles_play_over_listed_sockets_only_and_stop_on_leaving_one()
    {
        using var f = Game();
        var head = Reactions.Socket("Head", o => o.GetComponent<ZPSocket>()!.socketTag = new(Head));
        var mouth = Reactions.Socket("Mouth", o => o.GetComponent<ZPSocket>()!.socketTag = new(Mouth));
        var wand = InteractionScene.Draggable("Wand", Vector2.Zero, configure: o =>
        {
            new SceneObject("Sparks", o.Transform).AddComponent<ZPEInstantiateParticleSystem>().particlePrefab = ParticleTemplates.Puff();
            o.AddComponent<ZPEHoverParticleSystem>().mySockets = [new(Head)];
        });
        f.Host.Step(2);
        var system = wand.GetComponentInChildren<ZPEInstantiateParticleSystem>()!.ParticleSystem!;
        // Installed before the events, so that the line logged on leaving a socket is captured.
        using var scope = CapturingLogSink.Install(out var log);

        ZPDraggableObject.SimulateOnOverSocketDrag(wand, wand, head);
        Assert.True(system.IsPlaying);
        ZPDraggableObject.SimulateOnOverSocketDrag(wand, wand, mouth);
        Assert.False(system.IsPlaying);
        ZPDraggableObject.SimulateOnOverSocketDrag(wand, wand, head);
        Assert.True(system.IsPlaying);
        // The mouth is not in mySockets, so leaving it must not stop particles that the head
        // started; only the exit from the head does.
        ZPDraggableObject.SimulateOnOverSocketExit(wand, wand, mouth);
        Assert.True(system.IsPlaying);
        ZPDraggableObject.SimulateOnOverSocketExit(wand, wand, head);
        Assert.False(system.IsPlaying);
        Assert.True(log.Contains("exit"));
    }
}
