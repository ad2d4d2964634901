using System.Numerics;
using Engine.Audio;
using Engine.Physics2D;
using Engine.Time;
using FastSerializer;

namespace Zeparo.Core;

/// <summary>
/// An object a child can pick up, drag and drop. Owns the state between touches, raises the interaction
/// events and keeps the registry of live draggables. Every saved member lives in this file, in declaration
/// order (saved records follow it); the touch behaviour is in the partial files beside it (pick-up, hold,
/// release, falling, contacts) and adds operations only.
/// </summary>
public partial class ZPDraggableObject : IRequireOrderAndLayerUpdate, IInput
{
    /// <summary>Seconds a held object must stay over the same room navigator before the room changes.</summary>
    public const float ChangeRoomTime = 1f;

    public static List<ZPDraggableObject> draggables = new();

    static ZPDraggableObject() => Engine.Host.EngineRuntime.OnReset(static () => draggables.Clear());

    /// <summary>The sound, volume and sorting layer of one phase of a touch.</summary>
    [Serializable]
    public struct Pointer
    {
        public AudioClip? sound;
        public float volume;
        public SpriteLayer layer;
    }

    // The offset when the object is dragged.
    public Vector2 draggableOffset;
    // The object added scale in % when the object is dragged.
    public float draggableScale;
    // The object rotation when the object is dragged.
    public float draggableRotation;
    // The object rotation when the object is droped.
    public float defaultRotation;
    // The force applyed to abject added at mouse up.
    public float draggableForce;
    public bool ignoreRoomChange;
    public bool ignoreInput;
    public bool recalcCollider;
    public ZPSoundManager.GeneralDropSoundClipsType dropSound = ZPSoundManager.GeneralDropSoundClipsType.Default;
    public float dropPitch = 1f;
    public Pointer pointerDown;
    public Pointer pointerHold;
    public Pointer pointerUp;
    public ZPSocketTag[]? socketTags;
    public ZPHoverTag[]? hoverTags;
    public ObjectInterogation<ZPSocket> socketIgnoreInterogations = new();
    [IgnoreFastSerialize, NonSerialized] public short bonusOrderWhenHeld;

    // The state between touches; most of it is read and written by the touch behaviour.
#pragma warning disable CS0169, CS0414, CS0649
    Vector2 pointerDownPosition;
    Vector2 pointerUpPosition;
    Vector2 mouseDelta;
    Vector2 lastWorldPosition;
    Vector2 startPositionWhenPointerIsDown;
    Engine.Scene.Transform? restingParent;
    ZPPlacementCollider? restingPlacement;
    bool restedKinematic;
    Vector2 positionWhenPointerIsUp;
    Vector2 pointerOffset;
    float offsetAnimationProgress;
    float ignoredHeightOverDragables = -9999f;
    float expectedHeight;
    bool isOnCollision = true;
    bool isMoving;
    bool ignoreDropOverDragables;
    ZPBounds? _bounds;
    ZPPhysics? _physics;
    ZPOrdering? _ordering;
    ZPSprites? _sprites;
    List<Collider2D> collidersListOverDragables = new();
    ZPPlacementCollider? _currentPlacementParent;
    ZPSocket? _currentSocketParent;
    ZPSocketTag? _currentSocketTagParent;
    Routine? fallingRoutine;
    float timeOverNavigator;
    ZPRoomNavigator? lastNavigator;
    ISensitive? currentSensitive;
    IInput? currentInput;
    float tapStart;
    float tapDelay = 0.15f;
    float dropSoundVolume;
    ZPHovering? currentHoverObject;
    IStateMachine? fsm;
    bool IgnoreTriggerWhenNotDroppedOnGround;
#pragma warning restore CS0169, CS0414, CS0649

    public event DelegatePosition? OnPointerDown;
    public event DelegatePosition? OnPointerHold;
    public event DelegatePosition? OnPointerUp;
    public event DelegatePosition? OnPointerDrag;
    public event Delegate? OnEndRotation;
    public event Delegate? OnEndResetRotation;
    public event DelegatePosition? OnTapped;
    public event DelegateSocket? OnOverSocketEnter;
    public event DelegateSocket? OnOverSocketDrag;
    public event DelegateSocket? OnOverSocketHold;
    public event DelegateSocket? OnOverSocketExit;
    public event DelegateSocket? OnOverSocketUp;
    public event DelegateSocket? OnOverSocketRecieve;
    public event DelegateSocket? OnRemovedFromSocket;
    public event DelegateHovering? OnOverHoverEnter;
    public event DelegateHovering? OnOverHoverExit;
    public event DelegateHovering? OnOverHoverHold;
    public event DelegateHovering? OnOverHoverDrag;
    public event DelegateHovering? OnOverHoverUp;
    public event DelegateCollision? OnGroundDroped;
    public event DelegateCollision? OnGroundHit;
    public event DelegateCollider? OnGroundPlaced;
    public event Delegate? OnAir;

    public ZPPlacementCollider? CurrentPlacementParent
    {
        get => _currentPlacementParent;
        set => _currentPlacementParent = value;
    }

