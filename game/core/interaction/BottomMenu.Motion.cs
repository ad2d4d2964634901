/*
 * Lowers the camera to bring the tray into view, and shifts the tray's own transform sideways to
 * keep the strip under that view. The public calls hand an iterator to Play, which keeps one
 * running at a time; the iterators change only y, on the camera and the objects container.
 * LateUpdate owns x: it refreshes the layout, glides the entries, then places the tray. Slide
 * moves nothing itself: it leaves a step in offsetX for LateUpdate to apply, using the width
 * computed there earlier.
 */
using System.Collections;
using System.Numerics;
using Engine.Scene;
using Engine.Time;

namespace Zeparo.Core;

// The tray's motion: show, hide and swap animations, the late-frame layout with entries gliding to their
// slots, and the rubber-band scroll of the strip. The camera is the camera-bounds component's object.
public partial class BottomMenu
{
    /// <summary>
    /// Refused until a running hide has finished. The rebuild comes first, so the entries already
    /// stand in their slots when the strip rises.
    /// </summary>
    public void ShowMenu()
    {
        if (isVisible || isClosing) return;
        RebuildMenu();
        Play(YShow());
    }

    public void HideMenu(bool instant)
    {
        if (!isVisible) return;
        Play(YHide(instant));
    }

    public void SwapGroups(string group) => Play(YSwap(group));

    /// <summary>
    /// The old routine stops first, or two animations would write the same y each frame. On an
    /// inactive tray nothing starts, and the visibility flags stay as they were.
    /// </summary>
    void Play(IEnumerator routine)
    {
        StopRoutine(animation);
        animation = SceneObject.ActiveInHierarchy ? StartRoutine(routine) : null;
    }

    IEnumerator YShow()
    {
        if (ShouldHideMenu()) yield break;
        isVisible = true;
        var camera = ZPCameraBounds.Instance?.Transform;
        // With a half height of 5 and a wall 2 high the camera goes to y 3, so the view's lower
        // edge drops from 0 to -2 and uncovers one wall height.
        float cameraStart = camera?.Position.Y ?? 0f, cameraEnd = activeMenuYPos;
        float stripStart = objects?.Transform.LocalPosition.Y ?? 0f, stripEnd = -WallHeight;
        float p = 0f;
        // No end of its own: it holds the shown places every frame until another animation replaces it.
        while (true)
        {
            p = MathF.Min(1f, p + menuAnimationSpeed * GameTime.DeltaSeconds);
            if (camera.IsAlive()) SetY(camera!, Lerp(cameraStart, cameraEnd, p), world: true);
            if (objects != null) SetY(objects.Transform, Lerp(stripStart, stripEnd, p), world: false);
            yield return WaitEndOfFrame.Instance;
        }
    }

    IEnumerator YHide(bool instant)
    {
        // Both flags change before the event, so handlers already see a hidden tray and a ShowMenu
        // from one of them is refused.
        isVisible = false;
        isClosing = true;
        hideMenu?.Invoke(instant);
        var camera = ZPCameraBounds.Instance?.Transform;
        float cameraStart = camera?.Position.Y ?? 0f, cameraEnd = CameraHalfHeight;
        float stripStart = objects?.Transform.Position.Y ?? 0f, stripEnd = -2f * WallHeight;
        float p = instant ? 1f : 0f;
        while (true)
        {
            p += menuAnimationSpeed * GameTime.DeltaSeconds;
            float q = MathF.Min(1f, p);
            if (camera.IsAlive()) SetY(camera!, Lerp(cameraStart, cameraEnd, q), world: true);
            if (objects != null) SetY(objects.Transform, Lerp(stripStart, stripEnd, q), world: true);
            yield return WaitEndOfFrame.Instance;
            // At p = 1, not past it: a frame time of 0 must not keep the tray closing for ever.
            if (p >= 1f)
            {
                isClosing = false;
                yield break;
            }
        }
    }

