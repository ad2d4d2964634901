/*
 * Moves a bite of egg from a plate to a mouth, driven by the socket and hover hooks. Holding over
 * the plate schedules EatingEgg, which shows the egg on the fork and advances the plate's egg;
 * dragging over the mouth hides it again. Each side has a pair of flags that its exit hook clears.
 */
using System.Numerics;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// The egg fork: held 1 s over a plate with a cooked, visible egg it takes one bite, shown on its tines, once per
/// visit; moved over a mouth, the bite disappears, once per visit.
/// </summary>
public class ZPEFork : ZPInteractive
{
    const float BiteDelaySeconds = 1f;

    public Transform? egg;
    public ZPSocketTag? plateSocket;
    public ZPHoverTag? charMouthHover;
    public bool isOverMouth;
    public bool alreadyCalledMouth;
    public bool isOverPlate;
    public bool alreadyCalledPlate;
    ZPSocket? plate;

    protected internal override void Start() { }

    protected override void OnPointerUp(object sender, Vector2 position) { }

    protected override void OnPointerDown(object sender, Vector2 position) { }

    protected override void OnOverSocketHold(object sender, ZPSocket socket)
    {
        base.OnOverSocketHold(sender, socket);
        // An uncooked or hidden egg leaves the flag false, so a later hold call in the same visit
        // can still start the bite.
        if (CookingParts.Matches(socket, plateSocket) && socket.GetComponentInChildren<ZPEEgg>() is { isCooked: true } found
            && found.SceneObject.ActiveSelf)
            isOverPlate = true;
        if (!isOverPlate || alreadyCalledPlate) return;
        // Set before the delay starts, so repeated hold calls cannot queue a second bite.
        alreadyCalledPlate = true;
        plate = socket;
        Invoke(nameof(EatingEgg), BiteDelaySeconds);
    }

    protected override void OnOverSocketExit(object sender, ZPSocket socket)
    {
        base.OnOverSocketExit(sender, socket);
        if (!CookingParts.Matches(socket, plateSocket)) return;
        alreadyCalledPlate = false;
        isOverPlate = false;
        plate = null;
        // Leaving early, say after 0.6 s, drops the pending bite; the next visit waits the full
        // second again.
        CancelInvoke();
    }

    protected override void OnOverHoverDrag(object sender, ZPHovering hover)
    {
        base.OnOverHoverDrag(sender, hover);
        if (hover != null && CookingParts.Matches(hover.hoverTag, charMouthHover?.hoverTag)) isOverMouth = true;
        else if (!isOverMouth) return;
        if (alreadyCalledMouth) return;
        alreadyCalledMouth = true;
        egg?.SceneObject.SetActive(false);
    }

    protected override void OnOverHoverExit(object sender, ZPHovering hover)
    {
        base.OnOverHoverExit(sender, hover);
        if (hover == null || !CookingParts.Matches(hover.hoverTag, charMouthHover?.hoverTag)) return;
        isOverMouth = false;
        alreadyCalledMouth = false;
    }

    void EatingEgg()
    {
        // Looked up again after the delay, so the egg that changes state is the one on the plate
        // at that moment.
        var onPlate = plate != null ? plate.GetComponentInChildren<ZPEEgg>() : null;
        egg?.SceneObject.SetActive(true);
        onPlate?.ChangeState();
    }
}
