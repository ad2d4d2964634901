/*
 * Verifies that an interactive component receives the events of the input object beside it and
 * lets go of them when destroyed. Recorder overrides the hooks and writes each call to the static
 * Calls list, prefixed with its label. Tests raise events through the draggable's Simulate methods
 * or the navigator's pointer methods, then compare the list. Binding happens when the interactive
 * is created, so the input object is normally added first; the last two tests cover a missing and
 * a late one.
 */
using System.Numerics;
using Engine.Host;
using Engine.Physics2D;
using Engine.Scene;
using Zeparo.Core;

namespace Game.Tests.Core.Interaction;

public class ZPInteractiveTests
{
    /// <summary>
    /// Static so that recorders created by AddComponent can write without a reference to the test.
    /// xUnit runs the tests of one class one after another, and each test that reads the list
    /// clears it first.
    /// </summary>
    static readonly List<string> Calls = new();

    // Overrides every hook and notes "label.Hook".
    class Recorder : ZPInteractive
    {
        /// <summary>
        /// Keep the default at one character: the test of all hooks strips the label and dot with
        /// c[2..].
        /// </summary>
        public string Label = "r";
        void Note(string hook) => Calls.Add($"{Label}.{hook}");
        protected override void OnPointerUp(object sender, Vector2 position) => Note(nameof(OnPointerUp));
        protected override void OnPointerDown(object sender, Vector2 position) => Note(nameof(OnPointerDown));
        protected override void OnPointerHold(object sender, Vector2 position) => Note(nameof(OnPointerHold));
        protected override void OnPointerDrag(object sender, Vector2 position) => Note(nameof(OnPointerDrag));
        protected override void OnTapped(object sender, Vector2 position) => Note(nameof(OnTapped));
        protected override void OnOverSocketUp(object sender, ZPSocket socket) => Note(nameof(OnOverSocketUp));
        protected override void OnOverSocketRecieve(object sender, ZPSocket socket) => Note(nameof(OnOverSocketRecieve));
        protected override void OnOverSocketHold(object sender, ZPSocket socket) => Note(nameof(OnOverSocketHold));
        protected override void OnOverSocketExit(object sender, ZPSocket socket) => Note(nameof(OnOverSocketExit));
        protected override void OnOverSocketEnter(object sender, ZPSocket socket) => Note(nameof(OnOverSocketEnter));
        protected override void OnOverSocketDrag(object sender, ZPSocket socket) => Note(nameof(OnOverSocketDrag));
        protected override void OnRemovedFromSocket(object sender, ZPSocket socket) => Note(nameof(OnRemovedFromSocket));
        protected override void OnOverHoverUp(object sender, ZPHovering hovering) => Note(nameof(OnOverHoverUp));
        protected override void OnOverHoverHold(object sender, ZPHovering hovering) => Note(nameof(OnOverHoverHold));
        protected override void OnOverHoverExit(object sender, ZPHovering hovering) => Note(nameof(OnOverHoverExit));
        protected override void OnOverHoverEnter(object sender, ZPHovering hovering) => Note(nameof(OnOverHoverEnter));
        protected override void OnOverHoverDrag(object sender, ZPHovering hovering) => Note(nameof(OnOverHoverDrag));
        protected override void OnGroundDroped(object sender, Collision2D collision) => Note(nameof(OnGroundDroped));
        protected override void OnGroundPlaced(object sender, Collider2D collider) => Note(nameof(OnGroundPlaced));
        protected override void OnAir(object sender) => Note(nameof(OnAir));
    }

    /// <summary>
    /// Inherits every override, so its entries differ from those of Recorder only by label.
    /// </summary>
    sealed class SecondRecorder : Recorder { }

    // Raises all 23 events of the draggable once, in declaration order.
    static void RaiseAll(ZPDraggableObject d)
    {
        var socket = new SceneObject("s").AddComponent<ZPSocket>();
        var hover = new SceneObject("h").AddComponent<ZPHovering>();
        var collider = socket.SceneObject.AddComponent<BoxCollider2D>();
        // Allocated without running a constructor, so its fields hold default values. That is
        // enough here because the recorder's hooks ignore their arguments.
        var collision = (Collision2D)System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(typeof(Collision2D));
        var p = Vector2.One;
        ZPDraggableObject.SimulateOnPointerDown(d, d, p);
        ZPDraggableObject.SimulateOnPointerHold(d, d, p);
        ZPDraggableObject.SimulateOnPointerUp(d, d, p);
        ZPDraggableObject.SimulateOnPointerDrag(d, d, p);
        ZPDraggableObject.SimulateOnEndRotation(d, d);
        ZPDraggableObject.SimulateOnEndResetRotation(d, d);
        ZPDraggableObject.SimulateOnTapped(d, d, p);
        ZPDraggableObject.SimulateOnOverSocketEnter(d, d, socket);
        ZPDraggableObject.SimulateOnOverSocketDrag(d, d, socket);
        ZPDraggableObject.SimulateOnOverSocketHold(d, d, socket);
        ZPDraggableObject.SimulateOnOverSocketExit(d, d, socket);
        ZPDraggableObject.SimulateOnOverSocketUp(d, d, socket);
        ZPDraggableObject.SimulateOnOverSocketRecieve(d, d, socket);
        ZPDraggableObject.SimulateOnRemovedFromSocket(d, d, socket);
        ZPDraggableObject.SimulateOnOverHoverEnter(d, d, hover);
        ZPDraggableObject.SimulateOnOverHoverExit(d, d, hover);
        ZPDraggableObject.SimulateOnOverHoverHold(d, d, hover);
        ZPDraggableObject.SimulateOnOverHoverDrag(d, d, hover);
        ZPDraggableObject.SimulateOnOverHoverUp(d, d, hover);
        ZPDraggableObject.SimulateOnGroundDroped(d, d, collision);
        ZPDraggableObject.SimulateOnGroundHit(d, d, collision);
        ZPDraggableObject.SimulateOnGroundPlaced(d, d, collider);
        ZPDraggableObject.SimulateOnAir(d, d);
    }

