using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Host;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;

namespace Zeparo.Core;

// Receives draggables in a fixed order: checks first (capacity, fit, discard-last, capacity again), then the
// changes (parent, list, z, kinematic, seat), then before-received, then received (at once, or at the end of
// the enter animation, which keeps the pick collider off). Seat sorting lives in SocketSeatSorting.

/// <summary>
/// A sensitive region that receives draggables carrying its socket tag (a chair, a plate, a hand): capacity,
/// fit test, seat position and optional enter animation, with receive, remove and discard events.
/// </summary>
public class ZPSocket : ISensitive
{
    public delegate Vector2 GetPosition(Vector2 position);

    public event DelegateDraggable? OnBeforeReceivedObject;
    public event DelegateDraggable? OnReceivedObject;
    public event DelegateDraggable? OnRemovedObject;
    public event DelegateDraggable? OnDiscardObject;
    public event DelegateDraggable? OnBeforeDiscardObject;
    public event DelegatePositionedDraggable? OnDraggableEnterOverMe;
    public event DelegatePositionedDraggable? OnDraggableHoldOverMe;
    public event DelegatePositionedDraggable? OnDraggableDragOverMe;
    public event DelegatePositionedDraggable? OnDraggableExitOverMe;
    public event DelegatePositionedDraggable? OnDraggableDropOverMe;

    /// <summary>Maps the computed local seat position to the one used; set by code, never saved.</summary>
    public GetPosition? OvverideDraggableLocalPosition;

    public static HashSet<ZPSocket> sockets = new();

    [TagType(ZPTagsDefinitions.TagCategory.Type.Socket)]
    public ZPTagsDefinitions.SensitiveType? socketTag;
    public int maxAcceptedItems = 1;
    public bool DiscardLastItem;
    public bool MoveAnimation;
    public bool GoToAnchorX;
    public bool GoToAnchorY;
    public bool CalcFromBase;
    public float AnimSpeed = 1f;
    public bool RemoveIfDraggableIsBigger;
    public bool MakeShureIsInsideCollider;
    public float dropPoint;
    public bool RecieveIfMiddleInside;
    public bool ignoreWhenFull;
    public bool UpAnimation;
    public float UpDistance = 2f;
    public int objectsSplits = 1;
    public AudioClip? recieveClip;
    public float recieveVolume = 1f;

    ZPDraggableObject? draggableParent;
    ZPDraggableObject? _lastReceivedDraggable;
    ZPAudioController? audioController;
    readonly List<ZPDraggableObject> socketDraggablesList = new();
    Routine? sortRoutine;
    SocketSeatSorting? _sorting;

    /// <summary>Per draggable received by any socket and not removed since: its running enter animation, or null once placed.</summary>
    public static Dictionary<ZPDraggableObject, Routine?> socketEnterAnimations = new();

    static ZPSocket() => EngineRuntime.OnReset(static () => { sockets.Clear(); socketEnterAnimations.Clear(); });

    /// <summary>The draggable that carries this socket (a bowl, a container); kept and saved, never read here.</summary>
    public ZPDraggableObject? DraggableParent
    {
        get => draggableParent;
        set => draggableParent = value;
    }

    public ZPDraggableObject? LastReceivedDraggable => _lastReceivedDraggable;

    public ZPAudioController? AudioController
    {
        get => audioController;
        private set => audioController = value;
    }

    /// <summary>The received items in order of receipt: the live list, which may hold destroyed entries until <see cref="RemoveNulls"/>.</summary>
    public List<ZPDraggableObject> DraggablesList => socketDraggablesList;

    public int Count => socketDraggablesList.Count;

    public bool AcceptMultipleObjects => maxAcceptedItems < 0;

    public ZPDraggableObject? FirstChild => socketDraggablesList.Count > 0 ? socketDraggablesList[0] : null;

    public Collider2D? Collider => eventCollider.IsAlive() ? eventCollider : eventCollider = GetComponent<Collider2D>();

    bool IsSorting => sortRoutine != null && !sortRoutine.IsDone;

    protected override void OnCreated()
    {
        base.OnCreated();
        eventCollider = GetComponent<Collider2D>();
        sockets.Add(this);
    }

    protected internal override void Start() => SocketPlacement.ReceiveChildrenAtStart(this);

    protected internal override void OnDestroy() => sockets.Remove(this);

    public bool HasTag(ZPTagsDefinitions.SensitiveType? tag) =>
        tag is not null && string.Equals(tag.name, socketTag?.name, StringComparison.Ordinal);

