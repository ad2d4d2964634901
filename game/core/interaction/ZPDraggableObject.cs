using System.Numerics;
using Engine.Audio;
using Engine.Physics2D;
using Engine.Time;
using FastSerializer;

namespace Zeparo.Core;

/// <summary>
/// An object a child can pick up, drag and drop. Owns the state between touches, raises the interaction
/// events and keeps the registry of live draggables. The touch behaviour is in the other partial files.
/// All public fields and read-write properties stay in this file: saved records follow their declaration order.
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

    // An object restored from a saved room stands where it was saved; a first load waits for its landing.
    // Share items are not in the framework yet, so there is nothing to restore from.
    void TakePlacementParentOfLoadedObject() { }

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

    public bool HaveASocketParent() => _currentSocketParent != null;

    public bool DoNotHaveASocketParent() => _currentSocketParent == null;

    public void ResetHoverTime() => TimeHoverSocket = 0f;

    /// <summary>The next release does not slide the object back to where it was picked up.</summary>
    public void IgnoreSamePositionCheck() => pointerDownPosition = new Vector2(9999f, 9999f);

    /// <summary>Raises <see cref="OnRemovedFromSocket"/> with this draggable as sender.</summary>
    public void TriggerRemovedFromSocket(object sender, ZPSocket socket) => OnRemovedFromSocket?.Invoke(this, socket);
}
