/*
 * Plays the demo kitchen's liquids through the real pointer input and checks what a player would
 * cause. InKitchen must come first, because it moves the camera and the other helpers turn world
 * points into screen points through that camera. A drag is then Press, one or more MoveTo calls
 * and LetGo, with _finger carrying the pointer's place from one to the next. The second test also
 * pauses and resumes the game and compares the state before and after. Both end by asking the demo
 * for problems.
 */
using System.Numerics;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Food.Liquids;

/// <summary>The demo kitchen's liquids, played headless with the mouse, then saved and read back.</summary>
public sealed class KitchenLiquidsPlayTests
{
    const string Items = "Home/HomeContent/HomeItems/";

    /// <summary>
    /// Searches by scene path at the moment of the call, so calling again after a reload gets
    /// whatever then stands at that path. A wrong name fails at once on the null.
    /// </summary>
    static T Item<T>(string name) where T : Component => SceneObject.Find(Items + name)!.GetComponent<T>()!;

    static Vector2 Screen(Vector3 world)
    {
        var s = ZPCameraManager.GameCamera!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    static void InKitchen(DemoGame demo)
    {
        var camera = ZPCameraManager.Instance!;
        // The view is set 4 units left of the mug; the new value is applied by
        // SetToDefaultPosition, so it has to be set before that call.
        camera.CurrentRoom!.navigator = Item<Transform>("Mug").Position.X - 4f;
        camera.SetToDefaultPosition(camera.CurrentRoom);
        demo.Host.Step(5);
    }

    /// <summary>
    /// The pointer's last place in screen coordinates, from which MoveTo starts its path.
    /// </summary>
    static Vector2 _finger;

    /// <summary>
    /// Takes hold of the thing at a point "up" units above its pivot, and waits eight frames so
    /// that the hold is under way before any move.
    /// </summary>
    static void Press(DemoGame demo, Component thing, float up)
    {
        _finger = Screen(thing.Transform.Position + new Vector3(0f, up, 0f));
        demo.Host.PointerDown(_finger);
        demo.Host.Step(8);
    }

    static void MoveTo(DemoGame demo, Vector3 to, int frames)
    {
        var next = Screen(to);
        // Ten moves with a frame after each let the game see the places in between; at i = 3 the
        // pointer is 30% of the way, and at 10 exactly on the target. The extra frames are then
        // spent holding still there.
        for (int i = 1; i <= 10; i++)
        {
            demo.Host.PointerMove(Vector2.Lerp(_finger, next, i / 10f));
            demo.Host.Step();
        }
        _finger = next;
        demo.Host.Step(frames);
    }

    static void LetGo(DemoGame demo)
    {
        demo.Host.PointerUp();
        demo.Host.Step(30);
    }

    /// <summary>
    /// Single throws unless exactly one mouth matches, so the character above it is checked as well
    /// as the object's name.
    /// </summary>
    static ZPHovering BoysMouth() =>
        SceneObject.FindObjectsOfType<ZPHovering>().Single(h => h.SceneObject.Name == "Mouth" && h.GetComponentInParent<ZPECharacterController>()?.SceneObject.Name == "Sam");

    /// <summary>
    /// Measured from where the thing is now, so for a held item it is 1.5 above the hand's present
    /// place, not above its starting place.
    /// </summary>
    static Vector3 Away(Component thing) => thing.Transform.Position + new Vector3(0f, 1.5f, 0f);

    [Fact]
    public void Red_poured_into_the_blue_cup_mixes_fills_it_until_the_bottle_turns_back_and_the_boy_drinks_it()
    {
        using var demo = new DemoGame();
        demo.Start();
        InKitchen(demo);
        var red = Item<ZPEBottle>("BottleRed");
        var cup = Item<ZPECup>("Mug");
        var sprites = red.GetComponent<ZPDraggableObject>()!.Sprites!;
        // Read before the press, because the bottle moves afterwards. The 0.6 equals the grip
        // height used below, so going back here sets the bottle where it stood.
        var floor = red.Transform.Position + new Vector3(0f, 0.6f, 0f);

        Press(demo, red, 0.6f);
        MoveTo(demo, cup.waterSocket!.Transform.Position, 20);
        Assert.Equal(cup.waterSocket.WorldPosition + new Vector2(0.2f, -0.45f), red.WorldPosition);
        Assert.InRange(sprites.LocalRotation, 40f, 120f);
        Assert.Equal(new Engine.Rendering.Color(0.6f, 0.35f, 0.6f, 1f), cup.color);
        demo.Host.Step(90);
        Assert.Equal(1f, cup.scale);
        Assert.False(cup.waterSocket.Collider!.Enabled, "a full cup closes its socket");
        Assert.Equal(0f, sprites.LocalRotation, 3);
        // Thirteen steps of 0.02: the last one fills the cup past 0.98.
        Assert.Equal(0.54f, red.scale, 3);

        // The bottle put back on the floor; the cup carried to the boy's mouth is sipped.
        MoveTo(demo, floor, 0);
        LetGo(demo);
        Press(demo, cup, 0.25f);
        MoveTo(demo, BoysMouth().Transform.Position, 40);
        Assert.True(cup.scale < 1f, "the boy did not drink");
        LetGo(demo);
        Assert.Empty(demo.Problems());
    }

    [Fact]
    public void Cereal_poured_into_the_bowl_is_spooned_out_and_levels_colours_and_pieces_come_back_after_a_focus_loss()
    {
        using var demo = new DemoGame();
        var game = demo.Start();
        InKitchen(demo);
        var box = Item<ZPECereal>("CerealBox");
        var bowl = Item<ZPEBowl>("CerealBowl");
        var spoon = Item<ZPESilverware>("Spoon");

        Press(demo, box, 0.4f);
        MoveTo(demo, bowl.bowlSocket!.Transform.Position, 60);
        Assert.InRange(bowl.Count, 8, 20);
        MoveTo(demo, Away(box), 0);
        LetGo(demo);
        // Counted only after LetGo's thirty frames, since pieces already poured can still land
        // after the box has left.
        int poured = bowl.Count;
        float milk = bowl.scale;

        Press(demo, spoon, 0f);
        MoveTo(demo, bowl.bowlSocket.Transform.Position, 30);
        // A spoonful is 0.05 of the bowl: two pieces, and the same share of the milk.
        Assert.Equal(poured - 2, bowl.Count);
        Assert.Equal(milk - 0.05f, bowl.scale, 4);
        Assert.Equal("cereal", spoon.foodSprite!.Sprite?.Name);
        MoveTo(demo, Away(spoon), 0);
        LetGo(demo);

        var cup = Item<ZPECup>("Mug");
        // Changes the mug's level and colour, so that values read back from the save cannot be
        // confused with those the scene starts with.
        cup.Fill(0.1f, new Engine.Rendering.Color(1f, 0f, 0f, 1f));
        var before = (Cup: (cup.scale, cup.color), Bowl: (bowl.scale, bowl.Count), Juice: Item<ZPEBottle>("BottleJuice").scale);
        var places = bowl.sprites!.Select(p => p.Transform.LocalPosition).ToList();

        game.OnAppPause(true);
        demo.Host.Step(3);
        game.OnAppPause(false);
        demo.Host.Step(30);

        cup = Item<ZPECup>("Mug");
        bowl = Item<ZPEBowl>("CerealBowl");
        // Tuples compare by value without tolerance, so levels and colours must come back exactly.
        Assert.Equal(before, (Cup: (cup.scale, cup.color), Bowl: (bowl.scale, bowl.Count), Juice: Item<ZPEBottle>("BottleJuice").scale));
        // Compares the places in sequence, so the order of the pieces must survive too.
        Assert.Equal(places, bowl.sprites!.Select(p => p.Transform.LocalPosition));
        Assert.All(bowl.sprites!, p => Assert.Equal("cereal", p.Sprite?.Name));
        Assert.Equal(cup.Level, cup.waterSprite!.SharedMaterial!.GetFloat("_Cutoff"), 4);
        Assert.Equal(cup.color, cup.waterSprite.SharedMaterial.GetColor("_Watercolor"));
        Assert.Empty(demo.Problems());
    }
}
