using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.Physics2D;
using Engine.Time;

namespace Zeparo.Core;

// The release, in a fixed order: a tap; the socket under the object; a throw; a drop behind a lower object;
// else it rests where it was let go or falls. Regions get their leave before their drop.
public partial class ZPDraggableObject
{
    const float ThrowSpeed = 0.2f;
    const float ThrowForceFactor = 250f;
    const float ThrowForceCap = 500f;
    const float FloorLift = 0.01f;
    const float SamePositionSquared = 1e-10f;

    // Let go while still in the tap wait, neither picked up nor moved: on a slow machine the frame after the press
    // may come later than the wait, so no hold step picked it up, and the quickest tap would otherwise do nothing.
    bool LetGoInTheTapWait => !isMoving && tapStart > 0f && tapStart != TapStartAfterDrag;

    // The sharing service is preparing a save: no throw, no receive, parent at once.
    static bool SavePreparing => ZPSharing.Instance.BeforeSave;

    public void PointerUp(Vector2 pos)
    {
        if (tapDelay > 0f && (GameTime.Seconds - tapStart < tapDelay || LetGoInTheTapWait))
        {
            tapStart = 0f;
            pointerOffset = Vector2.Zero;
            OnTapped?.Invoke(this, pos);
            fsm?.SendEvent("OnPointerTap");
            return;
        }
        if (!isMoving) return;

        tapStart = 0f;
        pointerOffset = Vector2.Zero;
        isMoving = false;
        var physics = Physics;
        if (physics != null)
        {
            physics.Kinematic = false;
            physics.Simulated = true;
        }
        positionWhenPointerIsUp = WorldPosition;
        pointerUpPosition = pos;
        bool active = SceneObject.ActiveInHierarchy;
        if (active) StartResetAnimation();

        IgnoreTriggerWhenNotDroppedOnGround = false;
        bool saving = SavePreparing;
        // A character let go over the shown tray is the tray's: a surface its body reaches up into does not lift
        // it out of the tray first.
        bool overTray = physics != null && CharacterTrayQuery.CharacterOverShownTray(SceneObject);
        var surface = physics?.PlacementHit(0f, !overTray, null);
        if (surface == null && physics != null)
        {
            if (!overTray)
            {
                ClampIntoRoomAndOntoFloor(physics);
                surface = physics.PlacementHit(0f, false, null);
            }
            else IgnoreTriggerWhenNotDroppedOnGround = true;
        }
        if (surface != null)
        {
            if (saving)
            {
                ZPUtilities.SetParent(this, surface);
                Ordering?.UpdateOrder(surface, pointerDown.layer);
            }
            surface.UpdateOrdering();
        }

        mouseDelta = ThrowDelta();
        float speed = mouseDelta.Length();
        if (!active) return;

        if (TryReceiveBySocket(pos, saving)) return;

        if (currentSensitive.IsAlive())
        {
            currentSensitive!.LeaveRegion(this, this, pos);
            currentSensitive.DropOverRegion(this, this, pos);
        }
        currentSensitive = null;

        if (speed > ThrowSpeed && !saving && mouseDelta.Y > 0f)
        {
            mouseDelta = Vector2.Normalize(mouseDelta);
            physics?.AddForce(Math.Clamp(speed * ThrowForceFactor, 0f, ThrowForceCap) * mouseDelta, ForceMode2D.Force);
            RestartFalling();
            _currentSocketParent = null;
            _currentSocketTagParent = null;
        }
        else if (!saving && restingParent.IsAlive() && Vector2.DistanceSquared(pointerDownPosition, pointerUpPosition) < SamePositionSquared)
        {
            PutBack(physics);
        }
        else if (saving || !TryBeginDropThrough(pos))
        {
            Land(surface, saving, physics);
        }
        EndRelease(pos);
    }