    /// <summary>Pushes this socket's order and layer to every sorting component below it.</summary>
    public void ForceUpdateLayering() => UpdateSorting(layerOrder, sortingLayer);

    public override void EnterRegion(object sender, ZPDraggableObject draggable, Vector2 position)
    {
        base.EnterRegion(sender, draggable, position);
        OnDraggableEnterOverMe?.Invoke(sender, draggable, position);
    }

    /// <summary>A draggable without this socket's tag never builds up hover time here.</summary>
    public override void HoldOverRegion(object sender, ZPDraggableObject draggable, Vector2 position)
    {
        base.HoldOverRegion(sender, draggable, position);
        OnDraggableHoldOverMe?.Invoke(sender, draggable, position);
        if (draggable != null && draggable.ContainsSocketTag(socketTag) == null && GetHoverData(draggable) is { } data) data.hoverTime = 0f;
    }

    public override void DragOverRegion(object sender, ZPDraggableObject draggable, Vector2 position)
    {
        base.DragOverRegion(sender, draggable, position);
        OnDraggableDragOverMe?.Invoke(sender, draggable, position);
    }

    public override void LeaveRegion(object sender, ZPDraggableObject draggable, Vector2 position)
    {
        base.LeaveRegion(sender, draggable, position);
        OnDraggableExitOverMe?.Invoke(sender, draggable, position);
    }

    public override void DropOverRegion(object sender, ZPDraggableObject draggable, Vector2 position)
    {
        base.DropOverRegion(sender, draggable, position);
        OnDraggableDropOverMe?.Invoke(sender, draggable, position);
    }

    public bool Receive(ZPDraggableObject draggable) =>
        Receive(draggable, draggable != null && !draggable.IsDestroyed ? draggable.ContainsSocketTag(socketTag) : null);

    public bool Receive(ZPDraggableObject draggable, ZPSocketTag? tagData) => Receive(draggable, tagData, true, null);

    public bool Receive(ZPDraggableObject draggable, ZPSocketTag? tagData, bool playSound, ZPSensitiveTargetBase? sensitiveTarget)
    {
        if (draggable == null || draggable.IsDestroyed)
        {
            Log.Error(this + " passed draggable is null!");
            return false;
        }
        if (tagData == null)
        {
            Log.Error(draggable.Name + " tagData is null!");
            return Refuse(draggable);
        }
        if (maxAcceptedItems >= 0 && Count >= maxAcceptedItems) return Refuse(draggable);
        RemoveNulls();
        if (!IsFitting(draggable.Physics)) return Refuse(draggable);
        if (DiscardLastItem && Count >= 1) Discard(socketDraggablesList[^1]);
        if (maxAcceptedItems >= 0 && Count >= maxAcceptedItems) return Refuse(draggable);

        var target = sensitiveTarget ?? GetTarget(draggable);
        SocketPlacement.IgnoreCollisionsWithItems(this, draggable);
        _lastReceivedDraggable = draggable;
        ZPUtilities.SetParent(draggable, target != null ? target : this);
        // Listed once: an unlimited socket receiving an item it already holds must not count it twice.
        if (!socketDraggablesList.Contains(draggable)) socketDraggablesList.Add(draggable);
        Restack();
        if (draggable.Physics is { } physics) physics.Kinematic = true;

        var seat = SocketPlacement.SeatPosition(this, draggable, tagData);
        OnBeforeReceivedObject?.Invoke(this, draggable);

        if (socketEnterAnimations.TryGetValue(draggable, out var running))
        {
            if (running != null) StopEnterAnimation(running);
            socketEnterAnimations.Remove(draggable);
        }
        bool animate = target != null ? target.animate : MoveAnimation || UpAnimation;
        // A speed that never advances would leave the item stuck with its pick collider off.
        if (animate && AnimSpeed > 0f && float.IsFinite(AnimSpeed))
            socketEnterAnimations[draggable] = StartRoutine(YSocketEnterAnimation(draggable, seat, tagData.rotate, playSound));
        else
            PlaceAtOnce(draggable, seat, tagData.rotate, playSound);

        // A handler of the received event may have thrown the item out again; it must not go on as this socket's.
        if (!socketDraggablesList.Contains(draggable)) return true;
        if (ignoreWhenFull && maxAcceptedItems >= 0 && Collider is { } own) own.Enabled = false;
        draggable.ReceivedBySocket(this, tagData);
        return true;
    }

