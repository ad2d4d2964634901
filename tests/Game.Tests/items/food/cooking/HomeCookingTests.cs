/*
 * Runs the cooking chains of the complete home, started through DemoGame, to check that its
 * objects, sockets, sprites and timings are wired together. Objects are looked up by scene path or
 * by name, so the lookups work only after Start has loaded the home, and renaming an object in the
 * content breaks them here. Hooks and presses are raised directly, then the host runs simulated
 * time. EggInThePanOnTheHob prepares the two tests that move a fried egg to the plate. Most of the
 * tests finish by requiring that the run reported no problems.
 */
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Food.Cooking;

/// <summary>The home's cooking things as the shipped content wires them: the stove, pan, egg and plate; the oven's door; the fire place; the potion.</summary>
public sealed class HomeCookingTests
{
    /// <summary>
    /// Path prefixes into the scene tree; each ends in a slash because the tests append the rest of
    /// the path directly.
    /// </summary>
    const string Items = "Home/HomeContent/HomeItems/", Kitchen = "Home/HomeContent/HomeFurniture/Kitchen/", Living = "Home/HomeContent/HomeFurniture/LivingRoom/",
        Utility = "Home/HomeContent/HomeFurniture/UtilityRoom/";

    /// <summary>
    /// A path that leads nowhere fails at once on the null object, which points to a renamed or
    /// moved object in the content.
    /// </summary>
    static T Find<T>(string path) where T : class => SceneObject.Find(path)!.GetComponent<T>()!;

    /// <summary>
    /// Inactive objects are included because some things, such as the potion's frog, are looked up
    /// while hidden. Single throws on a missing name and also on a duplicate one.
    /// </summary>
    static ZPDraggableObject Body(string name) => SceneObject.FindObjectsOfType<ZPDraggableObject>(includeInactive: true).Single(d => d.Name == name);

    static void Press(string path) => Find<ZPClickableObject>(path).PointerDown(System.Numerics.Vector2.Zero);

    // The pan off its hook onto the left hob, the first egg in it; the stove still off.
    static (ZPEStove Stove, ZPDraggableObject Pan, ZPEEgg Egg) EggInThePanOnTheHob()
    {
        // The stove's script sits on its button, so the same object is pressed to light it and
        // asked for the hob socket.
        var stove = Find<ZPEStove>(Kitchen + "StoveButton");
        var pan = Body("FryingPan");
        var egg = Body("Egg").GetComponent<ZPEEgg>()!;
        // The press switches the pan from its hanging look to its free one, as picking it up
        // would, before the hob receives it.
        ZPDraggableObject.SimulateOnPointerDown(pan, pan, System.Numerics.Vector2.Zero);
        Assert.True(stove.stoveCont!.Receive(pan));
        // The stove is still off, so the egg only waits in the pan; the fry time starts when the
        // caller presses the button.
        Assert.True(pan.GetComponentInChildren<ZPSocket>()!.Receive(egg.GetObject<ZPDraggableObject>()!));
        return (stove, pan, egg);
    }

    [Fact]
    public void The_pan_on_the_lit_hob_fries_the_egg_and_slides_it_onto_the_white_plate()
    {
        using var demo = new DemoGame();
        demo.Start();
        var (stove, pan, egg) = EggInThePanOnTheHob();
        var plate = Find<ZPSocket>(Items + "Plate/PlateSprites/PlateFood");
        Press(Kitchen + "StoveButton");
        demo.Host.Step(3);
        Assert.True(SceneObject.Find(Kitchen + "StoveButton/StoveFlames/Flames")!.ActiveSelf);
        Assert.Equal("egg_fried", egg.GetComponentInChildren<SpriteRenderer>()!.Sprite!.Name);
        // Together with the three steps above this is just past the 3 s fry and well before the
        // egg would be hidden at 7 s.
        demo.Host.RunSeconds(3.2f);
        Assert.True(egg.isCooked);
        Assert.True(egg.fire!.GetComponentInChildren<Engine.Particles.ParticleSystem>()!.IsPlaying);

        // Only the hover's exit is raised; the pan is not removed from the hob's socket. The exit
        // alone has to stop the burn.
        ZPDraggableObject.SimulateOnOverSocketExit(pan, pan, stove.stoveCont!);
        // The hold hook is raised before each step because the pan's one-second hover over the
        // plate has to be kept up; forty steps outlast it.
        for (int i = 0; i < 40; i++)
        {
            ZPDraggableObject.SimulateOnOverSocketHold(pan, pan, plate);
            demo.Host.Step();
        }
        Assert.Same(plate.Transform, egg.Transform.Parent);
        Assert.False(Burning(egg.fire), "no flame on the plate");
        // A cooked egg is hidden 4 s after it is done, so 5 s more would expose a burn that was
        // still counting.
        demo.Host.RunSeconds(5f);
        Assert.True(egg.SceneObject.ActiveSelf, "lifted off the hob in time, the egg does not burn");
        Assert.Empty(demo.Problems());
    }