    // True when the socket under the object took it; the release then ends here, without a hover event.
    bool TryReceiveBySocket(Vector2 pos, bool saving)
    {
        var socket = _currentSocketParent;
        if (!socket.IsAlive() || _currentSocketTagParent is { onlyDetectHover: true }) return false;
        OnOverSocketUp?.Invoke(this, socket!);
        OnOverSocketExit?.Invoke(this, socket!);
        if (socket!.GetHoverData(this) is { activeTarget: ZPTaggedSensitiveTarget { IsDestroyed: false } target }
            && target.SceneObject.ActiveInHierarchy && ContainsSocketTag(target.tagName) is { } entry)
            _currentSocketTagParent = entry;
        if (saving || !socket.Receive(this, _currentSocketTagParent, true, null)) return false;

        PlayReleaseSound();
        OnPointerUp?.Invoke(this, pos);
        fsm?.SendEvent("OnPointerUp");
        if (currentSensitive.IsAlive())
        {
            currentSensitive!.LeaveRegion(this, this, pos);
            currentSensitive.DropOverRegion(this, this, pos);
        }
        currentSensitive = null;
        return true;
    }

    void Land(ZPPlacementCollider? surface, bool saving, ZPPhysics? physics)
    {
        if (surface != null && physics != null) physics.Kinematic = surface.IsRayOriginPointOverlapedCollHit;
        bool kinematic = physics != null && physics.Kinematic;
        if (!kinematic) IgnoreTriggerWhenNotDroppedOnGround = true;
        if (!saving)
        {
            if (Vector2.DistanceSquared(pointerDownPosition, pointerUpPosition) < SamePositionSquared)
            {
                StopRoutine(_returnSlide);
                _returnSlide = StartRoutine(ReturnToStart());
            }
        }
        else if (surface != null)
        {
            surface.UpdateOrdering();
            ZPUtilities.SetParent(this, surface);
            Ordering?.UpdateOrder(surface, pointerDown.layer);
            surface.UpdateOrdering();
        }
        if (kinematic)
        {
            Ordering?.UpdateOrder(surface, pointerUp.layer);
            if (surface?.Collider is { IsTrigger: true } trigger && SceneObject.ActiveInHierarchy) StartRoutine(YRestOnTrigger(trigger));
        }
        else RestartFalling();
    }

    void EndRelease(Vector2 pos)
    {
        PlayReleaseSound();
        OnPointerUp?.Invoke(this, pos);
        fsm?.SendEvent("OnPointerUp");
        if (currentHoverObject.IsAlive()) OnOverHoverUp?.Invoke(this, currentHoverObject!);
        currentHoverObject = null;
    }

    void PlayReleaseSound()
    {
        if (pointerUp.sound != null) ZPSoundManager.Instance?.Play(pointerUp.sound, pointerUp.volume);
    }

    /// <summary>Called by a socket as the last step of receiving this object; records the socket and its tag entry.</summary>
    public void ReceivedBySocket(ZPSocket socket, ZPSocketTag? tag)
    {
        _currentSocketParent = socket;
        if (tag != null) _currentSocketTagParent = tag;
        else
        {
            _currentSocketTagParent = ContainsSocketTag(socket.socketTag);
            if (_currentSocketTagParent == null)
            {
                OnOverSocketRecieve?.Invoke(this, socket);
                return;
            }
        }
        if (_currentSocketTagParent.enterClip != null && ZPSoundManager.Instance is { } sound)
        {
            var controller = sound.Play(_currentSocketTagParent.enterClip, 1f, 0f, false, true, Transform, false, false, 1f);
            if (controller != null)
            {
                controller.WorldPosition = WorldPosition;
                if (ZPCameraManager.GameCamera is { } camera) controller.WorldPositionZ = camera.Transform.Position.Z;
                controller.LockZToCamera = true;
            }
        }
        OnOverSocketRecieve?.Invoke(this, socket);
    }

