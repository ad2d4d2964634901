using System.Collections;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A kettle put on the stove whistles while the burner under it burns: every <see cref="checkTime"/> seconds the
/// item's burner is looked at; a lit flame starts its rocking, and then a flame gone out stops it. A removal from
/// the stove stops the checks of every item and the rocking of the removed one.
/// </summary>
public class ZPCHomeOvenWhistle : ZPBehaviour
{
    /// <summary>One burner of the stove; copied by value, read into a zeroed value.</summary>
    public struct Oven
    {
        public ZPEInstantiateParticleSystem? particleInstantiater;
        public Transform? position;
    }

    public ZPSocket? mySocket;
    public float checkTime = 5f;
    public List<Oven>? myOvens = new();

    readonly SocketContentHooks hooks = new();

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        hooks.Hook(mySocket, MySocket_OnReceivedObject, MySocket_OnRemovedObject);
        // Kettles standing on a burner when the room is built or loaded.
        if (myOvens != null)
            foreach (var oven in myOvens)
                if (FirstDraggable(oven) is { } standing) MySocket_OnReceivedObject(null, standing);
        yield return null;
    }

    protected internal override void OnDestroy() => hooks.Unhook();

    static ZPDraggableObject? FirstDraggable(Oven oven) =>
        oven.position != null ? oven.position.SceneObject.GetComponentInChildren<ZPDraggableObject>() : null;

    void MySocket_OnReceivedObject(object? sender, ZPDraggableObject draggable)
    {
        if (draggable.GetComponent<ZPEOnReceiveRotation>() is { } rotation) StartRoutine(CheckMyDraggable(draggable, rotation, true));
    }

    void MySocket_OnRemovedObject(object sender, ZPDraggableObject draggable)
    {
        if (draggable.GetComponent<ZPEOnReceiveRotation>() is not { } rotation) return;
        StopAllRoutines();
        rotation.StopRotate(0f);
    }

    IEnumerator CheckMyDraggable(ZPDraggableObject draggable, ZPEOnReceiveRotation onReceiveRotation, bool toPlay)
    {
        yield return checkTime;
        if (myOvens != null)
            foreach (var oven in myOvens)
            {
                if (FirstDraggable(oven) != draggable) continue;
                bool burning = oven.particleInstantiater?.ParticleSystem is { } flame && flame.Emission.Enabled;
                if (toPlay && burning)
                {
                    onReceiveRotation.StartRotate();
                    StartRoutine(CheckMyDraggable(draggable, onReceiveRotation, false));
                    yield break;
                }
                if (!toPlay && !burning)
                {
                    onReceiveRotation.StopRotate(0f);
                    StartRoutine(CheckMyDraggable(draggable, onReceiveRotation, true));
                    yield break;
                }
            }
        StartRoutine(CheckMyDraggable(draggable, onReceiveRotation, toPlay));
    }
}
