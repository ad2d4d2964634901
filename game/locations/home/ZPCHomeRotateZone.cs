using System.Collections;
using System.Numerics;
using Engine;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A region that turns a watering can to face <see cref="rotateTo"/> while the can is over it; a can leaving the
/// region always faces the other way.
/// </summary>
public class ZPCHomeRotateZone : ZPBehaviour
{
    /// <summary>The side a can turns to; the numbers are stored in saved rooms.</summary>
    public enum Side
    {
        Left = 0,
        Right = 1,
    }

    public Side rotateTo;

    ZPSocket? socket;

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        socket = GetComponent<ZPSocket>();
        if (socket == null)
        {
            Log.Info(Name + "ZPCHomeRotateZone has no ZPSocket!");
            Enabled = false;
            yield break;
        }
        socket.OnDraggableEnterOverMe += Socket_OnDraggableEnterOverMe;
        socket.OnDraggableExitOverMe += Socket_OnDraggableExitOverMe;
        yield return null;
    }

    protected internal override void OnDestroy()
    {
        if (socket == null) return;
        socket.OnDraggableEnterOverMe -= Socket_OnDraggableEnterOverMe;
        socket.OnDraggableExitOverMe -= Socket_OnDraggableExitOverMe;
    }

    void Socket_OnDraggableEnterOverMe(object sender, ZPDraggableObject draggable, Vector2 position)
    {
        Log.Info("enter");
        if (draggable.GetComponent<ZPEWateringCan>() is not { } can) return;
        if ((rotateTo == Side.Right && can.isLeft) || (rotateTo == Side.Left && !can.isLeft))
        {
            Log.Info("enter rotate");
            Turn(draggable, can);
        }
    }

    void Socket_OnDraggableExitOverMe(object sender, ZPDraggableObject draggable, Vector2 position)
    {
        Log.Info("exit");
        if (draggable.GetComponent<ZPEWateringCan>() is not { } can) return;
        if ((rotateTo == Side.Right && !can.isLeft) || (rotateTo == Side.Left && can.isLeft))
        {
            Log.Info("exit rotate");
            Turn(draggable, can);
        }
    }

    static void Turn(ZPDraggableObject draggable, ZPEWateringCan can)
    {
        can.isLeft = !can.isLeft;
        var scale = draggable.Scale;
        draggable.Scale = new Vector2(-scale.X, scale.Y);
        // The can's points are offsets from it: mirrored with it, or it would pour where its spout no longer is.
        can.wateringPoint = new Vector2(-can.wateringPoint.X, can.wateringPoint.Y);
        can.rotatePoint = new Vector2(-can.rotatePoint.X, can.rotatePoint.Y);
    }
}