    // Carried off the hob faster than its hover over it is seen, the pan never leaves that hover: taking it off is enough.
    [Fact]
    public void A_pan_taken_off_the_hob_puts_out_the_flame_and_its_fried_egg_stays_fried_on_the_plate()
    {
        using var demo = new DemoGame();
        demo.Start();
        var (stove, pan, egg) = EggInThePanOnTheHob();
        var plate = Find<ZPSocket>(Items + "Plate/PlateSprites/PlateFood");
        Press(Kitchen + "StoveButton");
        demo.Host.RunSeconds(3.3f);
        Assert.True(egg.isCooked && Burning(egg.fire!));

        // The counterpart of the exit hook in the test above: the pan leaves the socket and no
        // exit is raised, so the removal itself has to stop the fire.
        Assert.True(stove.stoveCont!.Remove(pan));
        for (int i = 0; i < 40; i++)
        {
            ZPDraggableObject.SimulateOnOverSocketHold(pan, pan, plate);
            demo.Host.Step();
        }
        Assert.Same(plate.Transform, egg.Transform.Parent);
        demo.Host.RunSeconds(5f);
        Assert.False(Burning(egg.fire!), "the hob's flame burns on with the pan gone");
        // The renderer is checked as well as the object, because a burning egg first loses its
        // picture and is deactivated only 3 s later.
        var picture = egg.GetComponentInChildren<SpriteRenderer>()!;
        Assert.True(egg.SceneObject.ActiveSelf && picture.Enabled, "the egg burnt away on the plate");
        Assert.Equal("egg_fried", picture.Sprite!.Name);
        Assert.Empty(demo.Problems());
    }

    /// <summary>
    /// Looks below the fire object too, since the particle system need not sit on the same object
    /// as the ZPEFire.
    /// </summary>
    static bool Burning(ZPEFire fire) => fire.GetComponentInChildren<Engine.Particles.ParticleSystem>()!.IsPlaying;

    [Fact]
    public void A_burnt_egg_takes_its_small_flame_with_it_and_the_egg_box_hands_out_a_fresh_egg()
    {
        using var demo = new DemoGame();
        demo.Start();
        var stove = Find<ZPEStove>(Kitchen + "StoveButton");
        var pan = Body("FryingPan");
        var spot = SceneObject.Find(Kitchen + "EggBox/EggSpot")!.Transform;
        var egg = Body("Egg").GetComponent<ZPEEgg>()!;
        // The egg must begin on the box's spot, or finding an egg there at the end would say
        // nothing about the box refilling it.
        Assert.Same(spot, egg.Transform.Parent);
        ZPDraggableObject.SimulateOnPointerDown(pan, pan, System.Numerics.Vector2.Zero);
        Assert.True(stove.stoveCont!.Receive(pan));
        Assert.True(pan.GetComponentInChildren<ZPSocket>()!.Receive(egg.GetObject<ZPDraggableObject>()!));
        Press(Kitchen + "StoveButton");
        // Half a second past the fry, so the egg is cooked and its flame is lit but nothing has
        // burnt away yet.
        demo.Host.RunSeconds(3.5f);
        Assert.True(Burning(egg.fire!));
        var fire = egg.fire!.Transform;
        // Only X and Y are compared; a difference in depth does not count as distance.
        Assert.True(System.Numerics.Vector2.Distance(new(fire.Position.X, fire.Position.Y), new(stove.stoveCont.Transform.Position.X, stove.stoveCont.Transform.Position.Y)) < 0.6f,
            "the flame burns at the pan on the hob");
        Assert.True(fire.LossyScale.X < 0.5f, "a small flame");

        // Burnt away, its flame shrinking out over 20 s; the box has handed out the second egg meanwhile and takes the burnt one back.
        demo.Host.RunSeconds(25f);
        // The clock stands at 28.5 s: 7 s until the egg is hidden plus 20 s of shrinking flame
        // make 27 s, so the fire must be out.
        Assert.False(Burning(egg.fire));
        // Single rejects an empty spot as well as two eggs sharing it, which could happen once the
        // burnt egg has come back.
        var onShelf = Assert.Single(spot.GetComponentsInChildren<ZPEEgg>());
        Assert.True(onShelf.SceneObject.ActiveSelf);
        // The raw picture and the enabled collider show that the egg on offer is fresh and can be
        // picked up, with no trace of a fry.
        Assert.Equal("egg", onShelf.GetComponentInChildren<SpriteRenderer>()!.Sprite!.Name);
        Assert.True(onShelf.GetComponent<Engine.Physics2D.BoxCollider2D>()!.Enabled);
        Assert.True(pan.GetComponent<Engine.Physics2D.BoxCollider2D>()!.Enabled);
        Assert.Empty(demo.Problems());
    }

