using System.Collections;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A received item no wider than <see cref="sizeLimit"/> (any, at 0 or less) is moved to one side of the socket.</summary>
public class ZPCHomeReceivedSmallobject : ZPBehaviour
{
    /// <summary>Where a small item goes; the numbers are stored in saved rooms.</summary>
    public enum Side
    {
        Left = 0,
        LeftCenter = 1,
        RightCenter = 2,
        Right = 3,
    }

    public Side moveTo;
    public float sizeLimit = 0.5f;

    ZPSocket? mySocket;

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        mySocket = GetComponent<ZPSocket>();
        if (mySocket != null) mySocket.OnReceivedObject += MySocket_OnReceivedObject;
        yield return null;
    }

    void MySocket_OnReceivedObject(object sender, ZPDraggableObject draggable)
    {
        float w = draggable.Physics?.DraggableCollider?.Bounds.Size.X ?? 0f;
        if (sizeLimit > 0f && w > sizeLimit) return;
        float h = mySocket?.Collider?.Bounds.Extents.X ?? 0f;
        draggable.LocalPositionX = moveTo switch
        {
            Side.Left => w - h,
            Side.LeftCenter => w - h / 2f,
            Side.RightCenter => h / 2f - w,
            _ => h - w,
        };
    }
}
