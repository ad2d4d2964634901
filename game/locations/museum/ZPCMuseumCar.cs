using Engine.Scene;
using System.Numerics;
using Engine.Physics2D;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// The museum's taxi: a press on its door opens or closes it, and the seat takes a passenger only while its box
/// collider is on, which each press flips.
/// </summary>
public class ZPCMuseumCar : ZPBehaviour
{
    public ZPClickableObject? taxiDoor;
    public ZPSocket? socket;
    public bool isOpened;

    ZPClickableObject? bound;

    protected internal override void Start()
    {
        if (!taxiDoor.IsAlive()) return;
        bound = taxiDoor;
        bound!.OnPointerDown += HandleDoorOpening;
    }

    protected internal override void OnDestroy()
    {
        if (bound.IsAlive()) bound!.OnPointerDown -= HandleDoorOpening;
    }

    public void HandleDoorOpening(object sender, Vector2 position)
    {
        isOpened = !isOpened;
        if (!socket.IsAlive()) return;
        if (socket!.GetComponent<BoxCollider2D>() is { } box) box.Enabled = !box.Enabled;
    }
}
