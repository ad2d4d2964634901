/*
 * Follows a draggable chariot that starts rolling when it is set down and stops at the end of the
 * shelf, on a save, on a press or because of a repel area. Chariot builds it with a front point
 * and three wheel frames; ShelfRoom supplies the shelf and the host. Some tests carry it there by
 * pointer, others raise the placement event directly to control how often and on which surface it
 * lands. Distances rest on 6 units a second at 30 frames a second, or 0.2 units per frame.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Items.BuildingBlocks.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using static Game.Tests.Fixtures.InteractionScene;

namespace Game.Tests.Items.BuildingBlocks;

public sealed class ZPEChariotTests
{
    static readonly AudioClip Rolling = new("rolling", 1, 100, new float[100]);

    static ZPEChariot Chariot(Vector2 at, float animSpeed = 0.1f) =>
        Draggable("Chariot", at, new Vector2(1f, 0.6f), configure: obj =>
        {
            var chariot = obj.AddComponent<ZPEChariot>();
            chariot.movingSound = Rolling;
            chariot.animSpeed = animSpeed;
            // The front sits half a unit to the right of the centre; the repel test places its
            // obstacle by this offset.
            var front = new SceneObject("Front", obj.Transform);
            front.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
            chariot.front = front.Transform;
            chariot.animationTransf = ShelfRoom.Frames(obj.Transform, 3);
        }).GetComponent<ZPEChariot>()!;

    [Fact]
    public void Set_down_on_a_polygon_it_rolls_right_at_six_units_a_second_and_rests_a_unit_before_the_end()
    {
        using var room = new ShelfRoom();
        var chariot = Chariot(new Vector2(-3f, 3f));
        room.Rig.Host.Step(2);
        room.Carry(chariot.GetComponent<ZPDraggableObject>()!, new Vector2(-3f, 1.5f));
        // Waits for the roll to begin before taking x0, so the frames spent on landing do not
        // count. The next five steps then cover exactly 5 * 0.2 = 1 unit.
        Assert.True(room.Rig.Host.StepUntil(() => chariot.soundIsOn, 5));
        Assert.Same(room.Shelf.Transform, chariot.Transform.Parent);
        float x0 = chariot.WorldPositionX;
        room.Rig.Host.Step(5);
        Assert.Equal(x0 + 5 * 6f / 30f, chariot.WorldPositionX, 3);
        Assert.True(chariot.Sound!.IsPlaying);

        // Sixty frames would carry it 12 units if nothing stopped it. The accepted range is 0.2
        // wide, one frame's move, because the stop can fall anywhere within a step.
        room.Rig.Host.Step(60);
        Assert.InRange(chariot.WorldPositionX, 3f, 3.2f);
        Assert.False(chariot.soundIsOn);
        Assert.False(chariot.Sound!.IsPlaying);
    }

    /// <summary>
    /// Returns the index of the one enabled frame, -1 if none is enabled and -2 if several are.
    /// Frames 0 and 2 both enabled give -2, which matches no CurrentFrame, so a frame left visible
    /// by mistake fails the comparison.
    /// </summary>
    static int ShownFrame(ZPEChariot chariot)
    {
        var frames = chariot.animationTransf!;
        int shown = -1;
        for (int i = 0; i < frames.ChildCount; i++)
            if (frames.GetChild(i).SceneObject.GetComponent<SpriteRenderer>()!.Enabled) shown = shown == -1 ? i : -2;
        return shown;
    }

    [Fact]
    public void The_wheels_turn_while_rolling_and_a_save_puts_them_and_the_sound_to_rest()
    {
        using var room = new ShelfRoom();
        var chariot = Chariot(new Vector2(-3f, 3f), animSpeed: 0f);
        room.Rig.Host.Step(2);
        room.Carry(chariot.GetComponent<ZPDraggableObject>()!, new Vector2(-3f, 1.5f));
        Assert.True(room.Rig.Host.StepUntil(() => chariot.soundIsOn, 5));
        // Frame time 0: the wheels show the next frame every frame.
        int before = chariot.CurrentFrame;
        room.Rig.Host.Step();
        // The modulo covers the wrap from frame 2 back to 0.
        Assert.Equal((before + 1) % 3, chariot.CurrentFrame);
        Assert.Equal(chariot.CurrentFrame, ShownFrame(chariot));

        // The save is expected to return the wheels to frame 0. Starting from 0 would prove
        // nothing, so one more step moves them on.
        if (chariot.CurrentFrame == 0) room.Rig.Host.Step();
        Assert.NotEqual(0, chariot.CurrentFrame);
        ZPSharing.Instance.RaiseBeforeSave();
        // Read after the save signal; the exact match three frames later shows that the roll has
        // ended and is not merely slower.
        float x = chariot.WorldPositionX;
        room.Rig.Host.Step(3);

        Assert.Equal(x, chariot.WorldPositionX);
        Assert.Equal(0, chariot.CurrentFrame);
        Assert.Equal(0, ShownFrame(chariot));
        Assert.False(chariot.soundIsOn);
        Assert.False(chariot.Sound!.IsPlaying);
    }

    [Fact]
    public void Each_placement_starts_a_roll_of_its_own_and_a_press_ends_them_all()
    {
        using var room = new ShelfRoom();
        var chariot = Chariot(new Vector2(-3f, 1.5f));
        room.Rig.Host.Step(2);
        var draggable = chariot.GetComponent<ZPDraggableObject>()!;
        var shelf = room.Shelf.GetComponent<Engine.Physics2D.PolygonCollider2D>()!;
        // Two placements without a press between them must run side by side. One roll covers 0.6
        // units in three frames and two cover 1.2, so the limit of 0.9 separates them.
        ZPDraggableObject.SimulateOnGroundPlaced(draggable, draggable, shelf);
        ZPDraggableObject.SimulateOnGroundPlaced(draggable, draggable, shelf);
        float x = chariot.WorldPositionX;
        room.Rig.Host.Step(3);
        Assert.True(chariot.WorldPositionX - x > 3 * 6f / 30f * 1.5f, "two rolls move it faster than one");

        ZPDraggableObject.SimulateOnPointerDown(draggable, draggable, draggable.WorldPosition);
        // Measured again after the press: one roll left running would still move the chariot by
        // 0.6.
        x = chariot.WorldPositionX;
        room.Rig.Host.Step(3);
        Assert.Equal(x, chariot.WorldPositionX);
        Assert.False(chariot.Sound!.IsPlaying);
    }

    /// <summary>
    /// The text names the case and serves as the message if the last assertion fails; onSurface
    /// alone decides the setup.
    /// </summary>
    [Theory]
    [InlineData("under the front", false)]
    [InlineData("on the surface", true)]
    public void A_repel_area_keeps_it_from_rolling(string where, bool onSurface)
    {
        using var log = CapturingLogSink.Install(out var lines);
        using var room = new ShelfRoom();
        var chariot = Chariot(new Vector2(-3f, 1.5f));
        Engine.Physics2D.PolygonCollider2D surface;
        if (onSurface)
        {
            surface = room.Shelf.GetComponent<Engine.Physics2D.PolygonCollider2D>()!;
            surface.SceneObject.AddComponent<ZPERepelObject>();
        }
        else
        {
            // A stretch on the interactive layer carrying a repel area, under the chariot's front.
            var stretch = new SceneObject("Stretch") { Layer = Interactive };
            // Lies at the chariot's x of -3 plus the front's offset of 0.5, so the front is over
            // it from the start.
            stretch.Transform.Position = new Vector3(-2.5f, 1.5f, 0f);
            stretch.AddComponent<Engine.Physics2D.BoxCollider2D>().IsTrigger = true;
            var area = new SceneObject("Repel", stretch.Transform);
            area.AddComponent<Engine.Physics2D.PolygonCollider2D>();
            area.AddComponent<ZPERepelObject>();
            // The surface passed on is the plain shelf, so in this case just the area under the
            // front can hold the chariot back, and it must do so before the first move.
            surface = room.Shelf.GetComponent<Engine.Physics2D.PolygonCollider2D>()!;
        }
        room.Rig.Host.Step(2);
        var draggable = chariot.GetComponent<ZPDraggableObject>()!;
        float x = chariot.WorldPositionX;
        ZPDraggableObject.SimulateOnGroundPlaced(draggable, draggable, surface);
        room.Rig.Host.Step(5);

        // On the surface: one frame's move (the first, at once), then "was called" and the sound stops.
        Assert.Equal(onSurface ? x + 6f / 30f : x, chariot.WorldPositionX, 4);
        Assert.Equal(onSurface ? 1 : 0, lines.Count("was called"));
        Assert.False(chariot.soundIsOn);
        Assert.False(chariot.Sound!.IsPlaying, where);
    }
}
