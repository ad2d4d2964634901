/*
 * Flies a toy helicopter by remote control. The start routine waits for the toy and pad
 * references, hooks the four arrows and hides the pad; a release of the helicopter then shows the
 * pad on the camera and listens for pointer-downs. An arrow's pointer-down calls Fly, which hangs
 * the toy on the camera, and its hold events move the toy or slide the view. TurnOff reverses
 * this: it hands the toy back to its room, restores the still sprite and hides the pad.
 */
using System.Collections;
using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A toy helicopter flown with the four buttons of a remote control that shows after each release. An arrow
/// press attaches it to the camera and starts the rotor; a pointer-down outside the pad, or a save, lands it.
/// </summary>
public class ZPEHelicopter : ZPInteractive
{
    public enum Side
    {
        Left = 0,
        Right = 1,
    }

    /// <summary>
    /// Distance in world units moved per hold event, not per second.
    /// </summary>
    internal const float Step = 0.05f;
    internal const float SlidePixels = 4.1f;
    internal static readonly Vector2 PadPosition = new(2.5f, -2.15f);
    internal const float PadZ = 32000f;
    /// <summary>
    /// Sorting order of the flying toy; the pad is drawn one above it and the pad's buttons two
    /// above.
    /// </summary>
    internal const int FlyingOrder = 32000;

    public RComponent? toy;
    public RComponent? controller;
    public float roomLimitIncrement = 0.1f;
    public SpriteRenderer? myMainSrite;
    public float cameraLimitIncrement = 1f;

    ZPDraggableObject? myToy;
    ZPEToyController? myController;
    bool flying;
    ZPEObjectAnimation? anim;
    /// <summary>
    /// The sprites are taken to face left as authored; this must change together with each
    /// mirroring or the toy flies backwards.
    /// </summary>
    Side mySide = Side.Left;
    BoxCollider2D? boxCollider;
    ZPClickableObject? up, down, left, right;
    ZPCameraManager? subscribedCamera;
    readonly BeforeSaveListener beforeSave = new();
    /// <summary>
    /// Taken at start, while the toy still hangs in its room, because in flight its parent is the
    /// camera and no longer tells where it belongs.
    /// </summary>
    Transform? savedBranch;

