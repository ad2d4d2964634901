/*
 * Checks which receiver a touch or the mouse reaches: a clickable, a widget, the tray strip or the
 * sliding camera. A press is sent through the host and handled in the next Step, where the manager
 * either ties the finger to the object picked, listed by GetCurrentObjects, or puts its id in
 * InputsWithoutObjects. A touch over a widget enters neither list. Later frames send drag, hold
 * and up to the tied object, or move the tray or the camera for a free finger. Most tests compare
 * the recorded events in order, so the number of steps matters.
 */
using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Game.Tests.Fixtures;
using Zeparo.Core;

namespace Game.Tests.Core.Input;

public sealed class PointerRoutingTests
{
    /// <summary>
    /// Subscribes to the four pointer events and writes them to the given list. Two clickables can
    /// share one list, which then also shows the order between them; the list is returned so that a
    /// call can be chained.
    /// </summary>
    static List<string> Record(ZPClickableObject c, List<string> log)
    {
        c.OnPointerDown += (_, _) => log.Add(c.Name + " down");
        c.OnPointerUp += (_, _) => log.Add(c.Name + " up");
        c.OnPointerDrag += (_, _) => log.Add(c.Name + " drag");
        c.OnPointerHold += (_, _) => log.Add(c.Name + " hold");
        return log;
    }

    // Two overlapping clickables a and b at the same point; who takes the tap.
    [Theory]
    [InlineData(5, 0f, 7, 5f, true, true, false, "b")]     // higher order wins even farther back
    [InlineData(7, 5f, 5, 0f, true, true, false, "a")]
    [InlineData(3, 2f, 3, 1f, true, true, false, "b")]     // equal order: smaller z
    [InlineData(3, 0f, 9, 0f, true, false, false, "a")]    // a solid collider is never picked
    [InlineData(3, 0f, 9, 0f, true, true, true, "a")]      // an ignoring object lets the pick fall through
    public void Pick_takes_highest_order_then_smallest_z_then_first_hit(
        int orderA, float zA, int orderB, float zB, bool triggerA, bool triggerB, bool ignoreB, string expected)
    {
        using var rig = new CameraRig();
        var a = rig.Clickable("a", 0f, 5f, zA, orderA, triggerA);
        var b = rig.Clickable("b", 0f, 5f, zB, orderB, triggerB, c => c.ignoreInput = ignoreB);
        var log = new List<string>();
        Record(a, log);
        Record(b, log);
        rig.Host.Tap(rig.Screen(0f, 5f));
        // The whole list is compared, so the object that loses the pick must receive nothing, not
        // even the up.
        Assert.Equal(new[] { expected + " down", expected + " up" }, log);
    }

    [Fact]
    public void Equal_order_and_z_picks_the_first_hit_the_physics_reports()
    {
        using var rig = new CameraRig();
        var a = rig.Clickable("a", 0f, 5f, 1f, 3);
        var b = rig.Clickable("b", 0f, 5f, 1f, 3);
        // The order of hits is taken from the physics query itself instead of being assumed,
        // because order and z leave a and b tied.
        var hits = Engine.Physics2D.Physics2D.RaycastAll(new Vector2(0f, 5f), Vector2.Zero);
        Assert.Equal(2, hits.Length);
        var first = hits[0].Collider!.GetComponent<ZPClickableObject>();
        Assert.Same(first, rig.Manager.GetObjectAtPosition(new Vector2(0f, 5f)));
    }

    [Fact]
    public void Ignored_object_with_nothing_below_leaves_the_touch_to_the_camera()
    {
        using var rig = new CameraRig();
        var a = rig.Clickable("a", 0f, 5f, configure: c => c.ignoreInput = true);
        var log = Record(a, new List<string>());
        var under = new List<Vector2>();
        rig.Manager.onPointerDownUnderMenu += p => under.Add(p);
        rig.Host.PointerDown(rig.Screen(0f, 5f));
        rig.Host.Step();
        // A press sent without a finger id appears as id -1. It is listed as a free input, so the
        // ignoring object has not swallowed it.
        Assert.Equal(new[] { -1 }, rig.Manager.InputsWithoutObjects);
        Assert.Single(under);
        Assert.Empty(log);
    }

    [Fact]
    public void Touch_over_a_widget_raises_only_down_and_up()
    {
        using var rig = new CameraRig();
        var a = rig.Clickable("a", 0f, 5f);
        var log = Record(a, new List<string>());
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        var widget = new SceneObject("panel", canvasObject.Transform);
        // The panel covers the clickable on screen, so the widget takes the touch before the world
        // is searched.
        widget.AddComponent<RectTransform>().SizeDelta = new Vector2(300, 300);
        widget.AddComponent<Image>();
        var events = new List<string>();
        rig.Manager.onPointerDown += _ => events.Add("down");
        rig.Manager.onPointerUp += _ => events.Add("up");
        rig.Manager.onPointerDownUnderMenu += _ => events.Add("under menu");

        rig.Host.Drag(rig.Screen(0f, 5f), rig.Screen(1f, 5f), frames: 3);

        Assert.Equal(new[] { "down", "up" }, events);
        Assert.Empty(log);
        // The finger is not free either, so dragging over a widget does not slide the camera.
        Assert.Empty(rig.Manager.InputsWithoutObjects);
    }