    [Fact]
    public void Every_hook_of_a_draggable_is_bound_and_the_three_hookless_events_reach_none()
    {
        using var host = new HeadlessHost();
        Calls.Clear();
        var obj = new SceneObject("toy");
        // The draggable has to exist before the recorder is added, since the recorder looks for
        // its input when it is created.
        var d = obj.AddComponent<ZPDraggableObject>();
        obj.AddComponent<Recorder>();

        RaiseAll(d);

        // Twenty hooks answer 23 events, in the order raised. OnEndRotation, OnEndResetRotation
        // and OnGroundHit have no hook, so they leave no entry.
        Assert.Equal(new[]
        {
            "OnPointerDown", "OnPointerHold", "OnPointerUp", "OnPointerDrag", "OnTapped",
            "OnOverSocketEnter", "OnOverSocketDrag", "OnOverSocketHold", "OnOverSocketExit", "OnOverSocketUp", "OnOverSocketRecieve", "OnRemovedFromSocket",
            "OnOverHoverEnter", "OnOverHoverExit", "OnOverHoverHold", "OnOverHoverDrag", "OnOverHoverUp",
            "OnGroundDroped", "OnGroundPlaced", "OnAir",
        }, Calls.Select(c => c[2..]));
    }

    [Fact]
    public void Two_interactives_run_in_creation_order_and_a_destroyed_one_is_never_called()
    {
        using var host = new HeadlessHost();
        Calls.Clear();
        var obj = new SceneObject("toy");
        var d = obj.AddComponent<ZPDraggableObject>();
        var first = obj.AddComponent<Recorder>();
        // Set after creation, which works because the label is read when a hook runs and not when
        // it is bound.
        first.Label = "a";
        obj.AddComponent<SecondRecorder>().Label = "b";

        ZPDraggableObject.SimulateOnAir(d, d);
        // The event reaches the interactives in the order they were added, so a comes before b.
        Assert.Equal(new[] { "a.OnAir", "b.OnAir" }, Calls);

        // Destruction must detach the handlers from the draggable, which lives on; otherwise
        // RaiseAll would still call into the dead component.
        EngineObject.DestroyImmediate(first);
        Calls.Clear();
        RaiseAll(d);
        Assert.DoesNotContain(Calls, c => c.StartsWith("a.", StringComparison.Ordinal));
        // Guards against an empty pass: the absence of "a." entries only counts if the surviving
        // recorder was called.
        Assert.Contains("b.OnAir", Calls);
    }

    [Fact]
    public void A_navigator_binds_only_the_four_pointer_hooks_and_unbinds_on_destruction()
    {
        using var host = new HeadlessHost();
        Calls.Clear();
        var obj = new SceneObject("arrow");
        var navigator = obj.AddComponent<ZPRoomNavigator>();
        var recorder = obj.AddComponent<Recorder>();

        navigator.PointerDown(Vector2.Zero);
        navigator.PointerDrag(Vector2.Zero, Vector2.One);
        navigator.PointerHold(Vector2.Zero, 32001);
        navigator.PointerUp(Vector2.Zero);
        // Pressing and releasing at the same point brings no OnTapped here, as only the pointer
        // hooks are bound to a navigator.
        Assert.Equal(new[] { "r.OnPointerDown", "r.OnPointerDrag", "r.OnPointerHold", "r.OnPointerUp" }, Calls);
        Assert.Same(navigator, (ZPClickableObject?)recorder);
        // The two ways of asking differ on a wrong type: the conversion gives null, while
        // GetObject throws because an input object was found but is not a draggable.
        Assert.Null((ZPDraggableObject?)recorder);
        Assert.Throws<InvalidCastException>(() => recorder.GetObject<ZPDraggableObject>());

        EngineObject.DestroyImmediate(recorder);
        Calls.Clear();
        // The navigator still works after the recorder is gone, so an empty list shows that the
        // handler was removed.
        navigator.PointerDown(Vector2.Zero);
        Assert.Empty(Calls);
    }

    [Fact]
    public void Without_an_input_object_nothing_is_bound_and_both_conversions_are_empty()
    {
        using var host = new HeadlessHost();
        var recorder = new SceneObject("plain").AddComponent<Recorder>();

        // With no input object at all GetObject returns null; it throws only when the one found
        // has another type.
        Assert.Null(recorder.GetObject<ZPDraggableObject>());
        Assert.Null((ZPDraggableObject?)recorder);
        Assert.Null((ZPClickableObject?)recorder);
        // Nothing was ever bound, and unbinding on destruction has to cope with that; an exception
        // here would fail the test.
        EngineObject.DestroyImmediate(recorder.SceneObject);
    }

    [Fact]
    public void GetObject_finds_an_input_added_after_creation()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("late");
        var recorder = obj.AddComponent<Recorder>();
        var d = obj.AddComponent<ZPDraggableObject>();

        // Must come before GetObject. FillInteractiveObject only hands out what is already stored,
        // which is nothing because the draggable was added after the recorder.
        recorder.FillInteractiveObject(out ZPDraggableObject? before);
        Assert.Null(before);
        Assert.Same(d, recorder.GetObject<ZPDraggableObject>());
        // GetObject has searched again and stored its result, so the same call now yields the
        // draggable.
        recorder.FillInteractiveObject(out ZPDraggableObject? after);
        Assert.Same(d, after);
    }
}