    public ZPSocket? CurrentSocketParent
    {
        get => _currentSocketParent;
        set => _currentSocketParent = value;
    }

    public ZPSocketTag? CurrentSocketTag
    {
        get => _currentSocketTagParent;
        set => _currentSocketTagParent = value;
    }

    /// <summary>The hover time the current sensitive region keeps for this object; 0 and no effect without one.</summary>
    public float TimeHoverSocket
    {
        get => currentSensitive != null && !currentSensitive.IsDestroyed ? currentSensitive.GetHoverTime(this) : 0f;
        set { if (currentSensitive != null && !currentSensitive.IsDestroyed) currentSensitive.SetHoverTime(this, value); }
    }

    public float TapDelay
    {
        get => tapDelay;
        set => tapDelay = value;
    }

    [IgnoreFastSerialize]
    public Vector2 PointerOffset
    {
        get => pointerOffset;
        set => pointerOffset = value;
    }

    [IgnoreFastSerialize] public bool IgnoreDropOverDragables => ignoreDropOverDragables;
    [IgnoreFastSerialize] public float ExpectedHeight => expectedHeight;

    public IInput? CurrentInput => currentInput;
    public Routine? FallingRoutine => fallingRoutine;
    public bool IsMoving => isMoving;

    public ZPBounds? Bounds => _bounds ??= GetComponent<ZPBounds>();
    public ZPPhysics? Physics => IsDestroyed ? null : _physics ??= GetComponent<ZPPhysics>();
    public ZPOrdering? Ordering => _ordering ??= GetComponent<ZPOrdering>();
    public ZPSprites? Sprites => IsDestroyed ? null : _sprites ??= GetComponentInChildren<ZPSprites>(includeInactive: true);

