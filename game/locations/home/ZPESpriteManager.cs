/*
 * Gives an item a different sprite and angle for being held, lying and sitting in a listed socket.
 * The pointer and socket events each choose a pose, and SetMainSprite applies it, refreshes the
 * colliders and shifts the item so that its bottom edge stays put. It can also forbid stacking
 * while the item sits in a listed socket.
 */
using System.Collections;
using System.Numerics;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// The item swaps its main sprite and its angle between held, lying and socketed poses, keeping the sprite's
/// bottom edge at its height; an item with others stacked on it keeps its pose.
/// </summary>
public class ZPESpriteManager : ZPInteractive
{
    public Sprite? onDrag;
    public float onDragRotation;
    public Sprite? onGround;
    public float onGroundRotation;
    public Sprite? inSocket;
    public float inSocketRotation;
    public List<ZPTagsDefinitions.SensitiveType>? sockets = new();
    public bool noStackInGivenSockets;

    ZPSprites? sprites;
    ZPPhysics? physics;
    ZPEStackable? stackable;

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        sprites = GetComponentInChildren<ZPSprites>();
        physics = GetComponent<ZPPhysics>();
        stackable = GetComponent<ZPEStackable>();
        yield return null;
    }

    bool Lists(ZPSocket? socket) => socket != null && sockets != null && sockets.Any(t => t == socket.socketTag);

    protected override void OnPointerDown(object sender, Vector2 position) => SetMainSprite(onDrag, onDragRotation);

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        // An item that now hangs on a stackable or in a listed socket is not on the ground, so the
        // lying pose would be wrong for it.
        var parent = Transform.Parent?.SceneObject;
        if (parent != null && (parent.GetComponent<ZPEStackable>() != null || Lists(parent.GetComponent<ZPSocket>()))) return;
        SetMainSprite(onGround, onGroundRotation);
    }

    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        if (Lists(socket)) SetMainSprite(inSocket, inSocketRotation);
        // This tests the socket that is the item's parent, not the one passed in. Removal from any
        // socket allows stacking again.
        if (noStackInGivenSockets && stackable != null && Lists(Transform.Parent?.SceneObject.GetComponent<ZPSocket>()))
            stackable.canStack = false;
    }

    protected override void OnRemovedFromSocket(object sender, ZPSocket socket)
    {
        if (noStackInGivenSockets && stackable != null) stackable.canStack = true;
    }

    public void SetMainSprite(Sprite? newSprite, float newRotation)
    {
        var main = sprites?.MainSprite;
        if (main == null) return;
        // Must be read before the sprite is swapped, for the height correction at the end.
        float oldBottom = main.Sprite?.LocalBounds.Min.Y ?? 0f;
        if (stackable?.stack is { Count: > 0 }) return;
        // Without a new sprite only the angle changes, and the height correction comes to 0.
        if (newSprite != null) main.Sprite = newSprite;
        main.Transform.LocalEulerAngles = new Vector3(0f, 0f, newRotation);
        if (physics != null)
        {
            physics.UpdateDragCollider(true, false);
            physics.UpdateDragCollider(false, true);
            physics.UpdateDragCollider(true, true);
            physics.UpdateSupportCollider();
        }
        float newBottom = main.Sprite?.LocalBounds.Min.Y ?? 0f;
        // If the bottom was at -0.5 and is now at -0.2, the item moves by -0.3, so its lower edge
        // is again 0.5 below the old position.
        WorldPositionY += oldBottom - newBottom;
    }
}
