using System.Collections;
using Engine.Physics2D;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// Behind a door: switches the box collider of its own object on when a tap opens the door and off when a tap
/// closes it, so what lies behind can be reached only while the door is open. <see cref="ZPEDoor.Open"/> and
/// <see cref="ZPEDoor.Close"/> raise no event and leave the collider as it is; nothing is set at start.
/// </summary>
public class ZPEOnDoorOpens : ZPBehaviour
{
    public RComponent? door;

    ZPEDoor? currDoor;

    protected internal override void Start() => StartRoutine(WaitForDoor());

    // The reference resolves after a load; until then, look again each frame.
    IEnumerator WaitForDoor()
    {
        while (door == null || !door.IsAssigned()) yield return null;
        currDoor = door.GetTarget<ZPEDoor>();
        if (currDoor == null) yield break;
        currDoor.onClosing += HandleClosing;
        currDoor.onOpening += HandleOpening;
    }

    protected internal override void OnDestroy()
    {
        if (currDoor == null) return;
        currDoor.onClosing -= HandleClosing;
        currDoor.onOpening -= HandleOpening;
    }

    void HandleOpening(object sender) => SetBox(true);

    void HandleClosing(object sender) => SetBox(false);

    void SetBox(bool on)
    {
        if (GetComponent<BoxCollider2D>() is { } box) box.Enabled = on;
    }
}
