using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;
using Color = Engine.Rendering.Color;

namespace Zeparo.Custom;

/// <summary>
/// Makes a scene object a pet (dog, cat, hamster, bird), next to its draggable: it stands, sits on seats and
/// pet cushions (also when it sleeps: then it shows its sitting art), blinks, wears pet wearables and takes its
/// body pieces' tints from its colour shades. Unlike a character it is never dropped into the tray.
/// </summary>
public class ZPEPetController : ZPInteractive
{
    public const float clickInterval = 0.3f;
    public const float holdNotMoveTime = 0.75f;
    internal const string PetSitArea = "Pets\\PetSitArea";

    static readonly string[] PetSitTags = [PetSitArea, "Pets\\PetSit_Dog", "Pets\\PetSit_Cat", "Pets\\PetSit_Hamster", "Pets\\PetSit_Bird"];

    public delegate void State(CharState state);

    public Color[]? colorShades;
    public PetBodyType bodyType;
    public PetVisualData visualData = new();
    public PetSocketData socketData = new();
    public bool addToMenu;
    public bool forcedHidden;
    public bool editSession;

    public event State? OnStateChanged;
    public event Delegate? OnSleep;
    public event Delegate? OnSit;
    public event Delegate? OnStand;
    public event Delegate? OnPointerDownEvent;
    public event Delegate? OnPointerUpEvent;
    public event Delegate? OnDoubleClickEvent;
    public event Delegate? OnHoldNotMovedEvent;

    [NonSerialized] CharState _charState = CharState.Standing;
    [NonSerialized] TouchTiming touch;
    [NonSerialized] ZPDraggableObject? draggableObject;
    [NonSerialized] readonly KeptPlace kept = new();
    [NonSerialized] EyeBlink blink;
    [NonSerialized] readonly Dictionary<string, Collider2D> colliders;
    [NonSerialized] TrayPresence? _tray;

    public ZPEPetController()
    {
        addToMenu = true;
        colliders = new Dictionary<string, Collider2D>();
    }

    public CharState charState => _charState;

    public ZPDraggableObject? DraggableObject
    {
        get => draggableObject.IsAlive() ? draggableObject : draggableObject = GetObject<ZPDraggableObject>();
        set => draggableObject = value;
    }

    TrayPresence Tray => _tray ??= new TrayPresence(this, () => Group);

    /// <summary>The placeholder "menuEmpty" that holds a slot while the pet is dragged over its tray group.</summary>
    internal SceneObject empty => Tray.Empty;

    /// <summary>The tray group of this kind of pet: the kind's member name.</summary>
    public static string GetGroupString(PetBodyType type) => type.ToString();

    public string Group => GetGroupString(bodyType);

    public bool IsInMenu() => Tray.IsInMenu;

    public bool IsReadyToGoInMenu() => BottomMenu.Instance is { } menu && menu.ContainsObject(Group, Tray.Empty);

    public void ForceAddToMenu(bool toClosest, bool snap) => Tray.ForceAddToMenu(toClosest, snap);

    /// <summary>A pet has no off-screen probe: nothing parks it, so there is nothing to bring back.</summary>
    public void PullOutFromMenu() => VisibilityStatusChanged(true);

    /// <summary>False parks the pet in its tray group, keeping its place; true does nothing.</summary>
    public void VisibilityStatusChanged(bool visible)
    {
        if (IsDestroyed || forcedHidden || !addToMenu || visible) return;
        if (IsInMenu() || BottomMenu.Instance is not { } menu) return;
        SaveState();
        if (DraggableObject?.Physics is { } physics) physics.Kinematic = true;
        ChangeState(CharState.Standing, false);
        Transform.SetParent(null, worldPositionStays: true);
        Transform.Rotation = Quaternion.Identity;
        DraggableObject?.Sprites?.UpdateSorting(SpriteLayer.S_DRAGGABLE, TraySlot.StoredOrder);
        menu.AddObjectToMenu(Group, SceneObject, false, true);
    }

    public void SaveState()
    {
        kept.Keep(Transform, _charState, DraggableObject?.Sprites);
    }

    public void RestoreState(bool full)
    {
        if (!full) return;
        kept.PutBack(Transform);
        DraggableObject?.Sprites?.UpdateSorting(SpriteLayer.S_INTERACTIVE, kept.Order);
        ChangeState(kept.State, false);
    }

    // ---- creation, start, enable ----

    protected override void OnCreated()
    {
        base.OnCreated();
        draggableObject = GetComponent<ZPDraggableObject>();
        ReplacePickCollider();
    }

