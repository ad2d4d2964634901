using System.Collections;
using System.Numerics;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A received item goes to the nearest of several places that still has room (the earlier on a tie); with every
/// place full it is discarded back into the room. A place may add depth and mirror what it holds; with
/// <see cref="calculateFromBase"/> the item is measured and seated by the bottom of its solid collider.
/// </summary>
public class ZPCHomeDetectSocketPositions : ZPBehaviour
{
    /// <summary>One place offered to a received item; copied by value, read into a zeroed value.</summary>
    public struct Position
    {
        public Transform? transformObject;
        public float zIncrement;
        public int maxObjects;
        public bool flipX;
    }

    public Position[]? positions;
    public bool calculateFromBase;

    ZPSocket? socket;

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        socket = GetComponent<ZPSocket>();
        if (socket != null)
        {
            socket.OnReceivedObject += HandleReceivedObject;
            MyInit();
        }
        yield return null;
    }

    protected internal override void OnDestroy()
    {
        if (socket != null) socket.OnReceivedObject -= HandleReceivedObject;
    }

    // What already lies under the socket is placed by the same rule, as far as the socket takes it.
    void MyInit()
    {
        foreach (var draggable in SceneObject.GetComponentsInChildren<ZPDraggableObject>())
            socket!.Receive(draggable);
    }

    void HandleReceivedObject(object sender, ZPDraggableObject draggable)
    {
        if (positions == null || positions.Length == 0) return;
        var measured = draggable.WorldPosition;
        float bottom = BaseY(draggable);
        if (calculateFromBase) measured.Y = bottom;

        int chosen = -1;
        float nearest = float.MaxValue;
        for (int i = 0; i < positions.Length; i++)
        {
            var place = positions[i].transformObject;
            if (place == null || place.ChildCount >= positions[i].maxObjects) continue;
            float distance = Vector2.Distance(measured, new Vector2(place.Position.X, place.Position.Y));
            if (distance < nearest)
            {
                nearest = distance;
                chosen = i;
            }
        }
        if (chosen < 0)
        {
            socket?.Discard(draggable);
            return;
        }

        var point = positions[chosen];
        draggable.Transform.SetParent(point.transformObject, worldPositionStays: true);
        var offset = draggable.ContainsSocketTag(socket?.socketTag)?.offset ?? Vector2.Zero;
        draggable.LocalPosition = offset;
        draggable.LocalPositionZ = 0f;
        draggable.WorldPositionZ += point.zIncrement;
        if (point.flipX)
        {
            draggable.LocalRotation = -draggable.LocalRotation;
            var scale = draggable.Scale;
            draggable.Scale = new Vector2(-scale.X, scale.Y);
        }
        if (calculateFromBase) draggable.LocalPositionY += draggable.WorldPositionY - BaseY(draggable);
    }

    static float BaseY(ZPDraggableObject draggable) =>
        draggable.Physics?.SupportCollider is { } support ? support.Bounds.Min.Y : draggable.WorldPositionY;
}