    // A refused draggable must not go on pointing at this socket: a release over it would leave the object
    // outside every surface, and so outside every saved room.
    bool Refuse(ZPDraggableObject draggable)
    {
        if (draggable.CurrentSocketParent == this && !socketDraggablesList.Contains(draggable))
        {
            draggable.CurrentSocketParent = null;
            draggable.CurrentSocketTag = null;
        }
        return false;
    }

    void PlaceAtOnce(ZPDraggableObject draggable, Vector2 seat, float rotation, bool playSound)
    {
        socketEnterAnimations[draggable] = null;
        draggable.LocalPosition = seat;
        draggable.LocalRotation = rotation;
        OnReceivedObject?.Invoke(this, draggable);
        draggable.Sprites?.UpdateSorting(sortingLayer, layerOrder);
        if (playSound) PlayReceiveSound();
    }

    void PlayReceiveSound()
    {
        if (recieveClip == null) return;
        AudioController = ZPSoundManager.Instance?.Play(recieveClip, recieveVolume, 0f, false, false, null, false, false, 1f);
    }

    /// <summary>Lets go of an item: false (and nothing raised) when it is not one of this socket's items.</summary>
    public bool Remove(ZPDraggableObject draggable)
    {
        if (draggable == null || !socketDraggablesList.Remove(draggable)) return false;
        draggable.TriggerRemovedFromSocket(draggable, this);
        ZPUtilities.FreeTransform(draggable);
        if (draggable.CurrentSocketParent == this) draggable.CurrentSocketParent = null;
        draggable.Sprites?.SetMirror(ZPSocketTag.FlipDirection.None);
        draggable.LocalRotation = 0f;
        // An animation left running would carry the item back to its seat and announce it as received.
        if (socketEnterAnimations.Remove(draggable, out var running) && running != null && !running.IsDone)
        {
            StopEnterAnimation(running);
            if (draggable.Physics?.DraggableCollider is { } pick) pick.Enabled = true;
        }
        Restack();
        OnRemovedObject?.Invoke(this, draggable);
        if (ignoreWhenFull && maxAcceptedItems >= 0 && Collider is { } own) own.Enabled = true;
        return true;
    }

    /// <summary>Removes an item and lets it fall from where it is; a draggable that is not an item is left alone.</summary>
    public void Discard(ZPDraggableObject draggable)
    {
        if (draggable == null || !socketDraggablesList.Contains(draggable)) return;
        OnBeforeDiscardObject?.Invoke(this, draggable);
        Remove(draggable);
        draggable.BeginDrop();
        OnDiscardObject?.Invoke(this, draggable);
    }

    public void DiscardAll()
    {
        while (socketDraggablesList.Count > 0)
        {
            RemoveNulls();
            if (socketDraggablesList.Count == 0) return;
            Discard(socketDraggablesList[0]);
        }
    }

    /// <summary>Drops destroyed items, keeping the order of the others.</summary>
    public void RemoveNulls()
    {
        for (int i = socketDraggablesList.Count - 1; i >= 0; i--)
        {
            var item = socketDraggablesList[i];
            if (item.IsAlive()) continue;
            socketDraggablesList.RemoveAt(i);
            if (item != null) socketEnterAnimations.Remove(item);
        }
    }

    /// <summary>Room and fit, without the tag: fitting and (unlimited or below capacity). Drops destroyed items first.</summary>
    public bool CanRecieve(ZPDraggableObject draggable)
    {
        RemoveNulls();
        if (!IsFitting(draggable.Physics)) return false;
        return maxAcceptedItems < 0 || Count < maxAcceptedItems;
    }

    public bool IsFitting(ZPPhysics? physics)
    {
        var pick = physics?.DraggableCollider;
        var bounds = pick != null ? pick.Bounds : new Bounds2(Vector2.Zero, Vector2.Zero);
        return IsFitting(bounds);
    }

    /// <summary>Whether a pick collider with these world bounds fits; a sit area also stops at its seat count.</summary>
    public bool IsFitting(Bounds2 bounds)
    {
        var own = Collider;
        var s = own != null ? own.Bounds : new Bounds2(WorldPosition, WorldPosition);
        float sw = s.Size.X, sh = s.Size.Y;
        // Counted in whole items: a float share of the width can refuse the last seat.
        if (socketTag != null && socketTag.IsEqual(ZPTagsDefinitions.DefaultSocketTags.CharSitArea) && Count >= 1 && Count + 1 > objectsSplits)
            return false;
        if (!RemoveIfDraggableIsBigger) return true;
        if (RecieveIfMiddleInside)
        {
            float middle = bounds.Center.X;
            if (middle < s.Min.X || middle > s.Max.X) return false;
        }
        return bounds.Size.Y < sh && bounds.Size.X < sw;
    }

