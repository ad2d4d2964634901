/*
 * Checks what a draggable does when it meets something after its release: the drop sound and
 * damping on impact, and falling behind a lower object through shelves. Gestures run in a drag
 * room with a floor at y 1 and a shelf at y 5, whose order the tests change. When a cup is
 * released over a toy, shelves ordered behind the toy are ignored and those in front still catch
 * the cup. Two tests call IngoreTo directly with a level and the other object, without a gesture.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Physics2D;
using Game.Tests.Fixtures;
using Zeparo.Core;

namespace Game.Tests.Core.Interaction;

public sealed class DraggableContactTests : IDisposable
{
    readonly DragRoom _room = new();

    public void Dispose() => _room.Dispose();

    /// <summary>
    /// Grabs the item slightly right of its centre, carries it to the target and holds it there for
    /// three frames before letting go.
    /// </summary>
    void PickAndRelease(ZPDraggableObject item, Vector2 at)
    {
        _room.PickAndMove(item.WorldPosition + new Vector2(0.1f, 0f), at);
        _room.Host.Step(3);
        _room.Up();
    }

    [Fact]
    public void Drop_sound_starts_full_after_a_pick_up_then_runs_down_by_the_curve_and_is_silent_before_any()
    {
        var item = _room.Item("cup", new Vector2(0f, 1.5f));
        var untouched = _room.Item("pot", new Vector2(-4f, 1.5f));
        _room.Host.Step(20);
        // An item that was never picked up has no volume factor, so even a hard impact is silent.
        Assert.Equal(0f, untouched.NextDropSoundVolume(2f));

        PickAndRelease(item, new Vector2(-1f, 5f));
        // The landing played the first impact at full volume and used up the first step of the factor.
        _room.Host.Step(60);
        // An impact of 1.5 gives 0.75 to the power 3.5, about 0.365. Each call then uses up 0.3 of
        // the factor: after the landing's 1 come 0.7, 0.4 and 0.1, then it stops at 0.
        float curve = MathF.Pow(1.5f * 0.5f, 3.5f);
        float[] expected = [curve * 0.7f, curve * 0.4f, curve * 0.1f, 0f, 0f];
        foreach (float volume in expected) Assert.Equal(volume, item.NextDropSoundVolume(1.5f), 4);
    }

    [Fact]
    public void An_impact_plays_the_drop_sound_and_damps_the_body()
    {
        var clip = new AudioClip("thud", 1, 8000, new float[800]);
        _room.Rig.Sound.dropSounds = [new ZPSoundManager.DropData { type = ZPSoundManager.GeneralDropSoundClipsType.Default, clip = clip, volume = 0.5f }];
        var item = _room.Item("cup", new Vector2(0f, 1.5f));
        _room.Host.Step(20);
        PickAndRelease(item, new Vector2(-1f, 5f));
        _room.Host.Step(60);
        // The controller is found by its clip and not by whether it plays, since the clip lasts
        // only 0.1 s and may have ended.
        var played = ZPUtilities.FindAllComponentsOfType<ZPAudioController>().Find(c => c.Source?.Clip == clip);
        Assert.NotNull(played);
        // This is the full factor of the first impact; the 0.5 configured for the clip does not
        // show in this value.
        Assert.Equal(1f, played!.Volume, 3);
        var body = item.Physics!.Body!;
        Assert.True(body.Drag >= 0.6f - 1e-4f, $"drag {body.Drag}");
        Assert.InRange(body.GravityScale, 1f, 3.4f + 1e-4f);
    }

    // A toy beside x 4 whose wide, tall pick area reaches up past the shelf over x 4; its support's bottom is
    // 2.5 below its centre.
    static ZPDraggableObject Toy(float y) =>
        InteractionScene.Draggable("toy", new Vector2(5.2f, y), new Vector2(1f, 5f), configure: obj =>
        {
            var boxes = obj.GetComponents<BoxCollider2D>();
            // The pick area reaches 1.2 to each side of x 5.2, so its left edge is at x 4, where
            // the cup is let go.
            Array.Find(boxes, b => b.IsTrigger)!.Size = new Vector2(2.4f, 5f);
            var support = Array.Find(boxes, b => !b.IsTrigger)!;
            // Only this thin box at the foot is solid. Its bottom lies at -2.4 - 0.1 = -2.5 from
            // the centre.
            support.Size = new Vector2(1f, 0.2f);
            support.Offset = new Vector2(0f, -2.4f);
        });

    // The toy let fall onto the floor.
    ZPDraggableObject StandingToy()
    {
        // At centre 3.6 the support's bottom is at 1.1, so the toy falls 0.1 onto the floor.
        var toy = Toy(3.6f);
        toy.Physics!.Kinematic = false;
        // Getting a parent marks the landing, which also gives the toy the floor's order of 100
        // checked below.
        Assert.True(_room.Host.StepUntil(() => toy.Transform.Parent != null, 60));
        _room.Host.Step(10);
        Assert.Equal(100, toy.layerOrder);
        return toy;
    }

    [Theory]
    [InlineData(50, "floor", 100)]    // the shelf is ordered behind the toy: passed through
    [InlineData(200, "shelf", 200)]   // ordered in front of it: it stops the cup
    public void Letting_go_over_a_lower_object_drops_behind_it_through_the_shelves_ordered_behind_it(int shelfOrder, string parent, int order)
    {
        // The toy has order 100, so 50 puts the shelf behind it and 200 in front. The order must
        // be set before the release, which picks the shelves to ignore.
        _room.Shelf.Order = shelfOrder;
        StandingToy();
        var cup = _room.Item("cup", new Vector2(-4f, 1.5f));
        _room.Host.Step(20);
        PickAndRelease(cup, new Vector2(4f, 6.2f));
        Assert.True(cup.IgnoreDropOverDragables);
        _room.Host.Step(90);
        Assert.Equal(parent, cup.Transform.Parent?.SceneObject.Name);
        Assert.Equal(order, DragRoom.Order(cup));
        // The cup is one unit tall, so its centre rests 0.5 above the edge: 1.5 on the floor, 5.5
        // on the shelf.
        float restY = parent == "floor" ? 1.5f : 5.5f;
        Assert.Equal(restY, cup.WorldPositionY, 1);
    }

    [Fact]
    public void Letting_go_over_a_lower_object_standing_right_on_the_floor_lands_on_the_floor()
    {
        // Set down by the scene: resting, its support's bottom exactly on the floor's edge.
        var toy = Toy(3.5f);
        // This toy never lands, so nothing gives it the floor's order and the test sets it by
        // hand.
        toy.layerOrder = 100;
        _room.Shelf.Order = 50;
        var cup = _room.Item("cup", new Vector2(-4f, 1.5f));
        _room.Host.Step(20);
        PickAndRelease(cup, new Vector2(4f, 6.2f));
        _room.Host.Step(90);
        Assert.Equal("floor", cup.Transform.Parent?.SceneObject.Name);
        Assert.Equal(1.5f, cup.WorldPositionY, 1);
    }

    [Theory]
    [InlineData(-0.5f)]   // the other object's level is below y 0
    [InlineData(7f)]      // it stands higher than the released one
    public void No_drop_through_without_a_lower_level_above_zero(float otherBottom)
    {
        // The box is 5 tall, so adding 2.5 puts its bottom at otherBottom. The cup's bottom is at
        // 6, which lies below the second case's 7.
        var other = InteractionScene.Draggable("toy", new Vector2(4f, otherBottom + 2.5f), new Vector2(1f, 5f));
        var cup = _room.Item("cup", new Vector2(4f, 6.5f));
        var physics = cup.Physics!;
        // IngoreTo refuses the same intervals as the release does.
        cup.IngoreTo(otherBottom, other);
        Assert.False(cup.IgnoreDropOverDragables);
        Assert.All(ZPPlacementCollider.placements, p => Assert.False(Physics2D.GetIgnoreCollision(p.Collider!, physics.SupportCollider!)));
    }

    [Fact]
    public void Send_down_behind_another_object_passes_the_shelves_and_parents_at_the_level()
    {
        var toy = StandingToy();
        _room.Shelf.Order = 50;
        var cup = _room.Item("cup", new Vector2(4f, 6.5f));
        _room.Host.Step(5);
        // The level is the bottom of the toy's support, about 1, and the cup starts above the
        // shelf at 5, so the shelf lies between them.
        cup.IngoreTo(toy.Physics!.SupportCollider!.Bounds.Min.Y, toy);
        Assert.True(cup.IgnoreDropOverDragables);
        Assert.True(Physics2D.GetIgnoreCollision(_room.Shelf.Collider!, cup.Physics!.SupportCollider!));
        // No frame is stepped after IngoreTo, so the call itself must set the parent instead of
        // leaving it to the landing.
        Assert.Equal("floor", cup.Transform.Parent?.SceneObject.Name);
        Assert.Equal(1f, cup.ExpectedHeight, 2);
    }
}
