/*
 * Exercises a hover probe carried by a draggable spoon and compares the exact order of the events
 * it raises. The constructor builds two hover regions, a hand socket and the spoon, then hooks
 * four probe events to one shared log. Each test moves the probe's tip, steps the host and
 * simulates pointer events on the spoon, then checks the log. xUnit creates a new instance per
 * test, so scene and log start fresh.
 */
using System.Numerics;
using Engine.Scene;
using Zeparo.Core;

namespace Game.Tests.Core.Interaction;

public sealed class ZPHoverDetectTests : IDisposable
{
    readonly SocketScene _s = new(deltaSeconds: 0.02f);
    readonly List<string> _events = new();
    readonly ZPDraggableObject _spoon;
    readonly ZPHoverDetect _probe;
    readonly SceneObject _tip;

    public ZPHoverDetectTests()
    {
        Mouth("mouthA", new Vector2(0f, 0f));
        Mouth("mouthB", new Vector2(0f, 10f));
        _s.Socket("hand", new Vector2(5f, 0f), Vector2.One, tag: "Default\\HandR");
        ZPHoverDetect? probe = null;
        SceneObject? tip = null;
        // The callback stores into locals because C# forbids assigning readonly fields inside a
        // lambda; they are copied to the fields once Item has returned.
        _spoon = _s.Item("spoon", new Vector2(-20f, 0f), tags: new[] { "Default\\HandR" }, hoverTags: new[] { "DefaultHover\\CharMouth" },
            configure: d =>
            {
                tip = new SceneObject("tip", d.Transform);
                probe = d.SceneObject.AddComponent<ZPHoverDetect>();
                probe.targetPoint = tip.Transform;
                probe.castRadius = 0.1f;
            });
        _probe = probe!;
        _tip = tip!;
        _probe.OnOverHoverEnter += (_, h) => _events.Add("enter " + (h?.Name ?? "none"));
        _probe.OnOverHoverExit += (_, h) => _events.Add("exit " + (h?.Name ?? "none"));
        _probe.OnOverHoverHold += (_, h) => _events.Add($"hold {h.Name} {_probe.HoverTime:0.00}");
        _probe.OnOverHoverDrag += (_, h) => _events.Add("drag " + h.Name);
    }

    public void Dispose() => _s.Dispose();

    void Mouth(string name, Vector2 at)
    {
        // Built inactive so that layer, position, trigger and tag are all in place before
        // SetActive brings the region to life.
        var obj = new SceneObject(name, active: false) { Layer = SocketScene.InteractiveLayer };
        obj.Transform.Position = new Vector3(at, 0f);
        var box = obj.AddComponent<Engine.Physics2D.BoxCollider2D>();
        box.IsTrigger = true;
        obj.AddComponent<ZPHovering>().hoverTag = SocketScene.Tag("DefaultHover\\CharMouth");
        obj.SetActive(true);
    }

    // The probe is fed by the draggable's hold and drag events; only its tip matters.
    void HoldWithTipAt(float x, float y)
    {
        // The tip must move before the hold is raised, because the hold makes the probe look. The
        // step in between advances time by 0.02 s.
        _tip.Transform.Position = new Vector3(x, y, 0f);
        _s.Host.Step();
        ZPDraggableObject.SimulateOnPointerHold(_spoon, _spoon, new Vector2(-20f, 0f));
    }

    [Fact]
    public void Entering_holding_and_moving_on_to_a_socket()
    {
        HoldWithTipAt(0f, 0f);
        HoldWithTipAt(0f, 0f);
        HoldWithTipAt(0f, 0f);
        HoldWithTipAt(5f, 0f);
        HoldWithTipAt(5f, 0f);

        // The first hold enters, and the next two report 0.02 and 0.04. At the socket the region
        // is exited and "enter none" follows; the fifth hold logs nothing.
        Assert.Equal(new[] { "exit none", "enter mouthA", "hold mouthA 0.02", "hold mouthA 0.04", "exit mouthA", "enter none" }, _events);
        Assert.Equal(0f, _probe.HoverTime);
    }

    [Fact]
    public void Leaving_every_region_exits_once_and_a_drag_with_no_region_is_silent()
    {
        HoldWithTipAt(0f, 0f);
        ZPDraggableObject.SimulateOnPointerDrag(_spoon, _spoon, Vector2.Zero);
        HoldWithTipAt(3f, 3f);
        HoldWithTipAt(3f, 3f);
        ZPDraggableObject.SimulateOnPointerDrag(_spoon, _spoon, Vector2.Zero);

        // Unlike the move onto a socket, empty space gives no "enter none", so the second hold and
        // last drag at (3, 3) add nothing.
        Assert.Equal(new[] { "exit none", "enter mouthA", "drag mouthA", "exit mouthA" }, _events);
    }

    [Fact]
    public void A_release_ends_the_hover_so_the_next_pick_up_enters_anew()
    {
        HoldWithTipAt(0f, 0f);
        HoldWithTipAt(0f, 0f);
        ZPDraggableObject.SimulateOnPointerUp(_spoon, _spoon, Vector2.Zero);
        HoldWithTipAt(0f, 0f);

        // After the release nothing is hovered, so the next hold repeats the opening pair instead
        // of continuing at 0.04.
        Assert.Equal(new[] { "exit none", "enter mouthA", "hold mouthA 0.02", "exit mouthA", "exit none", "enter mouthA" }, _events);
    }
}
