/*
 * Keeps a bed's blanket and pillows in step with what its sockets hold. Start hooks the socket
 * events, picks up pillows already lying there and then applies the first state. From then on,
 * events of the sleep socket refresh blanket and pillows through UpdateBed, while events of the
 * pillow socket maintain the two remembered pillows. Those two fields are the state both paths
 * share: UpdateBed passes over a pillow that is null.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>
/// A hotel bed: a sleep socket with two sleeping places, each with its pillow place, seats along the edge and a
/// blanket over the sleepers. The blanket shows while anybody sleeps; a pillow whose place is taken shows its
/// first look at <see cref="pillowOffset"/>.
/// </summary>
public class ZPCBed : ZPBehaviour
{
    public ZPSocket? sleepSocket;
    public ZPEMultipleSocketTarget? target1;
    public ZPEMultipleSocketTarget? target2;
    public ZPSocket[]? sitSockets;
    public ZPSocket? pillowSocket;
    public ZPEMultipleSocketTarget? pillowTarget1;
    public ZPEMultipleSocketTarget? pillowTarget2;
    public Vector2 pillowOffset;
    public ZPIdentifier? blanket;

    ZPEPillow? pillow1;
    ZPEPillow? pillow2;

    /// <summary>How many items lie in the sleep socket; 0 without one.</summary>
    public int InBed => sleepSocket != null && !sleepSocket.IsDestroyed ? sleepSocket.Count : 0;

    internal ZPEPillow? Pillow1 => pillow1;
    internal ZPEPillow? Pillow2 => pillow2;

    protected internal override void Start()
    {
        // Init goes first because UpdateBed reads the pillow fields it fills; in the other order,
        // pillows present at the start would not get their state here.
        Init();
        UpdateBed();
    }

    protected void Init()
    {
        if (sleepSocket != null)
        {
            sleepSocket.OnBeforeReceivedObject += HandleSocket;
            sleepSocket.OnRemovedObject += HandleSocket;
        }
        // Without a pillow socket both pillow fields stay null, and UpdateBed then handles the
        // blanket alone.
        if (pillowSocket == null) return;
        pillow1 = FirstPillow(pillowTarget1);
        pillow2 = FirstPillow(pillowTarget2);
        pillowSocket.OnReceivedObject += HandleRecievePillow1;
        pillowSocket.OnRemovedObject += HandleRemovePillow1;
    }

    /// <summary>
    /// Gives null for a missing place, an empty one, or a first item without a pillow component.
    /// </summary>
    static ZPEPillow? FirstPillow(ZPEMultipleSocketTarget? place) =>
        place != null && place.DraggablesList is { Count: > 0 } items ? items[0].GetComponent<ZPEPillow>() : null;

    static int CountAt(ZPEMultipleSocketTarget? place) => place != null ? place.DraggablesList.Count : 0;

    public void UpdateBed()
    {
        if (blanket.IsAlive()) blanket!.SceneObject.SetActive(InBed > 0);
        if (target2 != null && pillow2 != null)
        {
            int count = CountAt(target2);
            Log.Debug("pilow2state " + count + " " + CountAt(target1));
            SetPillow(pillow2, count);
        }
        if (target1 != null && pillow1 != null) SetPillow(pillow1, CountAt(target1));
    }

    /// <summary>
    /// The number of items at the sleeping place doubles as the pillow's state: one sleeper gives
    /// state 1 and moves the picture to the offset, none gives state 0 and leaves the position
    /// alone.
    /// </summary>
    void SetPillow(ZPEPillow pillow, int count)
    {
        pillow.SetState(count, false);
        if (count > 0 && pillow.ZPO?.Sprites is { } sprites) sprites.LocalPosition = pillowOffset;
    }

    void HandleSocket(object sender, ZPDraggableObject draggable) => UpdateBed();

    /// <summary>
    /// The new pillow goes into the first free field whose place exists, and its state is read from
    /// the matching sleeping place: with pillow1 set and pillow2 null, it becomes pillow2 and takes
    /// the count at target2.
    /// </summary>
    void HandleRecievePillow1(object sender, ZPDraggableObject draggable)
    {
        Log.Debug("rpilow");
        if (pillow1 == null && pillowTarget1 != null)
        {
            pillow1 = draggable.GetComponent<ZPEPillow>();
            int count = CountAt(target1);
            Log.Debug("pillow " + count);
            pillow1?.SetState(count, false);
        }
        else if (pillow2 == null && pillowTarget2 != null)
        {
            pillow2 = draggable.GetComponent<ZPEPillow>();
            pillow2?.SetState(CountAt(target2), false);
        }
        draggable.Physics?.UpdateDragCollider(true, true);
    }

    /// <summary>
    /// The item lists of the places decide which field is cleared, the first place being checked
    /// first; one event clears one field at most.
    /// </summary>
    void HandleRemovePillow1(object sender, ZPDraggableObject draggable)
    {
        if (pillowTarget1 != null && pillowTarget1.DraggablesList.Count == 0) pillow1 = null;
        else if (pillowTarget2 != null && pillowTarget2.DraggablesList.Count == 0) pillow2 = null;
    }

    /// <summary>Shows the blanket, or hides it when nobody sleeps.</summary>
    public void SetBlanket(bool isOn)
    {
        // A request to hide is ignored while the sleep socket holds something; a request to show
        // goes through.
        if (!isOn && sleepSocket != null && sleepSocket.Count > 0) return;
        if (blanket.IsAlive()) blanket!.SceneObject.SetActive(isOn);
    }
}
