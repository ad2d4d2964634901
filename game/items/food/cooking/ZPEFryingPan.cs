using System.Numerics;
using Engine.Physics2D;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A frying pan with a hanging look on its hook and a free look once pressed; its two box colliders follow the
/// look. Held over a plate for 1 s it slides its cooked egg onto it, once per hover; lifted off the hob it stops
/// its egg's cooking.
/// </summary>
public class ZPEFryingPan : ZPInteractive
{
    const float DiscardDelaySeconds = 1f;

    public Transform? hangedState;
    public Transform? notHangedState;
    public ZPSocketTag? hangedSocket;
    public ZPSocketTag? stoveSocket;
    public ZPSocketTag? plateSocket;
    internal bool isOver;
    internal bool alreadyCalled;
    internal ZPSocket? tempSock;

    ZPEEgg? EggInPan => GetComponentInChildren<ZPEEgg>();

    protected override void OnPointerUp(object sender, Vector2 position) { }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        base.OnPointerDown(sender, position);
        if (hangedState == null || !hangedState.SceneObject.ActiveSelf) return;
        ShowLook(notHangedState, hangedState);
    }

    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        base.OnOverSocketRecieve(sender, socket);
        if (!CookingParts.Matches(socket, hangedSocket) || notHangedState == null || !notHangedState.SceneObject.ActiveSelf) return;
        ShowLook(hangedState, notHangedState);
    }

    protected override void OnOverSocketHold(object sender, ZPSocket socket)
    {
        base.OnOverSocketHold(sender, socket);
        if (CookingParts.Matches(socket, plateSocket) && EggInPan is { isCooked: true }) isOver = true;
        if (!isOver || alreadyCalled) return;
        alreadyCalled = true;
        tempSock = socket;
        Invoke(nameof(DiscardingEgg), DiscardDelaySeconds);
    }

    protected override void OnOverSocketExit(object sender, ZPSocket socket)
    {
        base.OnOverSocketExit(sender, socket);
        if (CookingParts.Matches(socket, stoveSocket) && GetComponentInChildren<ZPSocket>() is { NumOfChilds: > 0 } && EggInPan is { } egg)
            egg.StopAllCooking();
        isOver = false;
        alreadyCalled = false;
        tempSock = null;
        CancelInvoke(nameof(DiscardingEgg));
    }

    void DiscardingEgg()
    {
        if (tempSock == null || EggInPan?.GetObject<ZPDraggableObject>() is not { } egg) return;
        // Out of the egg place first, or the pan would count it as held for ever; a full plate leaves it in the pan.
        var place = egg.CurrentSocketParent;
        place?.Remove(egg);
        if (!tempSock.Receive(egg, plateSocket)) place?.Receive(egg);
    }

    // The pan's own two boxes take the shapes of the shown look's two.
    void ShowLook(Transform? shown, Transform? hidden)
    {
        if (shown == null) return;
        var own = GetComponents<BoxCollider2D>();
        var shape = shown.SceneObject.GetComponents<BoxCollider2D>();
        for (int i = 0; i < 2 && i < own.Length && i < shape.Length; i++) own[i].Size = shape[i].Size;
        for (int i = 0; i < 2 && i < own.Length && i < shape.Length; i++) own[i].Offset = shape[i].Offset;
        hidden?.SceneObject.SetActive(false);
        shown.SceneObject.SetActive(true);
    }
}