    [Fact]
    public void The_oven_bakes_the_chicken_behind_its_shut_door()
    {
        using var demo = new DemoGame();
        demo.Start();
        var chicken = Body("Chicken");
        var door = Find<ZPClickableObject>(Kitchen + "OvenDoor");
        // The oven's door reference is read only after the scene has run for a moment, not
        // straight after Start.
        demo.Host.RunSeconds(0.5f);
        Assert.NotNull(SceneObject.FindObjectsOfType<ZPEOven>().Single().door);
        // The door reacts to the release of a tap, so PointerUp is raised here, while the stove's
        // button is worked by PointerDown.
        door.PointerUp(System.Numerics.Vector2.Zero);
        demo.Host.RunSeconds(0.6f);
        Assert.True(Find<ZPEDoor>(Kitchen + "OvenDoor").isOpen, "the door opens at a tap");
        Assert.True(chicken.GetComponent<Engine.Physics2D.BoxCollider2D>()!.Enabled, "the open oven lets the chicken be taken");
        // The second tap shuts the door again. The 3.5 s that follow have to cover both the
        // closing and the baking.
        door.PointerUp(System.Numerics.Vector2.Zero);
        demo.Host.RunSeconds(3.5f);
        Assert.True(chicken.GetComponent<ZPEFoodItem>()!.isCooked);
        Assert.Equal("chicken_roast", chicken.Sprites!.MainSprite!.Sprite!.Name);
        Assert.Empty(demo.Problems());
    }

    [Fact]
    public void The_pile_s_burning_log_shows_under_small_flames_with_nothing_drawn_over_it()
    {
        using var demo = new DemoGame();
        demo.Start();
        demo.Host.RunSeconds(1f);
        // Matched by the start of the name, and Single also requires that exactly one active log
        // is burning.
        var log = SceneObject.FindObjectsOfType<ZPDraggableObject>().Single(d => d.Name.StartsWith("BurningLog"));
        var picture = log.Sprites!.MainSprite!;
        var fire = log.GetComponentInChildren<ZPEFire>()!;
        Assert.Equal(1f, fire.fireHealth);
        var flames = fire.Particles.Single();
        Assert.True(flames.IsPlaying);
        Assert.True(flames.LiveParticles.Length > 0);
        // Sizes are read per live particle at its current age, so the limit of 0.35 holds for the
        // flames as drawn and not just for their start size.
        foreach (var p in flames.LiveParticles) Assert.InRange(p.GetCurrentSize(flames), 0.01f, 0.35f);

        var bounds = picture.Bounds;
        // Collects active sprites outside the log that share its sorting layer, have a higher
        // order and overlap its bounds. The comparisons are strict, so sprites that merely touch
        // at an edge are not counted. Names are gathered so that a failure says which object
        // covers the log.
        var over = SceneObject.FindObjectsOfType<Engine.Rendering.SpriteRenderer>()
            .Where(r => r.SceneObject.ActiveInHierarchy && !r.Transform.IsChildOf(log.Transform)
                        && r.SortingLayerName == picture.SortingLayerName && r.SortingOrder > picture.SortingOrder
                        && r.Bounds.Min.X < bounds.Max.X && r.Bounds.Max.X > bounds.Min.X
                        && r.Bounds.Min.Y < bounds.Max.Y && r.Bounds.Max.Y > bounds.Min.Y)
            .Select(r => r.SceneObject.Name).ToList();
        Assert.Empty(over);
    }