    // Items of a socket with targets sit at local z 0; otherwise each item sits in front of the ones before it.
    void Restack()
    {
        bool flat = sensitiveTargets.Count > 0;
        float depth = 0f;
        for (int i = 0; i < socketDraggablesList.Count; i++)
        {
            var item = socketDraggablesList[i];
            if (!item.IsAlive()) continue;
            if (flat) { item.LocalPositionZ = 0f; continue; }
            item.LocalPositionZ = -depth;
            depth += ZPUtilities.GetDepth(item.Transform) + 0.005f;
        }
        if (FillFromParent(out ZPPlacementCollider? surface) && surface != null) surface.UpdateOrdering();
    }

    // A routine belongs to the socket that started it; only that socket can stop it.
    static void StopEnterAnimation(Routine routine)
    {
        foreach (var socket in sockets)
            socket.StopRoutine(routine);
    }

    /// <summary>
    /// Lifts (with <see cref="UpAnimation"/>) and moves the item into its seat, then announces it. While a seat
    /// sort runs, the sort owns the item's x and the animation carries on with the rest, so no item is left in mid-air.
    /// </summary>
    public IEnumerator YSocketEnterAnimation(ZPDraggableObject draggable, Vector2 offset, float rotation, bool playSound)
    {
        SetPickCollider(draggable, false);
        var from = draggable.LocalPosition3;
        var to = from;
        float progress = 0f;
        // Once a sort has moved the item, its x is the sort's seat and no longer the receive's.
        bool sorted = false;

        if (UpAnimation)
        {
            if (!draggable.IsAlive()) yield break;
            to.Y += UpDistance;
            to.X = offset.X;
            while (progress < 1f)
            {
                if (!draggable.IsAlive()) yield break;
                progress += GameTime.DeltaSeconds * AnimSpeed;
                var p = Vector3.Lerp(from, to, MathF.Min(progress, 1f));
                sorted |= IsSorting;
                draggable.LocalPosition = new Vector2(sorted ? draggable.LocalPositionX : p.X, p.Y);
                yield return null;
            }
            if (!draggable.IsAlive()) yield break;
            draggable.Sprites?.UpdateSorting(sortingLayer, layerOrder);
        }

        if (!draggable.IsAlive()) yield break;
        from = draggable.LocalPosition3;
        to = new Vector3(offset.X, offset.Y, from.Z);
        float fRot = draggable.LocalRotation;
        progress = 0f;
        while (progress < 1f)
        {
            if (!draggable.IsAlive()) yield break;
            progress += GameTime.DeltaSeconds * AnimSpeed;
            float t = MathF.Min(progress, 1f);
            var p = Vector3.Lerp(from, to, t);
            sorted |= IsSorting;
            if (sorted) p.X = draggable.LocalPositionX;
            draggable.Transform.LocalPosition = p;
            draggable.LocalRotation = rotation == draggable.draggableRotation ? rotation : Mathx.LerpAngle(fRot, rotation, t);
            yield return null;
        }

        if (!draggable.IsAlive()) yield break;
        if (socketEnterAnimations.ContainsKey(draggable)) socketEnterAnimations[draggable] = null;
        SetPickCollider(draggable, true);
        draggable.Sprites?.UpdateSorting(sortingLayer, layerOrder);
        if (playSound) PlayReceiveSound();
        OnReceivedObject?.Invoke(this, draggable);
    }

    static void SetPickCollider(ZPDraggableObject draggable, bool enabled)
    {
        if (draggable.Physics?.DraggableCollider is { } pick) pick.Enabled = enabled;
    }

    /// <summary>Starts a new seat-sorting run (stopping one in progress); only for unlimited sockets with several seats.</summary>
    public void SortCharacters()
    {
        if (maxAcceptedItems >= 0 || objectsSplits == 1) return;
        if (sortRoutine != null) StopRoutine(sortRoutine);
        sortRoutine = null;
        var started = StartRoutine(YSortItems());
        // A run that ended inside its first step has already cleared its handle.
        if (!started.IsDone) sortRoutine = started;
    }

    /// <summary>Index of the first entry nearest to <paramref name="pos"/>; -1 for an empty list.</summary>
    public static int GetClosest(List<float> positions, float pos) => SocketSeatSorting.GetClosest(positions, pos);

    IEnumerator YSortItems()
    {
        var run = (_sorting ??= new SocketSeatSorting()).Run(this);
        while (run.MoveNext()) yield return run.Current;
        sortRoutine = null;
    }
}