    [Fact]
    public void Still_finger_only_holds_a_moving_one_drags_then_holds()
    {
        using var rig = new CameraRig();
        var a = rig.Clickable("a", 0f, 5f);
        var log = Record(a, new List<string>());
        rig.Host.PointerDown(rig.Screen(0f, 5f), fingerId: 0);
        // The first frame gives the down and the next two a hold each. In the frame with movement
        // the drag comes before the hold, and the frame of the release gives the up without
        // another hold.
        rig.Host.Step(3);
        rig.Host.PointerMove(rig.Screen(0.5f, 5f), fingerId: 0);
        rig.Host.Step();
        rig.Host.PointerUp(fingerId: 0);
        rig.Host.Step();
        Assert.Equal(new[] { "a down", "a hold", "a hold", "a drag", "a hold", "a up" }, log);
    }

    [Fact]
    public void Hold_order_is_32001_plus_the_touch_index()
    {
        using var rig = new CameraRig();
        var orders = new List<(string, int)>();
        // Both probes write to one list, so it shows the order of the touches as well as their
        // numbers.
        var a = rig.Clickable<OrderProbe>("a", -3f, 5f, configure: p => p.Orders = orders);
        var b = rig.Clickable<OrderProbe>("b", 3f, 5f, configure: p => p.Orders = orders);
        rig.Host.PointerDown(rig.Screen(-3f, 5f), fingerId: 0);
        rig.Host.PointerDown(rig.Screen(3f, 5f), fingerId: 1);
        // The first step presses and the second holds, which gives one entry per finger: 32001 + 0
        // and 32001 + 1.
        rig.Host.Step(2);
        Assert.Equal(new[] { ("a", 32001), ("b", 32002) }, orders);
    }

    [Fact]
    public void Vanished_touches_release_held_objects_at_their_last_position_and_clear_both_lists()
    {
        using var rig = new CameraRig();
        var a = rig.Clickable("a", 0f, 5f);
        var ups = new List<Vector2>();
        a.OnPointerUp += (_, p) => ups.Add(p);
        rig.Host.PointerDown(rig.Screen(0f, 5f), fingerId: 0);
        // Finger 1 lands on empty space, so one finger is tied to an object and the other is free
        // when both vanish.
        rig.Host.PointerDown(rig.Screen(6f, 5f), fingerId: 1);
        rig.Host.Step();
        rig.Host.PointerMove(rig.Screen(0.5f, 5f), fingerId: 0);
        rig.Host.Step();
        Assert.Equal(new[] { a }, rig.Manager.GetCurrentObjects());
        Assert.Equal(new[] { 1 }, rig.Manager.InputsWithoutObjects);

        // The device drops every finger without an end phase (focus lost): the next frame has no touches.
        Engine.Input.InputState.Reset();
        rig.Host.Input.ReleasePointer(0);
        rig.Host.Input.ReleasePointer(1);
        rig.Host.Step();

        Assert.Single(ups);
        // The up carries the last position seen, x 0.5, and not the x 0 where the press began.
        Assert.Equal(0.5f, ups[0].X, 3);
        Assert.Empty(rig.Manager.GetCurrentObjects());
        Assert.Empty(rig.Manager.InputsWithoutObjects);
    }

    [Fact]
    public void Focus_loss_releases_held_objects_whose_touch_is_gone()
    {
        using var rig = new CameraRig();
        var a = rig.Clickable("a", 0f, 5f);
        var log = Record(a, new List<string>());
        rig.Host.PointerDown(rig.Screen(0f, 5f), fingerId: 0);
        rig.Host.Step();
        // The release happens inside this call; no further step is needed.
        rig.Manager.DropOnChangedFocus();
        Assert.Equal(new[] { "a down", "a up" }, log);
        Assert.Empty(rig.Manager.GetCurrentObjects());
    }