    public bool IsVisibleByCamera => Sprites?.MainSprite is { } main && main.IsVisible;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!draggables.Contains(this)) draggables.Add(this);
        TakePlacementParentOfLoadedObject();
        fsm = GetComponent<IStateMachine>();
    }

    protected internal override void OnDestroy() => draggables.Remove(this);

    protected internal override void OnDisable()
    {
        var sprites = Sprites;
        if (sprites != null)
        {
            sprites.Scale = Vector2.One;
            sprites.LocalRotation = defaultRotation;
        }
        fallingRoutine = null;
    }

    // An object restored from a saved room stands on the surface it was saved on; a first load lands on its own.
    void TakePlacementParentOfLoadedObject()
    {
        if (GetComponent<ZPShareItem>() is not { firstLoad: false }) return;
        _currentPlacementParent = GetComponentInParent<ZPPlacementCollider>(includeInactive: true);
    }

    /// <summary>The first socket-tag entry whose tag name equals <paramref name="tag"/>'s (ordinal); null when none.</summary>
    public ZPSocketTag? ContainsSocketTag(ZPTagsDefinitions.SensitiveType? tag)
    {
        if (socketTags == null || tag is null) return null;
        foreach (var entry in socketTags)
            if (entry?.socketTag is { } own && string.Equals(own.name, tag.name, StringComparison.Ordinal)) return entry;
        return null;
    }

    /// <summary>The first hover-tag entry whose tag name equals <paramref name="tag"/>'s (ordinal); null when none.</summary>
    public ZPHoverTag? ContainsHoverTag(ZPTagsDefinitions.SensitiveType? tag)
    {
        if (hoverTags == null || tag is null) return null;
        foreach (var entry in hoverTags)
            if (entry?.hoverTag is { } own && string.Equals(own.name, tag.name, StringComparison.Ordinal)) return entry;
        return null;
    }

    /// <summary>The first socket-tag entry whose tag name is <paramref name="name"/>; null when none.</summary>
    public ZPSocketTag? ContainsTagType(string? name)
    {
        if (socketTags == null || name == null) return null;
        foreach (var entry in socketTags)
            if (entry?.socketTag is { } own && string.Equals(own.name, name, StringComparison.Ordinal)) return entry;
        return null;
    }

    /// <summary>Ends a running fall where the object is; a later drop starts a new one.</summary>
    public void StopFalling()
    {
        StopRoutine(fallingRoutine);
        fallingRoutine = null;
    }

    public bool HaveASocketParent() => _currentSocketParent != null;

    public bool DoNotHaveASocketParent() => _currentSocketParent == null;

    public void ResetHoverTime() => TimeHoverSocket = 0f;

    /// <summary>The next release does not slide the object back to where it was picked up.</summary>
    public void IgnoreSamePositionCheck() => pointerDownPosition = new Vector2(9999f, 9999f);

    /// <summary>Raises <see cref="OnRemovedFromSocket"/> with this draggable as sender.</summary>
    public void TriggerRemovedFromSocket(object sender, ZPSocket socket) => OnRemovedFromSocket?.Invoke(this, socket);

    // Raisers for behaviours that forward one object's events to another: the given sender reaches the handlers.
    public static void SimulateOnPointerDown(ZPDraggableObject? target, object sender, Vector2 position)
    {
        if (target == null || target.IsDestroyed) return;
        target.OnPointerDown?.Invoke(sender, position);
        target.fsm?.SendEvent("OnPointerDown");
    }

    public static void SimulateOnPointerHold(ZPDraggableObject? target, object sender, Vector2 position)
        { if (target != null && !target.IsDestroyed) target.OnPointerHold?.Invoke(sender, position); }
    public static void SimulateOnPointerUp(ZPDraggableObject? target, object sender, Vector2 position)
    {
        if (target == null || target.IsDestroyed) return;
        target.OnPointerUp?.Invoke(sender, position);
        target.fsm?.SendEvent("OnPointerUp");
    }

    public static void SimulateOnPointerDrag(ZPDraggableObject? target, object sender, Vector2 position)
        { if (target != null && !target.IsDestroyed) target.OnPointerDrag?.Invoke(sender, position); }
    public static void SimulateOnEndRotation(ZPDraggableObject? target, object sender)
        { if (target != null && !target.IsDestroyed) target.OnEndRotation?.Invoke(sender); }
    public static void SimulateOnEndResetRotation(ZPDraggableObject? target, object sender)
        { if (target != null && !target.IsDestroyed) target.OnEndResetRotation?.Invoke(sender); }
    public static void SimulateOnTapped(ZPDraggableObject? target, object sender, Vector2 position)
        { if (target != null && !target.IsDestroyed) target.OnTapped?.Invoke(sender, position); }
    public static void SimulateOnOverSocketEnter(ZPDraggableObject? target, object sender, ZPSocket socket)
        { if (target != null && !target.IsDestroyed) target.OnOverSocketEnter?.Invoke(sender, socket); }
    public static void SimulateOnOverSocketDrag(ZPDraggableObject? target, object sender, ZPSocket socket)
        { if (target != null && !target.IsDestroyed) target.OnOverSocketDrag?.Invoke(sender, socket); }
    public static void SimulateOnOverSocketHold(ZPDraggableObject? target, object sender, ZPSocket socket)
        { if (target != null && !target.IsDestroyed) target.OnOverSocketHold?.Invoke(sender, socket); }
    public static void SimulateOnOverSocketExit(ZPDraggableObject? target, object sender, ZPSocket socket)
        { if (target != null && !target.IsDestroyed) target.OnOverSocketExit?.Invoke(sender, socket); }
    public static void SimulateOnOverSocketUp(ZPDraggableObject? target, object sender, ZPSocket socket)
        { if (target != null && !target.IsDestroyed) target.OnOverSocketUp?.Invoke(sender, socket); }
    public static void SimulateOnOverSocketRecieve(ZPDraggableObject? target, object sender, ZPSocket socket)
        { if (target != null && !target.IsDestroyed) target.OnOverSocketRecieve?.Invoke(sender, socket); }
    public static void SimulateOnRemovedFromSocket(ZPDraggableObject? target, object sender, ZPSocket socket)
        { if (target != null && !target.IsDestroyed) target.OnRemovedFromSocket?.Invoke(sender, socket); }
    public static void SimulateOnOverHoverEnter(ZPDraggableObject? target, object sender, ZPHovering hovering)
        { if (target != null && !target.IsDestroyed) target.OnOverHoverEnter?.Invoke(sender, hovering); }
    public static void SimulateOnOverHoverExit(ZPDraggableObject? target, object sender, ZPHovering hovering)
        { if (target != null && !target.IsDestroyed) target.OnOverHoverExit?.Invoke(sender, hovering); }
    public static void SimulateOnOverHoverHold(ZPDraggableObject? target, object sender, ZPHovering hovering)
        { if (target != null && !target.IsDestroyed) target.OnOverHoverHold?.Invoke(sender, hovering); }
    public static void SimulateOnOverHoverDrag(ZPDraggableObject? target, object sender, ZPHovering hovering)
        { if (target != null && !target.IsDestroyed) target.OnOverHoverDrag?.Invoke(sender, hovering); }
    public static void SimulateOnOverHoverUp(ZPDraggableObject? target, object sender, ZPHovering hovering)
        { if (target != null && !target.IsDestroyed) target.OnOverHoverUp?.Invoke(sender, hovering); }
    public static void SimulateOnGroundDroped(ZPDraggableObject? target, object sender, Collision2D collision)
        { if (target != null && !target.IsDestroyed) target.OnGroundDroped?.Invoke(sender, collision); }
    public static void SimulateOnGroundHit(ZPDraggableObject? target, object sender, Collision2D collision)
        { if (target != null && !target.IsDestroyed) target.OnGroundHit?.Invoke(sender, collision); }
    public static void SimulateOnGroundPlaced(ZPDraggableObject? target, object sender, Collider2D collider)
        { if (target != null && !target.IsDestroyed) target.OnGroundPlaced?.Invoke(sender, collider); }
    public static void SimulateOnAir(ZPDraggableObject? target, object sender)
        { if (target != null && !target.IsDestroyed) target.OnAir?.Invoke(sender); }
}
