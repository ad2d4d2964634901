/*
 * Exercises the two components that rock a dragged item, ZPEOnDragRotate over a socket and
 * ZPEOnReceiveRotation while held or received. No pointer is moved: the tests raise the
 * draggable's events themselves through the Simulate calls, in the order a drag would, and step
 * the host between them to let time pass. A test starts with Game(), adds its sockets and items,
 * and runs a few frames before it raises an event or looks at the result. The checks then read the
 * item's rotation and position and whether its sound plays.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Locations.Home;

public sealed class RockingTests
{
    const string Plate = "Home\\Plate", Plant = "Home\\Plant";

    /// <summary>
    /// The caller owns the fixture and disposes it, which the tests do with a using declaration.
    /// </summary>
    static GameFixture Game()
    {
        var f = new GameFixture();
        f.CreateGameManager(managers: new ZPSoundManager());
        InteractionScene.DefineLayers();
        return f;
    }

    static ZPSocket Socket(string tag, Vector2 at) => Reactions.Socket(tag, o =>
    {
        o.Transform.Position = new Vector3(at, 0f);
        o.GetComponent<ZPSocket>()!.socketTag = new ZPTagsDefinitions.SensitiveType(tag);
    }, capacity: 2);

    /// <summary>
    /// The item accepts both socket tags, so whether it rocks over a given socket depends on the
    /// component's own socket list and not on the draggable. Both tags turn the item by 10°, but
    /// only the plate's has an offset, which is what the snapping checks count from. The component
    /// is added and configured last, once tags and scale are set.
    /// </summary>
    static ZPDraggableObject Item<T>(string name, Action<T> configure, float scaleX = 1f) where T : Component, new() =>
        InteractionScene.Draggable(name, new Vector2(3f, 3f), configure: o =>
        {
            var d = o.GetComponent<ZPDraggableObject>()!;
            d.socketTags =
            [
                new ZPSocketTag { socketTag = new ZPTagsDefinitions.SensitiveType(Plate), rotate = 10f, offset = new Vector2(0f, 1f) },
                new ZPSocketTag { socketTag = new ZPTagsDefinitions.SensitiveType(Plant), rotate = 10f },
            ];
            o.Transform.LocalScale = new Vector3(scaleX, 1f, 1f);
            configure(o.AddComponent<T>());
        });

    // Holds the item over the socket for some seconds, as the draggable reports it every frame.
    static List<float> HoldOver(GameFixture f, ZPDraggableObject item, ZPSocket socket, float seconds)
    {
        // The matching tag is set here by hand before the hold events are raised; it carries the
        // angle and offset that the expected values are built on.
        item.CurrentSocketTag = item.ContainsSocketTag(socket.socketTag);
        var angles = new List<float>();
        // One frame counts as 0.1 s, so 2.5 s gives 25 frames. Rounding before the cast keeps a
        // quotient just below a whole number from losing a frame.
        for (int i = 0; i < (int)MathF.Round(seconds / 0.1f); i++)
        {
            ZPDraggableObject.SimulateOnOverSocketHold(item, item, socket);
            f.Host.Step();
            // Taken as a signed difference from zero, so that a swing to the left can be compared
            // with −10.
            angles.Add(Mathx.DeltaAngle(0f, item.LocalRotation));
        }
        return angles;
    }

    [Theory]
    [InlineData(1f, 30f, -10f)]      // from the tag's 10°: to 10 + 20 first, then between 30 and −10
    [InlineData(-1f, -10f, 30f)]     // mirrored: the first swing goes the other way
    public void A_shaker_held_over_a_plate_rocks_from_the_tags_angle_and_takes_back_its_rotation(float scaleX, float first, float second)
    {
        using var f = Game();
        var plate = Socket(Plate, new Vector2(0f, 0f));
        var shaker = Item<ZPEOnDragRotate>("Shaker", r => { r.angle = 40f; r.sockets = [new(Plate)]; }, scaleX);
        f.Host.Step(2);
        // A resting rotation other than zero tells giving back the old rotation apart from merely
        // resetting it.
        shaker.WorldRotation = 5f;

        var angles = HoldOver(f, shaker, plate, 2.5f);
        // Only the first six frames, 0.6 s, count for the first swing, so a swing that began the
        // wrong way would not have reached this end yet. A sampled frame has to hit the turning
        // point to two decimals.
        Assert.Equal(first, angles[..6].OrderBy(a => MathF.Abs(a - first)).First(), 2);
        Assert.Equal(second, angles.OrderBy(a => MathF.Abs(a - second)).First(), 2);
        Assert.InRange(angles.Min(), -10.01f, 10f);
        Assert.InRange(angles.Max(), 10f, 30.01f);

        ZPDraggableObject.SimulateOnOverSocketExit(shaker, shaker, plate);
        Assert.Equal(5f, shaker.WorldRotation, 3);
        // Further frames show that the rocking has really ended and does not turn the item again.
        f.Host.Step(3);
        Assert.Equal(5f, shaker.WorldRotation, 3);
    }

    [Fact]
    public void With_no_sockets_listed_the_item_rocks_over_any_never_snaps_and_stops_only_on_release()
    {
        using var f = Game();
        var plant = Socket(Plant, new Vector2(0f, 0f));
        var can = Item<ZPEOnDragRotate>("Can", r => { r.angle = 20f; r.snap = true; });
        f.Host.Step(2);
        var rocked = HoldOver(f, can, plant, 1f);
        Assert.NotEqual(rocked[0], rocked[^1]);
        // Still where Item placed it: the plant's tag has no offset, so a snap would have moved
        // the can to (0, 0).
        Assert.Equal(new Vector2(3f, 3f), can.WorldPosition);

        ZPDraggableObject.SimulateOnOverSocketExit(can, can, plant);
        float after = can.LocalRotation;
        f.Host.Step(2);
        Assert.NotEqual(after, can.LocalRotation);      // leaving does not stop it
        ZPDraggableObject.SimulateOnPointerUp(can, can, Vector2.Zero);
        Assert.Equal(0f, can.WorldRotation, 3);
    }

    [Fact]
    public void Snapping_pins_the_item_to_a_listed_socket_until_the_drag_sound_ends_and_a_save_puts_it_back_on()
    {
        using var f = Game();
        var plate = Socket(Plate, new Vector2(1f, 2f));
        var shake = Reactions.Clip("shake", 5f);
        var shaker = Item<ZPEOnDragRotate>("Shaker", r =>
        {
            r.angle = 20f;
            r.sockets = [new(Plate)];
            r.snap = true;
            r.sound = shake;
            // This acts as half a second, not as half of the clip: the checks below find the sound
            // playing 0.4 s after it started and silent by 0.6 s.
            r.lengthInPercent = 0.5f;
        });
        var rotate = shaker.GetComponent<ZPEOnDragRotate>()!;
        f.Host.Step(2);
        bool Sounding() => SceneObject.FindObjectsOfType<AudioSource>().Any(s => s.Clip == shake && s.IsPlaying);

        HoldOver(f, shaker, plate, 0.2f);
        Assert.Equal(new Vector2(1f, 3f), shaker.WorldPosition);   // the socket plus the tag's offset

        ZPDraggableObject.SimulateOnPointerDrag(shaker, shaker, Vector2.Zero);
        Assert.True(Sounding());
        // Four more drag steps, up to 0.4 s. They must neither cut the sound off nor push its end
        // back.
        for (int i = 0; i < 4; i++)
        {
            f.Host.Step();
            ZPDraggableObject.SimulateOnPointerDrag(shaker, shaker, Vector2.Zero);
        }
        Assert.True(Sounding());
        f.Host.Step(2);
        Assert.False(Sounding(), "stops its length after it started, though the drag goes on");
        // The end of the sound also clears the snap field, so the item is no longer pinned.
        Assert.False(rotate.snap);
        ZPDraggableObject.SimulateOnPointerDrag(shaker, shaker, Vector2.Zero);
        Assert.True(Sounding(), "a later drag step starts it again");

        // The component changed its own setting during play; raising the event before a save
        // restores it, so that true is the value there to be saved.
        ZPSharing.Instance.RaiseBeforeSave();
        Assert.True(rotate.snap);
    }

    [Fact]
    public void A_kettle_released_into_a_listed_socket_rocks_on_there_and_one_refused_stops_on_the_next_frame()
    {
        using var f = Game();
        var stove = Socket(Plate, new Vector2(0f, 0f));
        var whistle = Reactions.Clip("whistle", 5f);
        var kettle = Item<ZPEOnReceiveRotation>("Kettle", r => { r.mySockets = [new(Plate)]; r.mySound = whistle; r.myEndDelay = 1f; });
        var rocking = kettle.GetComponent<ZPEOnReceiveRotation>()!;
        f.Host.Step(2);

        ZPDraggableObject.SimulateOnPointerDown(kettle, kettle, Vector2.Zero);
        f.Host.Step(4);
        Assert.NotEqual(0f, kettle.LocalRotation);
        Assert.False(rocking.mySoundController!.is3D, "2D while held");

        // Released over the stove, which takes it: Up, Exit, Receive, PointerUp.
        ZPDraggableObject.SimulateOnOverSocketUp(kettle, kettle, stove);
        ZPDraggableObject.SimulateOnOverSocketExit(kettle, kettle, stove);
        // The test does the draggable's part here: the parent socket is set before Receive, and
        // both come before the pointer-up event, so the kettle already sits in the stove when the
        // release is handled.
        kettle.CurrentSocketParent = stove;
        stove.Receive(kettle);
        ZPDraggableObject.SimulateOnPointerUp(kettle, kettle, Vector2.Zero);
        var angles = new List<float>();
        for (int i = 0; i < 30; i++) { f.Host.Step(); angles.Add(kettle.LocalRotation); }
        Assert.True(angles.Distinct().Count() > 10, "rocks on in the socket");
        // By now 3 s have passed since the release, three times the end delay, so a kettle in a
        // listed socket is not stopped by that delay. Its sound has changed from 2D to 3D.
        Assert.True(rocking.mySoundController.is3D);
        Assert.True(rocking.mySoundController.IsPlaying);

        // Picked up (removal before pointer down) it rocks while held; released over a refusing stove it stops.
        stove.Remove(kettle);
        ZPDraggableObject.SimulateOnPointerDown(kettle, kettle, Vector2.Zero);
        f.Host.Step(2);
        // The same release without Receive means the stove refused the kettle. It must be upright
        // and silent one frame later, without waiting for the 1 s end delay.
        ZPDraggableObject.SimulateOnOverSocketUp(kettle, kettle, stove);
        ZPDraggableObject.SimulateOnOverSocketExit(kettle, kettle, stove);
        ZPDraggableObject.SimulateOnPointerUp(kettle, kettle, Vector2.Zero);
        f.Host.Step();
        Assert.Equal(0f, kettle.LocalRotation);
        Assert.False(rocking.mySoundController.IsPlaying);
    }

    /// <summary>
    /// With no socket event before the pointer-up, the end delay of 1 s applies: the kettle still
    /// rocks after 5 frames (0.5 s) and is upright after 11 (1.1 s). The last 5 frames check that
    /// it stays so.
    /// </summary>
    [Fact]
    public void A_kettle_dropped_on_the_floor_rocks_for_its_end_delay_then_stands_upright()
    {
        using var f = Game();
        var kettle = Item<ZPEOnReceiveRotation>("Kettle", r => { r.mySockets = [new(Plate)]; r.myEndDelay = 1f; });
        f.Host.Step(2);
        ZPDraggableObject.SimulateOnPointerDown(kettle, kettle, Vector2.Zero);
        f.Host.Step(3);
        ZPDraggableObject.SimulateOnPointerUp(kettle, kettle, Vector2.Zero);
        f.Host.Step(5);
        Assert.NotEqual(0f, kettle.LocalRotation);
        f.Host.Step(6);
        Assert.Equal(0f, kettle.LocalRotation);
        f.Host.Step(5);
        Assert.Equal(0f, kettle.LocalRotation);
    }

    [Theory]
    [InlineData(Plate, true)]
    [InlineData(Plant, false)]
    public void An_item_that_starts_inside_a_socket_rocks_at_once_only_in_a_listed_one(string tag, bool rocks)
    {
        using var f = Game();
        var socket = Socket(tag, Vector2.Zero);
        var kettle = Item<ZPEOnReceiveRotation>("Kettle", r => { r.mySockets = [new(Plate)]; r.mySound = Reactions.Clip("whistle", 5f); });
        kettle.Transform.SetParent(socket.Transform, worldPositionStays: true);
        // A tilt that the start has to clear: in the unlisted socket the kettle must read exactly
        // 0 after six frames, so merely not rocking is not enough.
        kettle.LocalRotation = 12f;
        f.Host.Step(6);
        var rocking = kettle.GetComponent<ZPEOnReceiveRotation>()!;
        Assert.Equal(rocks, kettle.LocalRotation != 0f);
        Assert.Equal(rocks, rocking.mySoundController!.IsPlaying);
        if (rocks) Assert.True(rocking.mySoundController.is3D);

        // A delay of zero stops rotation and sound by the next frame. In the unlisted socket,
        // where nothing rocks, the call must do no harm.
        rocking.StopRotate(0f);
        f.Host.Step();
        Assert.Equal(0f, kettle.LocalRotation);
        Assert.False(rocking.mySoundController.IsPlaying);
    }
}