    // As on a character, the pick collider becomes a polygon; it starts as the old trigger's box, or the
    // support box when there is none.
    void ReplacePickCollider()
    {
        if (draggableObject?.Physics is not { } physics) return;
        var old = physics.DraggableCollider;
        if (PickPolygon.Add(old, SceneObject) is not { } polygon) return;
        PickPolygon.SeedFromBox(polygon, old as BoxCollider2D ?? physics.SupportCollider as BoxCollider2D);
        if (old is { IsTrigger: true } && old.SceneObject == SceneObject) EngineObject.DestroyImmediate(old);
        physics.DraggableCollider = polygon;
    }

    protected internal override void Start() => StartRoutine(Starting());

    IEnumerator Starting()
    {
        if (DraggableObject is { } d) d.TapDelay = 0f;
        Tray.Empty.HideFlags = HideFlags.DontSave;
        yield return new WaitEndOfFrame();
        ChangeState(_charState, true);
        if (DraggableObject?.Physics?.SupportCollider is { } support) support.Offset = Vector2.Zero;
        foreach (var socket in UpdatedSockets())
        {
            socket.OnReceivedObject += SocketUpdated;
            socket.OnRemovedObject += SocketUpdated;
        }
        UpdateColorShades();
    }

    IEnumerable<ZPSocket> UpdatedSockets()
    {
        if (socketData.outfit != null) yield return socketData.outfit;
        if (socketData.accesory != null) yield return socketData.accesory;
    }

