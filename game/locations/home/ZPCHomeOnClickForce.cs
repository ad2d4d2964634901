using System.Collections;
using System.Numerics;
using Engine;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

// One routine per swing: it turns the object along the shorter arc from where it stands by the swing's angle,
// then starts the next, smaller and twice as long, the other way. The second to last swing ends at the rest
// angle's mirror, so the last one ends at 0. The collider is off from the tap until the last swing ends.
/// <summary>
/// A tap rocks the object about its pivot in a fixed number of falling swings, the first away from the tap. An
/// item received by <see cref="mySocket"/> stops it at rest and blocks taps until an item leaves the socket.
/// </summary>
public class ZPCHomeOnClickForce : ZPInteractive
{
    public ZPSocket? mySocket;
    public float myDuration = 1f;
    public float myAngle = 15f;
    public int myBounceCount = 4;

    // Below one swing the sequence would never end, with the collider off for good.
    int BounceCount => Math.Max(1, myBounceCount);

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        Transform.LocalEulerAngles = Vector3.Zero;
        SetCollider(true);
        if (mySocket != null)
        {
            mySocket.OnBeforeReceivedObject += MySocket_OnBeforeReceivedObject;
            mySocket.OnRemovedObject += MySocket_OnRemovedObject;
            mySocket.OnDiscardObject += MySocket_OnRemovedObject;
        }
        yield return null;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (mySocket == null) return;
        mySocket.OnBeforeReceivedObject -= MySocket_OnBeforeReceivedObject;
        mySocket.OnRemovedObject -= MySocket_OnRemovedObject;
        mySocket.OnDiscardObject -= MySocket_OnRemovedObject;
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        SetCollider(false);
        float direction = position.X > WorldPositionX ? -1f : 1f;
        StartRoutine(MyMove(BounceCount, myAngle, myDuration, direction));
    }

    public IEnumerator MyMove(int n, float currentAngle, float currentDuration, float direction)
    {
        float endTime = GameTime.Seconds + currentDuration;
        float startAngle = Transform.LocalEulerAngles.Z;
        float endAngle = startAngle + currentAngle * direction;
        while (GameTime.Seconds < endTime)
        {
            float t = currentDuration > 0f ? 1f - (endTime - GameTime.Seconds) / currentDuration : 1f;
            Transform.LocalEulerAngles = new Vector3(0f, 0f, Mathx.LerpAngle(startAngle, endAngle, t));
            yield return null;
        }
        Transform.LocalEulerAngles = new Vector3(0f, 0f, endAngle);
        yield return null;
        if (n <= 1) SetCollider(true);
        else if (n == 2) StartRoutine(MyMove(1, direction * endAngle, 2f * myDuration, -direction));
        else StartRoutine(MyMove(n - 1, 2f * myAngle * (n - 1) / BounceCount, 2f * myDuration, -direction));
    }

    public void MySocket_OnBeforeReceivedObject(object sender, ZPDraggableObject draggable)
    {
        Transform.LocalEulerAngles = Vector3.Zero;
        SetCollider(false);
        StopAllRoutines();
    }

    public void MySocket_OnRemovedObject(object sender, ZPDraggableObject draggable) => SetCollider(true);
}
