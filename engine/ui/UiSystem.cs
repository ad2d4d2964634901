/*
 * Keeps the registered canvases in one sorted list that layout, drawing and hit tests all walk.
 * The first Register call also adds the system to the engine and installs the renderer. State per
 * finger links the frames of a touch: Process records its target objects on Began, and later
 * phases send to those objects, not to whatever then lies under the finger. Raycast finds a
 * graphic, FindHandler climbs from it to an object that can take the event, and Send calls the
 * handlers there.
 */
using System.Numerics;
using Engine.Host;
using Engine.Input;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.UI;

// The UI's frame work. On input: lay out canvases, then turn touches into widget events. On late
// update: lay out again (scripts moved things). On draw: walk canvases back to front and build the
// draw commands. Hits walk the same trees front to back: canvases by mode and sorting order, and
// within a canvas the children last to first before their parent, so the first hit is the front-most.
internal sealed class UiSystem : IEngineSystem
{
    public static readonly UiSystem Instance = new();

    sealed class PointerState
    {
        public readonly PointerEventData Data = new();
        public SceneObject? ClickTarget;
        /// <summary>
        /// True from Began to Ended or Canceled. Other phases are ignored without it, so a finger
        /// still down after OnReset does nothing until its next Began.
        /// </summary>
        public bool Active;
        // The frame in which a widget took this pointer's press; -1 when the press met no widget.
        public int PressFrame = -1;
    }

    readonly List<Canvas> _canvases = new();
    readonly Dictionary<int, PointerState> _pointers = new();
    readonly PointerEventData _scrollData = new();
    readonly List<UiDrawCommand> _commands = new();
    bool _registered;
    /// <summary>
    /// Not set back by OnReset, so a canvas registered later always gets the larger index and wins
    /// a tie in sorting order.
    /// </summary>
    int _nextIndex;

    public SceneObject? Selected { get; private set; }
    public int Order => -100;
    public IReadOnlyList<UiDrawCommand> Commands => _commands;

    public void Register(Canvas canvas)
    {
        if (!_registered) { EngineRuntime.AddSystem(this); UiRenderer.Install(); _registered = true; }
        if (_canvases.Contains(canvas)) return;
        canvas.RegistrationIndex = _nextIndex++;
        _canvases.Add(canvas);
        // Back to front: an overlay canvas of order 0 has the key (1, 0, n) and sorts after
        // another mode's canvas of order 50, (0, 50, m). The keys are compared only here, when a
        // canvas is added. The distinct index keeps the result definite, as List.Sort is not
        // stable.
        _canvases.Sort(static (a, b) => FrontKey(a).CompareTo(FrontKey(b)));
    }

    public void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    // Larger is further in front.
    static (int, int, int) FrontKey(Canvas c) => (c.RenderMode == CanvasRenderMode.ScreenSpaceOverlay ? 1 : 0, c.SortingOrder, c.RegistrationIndex);

    public void OnReset()
    {
        _canvases.Clear();
        _pointers.Clear();
        _commands.Clear();
        Selected = null;
    }

    public void OnInput()
    {
        Layout();
        var touches = InputState.Touches;
        for (int i = 0; i < touches.Length; i++) Process(touches[i]);
        var scroll = InputState.MouseScroll;
        if (scroll != Vector2.Zero)
        {
            var hit = Raycast(InputState.MousePosition)?.SceneObject;
            var target = FindHandler<IScrollHandler>(hit);
            if (target != null)
            {
                // One data object serves all scroll events, so a handler that kept it would see
                // the values of later ones.
                _scrollData.Reset(-1);
                _scrollData.Position = InputState.MousePosition;
                _scrollData.ScrollDelta = scroll;
                Send<IScrollHandler>(target, _scrollData, static (h, d) => h.OnWidgetScroll(d));
            }
        }
    }

    public void OnLateUpdate() => Layout();

    /// <summary>Whether a widget took this pointer's press in the current frame, even one its handler has since hidden.</summary>
    public bool TookPressThisFrame(int pointerId) =>
        _pointers.TryGetValue(pointerId, out var state) && state.PressFrame == Time.GameTime.FrameCount;

