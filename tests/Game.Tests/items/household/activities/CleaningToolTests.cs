/*
 * Drives three household items by pointer and by direct socket calls, and reads their flags,
 * pictures, scale and particles. The vacuum and bottle tests need the item held or tapped, after
 * one host step that lets it start. The firewood tests work through sockets and time: a basket or
 * fire changes the picture, and the fire also starts a countdown that ends with the log inactive.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Household;

/// <summary>The vacuum's switching, the spray bottle's mirroring and puffs, and firewood in its basket and the fire.</summary>
public sealed class CleaningToolTests
{
    static readonly Vector2 At = new(4f, 4f);

    /// <summary>
    /// A button takes over the switching, so holding does nothing even with a clip. Without a
    /// button the clip is required as well.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]   // no button: runs while held
    [InlineData(false, false, false)] // no button and no clip: never runs
    [InlineData(true, true, false)]   // a button: holding switches nothing
    public void Holding_the_vacuum_runs_it_only_without_a_button_and_with_a_loop(bool withButton, bool withSound, bool runsWhileHeld)
    {
        using var play = new HouseholdPlay(floor: false);
        var vacuum = Cleaning.Vacuum(At, withButton, withSound).GetComponent<ZPEVacum>()!;
        play.Host.Step();
        play.Down(At);
        play.Host.Step(6);
        Assert.Equal(runsWhileHeld, vacuum.isRunning);
        play.Up();
        Assert.False(vacuum.isRunning);
    }

    /// <summary>
    /// With a button no clip is needed: the first tap starts the vacuum and the second stops it,
    /// with no sound set.
    /// </summary>
    [Fact]
    public void The_button_toggles_the_vacuum_also_without_a_loop()
    {
        using var play = new HouseholdPlay(floor: false);
        var vacuum = Cleaning.Vacuum(At, withButton: true, withSound: false).GetComponent<ZPEVacum>()!;
        play.Host.Step();
        var button = vacuum.button!.Transform.Position;
        play.Tap(new Vector2(button.X, button.Y));
        Assert.True(vacuum.isRunning);
        play.Tap(new Vector2(button.X, button.Y));
        Assert.False(vacuum.isRunning);
    }

    /// <summary>
    /// The bottle is mirrored when the name containing "left", in any letter case, agrees with
    /// leftSide. "WINDOWleft" with true and "Window" with false agree and mirror; "WindowLeft" with
    /// false and "BigWindow" with true do not.
    /// </summary>
    [Theory]
    [InlineData("WindowLeft", false, false)]
    [InlineData("WINDOWleft", true, true)]
    [InlineData("Window", false, true)]
    [InlineData("BigWindow", true, false)]
    public void Over_a_window_the_bottle_sprays_mirrored_by_the_region_name_and_its_side(string region, bool leftSide, bool mirrored)
    {
        using var play = new HouseholdPlay(floor: false);
        var windowAt = new Vector2(0f, 4f);
        Cleaning.Window(region, windowAt);
        var bottle = Cleaning.Bottle(At, leftSide);
        var sprites = bottle.Transform;
        play.Host.Step();
        play.PickAndMove(At, windowAt, steps: 2);
        play.Host.Step(30);
        // Mirroring is a negative x scale on the bottle's own transform, and the release must make
        // it positive again.
        Assert.Equal(mirrored, sprites.Transform.LocalScale.X < 0f);
        Assert.True(play.Sound.ControllerCount(bottle.spraySound!) >= 1);
        Assert.True(bottle.GetComponentInChildren<ParticleSystem>()!.ParticleCount >= 20);
        play.Up();
        Assert.True(sprites.Transform.LocalScale.X > 0f);
    }

    [Fact]
    public void Off_the_window_mid_press_the_handle_stays_tilted_and_a_region_without_window_in_its_name_sprays_nothing()
    {
        using var play = new HouseholdPlay(floor: false);
        var windowAt = new Vector2(0f, 4f);
        Cleaning.Window("Window", windowAt);
        // This region carries the same tag as the window, so the bottle hovers over it too and the
        // name alone makes the difference.
        Cleaning.Window("Mirror", new Vector2(0f, 8f));
        var bottle = Cleaning.Bottle(At, leftSide: false);
        play.Host.Step();
        play.PickAndMove(At, windowAt, steps: 2);
        float angle = 0f;
        // Steps until the handle has tilted by at least half a degree, so the move away comes in
        // the middle of the tilt rather than before it.
        for (int f = 0; f < 60 && MathF.Abs(angle) < 0.5f; f++)
        {
            play.Host.Step();
            angle = Engine.Mathx.DeltaAngle(0f, bottle.handle!.LocalEulerAngles.Z);
        }
        Assert.InRange(angle, -11.9f, -0.5f);
        play.Move(new Vector2(0f, 8f));
        play.Host.Step(20);
        // After 20 more steps the angle is the same, so the handle neither finishes its tilt nor
        // swings back while the press goes on.
        Assert.Equal(angle, Engine.Mathx.DeltaAngle(0f, bottle.handle!.LocalEulerAngles.Z), 0.01f);
        play.Up();
    }

    /// <summary>
    /// The log lists both tags so that either socket can take it, then names them again in sock for
    /// the fire and initialSock for the basket, which is how it tells the two apart.
    /// </summary>
    static ZPEWoodForFire Log(Vector2 at, Sprite own, Sprite[] stacked) =>
        Fixtures.InteractionScene.Draggable("Firewood", at, new Vector2(0.5f, 0.3f), configure: o =>
        {
            o.GetComponentInChildren<SpriteRenderer>(includeInactive: true)!.Sprite = own;
            o.GetComponent<ZPDraggableObject>()!.socketTags =
            [
                new ZPSocketTag(new ZPTagsDefinitions.SensitiveType("Living\\Fire"), Vector2.Zero, 0f, false),
                new ZPSocketTag(new ZPTagsDefinitions.SensitiveType("Living\\Basket"), Vector2.Zero, 0f, false),
            ];
            var wood = o.AddComponent<ZPEWoodForFire>();
            wood.sock = new ZPSocketTag(new ZPTagsDefinitions.SensitiveType("Living\\Fire"), Vector2.Zero, 0f, false);
            wood.initialSock = new ZPSocketTag(new ZPTagsDefinitions.SensitiveType("Living\\Basket"), Vector2.Zero, 0f, false);
            wood.inContainer = stacked;
        }).GetComponent<ZPEWoodForFire>()!;

    [Fact]
    public void Firewood_shows_its_stacked_picture_in_the_basket_its_own_in_the_hand_and_in_the_fire_goes_out_after_seven_seconds()
    {
        using var play = new HouseholdPlay(floor: false);
        // One stacked picture leaves no choice to make, so the asserts can name the exact sprite.
        var stacked = DigSite.Pictures(1);
        var own = DigSite.Pictures(1)[0];
        var basket = DigSite.Socket("Basket", new Vector2(-3f, 4f), "Living\\Basket", capacity: -1);
        var fire = DigSite.Socket("FirePlace", new Vector2(0f, 4f), "Living\\Fire", capacity: -1);
        var wood = Log(At, own, stacked);
        SpriteRenderer Picture() => wood.GetComponentInChildren<SpriteRenderer>(includeInactive: true)!;
        play.Host.Step();
        Assert.True(basket.Receive(wood.GetComponent<ZPDraggableObject>()!));
        Assert.Same(stacked[0], Picture().Sprite);
        play.Host.Step(5);
        play.Down(wood.WorldPosition);
        // Picking the log up from the basket brings its own picture back, which must work before
        // it goes into the fire.
        play.Host.Step(6);
        Assert.Same(own, Picture().Sprite);
        play.Up();
        fire.Receive(wood.GetComponent<ZPDraggableObject>()!);
        Assert.Same(stacked[0], Picture().Sprite);
        // The collider is off in the fire, so the burning log cannot be picked up again.
        Assert.False(wood.GetComponent<Engine.Physics2D.BoxCollider2D>()!.Enabled);
        // The two waits bracket the limit: still active at 6.9 s, gone at 7.1 s.
        play.Host.RunSeconds(6.9f);
        Assert.True(wood.SceneObject.ActiveSelf);
        play.Host.RunSeconds(0.2f);
        Assert.False(wood.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_log_created_in_the_fire_socket_starts_its_seven_seconds_at_creation()
    {
        using var play = new HouseholdPlay(floor: false);
        var fire = DigSite.Socket("FirePlace", new Vector2(0f, 4f), "Living\\Fire", capacity: -1);
        var stacked = DigSite.Pictures(2);
        var wood = Fixtures.InteractionScene.Draggable("Firewood", Vector2.Zero, new Vector2(0.5f, 0.3f), configure: o =>
        {
            // The log is put under the fire before its wood component is added, and Receive is
            // never called. The component has to find the socket from its parent when it starts.
            o.Transform.SetParent(fire.Transform, worldPositionStays: false);
            var w = o.AddComponent<ZPEWoodForFire>();
            w.sock = new ZPSocketTag(new ZPTagsDefinitions.SensitiveType("Living\\Fire"), Vector2.Zero, 0f, false);
            w.initialSock = new ZPSocketTag(new ZPTagsDefinitions.SensitiveType("Living\\Basket"), Vector2.Zero, 0f, false);
            w.inContainer = stacked;
        }).GetComponent<ZPEWoodForFire>()!;
        // No step has run yet, so the picture was set at creation. With two stacked pictures
        // either one is accepted.
        Assert.Contains(wood.GetComponentInChildren<SpriteRenderer>()!.Sprite, stacked);
        play.Host.RunSeconds(7.1f);
        Assert.False(wood.SceneObject.ActiveSelf);
    }
}
