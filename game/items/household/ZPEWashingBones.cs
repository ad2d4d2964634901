using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// The dig's washing tub: a tap lowers its holder into the water (showing the water animation and washing the bones
/// in it) or lifts it out again; bones put in while it is in the water start washing, bones taken out stop.
/// </summary>
public class ZPEWashingBones : ZPInteractive
{
    public ZPSocket? socket;
    public Transform? animationTr;
    public Transform? firstPosition;
    public Transform? secondPosition;

    bool inWater;

    internal bool InWater => inWater;

    protected internal override void Start()
    {
        if (socket == null) return;
        socket.OnReceivedObject += HandleSocketReceive;
        socket.OnRemovedObject += HandleSocketRemove;
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        inWater = !inWater;
        if (animationTr != null)
            foreach (var picture in animationTr.GetComponentsInChildren<SpriteRenderer>()) picture.Enabled = !picture.Enabled;
        if (socket == null) return;
        var goal = inWater ? firstPosition : secondPosition;
        if (goal != null) socket.Transform.Position = goal.Position;
        if (socket.Transform.ChildCount > 0 && socket.GetComponentInChildren<ZPEDinoBones>() is { } bone)
        {
            if (inWater) bone.StartWashing();
            else bone.StopWashing();
        }
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }

    public void HandleSocketReceive(object sender, ZPDraggableObject draggable)
    {
        if (!inWater || draggable.GetComponent<ZPEDinoBones>() == null) return;
        socket?.GetComponentInChildren<ZPEDinoBones>()?.StartWashing();
    }

    public void HandleSocketRemove(object sender, ZPDraggableObject draggable) =>
        draggable.GetComponent<ZPEDinoBones>()?.StopAllRoutines();
}
