/*
 * Checks three item behaviours: a tissue that fades out and goes to the pool, a dish whose lid
 * hides its food, and a diaper that a child can wear. The tests build items and sockets with the
 * static helpers, run two frames, then call the simulated drag events or the sockets' own Receive
 * and Remove. Fade times are measured by counting host frames of 0.1 s, so 40 frames are 4 s.
 * Trace does that counting and ends when the item turns inactive, which is how the tests recognise
 * the pool.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Locations.Home.Toys;

public sealed class FadeDishDiaperTests
{
    const string Bin = "Home\\Bin", Shelf = "Home\\Shelf";

    static GameFixture Game()
    {
        var f = new GameFixture();
        f.CreateGameManager();
        InteractionScene.DefineLayers();
        return f;
    }

    /// <summary>
    /// Differs from white in the colour channels but is fully opaque, so a test can tell a restored
    /// colour from a reset one and read alpha as fade progress from 1.
    /// </summary>
    static readonly Color Blue = new(0.2f, 0.4f, 0.9f, 1f);

    static ZPDraggableObject Tissue(Action<ZPEFadeObject>? configure = null) => InteractionScene.Draggable("Tissue", new Vector2(1f, 1f), configure: o =>
    {
        // The tissue accepts both sockets; what each does to the fade comes from the inSocketFade
        // entries that a test adds.
        o.GetComponent<ZPDraggableObject>()!.socketTags =
            [new ZPSocketTag { socketTag = new(Bin) }, new ZPSocketTag { socketTag = new(Shelf) }];
        o.GetComponentInChildren<SpriteRenderer>(includeInactive: true)!.Color = Blue;
        var fade = o.AddComponent<ZPEFadeObject>();
        // Runs while the tissue is still being set up, so a test's fade settings are in place
        // before the first frame.
        configure?.Invoke(fade);
    });

    static ZPSocket Socket(string tag) => Reactions.Socket(tag, o => o.GetComponent<ZPSocket>()!.socketTag = new(tag), capacity: 3);

    /// <summary>
    /// Includes inactive objects so that the renderer is found even on an item that has been
    /// switched off.
    /// </summary>
    static float Alpha(ZPDraggableObject item) => item.GetComponentInChildren<SpriteRenderer>(includeInactive: true)!.Color.A;

    // Alpha at the end of each 0.1 s frame until the item leaves play (or the frames run out).
    static List<float> Trace(GameFixture f, ZPDraggableObject item, int frames)
    {
        var alphas = new List<float>();
        for (int i = 0; i < frames && item.SceneObject.ActiveSelf; i++)
        {
            f.Host.Step();
            // Checked again after the step because the frame that pools the item also gives its
            // colour back. Recording that frame would end the list with a 1 and break the check
            // that alpha falls.
            if (item.SceneObject.ActiveSelf) alphas.Add(Alpha(item));
        }
        return alphas;
    }

    [Fact]
    public void Let_go_with_the_defaults_it_starts_fading_at_two_seconds_and_is_pooled_at_four_with_its_colour_back()
    {
        using var f = Game();
        var tissue = Tissue();
        f.Host.Step(2);
        ZPDraggableObject.SimulateOnPointerUp(tissue, tissue, tissue.WorldPosition);
        var alphas = Trace(f, tissue, 60);

        Assert.False(tissue.SceneObject.ActiveSelf, "in the pool");
        // A 2 s delay and a 2 s fade make 40 frames; the range leaves room for a frame or two at
        // either end.
        Assert.InRange(alphas.Count, 38, 41);
        // Frames 1 to 19 lie before the 2 s mark and must be opaque. The 20th falls on the mark
        // itself and is left out of both checks.
        Assert.All(alphas.Take(19), a => Assert.Equal(1f, a));
        var fading = alphas.Skip(20).ToList();
        // Pairs each alpha with the next one, so a single frame without a drop fails.
        Assert.True(fading.Zip(fading.Skip(1)).All(p => p.Second < p.First), "alpha falls");
        Assert.Equal(0.05f, fading[9] - fading[10], 2);     // linear: 0.1 s of a 2 s fade
        var c = tissue.GetComponentInChildren<SpriteRenderer>(includeInactive: true)!.Color;
        Assert.Equal((Blue.R, Blue.G, Blue.B), (c.R, c.G, c.B));
        Assert.True(c.A >= 1f, "opaque again");
    }

    [Fact]
    public void A_bin_entry_of_no_delay_fades_in_one_second_with_its_colliders_off_which_are_on_again_in_the_pool()
    {
        using var f = Game();
        var bin = Socket(Bin);
        var tissue = Tissue(t => t.inSocketFade = [new ZPEFadeObject.mySockets { tag = new(Bin), fadeDelayTime = 0f, fadeTime = 1f, disableColliders = true }]);
        f.Host.Step(2);
        ZPDraggableObject.SimulateOnOverSocketRecieve(tissue, tissue, bin);
        // This frame already belongs to the 1 s fade, so Trace sees about 9 of its 10 frames,
        // hence the range of 8 to 10 below.
        f.Host.Step();
        Assert.All(tissue.GetComponentsInChildren<Collider2D>(), c => Assert.False(c.Enabled));
        var alphas = Trace(f, tissue, 30);
        Assert.False(tissue.SceneObject.ActiveSelf);
        Assert.InRange(alphas.Count, 8, 10);
        // The pooled item is inactive, so its colliders are found only with includeInactive.
        // Without it the list would be empty and Assert.All would pass without checking anything.
        Assert.All(tissue.GetComponentsInChildren<Collider2D>(includeInactive: true), c => Assert.True(c.Enabled));

        // A plain release after a listed socket starts no fade any more.
        tissue.SceneObject.SetActive(true);
        ZPDraggableObject.SimulateOnPointerUp(tissue, tissue, tissue.WorldPosition);
        // 50 frames are 5 s, longer than the 4 s of a default fade, so a fade started by the
        // release would have pooled the item by now.
        f.Host.Step(50);
        Assert.True(tissue.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_shelf_that_keeps_the_item_stops_the_fade_and_taking_it_out_starts_a_default_one()
    {
        using var f = Game();
        var shelf = Socket(Shelf);
        var tissue = Tissue(t => t.inSocketFade = [new ZPEFadeObject.mySockets { tag = new(Shelf), noFade = true }]);
        f.Host.Step(2);
        ZPDraggableObject.SimulateOnPointerUp(tissue, tissue, tissue.WorldPosition);
        // 2.5 s is half a second into the 2 s fade, which puts alpha near 0.75.
        f.Host.Step(25);
        Assert.True(Alpha(tissue) < 1f, "fading");
        ZPDraggableObject.SimulateOnOverSocketRecieve(tissue, tissue, shelf);
        f.Host.Step(50);
        Assert.True(tissue.SceneObject.ActiveSelf);

        ZPDraggableObject.SimulateOnRemovedFromSocket(tissue, tissue, shelf);
        // Again about 40 frames: the removal starts the delay and the fade from zero, and the 2.5
        // s spent before the shelf do not count.
        Assert.InRange(Trace(f, tissue, 60).Count, 38, 41);
        Assert.False(tissue.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, true)]     // stopOnClick: colours back and the fade ends
    [InlineData(false, false)]   // neither option: colours back for a frame, the fade goes on
    public void A_touch_while_fading_restores_the_colours_and_stops_only_with_stop_on_click(bool stopOnClick, bool stays)
    {
        using var f = Game();
        var tissue = Tissue(t => t.stopOnClick = stopOnClick);
        f.Host.Step(2);
        ZPDraggableObject.SimulateOnPointerUp(tissue, tissue, tissue.WorldPosition);
        f.Host.Step(25);
        ZPDraggableObject.SimulateOnPointerDown(tissue, tissue, tissue.WorldPosition);
        // Read without a frame in between, so the colours must come back in the touch itself and
        // not in a later update.
        Assert.Equal(1f, Alpha(tissue));
        // The interrupted fade had 1.5 s left, so 3 s is enough to finish it if it goes on. No
        // pointer-up is sent, so no new fade starts on release.
        f.Host.Step(30);
        Assert.Equal(stays, tissue.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_fade_object_without_a_draggable_says_so_and_switches_off()
    {
        using var f = Game();
        // Has to be in place before the component is added, so that a message logged during
        // start-up is not missed.
        using var scope = Engine.CapturingLogSink.Install(out var log);
        var obj = new SceneObject("Lonely");
        var fade = obj.AddComponent<ZPEFadeObject>();
        f.Host.Step(2);
        // The message begins with the object's name and no separator, so the expected text joins
        // "Lonely" directly to the script name.
        Assert.True(log.Contains("LonelyZPEFadeObject script has no draggable"));
        Assert.False(fade.Enabled);
    }

    // A dish whose lid and food sockets sit on it, with a puff that the food colours.
    static ZPEDish Dish(bool lidOn, out ZPDraggableObject lid)
    {
        var capSocket = Socket("Home\\Lid");
        var foodSocket = Socket("Home\\Food");
        lid = InteractionScene.Draggable("Lid", Vector2.Zero, configure: o =>
            o.GetComponent<ZPDraggableObject>()!.socketTags = [new ZPSocketTag { socketTag = new("Home\\Lid") }]);
        // The lid goes into its socket before the dish exists, as in a room loaded with the lid
        // on. The dish then has to read the state of the socket, since it gets no event for it.
        if (lidOn) capSocket.Receive(lid);
        // Kept inactive until cap, food and particle are set, so that start-up code run on
        // activation finds them. The sockets are not children of the dish, which reaches them only
        // through these fields.
        var obj = new SceneObject("Dish", active: false);
        var puff = obj.AddComponent<ZPEInstantiateParticleSystem>();
        puff.particlePrefab = ParticleTemplates.Puff();
        var dish = obj.AddComponent<ZPEDish>();
        dish.cap = capSocket;
        dish.food = foodSocket;
        dish.particle = puff;
        obj.SetActive(true);
        return dish;
    }

    static ZPDraggableObject Food(Color? colour) => InteractionScene.Draggable("Food", Vector2.Zero, configure: o =>
    {
        o.GetComponent<ZPDraggableObject>()!.socketTags = [new ZPSocketTag { socketTag = new("Home\\Food") }];
        // With null the item gets no ZPEFoodItem at all, which makes it an ordinary item without a
        // colour to pass on.
        if (colour is { } c) o.AddComponent<ZPEFoodItem>().eatParticleColor = c;
    });

    [Fact]
    public void A_dish_loaded_lid_on_hides_its_food_and_lifting_the_lid_shows_it()
    {
        using var f = Game();
        var dish = Dish(lidOn: true, out var lid);
        f.Host.Step(2);
        Assert.False(dish.food!.SceneObject.ActiveSelf);
        // From here on the food socket is checked right after each call, so lifting or replacing
        // the lid must act at once, not on the next frame.
        dish.cap!.Remove(lid);
        Assert.True(dish.food.SceneObject.ActiveSelf);
        dish.cap.Receive(lid);
        Assert.False(dish.food.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Food_in_the_dish_puffs_in_its_colour_and_other_items_puff_in_the_previous_one()
    {
        using var f = Game();
        var dish = Dish(lidOn: false, out _);
        f.Host.Step(2);
        var red = new Color(1f, 0f, 0f, 1f);
        dish.food!.Receive(Food(red));
        var system = dish.particle!.ParticleSystem!;
        Assert.True(system.IsPlaying);
        Assert.Equal(red, system.Main.StartColor.ColorMax);
        // Stopped by hand so that IsPlaying afterwards proves the second item started the puff
        // again.
        system.Stop();
        dish.food.Receive(Food(null));
        Assert.True(system.IsPlaying);
        Assert.Equal(red, system.Main.StartColor.ColorMax);
    }

    [Theory]
    [InlineData(CharacterBodyType.Child, true)]
    [InlineData(CharacterBodyType.Baby, false)]
    [InlineData(CharacterBodyType.Adult, false)]
    [InlineData(CharacterBodyType.Teenager, false)]
    public void A_diaper_let_go_over_an_outfit_socket_is_worn_only_by_a_child(CharacterBodyType body, bool worn)
    {
        using var f = Game();
        var character = InteractionScene.Draggable("Kid", new Vector2(-3f, 2f), configure: o => o.AddComponent<ZPECharacterController>().bodyType = body);
        var outfitObject = new SceneObject("Outfit", active: false);
        outfitObject.Transform.SetParent(character.Transform, worldPositionStays: false);
        outfitObject.Transform.LocalPosition = new Vector3(0.2f, 0.5f, 0f);
        outfitObject.AddComponent<BoxCollider2D>().IsTrigger = true;
        var outfit = outfitObject.AddComponent<ZPSocket>();
        outfit.socketTag = new ZPTagsDefinitions.SensitiveType();
        outfit.socketTag.ToDefault(ZPTagsDefinitions.DefaultSocketTags.CharOutfit);
        outfitObject.SetActive(true);
        // Half a unit high, so the collider height checked at the end shows that the collider was
        // fitted to the worn sprite.
        var worn_ = InteractionScene.SquareSprite(new Vector2(1f, 0.5f));
        var item = InteractionScene.Draggable("Diaper", new Vector2(3f, 3f), configure: o => o.AddComponent<ZPEDiaper>().usedSprite = worn_);
        var diaper = item.GetComponent<ZPEDiaper>()!;
        var renderer = item.GetComponentInChildren<SpriteRenderer>()!;
        var before = renderer.Sprite;
        f.Host.Step(2);

        ZPDraggableObject.SimulateOnOverSocketEnter(item, item, outfit);
        ZPDraggableObject.SimulateOnOverSocketExit(item, item, outfit);    // the last socket entered is kept
        ZPDraggableObject.SimulateOnPointerUp(item, item, item.WorldPosition);

        Assert.Equal(worn ? worn_ : before, renderer.Sprite);
        Assert.Equal(!worn, diaper.Enabled);
        // Worn, the diaper snaps to the outfit socket, at (-2.8, 2.5) from the kid's (-3, 2) plus
        // the local offset. Otherwise it stays where it was let go.
        Assert.Equal(worn ? outfit.WorldPosition : new Vector2(3f, 3f), item.WorldPosition);
        if (worn) Assert.Equal(0.5f, item.Physics!.DraggableCollider!.Bounds.Size.Y, 2);
    }
}
