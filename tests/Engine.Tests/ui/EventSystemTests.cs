/*
 * Checks which widget receives a press, release or click, and when a touch is left for the game
 * world. The tests build canvases and buttons with the UI fixture, play taps through the headless
 * host, and read the click list, the Recorder's events or the WorldTaps count. WorldTaps asks the
 * event system about each touch that begins, so the two must agree on who owns a touch within the
 * same frame. Sorting order, canvas groups, raycast flags and hidden widgets all change that
 * answer.
 */
using System.Numerics;
using Engine.Host;
using Engine.Input;
using Engine.Scene;
using Engine.UI;
using static Engine.Tests.UI.UiFixture;

namespace Engine.Tests.UI;

public sealed class EventSystemTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    // Stands for the game's touch routing: a touch that begins over a widget is not the world's.
    sealed class WorldTaps : ScriptBehaviour
    {
        public int Taps;
        protected internal override void Update()
        {
            // Only the frame in which a touch begins counts, so a held finger adds one tap at
            // most.
            foreach (var t in InputState.Touches)
                if (t.Phase == TouchPhase.Began && !EventSystem.IsPointerOverWidget(t.FingerId)) Taps++;
        }
    }

    /// <summary>
    /// Stores the pointer id with each event, so the tests can check both the order of events and
    /// which finger or mouse caused them.
    /// </summary>
    sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> Events = new();
        public void OnWidgetPointerDown(PointerEventData e) => Events.Add($"down {e.PointerId}");
        public void OnWidgetPointerUp(PointerEventData e) => Events.Add($"up {e.PointerId}");
        public void OnWidgetClick(PointerEventData e) => Events.Add($"click {e.PointerId}");
    }

    [Fact]
    public void Click_reaches_the_front_button_only_and_not_the_world_behind_it()
    {
        var clicks = new List<string>();
        var back = Canvas(sortingOrder: 0, "back");
        var front = Canvas(sortingOrder: 5, "front");
        // Three buttons overlap at (10, 10), and the canvas with sorting order 5 wins over both on
        // the back canvas. At (80, 80) the 100-wide boxes, which reach only 50 from their centre,
        // are out of the way and the 200-wide one is hit.
        Button(back.Transform, "behind", Vector2.Zero, new Vector2(200, 200), clicks);
        Button(back.Transform, "sibling-under", Vector2.Zero, new Vector2(100, 100), clicks);
        Button(front.Transform, "front", Vector2.Zero, new Vector2(100, 100), clicks);
        Button(back.Transform, "later-sibling", new Vector2(300, 0), new Vector2(100, 100), clicks);
        var world = new SceneObject("world").AddComponent<WorldTaps>();

        _host.Tap(Screen(10, 10));
        _host.Tap(Screen(80, 80));     // only the big back button is there
        _host.Tap(Screen(300, 0));
        _host.Tap(Screen(-500, -300)); // empty screen
        Assert.Equal(new[] { "front", "behind", "later-sibling" }, clicks);
        // Of the four taps, only the one on the empty screen may count for the world.
        Assert.Equal(1, world.Taps);
    }

    // A button that hides its whole canvas when pressed, as a screen that closes on its choosing press.
    sealed class HidesOnPress : Behaviour, IPointerDownHandler
    {
        /// <summary>
        /// The button's parent is the canvas, so the widget disappears in the middle of its own
        /// press.
        /// </summary>
        public void OnWidgetPointerDown(PointerEventData e) => Transform.Parent!.SceneObject.SetActive(false);
    }

    [Fact]
    public void A_press_a_widget_took_is_not_the_worlds_even_when_the_widget_hid_itself()
    {
        var clicks = new List<string>();
        var canvas = Canvas();
        var button = Button(canvas.Transform, "closer", Vector2.Zero, new Vector2(100, 100), clicks);
        button.SceneObject.AddComponent<HidesOnPress>();
        var world = new SceneObject("world").AddComponent<WorldTaps>();

        // Looking again for a widget under the finger would find none once the canvas is hidden,
        // so the event system has to remember that the press was taken.
        _host.Tap(Screen(0, 0));
        Assert.False(canvas.SceneObject.ActiveSelf);
        Assert.Equal(0, world.Taps);
        // The next press, on the empty screen, is the world's.
        _host.Tap(Screen(0, 0));
        Assert.Equal(1, world.Taps);
    }

    [Fact]
    public void Press_release_and_click_carry_the_pointer_id_and_bubble_to_the_handler()
    {
        var canvas = Canvas();
        var panel = Widget(canvas.Transform, "panel", Vector2.Zero, new Vector2(300, 300));
        var recorder = panel.SceneObject.AddComponent<Recorder>();
        // The icon can be hit through its Image but handles no events, so they must climb to the
        // Recorder on its parent panel.
        var icon = Widget(panel.Transform, "icon", Vector2.Zero, new Vector2(50, 50));
        icon.SceneObject.AddComponent<Image>();

        _host.Tap(Screen(0, 0), fingerId: 3);
        Assert.Equal(new[] { "down 3", "up 3", "click 3" }, recorder.Events);

        // Release outside: press and release, no click.
        recorder.Events.Clear();
        _host.PointerDown(Screen(0, 0));
        _host.Step();
        _host.PointerMove(Screen(0, 5));
        _host.Step();
        // Hiding the icon leaves nothing under the pointer at release. The panel that took the
        // press still gets its "up", so that it can end its pressed state, but no click. The id -1
        // is that of the mouse, used when no finger is given.
        icon.SceneObject.SetActive(false);
        _host.PointerUp();
        _host.Step();
        Assert.Equal(new[] { "down -1", "up -1" }, recorder.Events);
    }

    [Fact]
    public void Canvas_group_and_raycast_flag_let_pointers_through_and_non_interactable_buttons_do_not_click()
    {
        var clicks = new List<string>();
        var canvas = Canvas();
        var under = Button(canvas.Transform, "under", Vector2.Zero, new Vector2(100, 100), clicks);
        var over = Button(canvas.Transform, "over", Vector2.Zero, new Vector2(100, 100), clicks);
        var group = over.SceneObject.AddComponent<CanvasGroup>();

        // "over" is the later sibling and lies in front. With its group not blocking, and then
        // with its image not a raycast target, the tap falls through to "under".
        group.BlocksRaycasts = false;
        _host.Tap(Screen(0, 0));
        group.BlocksRaycasts = true;
        over.GetComponent<Image>()!.RaycastTarget = false;
        _host.Tap(Screen(0, 0));
        over.GetComponent<Image>()!.RaycastTarget = true;
        // A button that is not interactable still blocks: the third tap reaches neither handler,
        // which is why "under" appears only twice.
        over.Interactable = false;
        _host.Tap(Screen(0, 0));
        Assert.Equal(new[] { "under", "under" }, clicks);
        // The disabled button still counts as a widget under the pointer. Once both buttons are
        // hidden, the answer changes without another frame.
        Assert.True(EventSystem.IsPointerOverWidget(-1));
        under.SceneObject.SetActive(false);
        over.SceneObject.SetActive(false);
        Assert.False(EventSystem.IsPointerOverWidget(-1));
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_frame_goes_on()
    {
        var clicks = new List<string>();
        var canvas = Canvas();
        var button = Button(canvas.Transform, "bad", Vector2.Zero, new Vector2(100, 100), clicks);
        // The exception must be caught and logged inside the frame; otherwise it would come out of
        // Tap and end the test before its checks.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        using var _ = CapturingLogSink.Install(out var log);
        _host.Tap(Screen(0, 0));
        Assert.Equal(new[] { "bad" }, clicks);
        Assert.True(log.Contains("boom", LogLevel.Error));
    }
}
