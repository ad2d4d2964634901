using System.Numerics;

namespace Zeparo.Core;

// The touch behaviour: pick-up, hold, drag, release, landing, falling and contacts.
// Minimal bodies until the touch work lands: they keep the state consistent and raise the plain events.
// Add no public fields or read-write properties here (saved records follow ZPDraggableObject.cs).
public partial class ZPDraggableObject
{
    public void PointerDown(Vector2 pos)
    {
        // Minimal: the full pick-up (tap delay, sounds, sorting, animation) belongs to the touch work.
        isMoving = true;
        isOnCollision = false;
        pointerDownPosition = pos;
        startPositionWhenPointerIsDown = WorldPosition;
        OnPointerDown?.Invoke(this, pos);
        fsm?.SendEvent("OnPointerDown");
    }

    public void PointerUp(Vector2 pos)
    {
        // Minimal: the full release (socket, throw, drop-through, landing) belongs to the touch work.
        isMoving = false;
        pointerUpPosition = pos;
        positionWhenPointerIsUp = WorldPosition;
        OnPointerUp?.Invoke(this, pos);
        fsm?.SendEvent("OnPointerUp");
    }

    public void PointerHold(Vector2 pos, int pointerIndex)
    {
        // Minimal: hold steps (sorting, region tracking, room change) belong to the touch work.
        lastWorldPosition = WorldPosition;
        OnPointerHold?.Invoke(this, pos);
    }

    public void PointerDrag(Vector2 pos, Vector2 delta)
    {
        // Minimal: moves the object with the pointer; smoothing and offsets belong to the touch work.
        mouseDelta = delta;
        WorldPosition += delta;
        OnPointerDrag?.Invoke(this, pos);
    }

    public bool ShouldBeIgnoredByInput() => ignoreInput;

    /// <summary>Called by a socket as the last step of receiving this object; records the socket and its tag entry.</summary>
    public void ReceivedBySocket(ZPSocket socket, ZPSocketTag? tag)
    {
        _currentSocketParent = socket;
        // Minimal: the enter sound belongs to the touch work.
        _currentSocketTagParent = tag ?? ContainsSocketTag(socket.socketTag);
        OnOverSocketRecieve?.Invoke(this, socket);
    }

    /// <summary>Makes a resting or socketed object fall from where it is.</summary>
    public void BeginDrop()
    {
        // Minimal: the room clamp and the falling routine belong to the touch work.
        ZPUtilities.FreeTransform(this);
        IgnoreTriggerWhenNotDroppedOnGround = true;
        if (Physics is { } physics) physics.Kinematic = false;
        isOnCollision = false;
    }

    /// <summary>Sends the object down to <paramref name="endY"/> behind <paramref name="other"/>.</summary>
    public void IngoreTo(float endY, ZPDraggableObject other)
    {
        // Minimal: the drop-through belongs to the touch work.
        IgnoreTriggerWhenNotDroppedOnGround = false;
    }

    /// <summary>Starts the reset of the sprites' scale and rotation and sets the object's own scale to 1.</summary>
    public void ResetTransScaleAndRotationToDefault()
    {
        // Minimal: the reset animation belongs to the touch work; the end state is applied at once.
        if (Sprites is { } sprites)
        {
            sprites.Scale = Vector2.One;
            sprites.LocalRotation = defaultRotation;
        }
        Transform.LocalScale = Vector3.One;
        OnEndResetRotation?.Invoke(this);
    }
}
