using System.Numerics;
using Engine.Animation;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Grandparents;

/// <summary>
/// A chair that plays its animation while someone sits in it; events of the "Play" clip move the seat through its
/// three positions.
/// </summary>
public class ZPCGrandparentsMovingChair : ScriptBehaviour
{
    // Local positions of the seat during the chair's animation.
    public Vector3 socketPositionState2;
    public Vector3 socketPositionState3;
    public ZPSocket? chair;

    Vector3 defaultSocketPosition;

    protected internal override void Start()
    {
        if (chair == null) return;
        chair.OnReceivedObject += HandleReceived;
        chair.OnRemovedObject += HandleRemoved;
        defaultSocketPosition = chair.Transform.LocalPosition;
    }

    protected internal override void OnDestroy()
    {
        if (chair == null) return;
        chair.OnReceivedObject -= HandleReceived;
        chair.OnRemovedObject -= HandleRemoved;
    }

    public void HandleReceived(object sender, ZPDraggableObject draggable) => HouseParts.PlayState(this, "Play");

    public void HandleRemoved(object sender, ZPDraggableObject draggable)
    {
        HouseParts.PlayState(this, "Default");
        setPositionForSocketState1();
    }

    public void setPositionForSocketState1() => SetSeat(defaultSocketPosition);

    public void setPositionForSocketState2() => SetSeat(socketPositionState2);

    public void setPositionForSocketState3() => SetSeat(socketPositionState3);

    void SetSeat(Vector3 local)
    {
        if (chair != null) chair.Transform.LocalPosition = local;
    }
}
