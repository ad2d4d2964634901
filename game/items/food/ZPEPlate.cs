using System.Collections;
using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A dish whose socket holds food. It tells cutlery which kinds may put a piece down, admits only cutlery
/// while only-food lies on it, and, held over a trash can for more than 1.5 s, empties itself into it one
/// item every 0.5 s. It sits on the socket's object, two levels below the plate's draggable.
/// </summary>
public class ZPEPlate : ZPBehaviour
{
    internal const string TrashCanTag = "Miscs\\TrashCan";
    const float TrashHoldSeconds = 1.5f;
    const float ThrowIntervalSeconds = 0.5f;
    const string ThrowRoutineWord = "platethrow";

    ZPSocket? plateSocket;
    public List<ZPESilverware.CulteryType> canTakeWith = new();
    public List<ZPESilverware.CulteryType> canPutWith = new();
    public bool canDropToTrash = true;
    ZPDraggableObject? plateDraggable;

    public ZPSocket? PlateSocket => plateSocket;

    /// <summary>Taking asks <see cref="canTakeWith"/>, putting a piece down <see cref="canPutWith"/>.</summary>
    public bool CheckType(ZPESilverware.CulteryType type, bool take)
    {
        var list = take ? canTakeWith : canPutWith;
        return list != null && list.Contains(type);
    }

    protected internal override void Start()
    {
        plateSocket = GetComponent<ZPSocket>();
        if (plateSocket != null)
        {
            plateSocket.OnReceivedObject += HandleRecieve;
            plateSocket.draggableIgnoreInterogations += IgnoreDraggable;
        }
        var grandparent = Transform.Parent?.Parent;
        if (grandparent != null) plateDraggable = grandparent.SceneObject.GetComponent<ZPDraggableObject>();
        if (plateDraggable != null) plateDraggable.OnOverSocketHold += HandleHold;
    }

    protected internal override void OnDestroy()
    {
        if (plateSocket != null) plateSocket.draggableIgnoreInterogations -= IgnoreDraggable;
        if (plateDraggable != null) plateDraggable.OnOverSocketHold -= HandleHold;
    }

    // Cutlery is always let over the plate; anything else is not while only-food lies on it.
    bool IgnoreDraggable(ZPDraggableObject draggable, Vector2 position)
    {
        if (draggable != null && draggable.GetComponent<ZPESilverware>() != null) return false;
        if (plateSocket == null || plateSocket.Count == 0) return false;
        var first = plateSocket.FirstChild;
        return first.IsAlive() && first!.GetComponent<ZPEFoodItem>() is { isOnlyFood: true };
    }

    void HandleRecieve(object sender, ZPDraggableObject draggable)
    {
        if (draggable != null && draggable.GetComponent<ZPEFoodItem>() is { isOnlyFood: true }) draggable.SetCollider(false);
    }

    void HandleHold(object sender, ZPSocket socket)
    {
        if (plateDraggable == null || plateSocket == null || socket == null) return;
        if (plateDraggable.TimeHoverSocket <= TrashHoldSeconds) return;
        if (!string.Equals(socket.socketTag?.name, TrashCanTag, StringComparison.Ordinal)) return;
        if (plateSocket.Count < 1) return;
        plateDraggable.ResetHoverTime();
        string tag = ThrowRoutineTag;
        TaggedRoutines.KillAll(tag);
        TaggedRoutines.Run(YThrowFood(socket), tag, RoutineSegment.Update);
    }

    string ThrowRoutineTag => ThrowRoutineWord + GetHashCode().ToString(System.Globalization.CultureInfo.InvariantCulture);

    IEnumerator YThrowFood(ZPSocket socket)
    {
        while (plateSocket.IsAlive() && socket.IsAlive())
        {
            plateSocket!.RemoveNulls();
            var first = plateSocket.FirstChild;
            if (first == null) yield break;
            Log.Info("remove " + first.Name);
            // An item the socket will not let go of would be thrown again forever.
            if (!plateSocket.Remove(first)) yield break;
            socket.Receive(first, new ZPSocketTag(socket.socketTag, Vector2.Zero, 0f, false));
            yield return TaggedRoutines.WaitForSeconds(ThrowIntervalSeconds);
        }
    }
}
