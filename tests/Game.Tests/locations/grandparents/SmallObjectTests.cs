/*
 * Tests the house's small interactive props: radio, lamps, ventilator, toilet lid, sliding pots
 * and a script that assigns a sprite material. Each test builds its prop with the shared stage
 * helpers, steps the host once so the scripts start, touches the prop and reads the result from
 * renderers, animators, sounds or physics. Several props keep their on or off state in how they
 * look, such as an enabled sprite or a flipped one. The "loaded" cases therefore set that look
 * before the first step and expect the script to pick the state up from it.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;
using Zeparo.Custom.Grandparents;
using static Game.Tests.Locations.Grandparents.HouseStage;
using static Game.Tests.Locations.Museum.MuseumStage;

namespace Game.Tests.Locations.Grandparents;

// The radio's station buttons, the lamps, the ventilator, the toilet lid, the pots and the shared sprite material.
public sealed class SmallObjectTests : IDisposable
{
    readonly Museum.MuseumStage _stage = new();

    public void Dispose() => _stage.Dispose();

    // Each button has a released look (first) and a pressed look; pressed means the first look is off.
    ZPCGrandparentsRadioController Radio(int pressed = -1)
    {
        var left = Button("Left", new Vector2(-1f, 0f));
        var right = Button("Right", new Vector2(1f, 0f));
        var radio = Script<ZPCGrandparentsRadioController>("Radio", r =>
        {
            r.buttons = Enumerable.Range(0, 3).Select(i =>
            {
                var b = new SceneObject("Station" + i, r.Transform);
                // The released look has to be created first, because Pressed reads child 0 of
                // every station.
                Look("Up" + i, b.Transform, enabled: i != pressed);
                Look("Down" + i, b.Transform, enabled: i == pressed);
                return b.Transform;
            }).ToArray();
            r.left = left;
            r.right = right;
        });
        _stage.Host.Step();
        return radio;
    }

    /// <summary>
    /// Returns the indices of all stations whose released look is off, as an array and not a single
    /// number, so two buttons pressed at once would fail the comparison as well.
    /// </summary>
    static int[] Pressed(ZPCGrandparentsRadioController radio) =>
        Enumerable.Range(0, radio.buttons!.Length).Where(i => !radio.buttons[i].GetChild(0).SceneObject.GetComponent<SpriteRenderer>()!.Enabled).ToArray();

    /// <summary>
    /// The keys move through a ring of four states: off, 0, 1, 2 and back to off, with L going
    /// forward and R backward. LLLLR, for example, runs 0, 1, 2, off and then re-enters from the
    /// far end at 2, while LR goes to 0 and back to off.
    /// </summary>
    [Theory]
    [InlineData("L", new[] { 0 })]
    [InlineData("LL", new[] { 1 })]
    [InlineData("LLL", new[] { 2 })]
    [InlineData("LLLL", new int[0])]
    [InlineData("LLLLR", new[] { 2 })]
    [InlineData("LR", new int[0])]
    [InlineData("R", new[] { 2 })]
    [InlineData("RR", new[] { 1 })]
    [InlineData("RRRR", new int[0])]
    [InlineData("LLR", new[] { 0 })]
    public void The_arrow_keys_walk_one_pressed_button_along_the_stations_and_switch_the_radio_off_past_the_end(string keys, int[] pressed)
    {
        var radio = Radio();
        foreach (char key in keys) (key == 'L' ? radio.left! : radio.right!).PointerDown(Vector2.Zero);
        Assert.Equal(pressed, Pressed(radio));
    }

    [Fact]
    public void A_radio_loaded_with_a_button_pressed_is_on_there_and_the_next_key_moves_one_button()
    {
        // Starting at 1, L moves to 2, and the two R presses then go through 1 to 0. A radio that
        // took itself to be off would have gone to 0 on the first L.
        var radio = Radio(pressed: 1);
        radio.left!.PointerDown(Vector2.Zero);
        Assert.Equal([2], Pressed(radio));
        radio.right!.PointerDown(Vector2.Zero);
        radio.right!.PointerDown(Vector2.Zero);
        Assert.Equal([0], Pressed(radio));
    }

    /// <summary>
    /// The sprite's enabled flag is set before the first step, as it is the lamp's sole sign of
    /// having been left on. With afterAnim the switch must leave that flag alone.
    /// </summary>
    ZPCGrandparentsLampSwitch Lamp(bool afterAnim, bool lit)
    {
        var lamp = Pressable<ZPCGrandparentsLampSwitch>("Lamp", l =>
        {
            Animate(l.SceneObject, "On", "Off");
            var sr = l.SceneObject.AddComponent<SpriteRenderer>();
            sr.Enabled = lit;
            l.isSwitchedAfterAnim = afterAnim;
        });
        _stage.Host.Step();
        return lamp;
    }

    /// <summary>
    /// In the second row the sprite stays dark even while the state is "On", because the test's
    /// animation does not change the renderer and the switch leaves that job to the clip.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]   // the clip switches the light
    public void The_lamp_switch_plays_on_and_off_and_lights_its_sprite_unless_the_clip_does(bool afterAnim, bool lit, bool litAfterTouch)
    {
        var lamp = Lamp(afterAnim, lit);
        Press(lamp);
        Assert.Equal("On", State(lamp));
        Assert.Equal(litAfterTouch, lamp.GetComponent<SpriteRenderer>()!.Enabled);
        Press(lamp);
        Assert.Equal("Off", State(lamp));
        Assert.Equal(lit, lamp.GetComponent<SpriteRenderer>()!.Enabled);
    }

    [Fact]
    public void A_lamp_loaded_lit_is_switched_off_by_the_next_touch()
    {
        // If the lamp ignored its lit sprite, this first touch would play "On" and leave the
        // sprite enabled.
        var lamp = Lamp(afterAnim: false, lit: true);
        Press(lamp);
        Assert.Equal("Off", State(lamp));
        Assert.False(lamp.GetComponent<SpriteRenderer>()!.Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_lava_lamp_mirrors_bubbles_and_animates_while_on_and_one_loaded_mirrored_is_on(bool loadedOn)
    {
        var bubbling = Clip("bubbling", 0.3f);
        var click = Clip("click", 0.3f);
        var lava = Animate(new SceneObject("Lava"), "Flow", "Default");
        var lamp = Pressable<ZPCGrandparentsLavaLamp>("LavaLamp", l =>
        {
            // The vertical flip of the glass is the saved on state, so a lamp built with it must
            // start bubbling and flowing at the first step without a touch.
            Look("Glass", l.Transform).FlipY = loadedOn;
            l.animName = "Flow";
            l.lavaLampAnim = lava;
            l.lavaLampSwitch = click;
            l.lavaLampSoundLoop = bubbling;
        });
        _stage.Host.Step();
        Assert.Equal(loadedOn, Playing(bubbling));
        // "Idle" is what the animator reports before the lamp has played anything on it. Switching
        // off later plays "Default", so the two off cases differ in state.
        Assert.Equal(loadedOn ? "Flow" : "Idle", State(lava));

        Press(lamp);
        Assert.True(Playing(click));
        Assert.Equal(!loadedOn, Playing(bubbling));
        Assert.Equal(!loadedOn, HouseParts_FlipY(lamp));
        Assert.Equal(loadedOn ? "Default" : "Flow", State(lava));
        // A lamp loaded on has just been switched off, so the save and destroy steps below apply
        // to the one that is now running.
        if (loadedOn) return;
        _stage.Host.RunSeconds(1f);
        // Saving must silence the loop, but the lamp is still on, so the next step has to start it
        // again.
        Save();
        Assert.False(Playing(bubbling));
        _stage.Host.Step();
        Assert.True(Playing(bubbling));
        // The bubbling must not outlive its lamp, so destroying the lamp while it is on has to
        // stop the sound.
        EngineObject.Destroy(lamp.SceneObject);
        _stage.Host.Step();
        Assert.False(Playing(bubbling));
    }

    static bool HouseParts_FlipY(Component lamp) => lamp.GetComponentInChildren<SpriteRenderer>()!.FlipY;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_ventilator_swaps_its_looks_and_turns_its_blades_and_one_loaded_running_stops_at_the_next_touch(bool loadedOn)
    {
        Animator blades = null!;
        var fan = Pressable<ZPCGrandparentsVentilator>("Ventilator", v =>
        {
            // The still look is created first and so is child 0, the one checked after the touch:
            // it must be visible exactly when the fan has stopped.
            Look("Still", v.Transform, enabled: !loadedOn);
            Look("Moving", v.Transform, enabled: loadedOn);
            blades = Animate(new SceneObject("Blades"), "Ventilator");
            // The blades' animator is enabled or disabled to match the looks, so a fan loaded
            // running starts out consistent.
            blades.Enabled = loadedOn;
            v.am = blades;
        });
        _stage.Host.Step();
        Press(fan);
        Assert.Equal(!loadedOn, blades.Enabled);
        Assert.Equal(loadedOn, fan.Transform.GetChild(0).SceneObject.GetComponent<SpriteRenderer>()!.Enabled);
        if (!loadedOn) Assert.Equal("Ventilator", State(blades));
    }

    [Fact]
    public void The_toilet_lid_opens_and_closes_but_not_while_someone_sits_on_it()
    {
        var seat = Socket("ToiletSeat", new Vector2(5f, 2f), "Bathroom\\Toilet");
        var lid = Pressable<ZPCGrandparentsToiletCap>("Lid", l =>
        {
            Animate(l.SceneObject, "LidOpen", "LidClose");
            l.sittingSocket = seat;
            l.open = "LidOpen";
            l.close = "LidClose";
        });
        _stage.Host.Step();
        Press(lid);
        Assert.Equal("LidOpen", State(lid));
        // Any child of the socket's transform serves as the sitter here; a bare object is enough
        // to block the lid.
        new SceneObject("Sitter", seat.Transform);
        Press(lid);
        Assert.Equal("LidOpen", State(lid));
        // Removed immediately, because no step runs before the next press and the seat must
        // already be empty by then.
        EngineObject.DestroyImmediate(seat.Transform.GetChild(0).SceneObject);
        Press(lid);
        Assert.Equal("LidClose", State(lid));
    }

    [Theory]
    [InlineData(-0.5f, 1f)]   // finger left of the pot: pushed right
    [InlineData(0.5f, -1f)]
    [InlineData(0f, -1f)]     // exactly at its x: pushed left
    public void A_pot_slides_away_from_the_finger_with_an_impulse_between_a_tenth_and_two(float fingerDx, float side)
    {
        var pot = Pressable<ZPCGrandparentsMovingPots>("Pot", p =>
        {
            var body = p.SceneObject.AddComponent<RigidBody2D>();
            // Without gravity, a vertical velocity could come from the push alone, which lets the
            // test demand exactly 0 for Y.
            body.GravityScale = 0f;
        }, at: new Vector2(2f, 6f));
        _stage.Host.Step();
        var body = pot.GetComponent<RigidBody2D>()!;
        pot.GetComponent<ZPClickableObject>()!.PointerDown(new Vector2(2f + fingerDx, 6f));
        // The pot starts at rest, so velocity times mass gives back the impulse it received. With
        // the finger at 2.5 and the pot at 2, the push goes left and the result is negative.
        float impulse = body.Velocity.X * body.Mass;
        Assert.Equal(side, MathF.Sign(impulse));
        Assert.InRange(MathF.Abs(impulse), 0.1f, 2f);
        Assert.Equal(0f, body.Velocity.Y);
    }

    [Fact]
    public void The_material_goes_to_the_sprites_of_the_listed_objects_that_are_active()
    {
        var mat = new Material(Shader.Default) { Name = "old-paper" };
        var shelf = new SceneObject("Shelf");
        // Three sprites separate the rules: the cup is an active child of the listed shelf, the
        // plate sits under an inactive child of it, and the third is outside the shelf. The cup
        // alone may receive the material, and it must be that same instance.
        var cup = Look("Cup", shelf.Transform);
        var hidden = new SceneObject("Hidden", shelf.Transform);
        var plate = Look("Plate", hidden.Transform);
        hidden.SetActive(false);
        var other = Look("Other");
        Script<ZPCSetSpritesMaterial>("Material", m => { m.spriteMat = mat; m.templates = [shelf]; });
        _stage.Host.Step();
        Assert.Same(mat, cup.SharedMaterial);
        Assert.Null(plate.SharedMaterial);
        Assert.Null(other.SharedMaterial);
    }
}