    internal bool Flying => flying;
    internal Side FacingSide => mySide;

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        while (toy == null || !toy.IsAssigned()) yield return null;
        while (controller == null || !controller.IsAssigned()) yield return null;
        // A target of another type gives null here, and the methods that need the toy or the pad
        // then return early.
        myToy = toy.GetTarget<Component>() as ZPDraggableObject;
        myController = controller.GetTarget<Component>() as ZPEToyController;
        boxCollider = myToy?.GetComponent<BoxCollider2D>();
        anim = GetComponent<ZPEObjectAnimation>();
        if (myToy != null) savedBranch = HelicopterLanding.BranchOf(myToy);
        if (myController != null)
        {
            up = Button(myController.up);
            down = Button(myController.down);
            left = Button(myController.left);
            right = Button(myController.right);
            // Each arrow is hooked twice: the hold events move the toy, while the pointer-down
            // takes off and, for left and right, sets the facing.
            if (up != null) up.OnPointerHold += HandleButtonUp;
            if (down != null) down.OnPointerHold += HandleButtonDown;
            if (left != null) left.OnPointerHold += HandleButtonLeft;
            if (right != null) right.OnPointerHold += HandleButtonRight;
            if (left != null) left.OnPointerDown += HandleButtonLeftClick;
            if (right != null) right.OnPointerDown += HandleButtonRightClick;
            if (up != null) up.OnPointerDown += HandleButtonUpClick;
            if (down != null) down.OnPointerDown += HandleButtonDownClick;
            // Lands the toy before a save, so it is not written as a child of the camera.
            beforeSave.Listen(TurnOff);
            myController.SceneObject.SetActive(false);
        }
        yield return null;
    }

    static ZPClickableObject? Button(RComponent? reference) => reference?.GetTarget<Component>() as ZPClickableObject;

    protected override void OnDestroyed()
    {
        // The buttons and the save listener are hooked only when the pad was found, so without it
        // there is nothing to undo.
        if (myController == null) return;
        if (up != null) { up.OnPointerHold -= HandleButtonUp; up.OnPointerDown -= HandleButtonUpClick; }
        if (down != null) { down.OnPointerHold -= HandleButtonDown; down.OnPointerDown -= HandleButtonDownClick; }
        if (left != null) { left.OnPointerHold -= HandleButtonLeft; left.OnPointerDown -= HandleButtonLeftClick; }
        if (right != null) { right.OnPointerHold -= HandleButtonRight; right.OnPointerDown -= HandleButtonRightClick; }
        beforeSave.Stop();
        UnsubscribePointerDown();
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        base.OnPointerUp(sender, position);
        if (myController == null) return;
        ShowStill();
        if (ZPGameManager.Instance?.gameCamera is { } camera)
        {
            // The pad keeps no world position and gets fixed local coordinates, so it stays at the
            // same spot in view however the camera moves.
            myController.Transform.SetParent(camera.Transform, worldPositionStays: false);
            myController.LocalPosition = PadPosition;
            myController.LocalPositionZ = PadZ;
        }
        if (myController.GetComponent<SpriteRenderer>() is { } padSprite) padSprite.SortingOrder = FlyingOrder + 1;
        foreach (var button in myController.GetComponentsInChildren<ZPClickableObject>(includeInactive: true)) button.layerOrder = FlyingOrder + 2;
        if (myController.GetComponent<ZPClickableObject>() is { } pad) pad.layerOrder = FlyingOrder + 1;
        myController.SceneObject.SetActive(true);
        if (ZPCameraManager.Instance is { } cameraManager)
        {
            cameraManager.onPointerDown += HandlePointerDown;
            subscribedCamera = cameraManager;
        }
    }

    public void HandleButtonLeftClick(object sender, Vector2 position)
    {
        // Mirrors only on a change of side: pressing left twice after flying right flips the
        // sprites once.
        if (mySide == Side.Right) { MirrorSprites(); mySide = Side.Left; }
        Fly();
    }

    public void HandleButtonRightClick(object sender, Vector2 position)
    {
        if (mySide == Side.Left) { MirrorSprites(); mySide = Side.Right; }
        Fly();
    }

    public void HandleButtonUpClick(object sender, Vector2 position) => Fly();

    public void HandleButtonDownClick(object sender, Vector2 position) => Fly();

    void MirrorSprites()
    {
        // Inactive renderers are flipped too, since the hidden still sprite and animation frames
        // must face the same way when they are shown later.
        foreach (var sprite in GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) sprite.FlipX = !sprite.FlipX;
    }

    /// <summary>
    /// Called on every arrow press. Sorting and rotor animation are renewed each time, while the
    /// part after the flying test runs once per take-off.
    /// </summary>
    public void Fly()
    {
        if (myToy == null) return;
        myToy.Sprites?.UpdateSorting(SpriteLayer.S_INTERACTIVE, FlyingOrder);
        if (anim != null)
        {
            if (myMainSrite != null) myMainSrite.SceneObject.SetActive(false);
            if (anim.objects is { Length: > 0 } frames && frames[^1] is { } last) last.SetActive(true);
            anim.PlayAnimation(true);
        }
        if (flying) return;
        // Keeping the world position avoids a jump at take-off; as a child of the camera the toy
        // is then carried along when the view slides.
        if (ZPGameManager.Instance?.gameCamera is { } camera) myToy.Transform.SetParent(camera.Transform, worldPositionStays: true);
        // Off the floor it lay on, so that landing finds the surface below afresh.
        myToy.CurrentPlacementParent = null;
        // Stops physics from pulling the toy down while the buttons steer it; TurnOff gives it
        // back.
        if (myToy.Physics is { } physics) physics.Kinematic = true;
        myToy.WorldPositionZ = 0f;
        flying = true;
    }

    public void HandleButtonUp(object sender, Vector2 position)
    {
        if (!Measure(out var at, out var size, out var camera)) return;
        float top = camera.ViewportToWorldPoint(new Vector3(0f, 1f, 0f)).Y;
        // Moves only while the toy's upper edge plus the margin is below the top of the view. With
        // a top of 5, a height of 2 and a margin of 0.1, a toy at 3.8 rises to 3.85, but one at
        // 3.95 stays, as 5.05 is past the top.
        if (top > at.Y + size.Y / 2f + roomLimitIncrement) myToy!.WorldPositionY = at.Y + Step;
    }

    public void HandleButtonDown(object sender, Vector2 position)
    {
        if (!Measure(out var at, out var size, out var camera)) return;
        float bottom = camera.ViewportToWorldPoint(Vector3.Zero).Y;
        if (bottom < at.Y - size.Y / 2f - roomLimitIncrement) myToy!.WorldPositionY = at.Y - Step;
    }

    public void HandleButtonLeft(object sender, Vector2 position)
    {
        if (!Measure(out var at, out var size, out var camera)) return;
        float l = at.X - size.X / 2f;
        float viewLeft = camera.ViewportToWorldPoint(Vector3.Zero).X;
        var cameraManager = ZPCameraManager.Instance;
        // Near the edge of the view the camera slides instead of the toy stepping. With the view's
        // left at -8, a limit of 1 and a width of 2, a toy at X -6 has its edge at -7 and slides
        // the view; at -5 it steps left itself, provided the room's limit lies below -6.1.
        if (l <= viewLeft + cameraLimitIncrement) cameraManager?.Slide(new Vector2(-SlidePixels, 0f), 1f);
        else if (cameraManager?.CurrentRoom is { } room && room.leftLimit < l - roomLimitIncrement) myToy!.WorldPositionX = at.X - Step;
    }

    public void HandleButtonRight(object sender, Vector2 position)
    {
        if (!Measure(out var at, out var size, out var camera)) return;
        float r = at.X + size.X / 2f;
        float viewRight = camera.ViewportToWorldPoint(new Vector3(1f, 0f, 0f)).X;
        var cameraManager = ZPCameraManager.Instance;
        // Mirror of the left case, measured from the toy's right edge. Without a current room the
        // toy does not step at all, though the view can still be asked to slide.
        if (r >= viewRight - cameraLimitIncrement) cameraManager?.Slide(new Vector2(SlidePixels, 0f), 1f);
        else if (cameraManager?.CurrentRoom is { } room && room.rightLimit > r + roomLimitIncrement) myToy!.WorldPositionX = at.X + Step;
    }

    /// <summary>
    /// Gathers what the hold handlers need. True guarantees that the toy and the camera exist,
    /// which the handlers' myToy! relies on; on false the camera is null, so they must return at
    /// once. Without a box collider the size is zero and the limits apply to the toy's centre.
    /// </summary>
    bool Measure(out Vector2 at, out Vector2 size, out Camera camera)
    {
        at = default;
        size = default;
        camera = null!;
        if (myToy == null || ZPGameManager.Instance?.gameCamera is not { } gameCamera) return false;
        camera = gameCamera;
        at = myToy.WorldPosition;
        size = boxCollider != null ? boxCollider.Bounds.Size : Vector2.Zero;
        return true;
    }

    /// <summary>A pointer-down outside the helicopter and its pad lands it.</summary>
    public void HandlePointerDown(Vector2 position)
    {
        if (myToy == null || myController == null) return;
        Vector2 at = myToy.WorldPosition;
        Vector2 size = boxCollider != null ? boxCollider.Bounds.Size : Vector2.Zero;
        // The world position is read once more as pixels; kept as the toy has always done it.
        if (Camera.Main is { } main)
        {
            var p = main.ScreenToWorldPoint(new Vector3(position, 0f));
            if (MathF.Abs(p.X - at.X) <= size.X / 2f && MathF.Abs(p.Y - at.Y) <= size.Y / 2f) return;
        }
        // Here the position is compared as a world point with the pad's rectangle, so that
        // pressing an arrow does not land the toy.
        if (myController.GetComponent<SpriteRenderer>() is { } padSprite)
        {
            var half = padSprite.Bounds.Size / 2f;
            var pad = myController.WorldPosition;
            if (MathF.Abs(position.X - pad.X) <= half.X && MathF.Abs(position.Y - pad.Y) <= half.Y) return;
        }
        TurnOff();
    }

    /// <summary>Lands the helicopter and hides the pad; also run before every save.</summary>
    public void TurnOff()
    {
        if (myToy == null || myController == null) return;
        var parent = myToy.Transform.Parent;
        // Detaches only from a camera. A toy lying in a room or a socket keeps its parent, which
        // matters because this also runs before saves when nothing is flying.
        if (parent != null && parent.SceneObject.GetComponent<Camera>() != null) myToy.Transform.SetParent(null, worldPositionStays: true);
        if (myToy.Transform.Parent == null)
        {
            // Under the saved root of the room it flies over, or a save would write the room without it.
            if (HelicopterLanding.SavedParent(savedBranch) is { } room) myToy.Transform.SetParent(room, worldPositionStays: true);
            // Physics resumes only for a toy that had no parent at this point, such as one just
            // taken off the camera.
            if (myToy.Physics is { } physics) physics.Kinematic = false;
        }
        ShowStill();
        myController.SceneObject.SetActive(false);
        // Takes the hidden pad off the camera and keeps it with the toy until the next release.
        myController.Transform.SetParent(myToy.Transform, worldPositionStays: true);
        flying = false;
        // Outside a socket the flying order is replaced by one computed from the toy's lower edge,
        // so it sorts by its height in the room again.
        if (Transform.Parent == null || Transform.Parent.SceneObject.GetComponent<ZPSocket>() == null)
        {
            float bottom = boxCollider != null ? boxCollider.Bounds.Min.Y : myToy.WorldPositionY;
            ((IRequireOrderAndLayerUpdate?)myToy.Sprites)?.UpdateSorting(ZPUtilities.GetOrderByY(bottom), SpriteLayer.S_INTERACTIVE);
        }
        UnsubscribePointerDown();
    }

    void ShowStill()
    {
        // Without an animation Fly never hides the still sprite, so there is nothing to restore.
        if (anim == null) return;
        anim.StopAnimation(true);
        // Hides the visible child sprites, meaning the rotor frames, but spares this component's
        // own object, which would otherwise switch itself off. The still sprite may be among those
        // hidden, so it is turned on last.
        foreach (var sprite in GetComponentsInChildren<SpriteRenderer>())
            if (sprite.SceneObject != SceneObject && sprite.SceneObject.ActiveSelf) sprite.SceneObject.SetActive(false);
        if (myMainSrite != null) myMainSrite.SceneObject.SetActive(true);
    }

    void UnsubscribePointerDown()
    {
        if (subscribedCamera == null) return;
        subscribedCamera.onPointerDown -= HandlePointerDown;
    }
}