    void SocketUpdated(object sender, ZPDraggableObject draggable) { }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        foreach (var socket in UpdatedSockets())
        {
            socket.OnReceivedObject -= SocketUpdated;
            socket.OnRemovedObject -= SocketUpdated;
        }
        _tray?.Destroyed();
    }

    protected internal override void OnEnable()
    {
        ChangeState(CharState.Standing, false);
        EyeBlink.Stop(this);
        OpenEyes();
    }

    /// <summary>Colour i tints body renderer i and head renderer i; surplus colours or renderers are left alone.</summary>
    public void UpdateColorShades()
    {
        if (colorShades == null) return;
        var bodies = visualData.bodyRenderers ?? [];
        var heads = visualData.headRenderers ?? [];
        for (int i = 0; i < colorShades.Length; i++)
        {
            if (i < bodies.Length && bodies[i] != null) bodies[i].Color = colorShades[i];
            if (i < heads.Length && heads[i] != null) heads[i].Color = colorShades[i];
        }
    }

    // ---- states ----

    public void ChangeToStanding() => ChangeState(CharState.Standing, true);

    public void ChangeToSit() => ChangeState(CharState.Sitting, true);

    public void ForceUpdatePositions()
    {
        ZPEPetDataHolder.Instance?.GetData(this);
        ChangeState(_charState, true);
    }

    public void ChangeState(CharState state, bool force)
    {
        if (!force && state == _charState) return;
        _charState = state;
        switch (state)
        {
            case CharState.Standing:
                visualData.ChangeToStand();
                EnableBody();
                OnStand?.Invoke(this);
                break;
            case CharState.Sitting:
            case CharState.Sleeping:
                // A sleeping pet lies as it sits: it keeps its sitting art and body, and says it sat.
                visualData.ChangeToSit();
                EnableBody();
                OnSit?.Invoke(this);
                break;
        }
        if (!editSession && ZPEPetDataHolder.Instance is { } database) database.GetData(this);
        OnStateChanged?.Invoke(state);
    }

    public void EnableBody()
    {
        foreach (var socket in new[] { socketData.outfit, socketData.shoes })
            if (socket != null && !socket.SceneObject.ActiveSelf) socket.SceneObject.SetActive(true);
    }

    public void DisableBody()
    {
        socketData.outfit?.SceneObject.SetActive(false);
        socketData.shoes?.SceneObject.SetActive(false);
    }

    public void HideCharacter()
    {
        forcedHidden = true;
        SceneObject.SetActive(false);
    }

    public void ShowCharacter()
    {
        SceneObject.SetActive(true);
        forcedHidden = false;
    }

    // ---- sockets ----

    static bool HasTag(ZPSocket socket, string name) => socket.socketTag?.name == name;

    static bool IsPetSit(ZPSocket socket)
    {
        foreach (var tag in PetSitTags)
            if (HasTag(socket, tag)) return true;
        return false;
    }

    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        // Any pet sits on any of the pet tags: the kind is not compared with the tag.
        if (FigureSeats.IsSit(socket) || IsPetSit(socket))
        {
            DraggableObject?.Physics?.UpdateDragCollider(false, true);
            ChangeState(CharState.Sitting, false);
            FigureSeats.SortSitters(socket, DraggableObject);
        }
        if (FigureSeats.IsSleep(socket)) ChangeState(CharState.Sleeping, false);
    }

    protected override void OnOverSocketEnter(object sender, ZPSocket socket)
    {
        if (DraggableObject is not { } d || !FigureSeats.IsSit(socket)) return;
        if (socket.CanRecieve(d)) ChangeState(CharState.Sitting, false);
    }

    protected override void OnOverSocketExit(object sender, ZPSocket socket)
    {
        var parent = DraggableObject?.CurrentSocketParent;
        if (parent == null || parent == socket) ChangeState(CharState.Standing, false);
    }

    // ---- touch ----

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        Tray.PointerDown();
        ChangeState(CharState.Standing, false);
        DraggableObject?.Physics?.UpdateDragCollider(false, true);
        Tray.CheckMenu();
        OnPointerDownEvent?.Invoke(this);
        touch.Down(Transform.Position);
    }

    protected override void OnPointerHold(object sender, Vector2 position)
    {
        if (touch.HeldStill(Transform.Position, GameTime.DeltaSeconds, holdNotMoveTime)) OnHoldNotMovedEvent?.Invoke(this);
    }

    protected override void OnPointerDrag(object sender, Vector2 position) => Tray.CheckMenu();

    // The release has no tray step: a pet let go over its shown group lands like any draggable, since only
    // characters travel in the shared character file.
    protected override void OnPointerUp(object sender, Vector2 position)
    {
        if (DraggableObject?.HaveASocketParent() != true) ChangeState(CharState.Standing, false);
        Tray.ReturnEmptyFromMenu();
        if (touch.DoubleClick(GameTime.Seconds, clickInterval, OnDoubleClickEvent != null)) OnDoubleClickEvent!.Invoke(this);
        OnPointerUpEvent?.Invoke(this);
    }

    // ---- eyes ----

    void OpenEyes() => blink.Open(this, _charState == CharState.Sleeping, visualData.OpenEyes);

    void CloseEyes() => blink.Close(this, visualData.CloseEyes);

    public void CloseCharacterEyes(bool lockEyes) => blink.Restart(this, CloseEyes, lockEyes);

    public void OpenCharacterEyes(bool lockEyes) => blink.Restart(this, OpenEyes, lockEyes);

    /// <summary>The collider cached under <paramref name="identifier"/>, made on the pet when new.</summary>
    public T GetColliderFromIdentifier<T>(string identifier) where T : Collider2D, new() =>
        ColliderCache.GetOrAdd<T>(colliders, SceneObject, identifier);

    void ChangedToSit() => OnSit?.Invoke(this);

    void ChangedToSleep() => OnSleep?.Invoke(this);

    void ChangedToStand() => OnStand?.Invoke(this);

    /// <summary>The pet's renderers, sprites and the two transforms the pet pose database lays out.</summary>
    [Serializable]
    public class PetVisualData
    {
        public Sprite[]? standSprites;
        public Sprite[]? sitSprites;
        public Sprite[]? headSprites;
        [PostitionSave] public Transform? bodyTransform;
        [PostitionSave] public Transform? headTransform;
        public SpriteRenderer[]? bodyRenderers;
        public SpriteRenderer[]? headRenderers;
        [PostitionSave] public SpriteRenderer? rightShoe;
        [PostitionSave] public SpriteRenderer? leftShoe;
        public SpriteRenderer? eyesCloseRenderer;
        public SpriteRenderer? eyesOpenRenderer;

        public void ChangeToStand() => ShowBody(standSprites, "Less StandSprites found than BodyRenderers");

        public void ChangeToSit() => ShowBody(sitSprites, "Less SitSprites found than BodyRenderers");

        void ShowBody(Sprite[]? sprites, string missing)
        {
            var renderers = bodyRenderers ?? [];
            for (int i = 0; i < renderers.Length; i++)
            {
                var r = renderers[i];
                if (r == null) continue;
                if (!r.SceneObject.ActiveSelf) r.SceneObject.SetActive(true);
                if (sprites != null && i < sprites.Length) r.Sprite = sprites[i];
                else Log.Error(missing);
            }
            OpenEyes();
        }

        public void OpenEyes()
        {
            if (eyesCloseRenderer != null) eyesCloseRenderer.Enabled = false;
            if (eyesOpenRenderer != null) eyesOpenRenderer.Enabled = true;
        }

        public void CloseEyes()
        {
            if (eyesCloseRenderer != null) eyesCloseRenderer.Enabled = true;
            if (eyesOpenRenderer != null) eyesOpenRenderer.Enabled = false;
        }

        public bool AreEyesOpen() => eyesOpenRenderer != null && eyesOpenRenderer.Enabled;
    }

    /// <summary>The pet's sockets and mouth region; every member is laid out by the pet pose database.</summary>
    [Serializable]
    public class PetSocketData
    {
        [PostitionSave] public ZPSocket? hat;
        [PostitionSave] public ZPHovering? mouth;
        [PostitionSave] public ZPSocket? shoes;
        [PostitionSave] public ZPSocket? outfit;
        [PostitionSave] public ZPSocket? neck;
        [PostitionSave] public ZPSocket? mask;
        [PostitionSave] public ZPSocket? glasses;
        [PostitionSave] public ZPSocket? accesory;
    }
}
