using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A toy car on a rail: held, it stays on its rail between the two ends at its start height, carries its carriage
/// along, and turns to face the way it is pushed, moving the passenger socket with it.
/// </summary>
public class ZPCPreschoolCarYard : ZPInteractive
{
    const int HeldOrder = 30001;

    // The ends of the rail.
    public Transform? maxX;
    public Transform? minX;
    // Local positions of the passenger socket when the car faces right or left.
    public Vector3 socketRightPosition;
    public Vector3 socketLeftPosition;
    public SpriteRenderer? flipSprite;
    public Transform? container;

    float defaultY;
    float contDefaultY;
    Vector3 lastPosition;

    protected internal override void Start()
    {
        defaultY = Transform.Position.Y;
        contDefaultY = container?.Position.Y ?? 0f;
        lastPosition = Transform.Position;
    }

    protected override void OnPointerHold(object sender, Vector2 position)
    {
        var socket = container?.SceneObject.GetComponentInChildren<ZPSocket>(includeInactive: true);
        float x = Transform.Position.X;
        if (minX != null && x < minX.Position.X) x = minX.Position.X;
        if (maxX != null && x > maxX.Position.X) x = maxX.Position.X;
        Transform.Position = new Vector3(x, defaultY, Transform.Position.Z);
        GetObject<ZPDraggableObject>()?.Sprites?.UpdateSorting(SpriteLayer.S_INTERACTIVE, HeldOrder);
        if (container != null) container.Position = new Vector3(x, contDefaultY, container.Position.Z);
        if (lastPosition.X < x) Face(true, socket);
        else if (lastPosition.X > x) Face(false, socket);
        lastPosition = Transform.Position;
    }

    void Face(bool right, ZPSocket? socket)
    {
        if (flipSprite != null) flipSprite.FlipX = right;
        if (socket == null) return;
        var at = right ? socketRightPosition : socketLeftPosition;
        socket.Transform.LocalPosition = new Vector3(at.X, at.Y, socket.Transform.LocalPosition.Z);
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }
}