    [Fact]
    public void New_touch_on_a_mapped_id_presses_only_the_mapped_object()
    {
        using var rig = new CameraRig();
        var a = rig.Clickable("a", -3f, 5f);
        var b = rig.Clickable("b", 3f, 5f);
        var log = new List<string>();
        Record(a, log);
        Record(b, log);
        rig.Host.PointerDown(rig.Screen(-3f, 5f), fingerId: 0);
        rig.Host.Step();
        // The end of finger 0 is lost; the same id comes down again over b.
        Engine.Input.InputState.Reset();
        rig.Host.PointerDown(rig.Screen(3f, 5f), fingerId: 0);
        // Finger 0 is still tied to a, so the new press goes to a without a fresh pick, even
        // though it lies over b.
        rig.Host.Step();
        rig.Host.PointerUp(fingerId: 0);
        rig.Host.Step();
        Assert.DoesNotContain("b down", log);
        // The second a down has no up before it, so a listener can get two downs in a row for one
        // finger.
        Assert.Equal(new[] { "a down", "a down", "a up" }, log);
    }

    [Fact]
    public void Empty_space_below_the_tray_line_scrolls_the_tray_and_above_it_slides()
    {
        using var rig = new CameraRig();
        var under = new List<Vector2>();
        var moved = new List<Vector2>();
        rig.Manager.onPointerDownUnderMenu += p => under.Add(p);
        rig.Manager.onUnderMoved += d => moved.Add(d);
        float x0 = rig.CameraTransform.Position.X;

        rig.Host.PointerDown(new Vector2(640, 0), fingerId: 0);     // world y 0: the tray strip
        // A press in the strip does not raise onPointerDownUnderMenu, unlike one on empty space
        // higher up.
        rig.Host.Step();
        rig.Host.PointerMove(new Vector2(600, 0), fingerId: 0);
        rig.Host.Step();
        Assert.Empty(under);
        // The movement is the previous position minus the new one: 640 - 600 = 40, positive for a
        // finger going left.
        Assert.Equal(new Vector2(40, 0), moved[^1]);
        Assert.Equal(x0, rig.CameraTransform.Position.X);

        rig.Host.PointerMove(new Vector2(560, 200), fingerId: 0);   // now above the line: the camera follows
        // The finger's present height decides between tray and camera, not the place where the
        // press began.
        rig.Host.Step();
        Assert.True(rig.CameraTransform.Position.X > x0);
    }

    [Fact]
    public void Dropped_draggable_leaves_its_finger_sliding_the_camera()
    {
        using var rig = new CameraRig();
        var item = new SceneObject("item").AddComponent<ZPDraggableObject>();
        var pressed = rig.Clickable("button", 0f, 5f);
        rig.Host.PointerDown(rig.Screen(0f, 5f), fingerId: 0);
        rig.Host.Step();

        // The item takes over the finger that held the button, so the button leaves the list
        // without the finger being lifted, and the item moves to the given position.
        rig.Manager.SetDraggable(pressed, item, new Vector2(1f, 5f));
        Assert.Equal(new IInput[] { item }, rig.Manager.GetCurrentObjects());
        Assert.Equal(1f, item.Transform.Position.X);

        rig.Manager.DropDraggable(item);
        Assert.Empty(rig.Manager.GetCurrentObjects());
        // The finger is still down, so dropping the item turns it into a free input that can slide
        // the camera.
        Assert.Equal(new[] { 0 }, rig.Manager.InputsWithoutObjects);

        float x0 = rig.CameraTransform.Position.X;
        rig.Host.PointerMove(rig.Screen(-1f, 5f), fingerId: 0);
        rig.Host.Step();
        Assert.True(rig.CameraTransform.Position.X > x0);
    }

    /// <summary>
    /// Overrides the hold to record the index it is given, without calling the base method.
    /// </summary>
    internal sealed class OrderProbe : ZPClickableObject
    {
        public List<(string, int)> Orders = new();
        public override void PointerHold(Vector2 pos, int pointerIndex) => Orders.Add((Name, pointerIndex));
    }

    // The mouse hovers without a press; a clickable 2 x 2 sits at (3, 5) on one layer.
    [Theory]
    [InlineData(3f, 5f, 10, true)]
    [InlineData(3.9f, 5.9f, 10, true)]
    [InlineData(3f, 5f, 8, false)]       // a collider off the interactive layers does not count
    [InlineData(5f, 5f, 10, false)]      // beside it
    public void The_pointer_is_over_an_interactive_object_only_above_a_collider_of_the_interactive_layers(float x, float y, int layer, bool expected)
    {
        using var rig = new CameraRig();
        // The field is a bit mask: bit 10 stands for layer 10, so a collider on layer 8 does not
        // match.
        rig.Manager.interactiveLayer = 1 << 10;
        var thing = rig.Clickable("thing", 3f, 5f);
        thing.SceneObject.Layer = layer;
        rig.Host.PointerMove(rig.Screen(x, y));
        rig.Host.Step();
        // The collider covers x 2 to 4 and y 4 to 6, so (3.9, 5.9) is just inside and (5, 5) is
        // outside.
        Assert.Equal(expected, rig.Manager.IsPointerOverInteractiveObj);
    }
}