    /// <summary>
    /// Steps the inner iterators by hand so the whole swap is one routine that Play can stop at any
    /// point. The group changes only after the hide has run out.
    /// </summary>
    IEnumerator YSwap(string group)
    {
        var hide = YHide(false);
        while (hide.MoveNext()) yield return hide.Current;
        yield return new WaitSeconds(0.1f);
        SetActiveMenuGroup(group);
        var show = YShow();
        while (show.MoveNext()) yield return show.Current;
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    static void SetY(Engine.Scene.Transform t, float y, bool world)
    {
        if (world) { var p = t.Position; t.Position = new Vector3(p.X, y, p.Z); }
        else { var p = t.LocalPosition; t.LocalPosition = new Vector3(p.X, y, p.Z); }
    }

    protected internal override void LateUpdate()
    {
        if (isVisible && ShouldHideMenu()) HideMenu(false);
        if (objects == null || ZPCameraBounds.Instance is not { } bounds) return;
        var rect = bounds.Rect;
        float left = rect.Left.X, right = rect.Right.X;
        float dt = GameTime.DeltaSeconds;
        var container = objects.Transform;

        // Half the row or half the view, whichever is larger: three entries at spacing 2 give 4,
        // so a view 16 wide makes it 8. The update also pairs entry i with child i for the loop
        // below.
        width = MathF.Max(rect.Width * 0.5f, layout.Update(container, spaceBetwenObjects, maxNumberOfChars));

        var entries = layout.Entrys;
        int count = Math.Min(entries.Count, container.ChildCount);
        for (int i = 0; i < count; i++)
        {
            var child = container.GetChild(i);
            var element = child.SceneObject.GetComponent<IMenuLayoutElement>();
            // A character's body is kept kinematic and at rest, so that only the glide moves it.
            if (element is Zeparo.Custom.ZPECharacterController && child.SceneObject.GetComponent<ZPPhysics>() is { } physics)
            {
                if (!physics.Kinematic) physics.Kinematic = true;
                if (physics.Body is { } body && body.Velocity != Vector2.Zero) body.Velocity = Vector2.Zero;
            }
            var target = new Vector2(entries[i].localOffset, 0f) + (element?.GetOffsetInMenu() ?? Vector2.Zero);
            var local = child.LocalPosition;
            var moved = MoveTowards(new Vector2(local.X, local.Y), target, characterAnimationSpeed * dt);
            child.LocalPosition = new Vector3(moved, 0f);
        }

        var tray = Transform.Position;
        float p = tray.X + offsetX;
        if (p - width > left + maxOffset || p + width < right - maxOffset) offsetX = 0f;
        float x = tray.X + offsetX;

        // The wall strip always covers the view.
        if (left < x - wallsWidth) x = left + wallsWidth;
        if (right > x + wallsWidth) x = right - wallsWidth;

        // offsetX is added again each frame, so after the last Slide the strip coasts while the
        // offset decays and snaps to 0 below 0.15. A frame with a fresh step skips both the decay
        // and the pull back to the row's ends.
        if (!justSet)
        {
            float pull = Math.Clamp(6f * dt, 0f, 1f);
            if (left < x - width) x = Lerp(x, left + width, pull);
            if (right > x + width) x = Lerp(x, right - width, pull);
            offsetX = Lerp(offsetX, 0f, Math.Clamp(14f * dt, 0f, 1f));
            if (MathF.Abs(offsetX) < 0.15f) offsetX = 0f;
        }
        Transform.Position = new Vector3(x, 0f, tray.Z);
        justSet = false;
    }

    static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var delta = to - from;
        float distance = delta.Length();
        if (distance <= maxStep || distance == 0f) return to;
        return from + delta / distance * maxStep;
    }

    /// <summary>One scroll step from the camera manager: the negated screen movement of the finger below the tray line.</summary>
    public void Slide(Vector2 positionDelta)
    {
        var camera = ZPCameraManager.GameCamera;
        if (camera == null) return;
        // Subtracting two converted points cancels the camera's position; as the input is negated,
        // d has the finger's own direction.
        float d = camera.ScreenToWorldPoint(Vector3.Zero).X - camera.ScreenToWorldPoint(new Vector3(positionDelta, 0f)).X;
        if (ZPCameraBounds.Instance is not { } bounds) return;
        var rect = bounds.Rect;
        float left = rect.Left.X, right = rect.Right.X;
        float trayX = Transform.Position.X;
        // Past either end the strip follows at a quarter of the finger's speed.
        if (trayX - width > left) d *= 0.25f;
        if (trayX + width < right) d *= 0.25f;
        float t = trayX + d;
        if (t - width > left) t = left + width;
        if (t + width < right) t = right - width;
        // Lets the step overshoot the row's end by maxOffset at most: with the tray at 1.5, the
        // end at 2 and d = 3, the step becomes 0.5 + 1.6 = 2.1.
        offsetX = Math.Clamp(d, t - trayX - maxOffset, t - trayX + maxOffset);
        justSet = true;
    }
}
