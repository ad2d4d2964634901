/*
 * Plays the demo game headless to check that a held fork touches the apple with its tines rather
 * than at the finger. The test looks up fork, tines, touch region and sparkle by scene path,
 * brings the apple into view, and then steers the finger in world coordinates through MoveTo,
 * which turns them into pointer moves. The sparkle's own active flag is the signal read after each
 * move.
 */
using System.Numerics;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;

namespace Game.Tests.Items.Food;

/// <summary>The kitchen's fork feels the apple with its tines: the sparkle shows only while the tines, not the hand, touch it.</summary>
public sealed class ForkTinesTests
{
    const string Items = "Home/HomeContent/HomeItems/";

    static Vector2 Screen(Vector3 world)
    {
        var s = ZPCameraManager.GameCamera!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// Slides the finger to the target over ten frames, then waits five for the game to react. Each
    /// point is projected afresh, so the path stays right in world space even if the view moves.
    /// The finger variable is updated, so calls can be chained.
    /// </summary>
    static void MoveTo(DemoGame demo, ref Vector3 finger, Vector3 to)
    {
        for (int i = 1; i <= 10; i++)
        {
            demo.Host.PointerMove(Screen(Vector3.Lerp(finger, to, i / 10f)));
            demo.Host.Step();
        }
        finger = to;
        demo.Host.Step(5);
    }

    [Fact]
    public void The_sparkle_follows_the_tines_not_the_hand_and_goes_when_the_fork_is_let_go()
    {
        using var demo = new DemoGame();
        demo.Start();
        var fork = SceneObject.Find(Items + "Fork")!;
        var tines = SceneObject.Find(Items + "Fork/ForkTines")!.Transform;
        var touch = SceneObject.Find(Items + "Apple/AppleTouch")!.Transform;
        var sparkle = SceneObject.Find(Items + "Apple")!.Transform.Find("AppleTouch/AppleSparkle")!.SceneObject;
        var camera = ZPCameraManager.Instance!;
        // The view must be on the apple before any world point is turned into a screen point for
        // the pointer.
        camera.CurrentRoom!.navigator = touch.Position.X;
        camera.SetToDefaultPosition(camera.CurrentRoom);
        demo.Host.Step(5);
        Assert.False(sparkle.ActiveSelf);

        // Held by its handle, so the tines are well away from the hand.
        var finger = fork.Transform.Position + new Vector3(-0.18f, 0.11f, 0f);
        demo.Host.PointerDown(Screen(finger));
        // The finger rests for eight frames so that the press takes hold of the fork before it
        // moves.
        demo.Host.Step(8);

        // Puts the hand on the apple. The distance check proves the tines are elsewhere, so the
        // dark sparkle means something.
        MoveTo(demo, ref finger, touch.Position);
        Assert.True(Vector2.Distance(Flat(tines.Position), Flat(touch.Position)) > 0.3f, "the tines are away from the apple");
        Assert.False(sparkle.ActiveSelf, "the hand alone over the apple");

        // Shifts the finger by the gap between tines and apple. The second call measures the gap
        // again and closes whatever the first one left.
        MoveTo(demo, ref finger, finger + (touch.Position - tines.Position));
        MoveTo(demo, ref finger, finger + (touch.Position - tines.Position));
        Assert.True(Vector2.Distance(Flat(tines.Position), Flat(touch.Position)) < 0.1f, "the tines are on the apple");
        Assert.True(sparkle.ActiveSelf, "the tines on the apple");

        MoveTo(demo, ref finger, finger + new Vector3(0f, 1.5f, 0f));
        Assert.False(sparkle.ActiveSelf, "the tines lifted off the apple");
        MoveTo(demo, ref finger, finger - new Vector3(0f, 1.5f, 0f));
        Assert.True(sparkle.ActiveSelf, "the tines back on the apple");
        // Released with the tines still on the apple, so it is letting go, not moving away, that
        // has to end the sparkle.
        demo.Host.PointerUp();
        demo.Host.Step(5);
        Assert.False(sparkle.ActiveSelf, "the fork let go");
    }

    [Fact]
    public void The_sparkle_is_loaded_with_its_render_queue_marker()
    {
        using var demo = new DemoGame();
        demo.Start();
        Assert.NotNull(SceneObject.Find(Items + "Apple")!.Transform.Find("AppleTouch/AppleSparkle")!.SceneObject.GetComponent<IncrementRenderQueue>());
    }

    /// <summary>
    /// Drops z, so that the distances ignore differences in depth.
    /// </summary>
    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
