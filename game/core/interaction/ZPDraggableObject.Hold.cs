using System.Numerics;
using Engine;
using Engine.Host;
using Engine.Scene;
using Engine.Storage;
using Engine.Time;

namespace Zeparo.Core;

// The hold step: follow the finger, stay inside the view, draw above everything, and work out which region,
// socket, hover region and room navigator lie under the held object. The regions get their operations in a
// fixed order: leave the old one then enter the new one, hold in every later step.
public partial class ZPDraggableObject
{
    const float SensitiveRadius = 0.15f;
    const float MovementSmoothing = 30f;
    const float ReferenceStepSeconds = 1f / 30f;

    // The hand's fastest step of the last moments before the release. At 30 frames a second the smoothed
    // movement is the last step alone, and a flick let go just after a frame keeps only its last few
    // pixels: the release would drop the object though the hand threw it.
    const float FlickWindowSeconds = 0.1f;
    Vector2 flickStep;
    float flickStepTime = float.NegativeInfinity;

    void NoteFlickStep(Vector2 step)
    {
        float now = GameTime.Seconds;
        if (step.LengthSquared() >= flickStep.LengthSquared() || now - flickStepTime > FlickWindowSeconds)
        {
            flickStep = step;
            flickStepTime = now;
        }
    }

    void ForgetFlick()
    {
        flickStep = Vector2.Zero;
        flickStepTime = float.NegativeInfinity;
    }

    /// <summary>The movement a release throws with: the smoothed one, or the fastest step of the last moments when that was faster.</summary>
    Vector2 ThrowDelta() =>
        GameTime.Seconds - flickStepTime <= FlickWindowSeconds && flickStep.LengthSquared() > mouseDelta.LengthSquared() ? flickStep : mouseDelta;

    // Reused by every hold step: the regions under the held object.
    static readonly List<ISensitive> _sensitivesUnder = new();

    public void PointerHold(Vector2 pos, int pointerIndex)
    {
        if (!isMoving && tapDelay > 0f)
        {
            if (GameTime.Seconds - tapStart < tapDelay) return;
            // The wait is over: this touch-down picks up; the object moves from the next step on.
            PointerDown(pos);
            return;
        }

        float dt = GameTime.DeltaSeconds;
        float p = offsetAnimationProgress;
        if (p < 1f) offsetAnimationProgress = MathF.Min(p + dt * AnimationSpeed, 1f);
        float unit = OffsetUnit();
        var target = new Vector2(
            pos.X + pointerOffset.X + unit * draggableOffset.X * p,
            pos.Y + pointerOffset.Y + p * unit * draggableOffset.Y);
        target.X = ClampToView(target.X);
        var z = WorldPositionZ;
        Transform.Position = new Vector3(target, z);

        var moved = WorldPosition;
        // The step's movement counted per step of the game's own 30 frames a second, so the throw's threshold
        // and force mean the same speed whatever the window's frame rate.
        var step = dt > 0f ? (moved - lastWorldPosition) * (ReferenceStepSeconds / dt) : Vector2.Zero;
        mouseDelta = Mathx.Lerp(mouseDelta, step, dt * MovementSmoothing);
        NoteFlickStep(step);
        lastWorldPosition = moved;

        // The sorting base's own operation: the sprites' subtree takes the held order, the remembered order stays.
        var sprites = Sprites;
        if (sprites != null) ((IRequireOrderAndLayerUpdate)sprites).UpdateSorting(pointerIndex + bonusOrderWhenHeld, pointerHold.layer);

        var physics = Physics;
        ISensitive? candidate = null;
        IInput? input = null;
        if (physics != null)
        {
            physics.GetSensitivesUnderMe(pos, false, SensitiveRadius, _sensitivesUnder);
            candidate = ISensitive.GetSensitive(this, pos, _sensitivesUnder);
            _sensitivesUnder.Clear();
            input = physics.IsOverIInput(pos);
        }
        Arbitrate(ref candidate, ref input);

        ZPSocket? socket = null;
        ZPHovering? hover = null;
        if (candidate is ZPSocket s)
        {
            if (ContainsSocketTag(s.socketTag) != null) socket = s;
            else candidate = null;
        }
        else if (candidate is ZPHovering h)
        {
            if (ContainsHoverTag(h.hoverTag) != null) hover = h;
            else candidate = null;
        }

        RegionTransitions(candidate, hover, pos);

        if (socket != null && input is ZPDraggableObject or ZPClickableObject
            && ((IRequireOrderAndLayerUpdate)input).layerOrder > socket.layerOrder)
            socket = null;
        var draggableUnder = input as ZPDraggableObject;

        if (physics != null) FollowRoomNavigator(physics, pos, target);

        if (socket != null && draggableUnder != null && !draggableUnder.isMoving
            && draggableUnder.Sprites is { } under && under.GetLastSetOrder() > socket.layerOrder)
            socket = null;
        if (socket != null && socketIgnoreInterogations.Invoke(socket)) socket = null;
        if (socket != null)
        {
            socket.RemoveNulls();
            if (!socket.IsFitting(physics)) socket = null;
        }

        SocketTransitions(socket, pos);

        currentInput = input;
        OnPointerHold?.Invoke(this, pos);
    }

