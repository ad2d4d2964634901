/*
 * Checks a toy car that drives along the floor it is set on until it reaches a stop point, with
 * wheel animation and motor sound while it moves. Car builds the vehicle and Rug a floor surface;
 * Placed raises the ground-placed event directly, while the last test carries the car and lets it
 * go. The drive advances only as the host is stepped, so expected positions follow from a speed of
 * 2 units a second and the time run.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Physics2D;
using Engine.Scene;
using Engine.Time;
using Game.Tests.Items.BuildingBlocks.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using static Game.Tests.Fixtures.InteractionScene;

namespace Game.Tests.Items.BuildingBlocks;

public sealed class ZPEToyCarTests
{
    static readonly AudioClip Motor = new("motor", 1, 100, new float[100]);

    // A car 1 wide (its box centred on the pivot, so offsetX is 0.5) with three wheel frames.
    static ZPEToyCar Car(Vector2 at) =>
        Draggable("ToyCar", at, new Vector2(1f, 0.5f), configure: obj =>
        {
            var frames = ShelfRoom.Frames(obj.Transform, 3);
            var anim = obj.AddComponent<ZPEObjectAnimation>();
            anim.objects = Enumerable.Range(0, 3).Select(i => (SceneObject?)frames.GetChild(i).SceneObject).ToArray();
            anim.loop = true;
            var car = obj.AddComponent<ZPEToyCar>();
            car.anim = anim;
            car.movingSound = Motor;
        }).GetComponent<ZPEToyCar>()!;

    /// <summary>
    /// The rug covers y 1 to 2, so cars at y 1.5, 1.2 or 1.4 stand inside it.
    /// </summary>
    static ZPPlacementCollider Rug(float x0, float x1) => ShelfRoom.PolygonSurface("Rug", Floor, x0, 1f, x1, 2f, 500);

    static void Placed(ZPEToyCar car, ZPPlacementCollider rug)
    {
        var draggable = car.GetComponent<ZPDraggableObject>()!;
        ZPDraggableObject.SimulateOnGroundPlaced(draggable, draggable, rug.Collider!);
    }

    /// <summary>
    /// Row one steps from -2 by 0.25: 3.75 is still on the rug and 4 is the first point off it,
    /// less 0.5 gives 3.5. Row two is 10 less 0.5. Row three finds 4.05 first, so the stop of 3.55
    /// lies behind the start at 3.8 and the car backs up.
    /// </summary>
    [Theory]
    [InlineData(-2f, -4f, 3.9f, 3.5f)]   // to the first point outside, stepping 0.25 from the car, less offsetX
    [InlineData(-2f, -4f, 14f, 9.5f)]    // a rug running past the room's right limit (10): the limit
    [InlineData(3.8f, -4f, 3.9f, 3.55f)] // overhanging the end: back to the left, as fast
    public void Set_on_a_floor_it_drives_at_two_units_a_second_to_its_stop(float start, float x0, float x1, float stop)
    {
        using var room = new ShelfRoom();
        var rug = Rug(x0, x1);
        var car = Car(new Vector2(start, 1.5f));
        room.Rig.Host.Step(2);

        Placed(car, rug);
        room.Rig.Host.Step(15);   // half a second, and the step the drive begins with
        // Half a second at 2 units a second is 1 unit, capped at the whole distance: row one
        // expects about -1. Row three has only 0.25 to go and may have arrived, so the checks of a
        // running drive are skipped for it.
        float half = start + MathF.Sign(stop - start) * MathF.Min(1f, MathF.Abs(stop - start));
        if (MathF.Abs(stop - start) > 1.2f)
        {
            Assert.InRange(car.WorldPositionX, half - 0.1f, half + 0.1f);
            Assert.True(car.anim!.IsPlaying);
            Assert.True(car.GetComponentsInChildren<AudioSource>().Single().IsPlaying);
        }

        // This is the time of the whole drive, run on top of the half second above, so the car has
        // arrived: 5.5 units take 2.75 s.
        room.Rig.Host.RunSeconds(MathF.Abs(stop - start) / 2f);
        Assert.Equal(stop, car.WorldPositionX, 3);
        Assert.Equal(1.5f, car.WorldPositionY, 3);
        Assert.False(car.anim!.IsPlaying);
        // At rest the first wheel frame is the one shown.
        Assert.True(car.anim.objects![0]!.ActiveSelf);
        Assert.False(car.GetComponentsInChildren<AudioSource>().Single().IsPlaying);
    }

    [Fact]
    public void A_press_stops_it_where_it_is_and_the_tag_is_its_own()
    {
        using var room = new ShelfRoom();
        var rug = Rug(-4f, 3.9f);
        var car = Car(new Vector2(-2f, 1.5f));
        var other = Car(new Vector2(-3f, 1.2f));
        room.Rig.Host.Step(2);
        // Separate tags keep the two drives apart, so that stopping one leaves the other running.
        Assert.NotEqual(car.RoutineTag, other.RoutineTag);
        Assert.StartsWith("toycar", car.RoutineTag);
        Placed(car, rug);
        Placed(other, rug);
        room.Rig.Host.Step(5);

        var draggable = car.GetComponent<ZPDraggableObject>()!;
        ZPDraggableObject.SimulateOnPointerDown(draggable, draggable, draggable.WorldPosition);
        // Both positions are read after the press, so any later change comes from a drive still
        // running.
        float x = car.WorldPositionX, otherX = other.WorldPositionX;
        room.Rig.Host.Step(5);
        Assert.Equal(x, car.WorldPositionX);
        Assert.False(car.anim!.IsPlaying);
        Assert.True(other.WorldPositionX > otherX, "the other car's drive goes on");
    }

    [Fact]
    public void A_drive_of_no_length_ends_after_a_twentieth_of_a_second()
    {
        using var room = new ShelfRoom();
        // A fine step lets the twentieth of a second be counted in frames.
        room.Rig.Host.DeltaSeconds = 0.01f;
        // A trigger floor that is no polygon ends at its bounds: x 1, less offsetX 0.5, is the car's own x.
        var step = new SceneObject("Step") { Layer = Floor };
        step.Transform.Position = new Vector3(0f, 3f, 0f);
        var box = step.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2f, 0.2f);
        box.IsTrigger = true;
        var car = Car(new Vector2(0.5f, 6f));
        room.Rig.Host.Step();
        // The car hangs at y 6, well above the box at y 3; as a kinematic body it is not pulled
        // down by gravity.
        car.GetComponent<ZPDraggableObject>()!.Physics!.Kinematic = true;
        var draggable = car.GetComponent<ZPDraggableObject>()!;

        ZPDraggableObject.SimulateOnGroundPlaced(draggable, draggable, box);
        room.Rig.Host.Step(3);
        // Three steps make 0.03 s, still short of 0.05 s, so even a drive of no distance is
        // running.
        Assert.True(car.anim!.IsPlaying);
        // 0.05 s of drive (five steps of the drive's own) and the frame that ends it.
        room.Rig.Host.Step(3);
        Assert.False(car.anim.IsPlaying);
        Assert.Equal(0.5f, car.WorldPositionX, 4);
    }

    [Fact]
    public void Let_go_inside_the_rug_it_drives_off_by_itself_and_not_from_a_surface_of_another_layer()
    {
        using var room = new ShelfRoom();
        Rug(-4f, 3.9f);
        var high = ShelfRoom.PolygonSurface("HighShelf", Shelf, -4f, 5f, 4f, 6f, 300);
        var car = Car(new Vector2(-6f, 4f));
        room.Rig.Host.Step(2);

        room.Carry(car.GetComponent<ZPDraggableObject>()!, new Vector2(-2f, 1.4f));
        // From -2 to 3.5 is 5.5 units, or 2.75 s, which leaves time to spare.
        room.Rig.Host.RunSeconds(3.5f);
        Assert.Equal(3.5f, car.WorldPositionX, 2);

        room.Carry(car.GetComponent<ZPDraggableObject>()!, new Vector2(-2f, 5.4f));
        // A drive would have covered up to 2 units in this second, so staying at -2 means none
        // began.
        room.Rig.Host.RunSeconds(1f);
        // The shelf did take the car, so the missing drive comes from the surface's layer and not
        // from a failed placement.
        Assert.Same(high, car.GetComponent<ZPDraggableObject>()!.CurrentPlacementParent);
        Assert.Equal(-2f, car.WorldPositionX, 2);
    }
}
