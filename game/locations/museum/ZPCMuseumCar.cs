using Engine.Scene;
using System.Numerics;
using Engine.Physics2D;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// The museum's taxi: a press on its door opens or closes it, and the seat takes a passenger only while its box
/// collider is on, which each press flips. The kept door state sets the collider at the start, so a taxi stored
/// open still takes a rider and the next press shuts it.
/// </summary>
public class ZPCMuseumCar : ZPBehaviour
{
    public ZPClickableObject? taxiDoor;
    public ZPSocket? socket;
    public bool isOpened;

    ZPClickableObject? bound;

    protected internal override void Start()
    {
        if (socket.IsAlive() && socket!.GetComponent<BoxCollider2D>() is { } box) box.Enabled = isOpened;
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
