using System.Collections;
using Engine.Physics2D;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// When a tap closes the main door, the listed doors that are open close too, once the main door's closing
/// animation has run. The doors are references by identity, awaited at start: the main one first, then the list.
/// </summary>
public class ZPCCloseDoors : ZPBehaviour
{
    public RComponent? door;
    public RComponent?[]? doors;

    ZPEDoor? currDoor;
    ZPEDoor?[]? curDoors;

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        while (door != null && !door.IsAssigned()) yield return null;
        var list = doors ?? Array.Empty<RComponent?>();
        foreach (var reference in list)
            while (reference != null && !reference.IsAssigned()) yield return null;
        currDoor = door?.GetTarget<ZPEDoor>();
        if (currDoor != null) currDoor.onClosing += HandleClosing;
        curDoors = new ZPEDoor?[list.Length];
        for (int i = 0; i < list.Length; i++) curDoors[i] = list[i]?.GetTarget<ZPEDoor>();
    }

    protected internal override void OnDestroy()
    {
        if (currDoor == null) return;
        currDoor.onClosing -= HandleClosing;
        currDoor.onOpening -= HandleOpening;
    }

    public void HandleClosing(object sender)
    {
        if (curDoors != null && currDoor != null) Invoke(nameof(CloseDoors), currDoor.CloseTime);
    }

    public void CloseDoors()
    {
        if (curDoors == null) return;
        foreach (var listed in curDoors)
            if (listed.IsAlive() && listed!.isOpen) listed.Close(true);
    }

    /// <summary>Switches this object's box collider on; nothing subscribes it.</summary>
    public void HandleOpening(object sender)
    {
        if (GetComponent<BoxCollider2D>() is { } box) box.Enabled = true;
    }
}
