using System.Collections;
using Engine;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>Items received in the socket on the same object are taken out and destroyed at the end of that frame.</summary>
public class ZPCHomeDestroySocket : ZPBehaviour
{
    ZPSocket? mySocket;

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        mySocket = GetComponent<ZPSocket>();
        if (mySocket != null) mySocket.OnReceivedObject += MySocket_OnReceivedObject;
        yield return null;
    }

    protected internal override void OnDestroy()
    {
        if (mySocket != null) mySocket.OnReceivedObject -= MySocket_OnReceivedObject;
    }

    void MySocket_OnReceivedObject(object sender, ZPDraggableObject draggable) => StartRoutine(MyReceive(draggable));

    IEnumerator MyReceive(ZPDraggableObject draggable)
    {
        yield return WaitEndOfFrame.Instance;
        if (!draggable.IsAlive()) yield break;
        mySocket?.Remove(draggable);
        draggable.DestroyMe();
    }
}
