/*
 * Checks a component that raises the events of its own draggable again on another one, with itself
 * as the sender. Hooks() maps each event name to a way of raising it and a way of recording it;
 * the theory runs once per name, raises that event on a plate and watches the whole table on the
 * target. The other tests cover the choice of target: a fixed simulationTarget, or without one the
 * first item in a socket below the forwarder's object. Items live in a SocketRoom that is new for
 * each test and disposed after it.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;
using D = Zeparo.Core.ZPDraggableObject;

namespace Game.Tests.Items.BuildingBlocks;

public sealed class ForwardingTests : IDisposable
{
    readonly SocketRoom _s = new();

    public void Dispose() => _s.Dispose();

    // Each hook: how to raise it on a draggable, and how to watch for it on another, writing (sender, argument).
    sealed record Hook(Action<D, object> Raise, Action<D, List<(object Sender, object? Arg)>> Watch);

    /// <summary>
    /// Two different coordinates, neither of them zero, so a default or swapped position would not
    /// pass for the real one.
    /// </summary>
    static readonly Vector2 At = new(1.25f, -2f);

    /// <summary>
    /// The lambdas capture the four arguments, and building the table raises nothing. The keys
    /// spell the events as they are declared, and the theory derives the expected argument from
    /// parts of those names.
    /// </summary>
    static Dictionary<string, Hook> Hooks(ZPSocket socket, ZPHovering hover, Collision2D collision, Collider2D collider) => new()
    {
        ["OnPointerDown"] = new((d, s) => D.SimulateOnPointerDown(d, s, At), (d, j) => d.OnPointerDown += (s, p) => j.Add((s, p))),
        ["OnPointerUp"] = new((d, s) => D.SimulateOnPointerUp(d, s, At), (d, j) => d.OnPointerUp += (s, p) => j.Add((s, p))),
        ["OnPointerHold"] = new((d, s) => D.SimulateOnPointerHold(d, s, At), (d, j) => d.OnPointerHold += (s, p) => j.Add((s, p))),
        ["OnPointerDrag"] = new((d, s) => D.SimulateOnPointerDrag(d, s, At), (d, j) => d.OnPointerDrag += (s, p) => j.Add((s, p))),
        ["OnTapped"] = new((d, s) => D.SimulateOnTapped(d, s, At), (d, j) => d.OnTapped += (s, p) => j.Add((s, p))),
        ["OnOverSocketEnter"] = new((d, s) => D.SimulateOnOverSocketEnter(d, s, socket), (d, j) => d.OnOverSocketEnter += (s, a) => j.Add((s, a))),
        ["OnOverSocketDrag"] = new((d, s) => D.SimulateOnOverSocketDrag(d, s, socket), (d, j) => d.OnOverSocketDrag += (s, a) => j.Add((s, a))),
        ["OnOverSocketHold"] = new((d, s) => D.SimulateOnOverSocketHold(d, s, socket), (d, j) => d.OnOverSocketHold += (s, a) => j.Add((s, a))),
        ["OnOverSocketExit"] = new((d, s) => D.SimulateOnOverSocketExit(d, s, socket), (d, j) => d.OnOverSocketExit += (s, a) => j.Add((s, a))),
        ["OnOverSocketUp"] = new((d, s) => D.SimulateOnOverSocketUp(d, s, socket), (d, j) => d.OnOverSocketUp += (s, a) => j.Add((s, a))),
        ["OnOverSocketRecieve"] = new((d, s) => D.SimulateOnOverSocketRecieve(d, s, socket), (d, j) => d.OnOverSocketRecieve += (s, a) => j.Add((s, a))),
        ["OnRemovedFromSocket"] = new((d, s) => D.SimulateOnRemovedFromSocket(d, s, socket), (d, j) => d.OnRemovedFromSocket += (s, a) => j.Add((s, a))),
        ["OnOverHoverEnter"] = new((d, s) => D.SimulateOnOverHoverEnter(d, s, hover), (d, j) => d.OnOverHoverEnter += (s, a) => j.Add((s, a))),
        ["OnOverHoverDrag"] = new((d, s) => D.SimulateOnOverHoverDrag(d, s, hover), (d, j) => d.OnOverHoverDrag += (s, a) => j.Add((s, a))),
        ["OnOverHoverHold"] = new((d, s) => D.SimulateOnOverHoverHold(d, s, hover), (d, j) => d.OnOverHoverHold += (s, a) => j.Add((s, a))),
        ["OnOverHoverExit"] = new((d, s) => D.SimulateOnOverHoverExit(d, s, hover), (d, j) => d.OnOverHoverExit += (s, a) => j.Add((s, a))),
        ["OnOverHoverUp"] = new((d, s) => D.SimulateOnOverHoverUp(d, s, hover), (d, j) => d.OnOverHoverUp += (s, a) => j.Add((s, a))),
        ["OnGroundDroped"] = new((d, s) => D.SimulateOnGroundDroped(d, s, collision), (d, j) => d.OnGroundDroped += (s, a) => j.Add((s, a))),
        ["OnGroundPlaced"] = new((d, s) => D.SimulateOnGroundPlaced(d, s, collider), (d, j) => d.OnGroundPlaced += (s, a) => j.Add((s, a))),
        ["OnAir"] = new((d, s) => D.SimulateOnAir(d, s), (d, j) => d.OnAir += s => j.Add((s, null))),
    };

    /// <summary>
    /// Nulls will do because the keys alone are read and no lambda is run. A new row in the table
    /// becomes a test case by itself.
    /// </summary>
    public static TheoryData<string> HookNames() => new(Hooks(null!, null!, null!, null!).Keys);

    [Theory]
    [MemberData(nameof(HookNames))]
    public void Every_event_of_the_forwarders_object_reaches_the_target_with_the_forwarder_as_sender(string name)
    {
        var target = _s.Item("toy", new Vector2(4f, 1.5f));
        // Filled in by the configure callback below, as the test later needs this very instance to
        // compare with the sender.
        ZPEForwardDraggableEvents? forwarder = null;
        var plate = _s.Item("plate", new Vector2(0f, 1.5f), configure: d =>
        {
            forwarder = d.SceneObject.AddComponent<ZPEForwardDraggableEvents>();
            forwarder.simulationTarget = target;
        });
        var socket = _s.Socket("hand", new Vector2(-4f, 4f));
        var hover = new SceneObject("mouth").AddComponent<ZPHovering>();
        var floor = _s.Room.Floor.GetComponent<Collider2D>()!;
        // An empty collision is enough, since the test asks just whether the same object arrives.
        var collision = new Collision2D();
        var hooks = Hooks(socket, hover, collision, floor);
        var seen = new List<(object Sender, object? Arg)>();
        var others = new List<(object Sender, object? Arg)>();
        // Subscribes to the whole table on the target. The event under test goes to one list and
        // the rest to another, so an event forwarded under a wrong name shows up in others.
        foreach (var (other, hook) in hooks) hook.Watch(target, other == name ? seen : others);

        // The plate is given as the sender, so a forwarder that passed the original sender on
        // would fail the comparison below.
        hooks[name].Raise(plate, plate);

        var (sender, arg) = Assert.Single(seen);
        Assert.Same(forwarder, sender);
        // OnTapped is named separately because it carries a position without the OnPointer prefix.
        // OnRemovedFromSocket falls under the Socket arm, and OnAir reaches the last arm, as it
        // has no argument.
        object? expected = name switch
        {
            _ when name.StartsWith("OnPointer") || name == "OnTapped" => At,
            _ when name.Contains("Socket") => socket,
            _ when name.Contains("Hover") => hover,
            "OnGroundDroped" => collision,
            "OnGroundPlaced" => floor,
            _ => null,
        };
        Assert.Equal(expected, arg);
        Assert.Empty(others);
        // Keeps rows from vanishing unnoticed, since a missing row would just mean one test case
        // fewer. Adding an event means changing this number too.
        Assert.Equal(20, hooks.Count);
    }

    [Fact]
    public void Without_a_fixed_target_the_first_item_in_its_socket_gets_the_events_chosen_anew_each_time()
    {
        ZPSocket? tray = null;
        var plate = _s.Item("plate", new Vector2(0f, 1.5f), configure: d =>
        {
            // simulationTarget is left unset, which makes the forwarder turn to the socket on the
            // child object.
            d.SceneObject.AddComponent<ZPEForwardDraggableEvents>();
            // Inactive until the tag and capacity are set, so the socket does not start without
            // them.
            var child = new SceneObject("tray", d.Transform, active: false);
            child.AddComponent<BoxCollider2D>().IsTrigger = true;
            tray = child.AddComponent<ZPSocket>();
            tray.socketTag = new ZPTagsDefinitions.SensitiveType(SocketRoom.Plate);
            // Both items have to be inside at once, or there would be no choice between them to
            // test.
            tray.maxAcceptedItems = 2;
            child.SetActive(true);
        });
        var first = _s.Item("first", new Vector2(4f, 1.5f));
        var second = _s.Item("second", new Vector2(6f, 1.5f));
        var taps = new List<string>();
        first.OnTapped += (_, _) => taps.Add("first");
        second.OnTapped += (_, _) => taps.Add("second");
        _s.Host.Step();

        // Three taps give two entries: the empty tray forwards nothing, the full one picks first,
        // and once first is removed the same tap reaches second. A target remembered from an
        // earlier tap would break this order.
        D.SimulateOnTapped(plate, plate, Vector2.Zero);
        Assert.Empty(taps);
        tray!.Receive(first);
        tray.Receive(second);
        D.SimulateOnTapped(plate, plate, Vector2.Zero);
        tray.Remove(first);
        D.SimulateOnTapped(plate, plate, Vector2.Zero);

        Assert.Equal(["first", "second"], taps);
    }

    [Fact]
    public void A_destroyed_fixed_target_counts_as_unset_and_no_socket_was_looked_up_for_it()
    {
        var target = _s.Item("toy", new Vector2(4f, 1.5f));
        ZPSocket? tray = null;
        ZPEForwardDraggableEvents? forwarder = null;
        var plate = _s.Item("plate", new Vector2(0f, 1.5f), configure: d =>
        {
            forwarder = d.SceneObject.AddComponent<ZPEForwardDraggableEvents>();
            // The fixed target is set although a tray with a socket exists as well, so both
            // possible routes are present.
            forwarder.simulationTarget = target;
            var child = new SceneObject("tray", d.Transform, active: false);
            child.AddComponent<BoxCollider2D>().IsTrigger = true;
            tray = child.AddComponent<ZPSocket>();
            tray.socketTag = new ZPTagsDefinitions.SensitiveType(SocketRoom.Plate);
            child.SetActive(true);
        });
        var inside = _s.Item("inside", new Vector2(6f, 1.5f));
        int taps = 0;
        inside.OnTapped += (_, _) => taps++;
        _s.Host.Step();
        // Puts an item where the fallback would find it; with an empty tray a count of zero taps
        // would prove nothing.
        tray!.Receive(inside);

        // Takes effect at once, so the target is already gone when the tap is raised, with no
        // frame in between.
        Engine.Scene.EngineObject.DestroyImmediate(target.SceneObject);
        D.SimulateOnTapped(plate, plate, Vector2.Zero);

        // The method must return a real null and not the destroyed object, because Assert.Null
        // checks the reference itself.
        Assert.Null(forwarder!.GetSimulationTarget());
        // Losing the fixed target does not switch the forwarder over to the socket, so the event
        // ends here.
        Assert.Equal(0, taps);
    }
}
