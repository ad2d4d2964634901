/*
 * Taps and carries the toys and moving furniture of the demo home room by room, then reads the
 * components' state to see what each gesture did. Each test starts its own run and disposes it at
 * the end; the last one also saves and starts the home a second time. The camera has to be turned
 * to a thing before it is tapped, since taps go through the screen. Waits are counted in frames,
 * and each test finishes by checking that no problems were recorded.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.BuildingBlocks;

// The demo home's toys and moving furniture, played with the mouse headless: the real content, 30 frames a second,
// on a data root of its own, so the game's own sharing service loads and resolves the references by identity.
public sealed class HomeGadgetsTests
{
    const string Furniture = "Home/HomeContent/HomeFurniture/", Items = "Home/HomeContent/HomeItems/";

    /// <summary>
    /// Throws with the full path, so that moved or renamed content is named in the failure.
    /// </summary>
    static SceneObject Find(string path) => SceneObject.Find(path) ?? throw new InvalidOperationException("no " + path);

    /// <summary>
    /// Index of the first active frame, or -1 when none is shown. The array must not contain nulls.
    /// </summary>
    static int Shown(SceneObject?[] frames) => Array.FindIndex(frames, f => f!.ActiveSelf);

    [Fact]
    public void In_the_hall_the_catapult_throws_its_rock_the_ball_flies_into_the_net_with_its_star_and_the_frame_changes_its_picture()
    {
        using var run = new StartedDemo();
        var demo = run.Demo;
        var catapult = Find(Furniture + "Hall/Catapult").GetComponent<ZPECatapult>()!;
        // The rock has to be fetched before the throw, because its holder is empty afterwards.
        var rock = catapult.rockPos!.FirstChild!;
        demo.LookAt(catapult.Transform.Position.X + 4f);

        demo.Tap(catapult.Transform.Position + new Vector3(-0.6f, 0.3f, 0));
        Assert.True(catapult.isPlaying, "the tap did not start the catapult");
        // 45 frames are a second and a half, enough for the throw to finish and the rock to land.
        demo.Host.Step(45);
        Assert.False(catapult.isPlaying);
        Assert.Equal(0, catapult.rockPos.Count);
        Assert.True(rock.Transform.Position.X > catapult.Transform.Position.X + 1.5f, $"the rock lies at {rock.Transform.Position}");
        Assert.InRange(rock.Transform.Position.Y, 1.4f, 2.2f);

        var ball = Find(Items + "KickBall");
        var star = Find(Items + "StarBadge");
        var net = Find(Furniture + "Hall/Net");
        demo.Tap(ball.Transform.Position);
        demo.Host.Step(90);
        // The ball must end within 0.45 either side of the net's origin, and between 0.7 below and
        // 0.3 above it.
        Assert.InRange(ball.Transform.Position.X, net.Transform.Position.X - 0.45f, net.Transform.Position.X + 0.45f);
        Assert.InRange(ball.Transform.Position.Y, net.Transform.Position.Y - 0.7f, net.Transform.Position.Y + 0.3f);
        // The positions match exactly, so the star has travelled with the ball through the whole
        // flight.
        Assert.Equal(ball.Transform.Position, star.Transform.Position);
        // Counts the controllers for the clip instead of asking whether one is playing, as the
        // short sound may be over by the end of the 90 frames.
        Assert.True(ZPSoundManager.Instance!.ControllerCount(ball.GetComponent<ZPEOnGroundSound>()!.ballInNet!) > 0, "no swish");

        var pictures = Find(Furniture + "Hall/PictureFrame/Pictures").Transform;
        var seen = new HashSet<string>();
        // Twelve taps, each of which must leave exactly one picture visible. Which picture follows
        // which is left open; only a second different one is required.
        for (int i = 0; i < 12; i++)
        {
            demo.Tap(pictures.Position);
            Assert.Single(pictures.Children, c => c.SceneObject.ActiveSelf);
            seen.Add(pictures.Children.Single(c => c.SceneObject.ActiveSelf).SceneObject.Name);
        }
        Assert.True(seen.Count > 1, "every tap showed the same picture");
        Assert.Empty(demo.Problems());
    }

    [Fact]
    public void In_the_living_room_the_lamp_dances_with_its_shade_the_radio_plays_until_tapped_again_and_the_candle_lights()
    {
        using var run = new StartedDemo();
        var demo = run.Demo;
        var lamp = Find(Furniture + "LivingRoom/Lamp");
        var light = lamp.GetComponent<ZPEClickObjectAnimation>()!;
        // The shade is the lamp's first twin, so a tap on the lamp alone must set both going.
        var shade = light.GetTwin(0)!;
        var dance = lamp.GetComponent<ZPEPlaySoundWithClickObjectAnimation>()!;
        demo.LookAt(lamp.Transform.Position.X + 8f);

        demo.Tap(lamp.Transform.Position + new Vector3(0, 2.66f, 0));
        demo.Host.Step(10);
        Assert.True(light.isPlaying && shade.isPlaying);
        // Ten frames in, both show the same frame index, so the twins run in step and do not
        // merely both play.
        Assert.Equal(Shown(light.objects!), Shown(shade.objects!));
        Assert.True(dance.ac!.IsPlaying);
        demo.Host.Step(60);
        // After 60 more frames the single run is over: stopped, both parts back on frame 0, and
        // the dance sound silent.
        Assert.Equal((false, 0, 0, false), (light.isPlaying, Shown(light.objects!), Shown(shade.objects!), dance.ac.IsPlaying));

        var radio = Find(Furniture + "LivingRoom/Radio");
        var notes = radio.Transform.Find("Notes")!.SceneObject;
        demo.Tap(radio.Transform.Position + new Vector3(0, 0.5f, 0));
        demo.Host.Step(5);
        Assert.Equal(ZPEClick.OnState, radio.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name);
        Assert.True(notes.ActiveSelf);
        // Looping tells the tune apart from other controllers under the radio.
        var tune = radio.GetComponentsInChildren<ZPAudioController>().Single(c => c.Loop);
        Assert.True(tune.IsPlaying);
        demo.Tap(radio.Transform.Position + new Vector3(0, 0.5f, 0));
        demo.Host.Step(5);
        Assert.False(notes.ActiveSelf || tune.IsPlaying);

        var candle = Find(Furniture + "LivingRoom/Candle").GetComponent<ZPECandle>()!;
        demo.Tap(candle.Transform.Position + new Vector3(0, 0.6f, 0));
        demo.Host.Step(20);
        Assert.True(candle.isLit && candle.candleSprite!.SceneObject.ActiveSelf);
        // The flame's height changes from frame to frame, so it is held to the flicker range with
        // 0.05 to spare at each end, not to one value.
        Assert.InRange(candle.candleSprite.Transform.LocalScale.Y, ZPECandle.FlickerLow - 0.05f, ZPECandle.FlickerHigh + 0.05f);
        demo.Tap(candle.Transform.Position + new Vector3(0, 0.6f, 0));
        // No frames are stepped between the tap and this check, unlike when lighting it.
        Assert.False(candle.candleSprite.SceneObject.ActiveSelf);

        // The photograph on the wall: a picture one unit square, made at the start.
        var photo = Find("Home/PhotoFrame/Photo").GetComponent<SpriteRenderer>()!;
        Assert.Equal(new Vector2(1f, 1f), photo.Sprite!.WorldSize);
        Assert.Empty(demo.Problems());
    }

    [Fact]
    public void In_the_kitchen_the_cupboard_opens_at_the_second_tap_and_only_then_gives_its_cookie_and_the_plant_sparkles()
    {
        using var run = new StartedDemo();
        var demo = run.Demo;
        var door = Find(Furniture + "Kitchen/WallCupboard/CupboardDoor").GetComponent<ZPEDoor>()!;
        var cookie = Find(Furniture + "Kitchen/WallCupboard/Cookie").GetComponent<ZPEClickObjectAnimation>()!;
        demo.LookAt(door.Transform.Position.X + 2f);
        // Taken while the door is shut and used for both opening taps.
        var front = door.Transform.Position + new Vector3(0, -0.35f, 0);

        demo.Tap(front);
        demo.Host.Step(10);
        // The first tap leaves the door shut; only the second opens it.
        Assert.False(door.isOpen);
        demo.Tap(front);                     // opens
        demo.Host.Step(10);
        Assert.True(door.isOpen);
        Assert.True(door.Transform.Find("CupboardDoorOpen")!.SceneObject.ActiveSelf);

        demo.Tap(cookie.Transform.Position + new Vector3(0, 0.2f, 0));
        demo.Host.Step(3);
        Assert.True(cookie.isPlaying, "the cookie did not take the tap");
        // Lets the cookie's animation run out. Otherwise it could still be playing from this tap
        // when the later check expects the shut door to have kept the next one away.
        demo.Host.Step(30);

        // The open door is tapped 0.6 to the right of its origin, not at the front used while it
        // was shut.
        demo.Tap(new Vector3(door.Transform.Position.X + 0.6f, door.Transform.Position.Y, 0));
        demo.Host.Step(10);
        Assert.False(door.isOpen);
        demo.Tap(cookie.Transform.Position + new Vector3(0, 0.2f, 0));
        Assert.False(cookie.isPlaying);

        var plant = Find(Furniture + "Kitchen/Plant");
        demo.LookAt(plant.Transform.Position.X - 6f);
        demo.Tap(plant.Transform.Position + new Vector3(0, 1.2f, 0));
        // Fetched after the tap, and Single requires exactly one particle system beneath the
        // plant.
        var sparkle = plant.GetComponentsInChildren<ParticleSystem>().Single();
        // The flag keeps the sparkle out of a saved home.
        Assert.Equal(HideFlags.DontSave, sparkle.SceneObject.HideFlags);
        demo.Host.Step(50);
        Assert.False(sparkle.IsAlive());
        Assert.Empty(demo.Problems());
    }

    [Fact]
    public void In_the_bedroom_either_wardrobe_door_opens_both_and_the_wands_sparkles_are_drawn_with_it_while_carried()
    {
        using var run = new StartedDemo();
        var demo = run.Demo;
        var left = Find(Furniture + "Bedroom/Wardrobe/WardrobeLeftDoor").GetComponent<ZPEDoor>()!;
        var right = Find(Furniture + "Bedroom/Wardrobe/WardrobeRightDoor").GetComponent<ZPEDoor>()!;
        demo.LookAt(left.Transform.Position.X + 8f);

        // The right door is tapped to open and the left one to close, so each is shown to move
        // both.
        demo.Tap(right.Transform.Position + new Vector3(0.6f, 1.8f, 0));
        Assert.True(left.isOpen && right.isOpen);
        demo.Host.Step(20);
        demo.Tap(left.Transform.Position + new Vector3(-0.6f, 1.8f, 0));
        Assert.False(left.isOpen || right.isOpen);

        var wand = Find(Items + "Wand").GetComponent<ZPDraggableObject>()!;
        var sparkles = wand.GetComponentInChildren<ZPEInstantiateParticleSystem>()!.ParticleSystem!.Renderer!;
        var picture = wand.Sprites!.MainSprite!;
        demo.LookAt(wand.Transform.Position.X);
        var grip = DemoGame.Screen(wand.Transform.Position + new Vector3(0, 0.12f, 0));
        demo.Host.PointerDown(grip);
        demo.Host.Step(8);
        // The offset is in screen pixels, not world units: the wand is moved a little while the
        // pointer stays down.
        demo.Host.PointerMove(grip + new Vector2(-60, 60));
        demo.Host.Step(3);
        // Kept from the time of holding, to show after the release that the order really changed.
        int held = picture.SortingOrder;
        Assert.True(held > 30000, $"the held wand draws at order {held}");
        // Sparkles and picture must share layer and order, or the sparkles would be drawn apart
        // from the wand while it is held above other things.
        Assert.Equal((picture.SortingLayerName, held), (sparkles.SortingLayerName, sparkles.SortingOrder));
        demo.Host.PointerUp();
        demo.Host.Step(60);
        Assert.NotEqual(held, picture.SortingOrder);
        // The sparkles must follow the order back down as well, so it is compared again once the
        // wand has been at rest for two seconds.
        Assert.Equal((picture.SortingLayerName, picture.SortingOrder), (sparkles.SortingLayerName, sparkles.SortingOrder));

        var chalk = Find(Items + "ChalkBox").GetComponent<ZPEDataHolder>()!;
        Assert.Equal(("museum_chalk", 3), (chalk.strings, chalk.ints));
        Assert.Empty(demo.Problems());
    }

    [Fact]
    public void In_the_bathroom_a_tap_lifts_the_toilet_lid_and_the_next_puts_it_down()
    {
        using var run = new StartedDemo();
        var demo = run.Demo;
        var lid = Find(Furniture + "Bathroom/ToiletLid");
        demo.LookAt(lid.Transform.Position.X + 6f);
        var toggle = lid.GetComponent<ZPEToggleAnimation>()!;

        demo.Tap(lid.Transform.Position + new Vector3(0.1f, 1.0f, 0));
        // State, flag and the raised lid's object are read together right after the tap, with no
        // further frames stepped.
        Assert.Equal(("Lift", false, true), (lid.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name, toggle.closed, lid.Transform.Find("Up")!.SceneObject.ActiveSelf));
        demo.Host.Step(5);
        demo.Tap(lid.Transform.Position + new Vector3(0.1f, 1.0f, 0));
        Assert.Equal(("Down", true), (lid.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name, toggle.closed));
        Assert.Empty(demo.Problems());
    }

    [Fact]
    public void A_home_saved_mid_throw_with_the_cupboard_open_comes_back_with_the_catapult_at_rest_the_door_open_and_one_sparkle_per_wand()
    {
        using var run = new StartedDemo();
        var first = run.Demo;
        var door = Find(Furniture + "Kitchen/WallCupboard/CupboardDoor").GetComponent<ZPEDoor>()!;
        // Two calls stand for the two taps an opening needs: the first leaves the door shut, the
        // second opens it.
        door.NextState();
        door.NextState();
        Assert.True(door.isOpen);
        var catapult = Find(Furniture + "Hall/Catapult").GetComponent<ZPECatapult>()!;
        first.LookAt(catapult.Transform.Position.X + 4f);
        first.Tap(catapult.Transform.Position + new Vector3(-0.6f, 0.3f, 0));
        Assert.True(catapult.isPlaying);

        // Saved while the catapult is still in its throw. The first run's problems are read before
        // the second start.
        run.PauseToSave();
        Assert.Empty(first.Problems());
        var second = run.StartAgain();
        // Everything is looked up again from here on, because the earlier references belong to the
        // first run.
        var loaded = Find(Furniture + "Hall/Catapult").GetComponent<ZPECatapult>()!;
        Assert.False(loaded.isPlaying);
        // At rest means the first frame is shown, the rock is back in its holder and the collider
        // is on, so that the catapult can be tapped again.
        Assert.Equal(0, Shown(loaded.animations!));
        Assert.Equal(1, loaded.rockPos!.Count);
        Assert.True(loaded.GetComponent<Engine.Physics2D.BoxCollider2D>()!.Enabled);
        var cupboard = Find(Furniture + "Kitchen/WallCupboard/CupboardDoor");
        Assert.True(cupboard.GetComponent<ZPEDoor>()!.isOpen);
        Assert.True(cupboard.Transform.Find("CupboardDoorOpen")!.SceneObject.ActiveSelf);
        // The template came back through the resources table: the spawner made its one copy from it.
        var spawner = Find(Items + "Wand").GetComponentInChildren<ZPEInstantiateParticleSystem>()!;
        Assert.Equal("WandSparkles", spawner.particlePrefab?.Name);
        // Exactly one system under the wand shows that saving and loading did not leave an old
        // copy beside the newly made one.
        Assert.Single(Find(Items + "Wand").GetComponentsInChildren<ParticleSystem>());
        Assert.Empty(second.Problems());
    }
}