    /// <summary>Makes a resting or socketed object fall from where it is.</summary>
    public void BeginDrop()
    {
        var physics = Physics;
        if (physics != null && physics.PlacementHit(0f, true, null) == null && !CharacterTrayQuery.CharacterOverShownTray(SceneObject))
            ClampIntoRoomAndOntoFloor(physics);
        ZPUtilities.FreeTransform(this);
        // Unparented, it no longer stands there: the fall or the landing parents it again, also to the same surface.
        _currentPlacementParent = null;
        IgnoreTriggerWhenNotDroppedOnGround = true;
        if (physics != null) physics.Kinematic = false;
        isOnCollision = false;
        if (fallingRoutine == null) fallingRoutine = StartRoutine(Falling());
    }

    // Puts an object released below every surface back inside the current room, just above its floor.
    void ClampIntoRoomAndOntoFloor(ZPPhysics physics)
    {
        var room = ZPCameraManager.Instance?.CurrentRoom;
        float x = WorldPositionX;
        if (room != null)
        {
            float w = physics.DraggableCollider is { } pick ? pick.Bounds.Size.X : 0f;
            if (x - w < room.leftLimit) x = room.leftLimit + w;
            if (x + w > room.rightLimit) x = room.rightLimit - w;
            WorldPositionX = x;
        }
        if (physics.SupportCollider is not { } support) return;
        int floor = PhysicsLayer.L_FLOOR();
        if (floor < 0) return;
        bool hitTriggers = Physics2D.QueriesHitTriggers;
        Physics2D.QueriesHitTriggers = false;
        RaycastHit2D hit;
        try { hit = Physics2D.Raycast(new Vector2(x, support.Bounds.Min.Y), Vector2.UnitY, float.PositiveInfinity, 1 << floor); }
        finally { Physics2D.QueriesHitTriggers = hitTriggers; }
        if (hit) WorldPositionY = hit.Point.Y - support.Offset.Y + support.Bounds.Size.Y + FloorLift;
    }

    void RestartFalling()
    {
        StopRoutine(fallingRoutine);
        fallingRoutine = StartRoutine(Falling());
    }

    /// <summary>
    /// While the object falls, keeps it parented to the surface it passes over and reports it in the air;
    /// ends when it is held, in a socket or in the tray.
    /// </summary>
    System.Collections.IEnumerator Falling()
    {
        yield return WaitEndOfFrame.Instance;
        while (true)
        {
            if (isMoving || _currentSocketParent != null || CharacterTrayQuery.InTray(SceneObject)) yield break;
            var physics = Physics;
            // Thrown past the room's end or through a thin floor, it would fall for ever: back onto the floor.
            if (physics != null && FellOutOfTheView()) BackOntoTheFloor(physics);
            if (physics != null)
            {
                float half = physics.SupportCollider is { } support ? support.Bounds.Size.Y * 0.5f : 0f;
                bool hitTriggers = Physics2D.QueriesHitTriggers;
                Physics2D.QueriesHitTriggers = false;
                ZPPlacementCollider? surface;
                try { surface = physics.PlacementHit(half, false, collidersListOverDragables); }
                finally { Physics2D.QueriesHitTriggers = hitTriggers; }
                if (surface != null && surface != _currentPlacementParent)
                {
                    if (_currentPlacementParent.IsAlive()) _currentPlacementParent!.UpdateOrdering();
                    Ordering?.UpdateOrder(surface, pointerUp.layer);
                    surface.UpdateOrdering();
                    ZPUtilities.SetParent(this, surface);
                    _currentPlacementParent = surface;
                }
            }
            OnAir?.Invoke(this);
            yield return null;
        }
    }

    // Let go where it was picked up, without a move: it slides back to where it lay and lies there as before. Let
    // fall from there instead, a thing lying before the floor's edge (nothing under it) or just on an edge would
    // fall out of the room.
    void PutBack(ZPPhysics? physics)
    {
        if (physics != null) physics.Kinematic = true;
        StopRoutine(_returnSlide);
        _returnSlide = StartRoutine(SlideBackAndRest(physics));
    }

