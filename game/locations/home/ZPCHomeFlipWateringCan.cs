using System.Collections;
using System.Numerics;
using Engine;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A region that turns a watering can, art and spout, to face <see cref="side"/> while the can is over it, and the
/// other way when it leaves. A can faces right when its spout x is positive; a spout at 0 is never turned.
/// </summary>
public class ZPCHomeFlipWateringCan : ZPBehaviour
{
    /// <summary>The side a can is flipped to; the numbers are stored in saved rooms.</summary>
    public enum Side
    {
        Left = 0,
        Right = 1,
    }

    public Side side;

    ZPSocket? me;

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        me = SceneObject.GetComponentInChildren<ZPSocket>();
        if (me == null)
        {
            Log.Info(Name + "doesn't have ZPSocket! Script turns off.");
            Enabled = false;
            yield break;
        }
        me.OnDraggableEnterOverMe += Me_OnDraggableEnterOverMe;
        me.OnDraggableExitOverMe += Me_OnDraggableExitOverMe;
        me.draggableIgnoreInterogations += Ignores;
        yield return null;
    }

    protected internal override void OnDestroy()
    {
        if (me == null) return;
        me.OnDraggableEnterOverMe -= Me_OnDraggableEnterOverMe;
        me.OnDraggableExitOverMe -= Me_OnDraggableExitOverMe;
        me.draggableIgnoreInterogations -= Ignores;
    }

    bool Ignores(ZPDraggableObject draggable, Vector2 position) => draggable.GetComponent<ZPEWateringCan>() == null;

    void Me_OnDraggableEnterOverMe(object sender, ZPDraggableObject draggable, Vector2 position)
    {
        if (draggable.GetComponent<ZPEWateringCan>() is not { } can) return;
        float spout = can.wateringPoint.X;
        if ((side == Side.Right && spout < 0f) || (side == Side.Left && spout > 0f)) Flip(can);
    }

    void Me_OnDraggableExitOverMe(object sender, ZPDraggableObject draggable, Vector2 position)
    {
        if (draggable.GetComponent<ZPEWateringCan>() is not { } can) return;
        float spout = can.wateringPoint.X;
        if ((side == Side.Right && spout > 0f) || (side == Side.Left && spout < 0f)) Flip(can);
    }

    // Only the can's direct children are mirrored; what hangs below them follows.
    static void Flip(ZPEWateringCan can)
    {
        foreach (var child in can.Transform.Children)
        {
            var p = child.LocalPosition;
            child.LocalPosition = new Vector3(-p.X, p.Y, p.Z);
            var s = child.LocalScale;
            child.LocalScale = new Vector3(-s.X, s.Y, s.Z);
        }
        can.wateringPoint = new Vector2(-can.wateringPoint.X, can.wateringPoint.Y);
        // It tips about its spout, which is now on the other side too.
        can.rotatePoint = new Vector2(-can.rotatePoint.X, can.rotatePoint.Y);
        can.startTilt = -can.startTilt;
        can.endTilt = -can.endTilt;
    }
}