    public void OnDraw()
    {
        _commands.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            // Only roots start a walk, because Populate goes through the whole tree below, nested
            // canvases included.
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas) Populate(canvas.Transform, 1f, null, canvas.SortingOrder);
        }
        // The span views the list's own storage, so nothing may add commands while the sink draws.
        if (UiDrawing.Sink != null && _commands.Count > 0)
            UiDrawing.Sink.Draw(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_commands));
    }

    void Layout()
    {
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
            canvas.FitToScreen();
            LayoutNode(canvas.Transform);
        }
    }

    static void LayoutNode(Transform t)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        // Parents come first: the node's rectangle is synced and its group has placed the children
        // before the walk goes down to them.
        obj.GetComponent<RectTransform>()?.Sync();
        var group = obj.GetComponent<LayoutGroup>();
        if (group != null && group.IsActiveAndEnabled) group.Apply();
        for (int i = 0; i < t.ChildCount; i++) LayoutNode(t.GetChild(i));
    }

    public Graphic? Raycast(Vector2 screen)
    {
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
            var hit = RaycastNode(canvas.Transform, screen, blocks: true);
            if (hit != null) return hit;
        }
        return null;
    }

    static Graphic? RaycastNode(Transform t, Vector2 screen, bool blocks)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy) return null;
        var group = obj.GetComponent<CanvasGroup>();
        // A group that does not block turns hits off for its branch, but a deeper group that
        // ignores its parents can turn them on again. So the walk goes on with blocks false, and
        // the flag is tested only at the node's own graphic.
        if (group != null && group.Enabled) blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        var mask = obj.GetComponent<RectMask>();
        // A point outside the mask rules out the whole branch, children included.
        if (mask != null && mask.Enabled && obj.GetComponent<RectTransform>() is { } maskRect && !maskRect.ContainsScreenPoint(screen)) return null;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var hit = RaycastNode(t.GetChild(i), screen, blocks);
            if (hit != null) return hit;
        }
        if (!blocks) return null;
        var graphic = obj.GetComponent<Graphic>();
        return graphic != null && graphic.Enabled && graphic.RaycastTarget && graphic.HitTest(screen) ? graphic : null;
    }

    void Populate(Transform t, float alpha, RectF? clip, int canvasOrder)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        var group = obj.GetComponent<CanvasGroup>();
        // Nested groups multiply: 0.5 inside 0.5 gives 0.25, while an inner group that ignores its
        // parents stays at 0.5.
        if (group != null && group.Enabled) alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        var mask = obj.GetComponent<RectMask>();
        if (mask != null && mask.Enabled && obj.GetComponent<RectTransform>() is { } rect) clip = Intersect(clip, WorldBounds(rect));
        var graphic = obj.GetComponent<Graphic>();
        // Zero alpha skips this graphic but not the children, since a group below may ignore its
        // parents and be visible.
        if (graphic != null && graphic.Enabled && alpha > 0f) graphic.Populate(_commands, alpha, clip, canvasOrder);
        for (int i = 0; i < t.ChildCount; i++) Populate(t.GetChild(i), alpha, clip, canvasOrder);
    }

    /// <summary>
    /// The upright box around the four corners. For a rotated rectangle it is larger than the
    /// rectangle itself: a square of side 2 turned by 45 degrees gives a box about 2.83 wide.
    /// </summary>
    static RectF WorldBounds(RectTransform rect)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        float minX = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X)), maxX = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float minY = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y)), maxY = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return new RectF(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>
    /// A null clip means no mask so far. Rectangles that do not meet give size zero, not a negative
    /// one: 0 to 10 against 20 to 30 gives x 20 and width max(0, 10 - 20) = 0.
    /// </summary>
    static RectF Intersect(RectF? a, RectF b)
    {
        if (a is not { } r) return b;
        float x = MathF.Max(r.X, b.X), y = MathF.Max(r.Y, b.Y);
        return new RectF(x, y, MathF.Max(0, MathF.Min(r.XMax, b.XMax) - x), MathF.Max(0, MathF.Min(r.YMax, b.YMax) - y));
    }

    void Process(in Touch touch)
    {
        if (!_pointers.TryGetValue(touch.FingerId, out var state)) _pointers[touch.FingerId] = state = new PointerState();
        var data = state.Data;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
            {
                data.Reset(touch.FingerId);
                data.Position = data.PressPosition = touch.Position;
                var hit = Raycast(touch.Position)?.SceneObject;
                data.PointerCurrentRaycast = hit;
                state.PressFrame = hit != null ? Time.GameTime.FrameCount : -1;
                var press = FindHandler<IPointerDownHandler>(hit);
                state.ClickTarget = FindHandler<IPointerClickHandler>(hit);
                // An object that handles clicks but not presses still becomes the pressed one, so
                // it can get the pointer up.
                data.PointerPress = press ?? state.ClickTarget;
                data.PointerDrag = FindHandler<IDragHandler>(hit);
                data.EligibleForClick = true;
                data.ClickCount = touch.TapCount;
                state.Active = true;
                // A press that meets no selectable clears the selection. This runs before the
                // press is sent, so a handler that calls Select has the last word.
                Select(FindSelectable(hit));
                if (press != null) Send<IPointerDownHandler>(press, data, static (h, d) => h.OnWidgetPointerDown(d));
                break;
            }
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
            {
                if (!state.Active) break;
                // The delta needs the old position, so it is taken before the position is
                // overwritten.
                data.Delta = touch.Position - data.Position;
                data.Position = touch.Position;
                // Measured from the press, not the last frame, so slow movement adds up. Squares
                // save the root: with a threshold of 10, a move of (6, 8) gives 36 + 64 = 100 and
                // starts the drag.
                if (data.PointerDrag != null && !data.Dragging
                    && (touch.Position - data.PressPosition).LengthSquared() >= EventSystem.DragThresholdPixels * EventSystem.DragThresholdPixels)
                {
                    data.Dragging = true;
                    Send<IBeginDragHandler>(data.PointerDrag, data, static (h, d) => h.OnWidgetBeginDrag(d));
                    // A drag taken by another object (a scroll view behind a button) ends the press: no click.
                    if (data.PointerPress != null && data.PointerPress != data.PointerDrag)
                    {
                        Send<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnWidgetPointerUp(d));
                        // Cleared so that the release does not send a second pointer up.
                        data.PointerPress = null;
                        data.EligibleForClick = false;
                    }
                }
                // The frame that begins a drag also sends its first drag event if the finger moved
                // in it. The target is tested again because a handler may have changed the data.
                if (data.Dragging && data.Delta != Vector2.Zero && data.PointerDrag != null)
                    Send<IDragHandler>(data.PointerDrag, data, static (h, d) => h.OnWidgetDrag(d));
                break;
            }
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
            {
                if (!state.Active) break;
                state.Active = false;
                data.Delta = touch.Position - data.Position;
                data.Position = touch.Position;
                var hit = Raycast(touch.Position)?.SceneObject;
                data.PointerCurrentRaycast = hit;
                if (data.PointerPress != null) Send<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnWidgetPointerUp(d));
                // The click needs the release to lead up to the same object as the press, though
                // the graphics hit may differ. A canceled touch still sends pointer up and end
                // drag, but no click.
                if (touch.Phase == TouchPhase.Ended && data.EligibleForClick && state.ClickTarget != null
                    && FindHandler<IPointerClickHandler>(hit) == state.ClickTarget)
                    Send<IPointerClickHandler>(state.ClickTarget, data, static (h, d) => h.OnWidgetClick(d));
                if (data.Dragging && data.PointerDrag != null) Send<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnWidgetEndDrag(d));
                data.Dragging = false;
                data.PointerPress = data.PointerDrag = null;
                state.ClickTarget = null;
                break;
            }
        }
    }

    public void Select(SceneObject? obj)
    {
        if (obj == Selected) return;
        // The old object may have been destroyed since it was selected, and then it gets no
        // callback.
        var old = Selected?.IsAlive() == true ? Selected.GetComponent<Selectable>() : null;
        // Set before the callbacks, so they already see the new selection.
        Selected = obj;
        old?.OnDeselected();
        obj?.GetComponent<Selectable>()?.OnSelected();
    }

    static SceneObject? FindSelectable(SceneObject? start)
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var s = t.SceneObject.GetComponent<Selectable>();
            // A disabled selectable is passed over and the search goes on with its parents.
            if (s != null && s.IsActiveAndEnabled) return t.SceneObject;
        }
        return null;
    }

    /// <summary>The nearest object at or above <paramref name="start"/> with an enabled handler of the kind.</summary>
    internal static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && Usable(components[i])) return t.SceneObject;
        }
        return null;
    }

    /// <summary>
    /// A component that is not a Behaviour is usable as long as it is not destroyed.
    /// </summary>
    static bool Usable(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);

    static void Send<T>(SceneObject target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (!target.IsAlive()) return;
        var components = target.Components;
        int count = components.Count;
        // Handlers may change the list while it is walked: the count taken first leaves out
        // components added at the end, and the live count keeps the index in range after removals.
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not T handler || !Usable(components[i])) continue;
            // An exception is logged and goes no further, so the other handlers run and Process
            // still finishes its clean-up.
            try { call(handler, data); }
            catch (Exception ex) { Log.Error($"### UI: {ex.GetType().Name} in a pointer handler of {target.Name}: {ex.Message}\n{ex.StackTrace}"); }
        }
    }
}