    // World length of one unit of draggableOffset: two per screen height in inches.
    static float OffsetUnit()
    {
        float dpi = DeviceInfo.ScreenDpi;
        int height = EngineRuntime.Backend.ScreenHeight;
        if (height <= 0 || !(dpi > 0f)) return 0f;
        return 2f / (height / dpi);
    }

    // Keeps the object's rectangle inside the camera's view sideways. An object wider than the view gets a
    // lower bound above the upper one; max then min gives the upper bound instead of failing.
    float ClampToView(float x)
    {
        var view = ZPCameraManager.Instance?.CameraBounds;
        if (view == null || Bounds is not { } bounds) return x;
        var camera = view.Rect;
        var rect = bounds.GetRect();
        if (!rect.IsValid) return x;
        float c = WorldPositionX;
        float min = camera.LeftBottomCorner.X + (c - rect.LeftBottomCorner.X);
        float max = camera.RightTopCorner.X - (rect.RightTopCorner.X - c);
        return MathF.Min(MathF.Max(x, min), max);
    }

    // A region behind the input object under the finger counts only when the input object lies inside the
    // region's parent (an item on a tray with a socket); a region in front hides the input object.
    static void Arbitrate(ref ISensitive? candidate, ref IInput? input)
    {
        if (candidate == null || input == null) return;
        int inputOrder = input is IRequireOrderAndLayerUpdate sorted ? sorted.layerOrder : int.MinValue;
        if (candidate.layerOrder >= inputOrder)
        {
            input = null;
            return;
        }
        var parent = candidate.Transform.Parent;
        var start = (input as Component)?.Transform.Parent;
        if (parent == null || start == null || !start.IsChildOf(parent)) candidate = null;
    }

    // A socket that is also the current region gets the region operations here and again from the socket
    // transitions: two holds in a step, and two leaves when it is left. Hover timings build on that.
    void RegionTransitions(ISensitive? candidate, ZPHovering? hover, Vector2 pos)
    {
        if (!currentSensitive.IsAlive()) currentSensitive = null;
        if (candidate != currentSensitive)
        {
            currentSensitive?.LeaveRegion(this, this, pos);
            if (currentHoverObject.IsAlive()) OnOverHoverExit?.Invoke(this, currentHoverObject!);
            currentSensitive = candidate;
            if (candidate != null)
            {
                candidate.EnterRegion(this, this, pos);
                if (hover != null) OnOverHoverEnter?.Invoke(this, hover);
            }
        }
        else if (candidate != null)
        {
            candidate.HoldOverRegion(this, this, pos);
            if (hover != null) OnOverHoverHold?.Invoke(this, hover);
        }
        currentHoverObject = hover;
    }

    void SocketTransitions(ZPSocket? socket, Vector2 pos)
    {
        var old = _currentSocketParent.IsAlive() ? _currentSocketParent : null;
        if (socket != old)
        {
            if (old != null)
            {
                OnOverSocketExit?.Invoke(this, old);
                old.LeaveRegion(this, this, pos);
            }
            if (socket != null) OnOverSocketEnter?.Invoke(this, socket);
        }
        else if (socket != null)
        {
            OnOverSocketHold?.Invoke(this, socket);
            socket.HoldOverRegion(this, this, pos);
        }
        _currentSocketParent = socket;
        _currentSocketTagParent = socket != null ? ContainsSocketTag(socket.socketTag) : null;
    }

    // Held long enough over one room navigator, the object changes the room and keeps its place on the screen.
    void FollowRoomNavigator(ZPPhysics physics, Vector2 pos, Vector2 target)
    {
        var under = physics.IsOverIInput(pos, ZPPhysics.SweepType.RaycastFromMouse);
        var navigator = under is Component c ? c.GetComponent<ZPRoomNavigator>() : null;
        if (navigator != lastNavigator)
        {
            timeOverNavigator = 0f;
            lastNavigator = navigator;
            return;
        }
        if (navigator == null || ignoreRoomChange) return;
        timeOverNavigator += GameTime.DeltaSeconds;
        if (timeOverNavigator <= ChangeRoomTime) return;
        if (!navigator.ignoreAutomaticRoomChange)
        {
            var camera = ZPCameraManager.GameCamera?.Transform;
            float before = camera?.Position.X ?? 0f;
            navigator.ChangeRoom(false, true);
            float after = camera?.Position.X ?? 0f;
            Transform.Position = new Vector3(target.X + (after - before), target.Y, WorldPositionZ);
        }
        timeOverNavigator = 0f;
    }
}