    [Fact]
    public void A_burning_log_lights_the_fire_place_and_the_ham_cooks()
    {
        using var demo = new DemoGame();
        demo.Start();
        demo.Host.RunSeconds(1f);
        var hearth = Find<ZPSocket>(Living + "FirePlaceCook/Hearth");
        var log = SceneObject.FindObjectsOfType<ZPDraggableObject>().Single(d => d.Name.StartsWith("BurningLog"));
        Assert.NotNull(log.GetComponentInChildren<ZPEFire>());
        // The test never moves the ham; it has to cook from where the content places it, once the
        // hearth burns.
        var ham = Body("RoastHam").GetComponent<ZPEFoodItem>()!;

        // The hearth is given the log's own entry for its tag, as found by ContainsSocketTag.
        Assert.True(hearth.Receive(log, log.ContainsSocketTag(hearth.socketTag)));
        // The log disappears on reception, yet a fire must now be found under the hearth: the
        // flame outlives the log that brought it.
        Assert.False(log.SceneObject.ActiveSelf);
        Assert.NotNull(hearth.GetComponentInChildren<ZPEFire>());
        demo.Host.RunSeconds(1.7f);
        Assert.True(ham.isCooked);
        Assert.Empty(demo.Problems());
    }

    [Fact]
    public void The_potion_drunk_up_at_the_uncles_mouth_hides_him_and_brings_him_back()
    {
        using var demo = new DemoGame();
        demo.Start();
        var uncle = SceneObject.FindObjectsOfType<ZPECharacterController>().Single(c => c.Name == "Uncle");
        var potion = Body("Potion");
        var mouth = uncle.GetComponentsInChildren<ZPHovering>().Single(h => h.Name == "Mouth");
        // This drag is the only call that links the potion to the uncle, so it has to come before
        // the drinking for the effect to reach him.
        ZPDraggableObject.SimulateOnOverHoverDrag(potion, potion, mouth);
        // The loop drinks until the state falls below 0, so it relies on GetItem lowering
        // currentState at each call.
        var food = potion.GetComponent<ZPEFoodItem>()!;
        while (food.currentState >= 0) food.GetItem(silent: true);

        // Checked without a step in between: the last sip itself swaps the uncle for the frog, and
        // 2.2 s later both are back as they were.
        Assert.False(uncle.SceneObject.ActiveSelf);
        Assert.True(Body("PotionFrog").SceneObject.ActiveSelf);
        demo.Host.RunSeconds(2.2f);
        Assert.True(uncle.SceneObject.ActiveSelf);
        Assert.False(Body("PotionFrog").SceneObject.ActiveSelf);
        Assert.Empty(demo.Problems());
    }

    [Fact]
    public void The_burner_under_the_lab_stand_makes_the_flask_on_it_smoke_and_burst()
    {
        using var demo = new DemoGame();
        demo.Start();
        var stand = Find<ZPEStand>(Utility + "LabStand");
        var flask = Body("Flask");
        // The burner is switched on where it already stands under the stand; the flask is in place
        // too, so the switch is the only action needed.
        Press(Utility + "LabStand/LabStandUnder/Burner/BurnerSprites/BurnerSwitch");
        Assert.True(Body("Burner").GetComponent<ZPEBurner>()!.isOn);
        demo.Host.RunSeconds(1.5f);
        Assert.True(stand.smoke!.IsPlaying);
        // The smoke takes its colour from the flask, not from the stand, so another flask would
        // smoke in its own colour.
        Assert.Equal(flask.GetComponent<ZPEFlask>()!.particleColour, stand.smoke.Main.StartColor.Evaluate(0f, 0f));
        // 3.6 s after the switch the flask has burst. It must be hidden and also gone from the
        // stand's socket, or the socket would go on counting a flask nobody can see.
        demo.Host.RunSeconds(2.1f);
        Assert.True(stand.explosion!.IsPlaying);
        Assert.False(flask.SceneObject.ActiveSelf);
        Assert.Equal(0, stand.overSocket!.Count);
        Assert.Empty(demo.Problems());
    }
}
