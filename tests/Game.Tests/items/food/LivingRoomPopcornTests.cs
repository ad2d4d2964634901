/*
 * Plays the whole demo through its screen: the camera is brought to the popcorn box, colour
 * buttons are tapped, and pieces are pulled from the spout with a held pointer. Five presses use
 * up the full box, a sixth must give nothing, and the refill button then has to restore level,
 * heap and spout. Pointer input goes in as screen points, so world positions pass through the game
 * camera, which must stand still before they are read.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Food;

/// <summary>The demo's popcorn box, played headless with the mouse: taps into the finger, colours and the refill button.</summary>
public sealed class LivingRoomPopcornTests
{
    /// <summary>
    /// Needs the game camera, so it can be called only after the demo has started.
    /// </summary>
    static Vector2 Screen(Vector3 world)
    {
        var s = ZPCameraManager.GameCamera!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    static void Click(DemoGame demo, string button)
    {
        var rect = SceneObject.Find("PopcornButtons/" + button)!.GetComponent<Engine.UI.RectTransform>()!;
        demo.Host.Tap(Screen(rect.Transform.Position));
        demo.Host.Step(3);
    }

    [Fact]
    public void Taps_hand_out_popcorn_in_the_chosen_colour_until_the_box_is_empty_and_the_refill_button_fills_it()
    {
        using var demo = new DemoGame();
        demo.Start();
        var box = SceneObject.FindObjectsOfType<ZPEPopcornBox>().Single();
        var camera = ZPCameraManager.Instance!;
        // Moves the room's view to the box's x and lets it settle; the spout and button points are
        // projected afterwards.
        camera.CurrentRoom!.navigator = box.Transform.Position.X;
        camera.SetToDefaultPosition(camera.CurrentRoom);
        demo.Host.Step(5);
        var spout = box.popcornSpawner!;
        // The heap's height while the box is full, the baseline for both later checks: five pieces
        // lower it by 0.25, and the refill brings it back.
        float heap = box.popcorn!.Transform.LocalPosition.Y;

        Click(demo, "PopcornRed");
        var handedOut = new HashSet<ZPEFoodItem>();
        for (int i = 0; i < 6; i++)
        {
            if (i == 3) Click(demo, "PopcornYellow");
            // A tap puts a new piece into the finger; it is let go beside the box.
            demo.Host.PointerDown(Screen(spout.Transform.Position));
            demo.Host.Step(3);
            // HashSet.Add returns false for a piece seen in an earlier round, so only new ones
            // remain. The name test runs first and keeps other food out of the set.
            var fresh = SceneObject.FindObjectsOfType<ZPEFoodItem>().Where(f => f.SceneObject.Name.StartsWith("Popcorn") && handedOut.Add(f)).ToList();
            if (i == 5)
            {
                Assert.Empty(fresh);    // empty: the taps do nothing
                demo.Host.PointerUp();
                demo.Host.Step(5);
                break;
            }
            var piece = Assert.Single(fresh);
            // Rounds 0 to 2 come before the yellow button is tapped, rounds 3 and 4 after it.
            var colour = i < 3 ? new Color(1f, 0f, 0f, 1f) : new Color(1f, 0.92f, 0.016f, 1f);
            Assert.Equal(colour, piece.GetComponentInChildren<SpriteRenderer>()!.Color);
            demo.Host.PointerMove(Screen(spout.Transform.Position + new Vector3(1.5f + 0.4f * i, 1f, 0f)));
            demo.Host.Step(5);
            demo.Host.PointerUp();
            demo.Host.Step(20);
        }
        Assert.Equal(0, box.currLevel);
        Assert.Equal(heap - 0.25f, box.popcorn.Transform.LocalPosition.Y, 3);
        Assert.False(spout.GetComponent<BoxCollider2D>()!.Enabled);

        Click(demo, "PopcornRefill");
        Click(demo, "PopcornBlue");
        Assert.Equal((5, (short)5, true), (box.currLevel, spout.itemsLeft, spout.GetComponent<BoxCollider2D>()!.Enabled));
        Assert.Equal(heap, box.popcorn.Transform.LocalPosition.Y, 3);
        Assert.Equal(ZPEPopcornBox.whatPopCornIsSelected.blue, box.selectedPopcorn);
        Assert.Empty(demo.Problems());
    }
}
