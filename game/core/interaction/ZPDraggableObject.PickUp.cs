using System.Collections;
using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.Assets;
using Engine.Time;

namespace Zeparo.Core;

// Touch-down and pick-up. The first touch of a gesture only starts the tap wait (a release inside it is a
// tap); the hold step calls the touch-down again once the wait is over, and that one picks the object up.
public partial class ZPDraggableObject
{
    const float DragThreshold = 0.035f;
    const float TapStartAfterDrag = 0.1f;
    const float AnimationSpeed = 10f;

    Routine? _pickUpAnimation;
    Routine? _resetAnimation;
    Routine? _returnSlide;

    public void PointerDown(Vector2 pos)
    {
        if (pointerOffset == Vector2.Zero)
        {
            pointerOffset = WorldPosition - pos;
            // The object hangs with its bottom at the finger until the offset ramp lifts it.
            if (draggableOffset != Vector2.Zero && Bounds is { } bounds)
                pointerOffset.Y = MathF.Abs(WorldPositionY - bounds.GetRect().LeftBottomCorner.Y);
        }
        if (tapDelay > 0f && tapStart == 0f)
        {
            // The tap wait hides the pause of a full collection, which releasing unused assets runs.
            AssetDatabase.UnloadUnused();
            tapStart = GameTime.Seconds;
            return;
        }
        PickUp(pos);
    }

    void PickUp(Vector2 pos)
    {
        var physics = Physics;
        isOnCollision = false;
        isMoving = true;
        if (physics != null) physics.Simulated = false;
        dropSoundVolume = 1f;
        pointerDownPosition = pos;
        offsetAnimationProgress = 0f;
        startPositionWhenPointerIsDown = WorldPosition;
        // How it lay, for a let-go without a move (a socket's things are put back by the socket itself).
        restingParent = _currentSocketParent == null ? Transform.Parent : null;
        restingPlacement = _currentPlacementParent;
        restedKinematic = physics?.Kinematic ?? false;
        physics?.ResetDefaultValues();
        IgnoreTriggerWhenNotDroppedOnGround = false;

        if (_currentSocketParent != null)
        {
            if (Sprites is { } sprites) sprites.LocalRotation = draggableRotation;
            if (_currentSocketParent.IsAlive()) _currentSocketParent.Remove(this);
            _currentSocketParent = null;
        }
        if (ignoreDropOverDragables)
        {
            RestoreIgnoredCollidersFromInterval();
            ignoreDropOverDragables = false;
        }
        ZPUtilities.FreeTransform(this);
        if (_currentPlacementParent != null)
        {
            if (_currentPlacementParent.IsAlive()) _currentPlacementParent.UpdateOrdering();
            _currentPlacementParent = null;
        }
        if (physics != null) Ordering?.UpdateOrder(physics.PlacementHit(0f, false, null), pointerDown.layer);
        if (physics != null) physics.Kinematic = true;

        StopRoutine(fallingRoutine);
        StopRoutine(_resetAnimation);
        StopRoutine(_pickUpAnimation);
        _pickUpAnimation = StartRoutine(PickUpAnimation());

        lastWorldPosition = WorldPosition;
        mouseDelta = Vector2.Zero;
        ForgetFlick();
        if (pointerDown.sound != null) ZPSoundManager.Instance?.Play(pointerDown.sound, pointerDown.volume);
        OnPointerDown?.Invoke(this, pos);
        fsm?.SendEvent("OnPointerDown");
    }

    /// <summary>The sprites grow and turn to their held scale and rotation over 0.1 s.</summary>
    IEnumerator PickUpAnimation()
    {
        var sprites = Sprites;
        if (sprites == null) yield break;
        Vector2 fromScale = sprites.Scale;
        float fromRotation = sprites.LocalRotation;
        float held = 1f + draggableScale * 0.01f;
        var toScale = new Vector2(held, held);
        float progress = 0f;
        while (isMoving && progress < 1f)
        {
            progress = MathF.Min(progress + GameTime.DeltaSeconds * AnimationSpeed, 1f);
            sprites.Scale = Vector2.Lerp(fromScale, toScale, progress);
            sprites.LocalRotation = Mathx.LerpAngle(fromRotation, draggableRotation, progress);
            yield return null;
        }
        if (isMoving)
        {
            sprites.Scale = toScale;
            sprites.LocalRotation = draggableRotation;
        }
        if (recalcCollider) RefitDragColliderAtUnitScale(sprites);
        OnEndRotation?.Invoke(this);
    }

    void RefitDragColliderAtUnitScale(ZPSprites sprites)
    {
        var kept = sprites.Scale;
        sprites.Scale = Vector2.One;
        Physics?.UpdateDragCollider(true, true);
        sprites.Scale = kept;
    }

    public void PointerDrag(Vector2 pos, Vector2 delta)
    {
        OnPointerDrag?.Invoke(this, pos);
        if (currentSensitive.IsAlive()) currentSensitive!.DragOverRegion(this, this, pos);
        if (_currentSocketParent.IsAlive()) OnOverSocketDrag?.Invoke(this, _currentSocketParent!);
        if (currentHoverObject.IsAlive()) OnOverHoverDrag?.Invoke(this, currentHoverObject!);
        // A real move ends the tap wait: a game time long past.
        if (delta.Length() > DragThreshold) tapStart = TapStartAfterDrag;
    }

    public bool ShouldBeIgnoredByInput() => ignoreInput;
}