    // What took it meanwhile (a stack it was let go over, a socket) has it: the slide stops there.
    System.Collections.IEnumerator SlideBackAndRest(ZPPhysics? physics)
    {
        var from = positionWhenPointerIsUp;
        var to = startPositionWhenPointerIsDown;
        float progress = 0f;
        while (progress < 1f)
        {
            if (isMoving || Transform.Parent != null) yield break;
            progress = Math.Clamp(progress + GameTime.DeltaSeconds * AnimationSpeed, 0f, 1f);
            Transform.Position = new Vector3(Vector2.Lerp(from, to, progress), WorldPositionZ);
            yield return null;
        }
        if (isMoving || Transform.Parent != null || _currentSocketParent != null) yield break;
        if (restingParent.IsAlive()) Transform.SetParent(restingParent, worldPositionStays: true);
        _currentPlacementParent = restingPlacement.IsAlive() ? restingPlacement : null;
        Ordering?.UpdateOrder(_currentPlacementParent, pointerUp.layer);
        _currentPlacementParent?.UpdateOrdering();
        if (physics == null) yield break;
        physics.Kinematic = restedKinematic;
        if (!restedKinematic) RestartFalling();
    }

    void BackOntoTheFloor(ZPPhysics physics)
    {
        physics.Velocity = Vector2.Zero;
        RestoreIgnoredCollidersFromInterval();
        ignoreDropOverDragables = false;
        ClampIntoRoomAndOntoFloor(physics);
    }

    // A fall no falling watch follows would go on for ever: one that a touch ended, after which the thing was
    // pushed off the floor's end, or one a save caught in the air. Caught here, it comes back onto the floor.
    protected internal override void FixedUpdate()
    {
        if (isMoving || _currentSocketParent != null || Physics is not { Kinematic: false } physics || !FellOutOfTheView()) return;
        if (CharacterTrayQuery.InTray(SceneObject)) return;
        BackOntoTheFloor(physics);
        RestartFalling();
    }

    // More than a unit below the bottom of the view, where no surface is.
    bool FellOutOfTheView() =>
        ZPCameraManager.GameCamera is { Orthographic: true } camera
        && WorldPositionY < camera.Transform.Position.Y - camera.OrthographicSize - 1f;

    // A pick-up and release without a move puts the object back where it was picked up, in 0.1 s.
    System.Collections.IEnumerator ReturnToStart()
    {
        var from = positionWhenPointerIsUp;
        var to = startPositionWhenPointerIsDown;
        float progress = 0f;
        while (progress < 1f)
        {
            progress = Math.Clamp(progress + GameTime.DeltaSeconds * AnimationSpeed, 0f, 1f);
            var p = Vector2.Lerp(from, to, progress);
            Transform.Position = new Vector3(p, WorldPositionZ);
            yield return null;
        }
    }

    /// <summary>Starts the reset of the sprites' scale and rotation and sets the object's own scale to 1.</summary>
    public void ResetTransScaleAndRotationToDefault()
    {
        StartResetAnimation();
        Transform.LocalScale = Vector3.One;
    }

    void StartResetAnimation()
    {
        StopRoutine(_pickUpAnimation);
        StopRoutine(_resetAnimation);
        _resetAnimation = StartRoutine(ResetAnimation());
    }

    System.Collections.IEnumerator ResetAnimation()
    {
        var sprites = Sprites;
        if (sprites == null) yield break;
        Vector2 fromScale = sprites.Scale;
        float fromRotation = sprites.LocalRotation;
        float progress = 0f;
        if (!InListingSocket())
        {
            while (progress < 1f && (_currentSocketParent == null || InListingSocket()))
            {
                progress = Math.Clamp(progress + GameTime.DeltaSeconds * AnimationSpeed, 0f, 1f);
                sprites.Scale = Vector2.Lerp(fromScale, Vector2.One, progress);
                sprites.LocalRotation = Mathx.LerpAngle(fromRotation, defaultRotation, progress);
                yield return null;
            }
        }
        sprites.Scale = Vector2.One;
        sprites.LocalRotation = defaultRotation;
        if (recalcCollider) RefitDragColliderAtUnitScale(sprites);
        OnEndResetRotation?.Invoke(this);
    }

    bool InListingSocket() => _currentSocketParent.IsAlive() && _currentSocketParent!.DraggablesList.Contains(this);
}
