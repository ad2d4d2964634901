/*
 * Checks what coffee cups do when dropped or hung and how a kettle fills them. The builders wire
 * cups and kettles by hand in a water room, and the coffee level is the scale of a child object,
 * from 0 for empty to 1 for full. A kettle finds a cup through the hover region above it, so both
 * builders must use the same region tag. The tests then drop a cup, hand it to a hook, or carry
 * the kettle between regions and read back levels and pictures.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Food.Water;

/// <summary>Coffee cups breaking and hanging, and a kettle pouring into one cup and then another.</summary>
public sealed class CoffeeTests : IDisposable
{
    /// <summary>
    /// Snap is where the kettle's picture sits relative to the cup's region while it pours; Pouring
    /// is its tilt, 40 degrees about Z.
    /// </summary>
    static readonly Vector3 Snap = new(0.5f, 0.6f, 0f), Pouring = new(0f, 0f, 40f);
    readonly WaterRoom _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>A cup whose pointer-up and landing hooks the test calls itself, to fall by exact distances.</summary>
    public sealed class DroppedCup : ZPECoffeeCup
    {
        /// <summary>
        /// The cup is moved between the two hooks with no frame stepped, so gravity adds nothing
        /// and the drop is exactly the given distance.
        /// </summary>
        public void Fall(float distance)
        {
            OnPointerUp(this, Vector2.Zero);
            WorldPositionY -= distance;
            OnGroundDroped(this, null!);
        }
    }

    /// <summary>
    /// Generic so that the same wiring serves the plain cup and the one whose hooks are called by
    /// hand. The pour region is a trigger circle of radius 0.3, centred 0.4 above the cup's pivot.
    /// </summary>
    T Cup<T>(string name, Vector2 at, float level) where T : ZPECoffeeCup, new()
    {
        T? made = null;
        _w.Room.Item(name, at, new Vector2(0.5f, 0.5f), configure: d =>
        {
            d.socketTags = [new ZPSocketTag(WaterRoom.Tag(WaterRoom.HookTag), Vector2.Zero, 0f, false)];
            var coffee = new SceneObject(name + "-coffee", d.Transform).Transform;
            coffee.LocalScale = new Vector3(level, level, 1f);
            var region = new SceneObject(name + "-pour", d.Transform) { Layer = InteractionScene.Socket };
            region.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
            region.AddComponent<CircleCollider2D>().Radius = 0.3f;
            region.GetComponent<CircleCollider2D>()!.IsTrigger = true;
            region.AddComponent<ZPHovering>().hoverTag = WaterRoom.Tag(WaterRoom.CupRegionTag);
            made = d.SceneObject.AddComponent<T>();
            made.growThis = coffee;
            made.broken = FoodRoom.Picture("broken");
            made.brokenWithCoffee = FoodRoom.Picture("broken with coffee");
            made.rotate = new Vector3(0f, 0f, 25f);
            made.hangedSocket = d.socketTags[0];
        });
        return made!;
    }

    static float Level(ZPECoffeeCup cup) => cup.growThis!.LocalScale.X;
    static SpriteRenderer Picture(ZPECoffeeCup cup) => cup.GetComponentInChildren<SpriteRenderer>()!;
    static Vector2 Region(ZPECoffeeCup cup) => cup.GetComponentInChildren<ZPHovering>()!.WorldPosition;

    /// <summary>
    /// Both limits are exclusive: a fall of exactly 3 leaves the cup whole, and a level of exactly
    /// 0.5 still gives the picture without coffee. A null picture stands for a cup that survives.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f, null)]
    [InlineData(3.01f, 0.5f, "broken")]
    [InlineData(3.01f, 0.51f, "broken with coffee")]
    public void A_fall_of_more_than_three_breaks_the_cup_into_the_picture_of_its_level(float fall, float level, string? picture)
    {
        var cup = Cup<DroppedCup>("cup", new Vector2(0f, 5f), level);
        _w.Host.Step();
        var whole = Picture(cup).Sprite;
        cup.Fall(fall);
        Assert.Equal(picture != null, cup.isBroken);
        Assert.Equal(picture ?? whole!.Name, Picture(cup).Sprite!.Name);
        // Breaking also switches the cup's box collider off.
        Assert.Equal(picture == null, cup.GetComponent<BoxCollider2D>()!.Enabled);
        if (picture == null) return;

        // Four seconds whole, then three fading, then gone.
        _w.Host.Step(4 * 32 + 48);
        // 48 frames at 1/32 s are 1.5 s into the three-second fade, so alpha is near one half.
        Assert.InRange(Picture(cup).Color.A, 0.4f, 0.6f);
        // 52 more frames make 100 since the fade began, just past the 96 it lasts.
        _w.Host.Step(52);
        Assert.False(cup.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The limit is inclusive: 0.01 hangs, 0.02 is turned away.
    /// </summary>
    [Theory]
    [InlineData(0.01f, true)]
    [InlineData(0.02f, false)]
    public void Only_a_cup_with_at_most_a_drop_of_coffee_hangs(float level, bool hangs)
    {
        var hook = _w.Room.Socket("hook", new Vector2(3f, 4f), 120, WaterRoom.HookTag);
        var cup = Cup<ZPECoffeeCup>("cup", new Vector2(3f, 4f), level);
        _w.Host.Step();
        // The socket is handed the cup directly, so its acceptance is tested without a drag. A cup
        // that hangs also turns its picture by the 25 degrees set in rotate.
        hook.Receive(cup.GetComponent<ZPDraggableObject>()!);
        _w.Host.Step();
        Assert.Equal(hangs, hook.DraggablesList.Contains(cup.GetComponent<ZPDraggableObject>()!));
        Assert.Equal(hangs ? 25f : 0f, Picture(cup).Transform.LocalEulerAngles.Z, 3);
    }

    /// <summary>
    /// The sweep starts at the pivot, so the region that counts is the one under the kettle's
    /// centre; carrying the kettle to a region's position is then enough to hover it.
    /// </summary>
    ZPEKettle Kettle(Vector2 at)
    {
        ZPEKettle? made = null;
        _w.Room.Item("kettle", at, new Vector2(0.8f, 0.6f), configure: d =>
        {
            d.GetComponent<ZPPhysics>()!.sweepType = ZPPhysics.SweepType.RaycastFromPivot;
            var spout = new SceneObject("kettle-spout", d.Transform).Transform;
            made = d.SceneObject.AddComponent<ZPEKettle>();
            made.hov = new ZPHoverTag { hoverTag = WaterRoom.Tag(WaterRoom.CupRegionTag) };
            made.targetPoint = spout;
            made.rotatePoint = Pouring;
            made.snapPosition = Snap;
        });
        return made!;
    }

    /// <summary>
    /// The snap and the tilt are read from this child, not from the kettle's own transform.
    /// </summary>
    static Transform KettlePicture(ZPEKettle kettle) => kettle.Transform.GetChild(0);

    [Fact]
    public void Over_a_cup_the_kettle_snaps_tilts_and_pours_faster_every_frame_and_letting_go_stops_it()
    {
        var cup = Cup<ZPECoffeeCup>("cup", new Vector2(3f, 1.4f), 0f);
        var kettle = Kettle(new Vector2(-3f, 3f));
        _w.Host.Step(10);
        _w.Food.Carry(kettle, Region(cup));
        float from = Level(cup);
        _w.Food.Hold(10);
        // The bound is 0.05 in ten frames. A steady 0.001 a frame would add only 0.01, so passing
        // needs a growing rate.
        Assert.True(Level(cup) - from > 10 * 0.001f * 5, "the pour does not speed up");
        Assert.Equal(40f, KettlePicture(kettle).LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector3(Region(cup), 0f) + Snap, KettlePicture(kettle).Position);

        _w.Food.Release();
        // Read after the release, so whatever was poured up to that point is not counted as a leak
        // in the five frames that follow.
        float stopped = Level(cup);
        _w.Host.Step(5);
        Assert.Equal(stopped, Level(cup));
        Assert.Equal(Vector3.Zero, KettlePicture(kettle).LocalPosition);
        Assert.Equal(0f, KettlePicture(kettle).LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void A_full_cup_is_skipped_and_moving_straight_onto_another_cup_leaves_the_first_filling()
    {
        var first = Cup<ZPECoffeeCup>("first", new Vector2(0f, 3f), 0f);
        var second = Cup<ZPECoffeeCup>("second", new Vector2(1f, 3f), 0f);
        var full = Cup<ZPECoffeeCup>("full", new Vector2(-2f, 3f), 1f);
        // Without gravity the cups stay at y 3 and their regions at y 3.4, where the kettle is
        // sent.
        foreach (var cup in new[] { first, second, full }) cup.GetComponent<RigidBody2D>()!.GravityScale = 0f;
        var kettle = Kettle(new Vector2(-4f, 1.4f));
        _w.Host.Step();

        _w.Food.Carry(kettle, Region(full));
        _w.Food.Hold(3);
        Assert.Equal(1f, Level(full));
        // No tilt shows that the full cup did not start a pour at all, rather than one that was
        // capped at 1.
        Assert.Equal(0f, KettlePicture(kettle).LocalEulerAngles.Z, 3);

        // One step takes the kettle from region to region. The centres of the first and second
        // regions are 1 apart with radii of 0.3, so they don't overlap, yet no frame is spent in
        // the gap between them.
        _w.Food.MoveHeld(Region(full), Region(first), 1);
        _w.Food.Hold(5);
        _w.Food.MoveHeld(Region(first), Region(second), 1);
        float firstAt = Level(first);
        _w.Food.Hold(5);
        Assert.True(Level(first) > firstAt, "the first cup stopped when the kettle moved straight on");
        Assert.True(Level(second) > 0f);
        _w.Food.Release();
        // Letting go ends the pour into the cup under the kettle, while the one it left earlier
        // goes on rising. The strict comparison needs the first cup to be still short of full
        // here.
        firstAt = Level(first);
        _w.Host.Step(3);
        Assert.True(Level(first) > firstAt, "letting go stopped the first cup too");
    }
}
