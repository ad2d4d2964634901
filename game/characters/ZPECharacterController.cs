/*
 * Runs a figure that can be dragged, seated, put to bed and parked in a tray. Socket and pointer
 * hooks feed ChangeState, which swaps the body picture, switches the body sockets, raises the
 * pose's event, asks the pose database for the layout and re-layers face and outfit. Tray work
 * goes to a CharacterTray made on first use, blinking to EyeBlink and draw order to
 * CharacterLayering. Setup has two steps: OnCreated wires the outfit socket and the pick collider,
 * then Starting waits for the end of the frame before it finishes the outline, listens to the
 * sockets and applies the first pose.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;
using FastSerializer;
using Zeparo.Core;
using Color = Engine.Rendering.Color;

namespace Zeparo.Custom;

/// <summary>
/// Makes a scene object a character, next to its draggable: its states (standing, sitting, sleeping) driven
/// by the sockets it is dropped into, its touch, blinking, face and outfit layering, and its side of the tray.
/// </summary>
public class ZPECharacterController : ZPInteractive, BottomMenu.IMenuLayoutElement
{
    public const float clickInterval = 0.3f;
    /// <summary>
    /// Seconds; OnPointerHold hands it to the touch timer together with the figure's position and
    /// the frame's duration.
    /// </summary>
    public const float holdNotMoveTime = 0.75f;
    internal const string MissingPartsLog = "<b>Please make sure you update the Character";

    // Every load makes the characters anew; a character that lacks its editor parts is told once per run.
    static readonly HashSet<string> toldMissingParts = new(StringComparer.Ordinal);

    /// <summary>
    /// A static set outlives a reset of the runtime, so the reset hook empties it and the warning
    /// can be given again.
    /// </summary>
    static ZPECharacterController() => Engine.Host.EngineRuntime.OnReset(static () => toldMissingParts.Clear());

    public delegate void State(CharState state);

    /// <summary>All enabled characters.</summary>
    public static readonly List<ZPECharacterController> characters = new();

    public string originGame = "";
    public Delegate? OnBecameShown;
    public Delegate? OnBecameHidden;
    public Delegate? onManualAddToMenu;
    public CharacterBodyType bodyType;
    public CharacterGender gender;
    public CharacterVisualData visualData = new();
    public CharacterSocketData socketData = new();
    public bool addToMenu = true;
    /// <summary>
    /// Raised before HideCharacter deactivates the object and lowered after ShowCharacter activates
    /// it, so code run by either switch sees it as true.
    /// </summary>
    public bool forcedHidden;
    /// <summary>
    /// While true, Starting leaves the pose alone and an unforced ChangeState doesn't ask the pose
    /// database; a forced change still does.
    /// </summary>
    public bool editSession;

    public event State? OnStateChanged;
    public event Delegate? OnSleep;
    public event Delegate? OnSit;
    public event Delegate? OnStand;
    public event Delegate? OnPointerDownEvent;
    public event Delegate? OnPointerUpEvent;
    public event Delegate? OnDoubleClickEvent;
    public event Delegate? OnHoldNotMovedEvent;

    CharState _charState = CharState.Standing;
    TouchTiming touch;
    ZPDraggableObject? draggableObject;
    /// <summary>
    /// The hair renderer's colour as found in OnCreated, which ChangeBackHairColor puts back; white
    /// if there was no renderer then.
    /// </summary>
    Color hairColor = Color.White;
    EyeBlink blink;
    readonly Dictionary<string, Collider2D> colliders = new();
    CharacterTray? _tray;
    /// <summary>
    /// Set when the old pick collider could not give the polygon its outline; Starting seeds it
    /// from the support box and clears this.
    /// </summary>
    PolygonCollider2D? pickUnseeded;

    public CharState charState => _charState;

    public ZPDraggableObject? DraggableObject
    {
        // A cached draggable that is no longer alive is looked up again, so callers get a live one
        // or whatever the new search finds, which may be null.
        get => draggableObject.IsAlive() ? draggableObject : draggableObject = GetObject<ZPDraggableObject>();
        set => draggableObject = value;
    }

    [IgnoreFastSerialize]
    public ZPEVisibility Visibility
    {
        get => Tray.Probe;
        set => Tray.Probe = value;
    }

    /// <summary>
    /// Made on first use. OnDestroyed reads the field instead, so that tearing down does not create
    /// a tray just to close it.
    /// </summary>
    internal CharacterTray Tray => _tray ??= new CharacterTray(this);

    public string Group => GetGroupString(bodyType, gender);

    public bool OwnedByMenu => Tray.OwnedByMenu;

    /// <summary>The placeholder "menuEmpty" that holds a slot while the character is dragged over the tray.</summary>
    internal SceneObject empty => Tray.Empty;

    /// <summary>The tray group of this kind of character: the two member names joined without a separator. Teenagers
    /// have no group of their own and wait with the grown-ups, whose parts and poses they share.</summary>
    public static string GetGroupString(CharacterBodyType type, CharacterGender gender) =>
        (type == CharacterBodyType.Teenager ? CharacterBodyType.Adult : type).ToString() + gender.ToString();

    public bool IsInMenu() => Tray.IsInMenu;

    public bool IsReadyToGoInMenu() => Tray.IsReadyToGoInMenu;

    public void UpdateVisibilitySize() => Tray.UpdateVisibilitySize();

    public void ForceAddToMenu(bool toClosest, bool snap) => Tray.ForceAddToMenu(toClosest, snap);

    /// <summary>Brings a character that the probe parked back to its place; otherwise nothing.</summary>
    public void PullOutFromMenu() => Tray.HandleVisibility(true);

    public Vector2 GetOffsetInMenu() => Tray.GetOffsetInMenu();

    /// <summary>Parks the character now, as its probe does once its place has been out of view for a while.</summary>
    internal void StoreOffScreen() => Tray.HandleVisibility(false);

    // ---- creation, start, enable ----

    protected override void OnCreated()
    {
        base.OnCreated();
        // Add stands last in the test, so a name is stored only when a renderer is missing, and it
        // returns false for a stored name: two incomplete characters with the same name give one
        // message.
        if ((visualData.eyesLaughRenderer == null || visualData.hairRenderer2 == null) && toldMissingParts.Add(SceneObject.Name))
            Log.Error(MissingPartsLog + SceneObject.Name +
                      "</b>\nSelect the character, Click ''Character Editor'' and close the new window. Done.");
        // Must come before ReplacePickCollider, which reads this field and returns at once while
        // it is null.
        draggableObject = GetComponent<ZPDraggableObject>();
        if (socketData.outfit is { } outfit)
        {
            // These three handlers are taken off again in OnDestroyed; a handler added here needs
            // its counterpart there.
            outfit.OnReceivedObject += OutfitReceived;
            outfit.OnDraggableEnterOverMe += OutfitEntered;
            outfit.OnDraggableExitOverMe += OutfitExited;
        }
        if (visualData.hairRenderer != null) hairColor = visualData.hairRenderer.Color;
        ReplacePickCollider();
        // Sockets that already carry the limiter are skipped, so loading a character that has them
        // does not add a second one.
        foreach (var socket in SceneObject.GetComponentsInChildren<ZPSocket>())
            if (socket.GetComponent<ZPELimitSocketInteractionToOne>() == null)
                socket.SceneObject.AddComponent<ZPELimitSocketInteractionToOne>();
        // Nobody is worn or held by another character: without this, the hands and clothes sockets of whoever
        // already sits on a sofa would stand in front of the free seat beside them.
        foreach (var region in SceneObject.GetComponentsInChildren<ISensitive>(includeInactive: true))
            region.draggableIgnoreInterogations += IsAnotherCharacter;
    }

    /// <summary>
    /// Looks for the controller on the dragged object itself; the position is there only to fit the
    /// event's signature.
    /// </summary>
    static bool IsAnotherCharacter(ZPDraggableObject draggable, Vector2 position) => draggable.GetComponent<ZPECharacterController>() != null;

    // The pick collider becomes a polygon that starts as the old trigger's box.
    void ReplacePickCollider()
    {
        if (draggableObject?.Physics is not { } physics) return;
        var old = physics.DraggableCollider;
        // If no polygon can be made, the old collider stays in place and in use.
        if (PickPolygon.Add(old, SceneObject) is not { } polygon) return;
        // Only a trigger on this very object is replaced outright. A missing collider, a solid one
        // or one on another object is left alone and the polygon gets its outline later.
        if (old is { IsTrigger: true } && old.SceneObject == SceneObject)
        {
            // The outline has to be read before the next line destroys the box. A trigger of
            // another shape arrives here as null.
            PickPolygon.SeedFromBox(polygon, old as BoxCollider2D);
            EngineObject.DestroyImmediate(old);
        }
        // Read back from a file the box is gone: the support box, once its record is in, gives the first outline.
        else pickUnseeded = polygon;
        // Done for both branches, so the physics part does not keep pointing at the collider just
        // destroyed.
        physics.DraggableCollider = polygon;
    }

    protected internal override void Start() => StartRoutine(Starting());

    IEnumerator Starting()
    {
        if (DraggableObject is { } d) d.TapDelay = 0f;
        Tray.MakeEmpty();
        // Everything below runs at the end of the frame, when the support box that may be needed
        // for the outline has had time to be filled in.
        yield return new WaitEndOfFrame();
        // The pattern fails both for null and for a polygon destroyed during the wait.
        if (pickUnseeded is { IsDestroyed: false } polygon) PickPolygon.SeedFromBox(polygon, DraggableObject?.Physics?.SupportCollider as BoxCollider2D);
        pickUnseeded = null;
        Visibility.ObjBecameInvisible();
        LayerOutfit(socketData.outfit?.FirstChild);
        DraggableObject?.Physics?.UpdateSupportCollider();
        // Listening starts only now, so items put into the sockets before this point do not reach
        // Tray.SocketUpdated.
        foreach (var socket in ProbeSockets())
        {
            socket.OnReceivedObject += SocketUpdated;
            socket.OnRemovedObject += SocketUpdated;
        }
        if (!editSession) ForceUpdatePositions();
    }

    /// <summary>
    /// Yields the sockets whose contents the tray is told about, leaving out absent ones.
    /// Subscribing and unsubscribing both walk this list, so they pair up only while the socket
    /// fields keep the same sockets.
    /// </summary>
    IEnumerable<ZPSocket> ProbeSockets()
    {
        if (socketData.leftHand != null) yield return socketData.leftHand;
        if (socketData.rightHand != null) yield return socketData.rightHand;
        if (socketData.outfit != null) yield return socketData.outfit;
        if (socketData.accesory != null) yield return socketData.accesory;
    }

    void SocketUpdated(object sender, ZPDraggableObject draggable) => Tray.SocketUpdated();

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (socketData.outfit is { } outfit)
        {
            outfit.OnReceivedObject -= OutfitReceived;
            outfit.OnDraggableEnterOverMe -= OutfitEntered;
            outfit.OnDraggableExitOverMe -= OutfitExited;
        }
        // If the character goes before Starting has subscribed, this is harmless: removing a
        // handler that was not added does nothing.
        foreach (var socket in ProbeSockets())
        {
            socket.OnReceivedObject -= SocketUpdated;
            socket.OnRemovedObject -= SocketUpdated;
        }
        _tray?.Destroyed();
    }

    protected internal override void OnEnable()
    {
        // The test keeps a character from being listed twice.
        if (!characters.Contains(this)) characters.Add(this);
        ChangeState(CharState.Standing, false);
        EyeBlink.Stop(this);
        // Needed because the unforced change above returns early for a figure that is already
        // standing, and so would not open its eyes.
        OpenEyes();
    }

    /// <summary>
    /// Hiding a character takes it out of the list and showing it adds it back, so code looping
    /// over the list must not switch characters on or off inside the loop.
    /// </summary>
    protected internal override void OnDisable() => characters.Remove(this);

    // ---- states ----

    public void ChangeToStanding() => ChangeState(CharState.Standing, true);

    /// <summary>
    /// Forced, as for standing: pose, events and layering run again even if the figure already
    /// sits.
    /// </summary>
    public void ChangeToSit() => ChangeState(CharState.Sitting, true);

    /// <summary>Applies the pose of the current state again and re-layers the outfit.</summary>
    public void ForceUpdatePositions()
    {
        // Comes first so that the pose's sprite is filled in before ChangeState shows it; the
        // forced change then asks the database once more.
        ZPECharacterDataHolder.Instance?.GetData(this);
        ChangeState(_charState, true);
        LayerOutfit(socketData.outfit?.FirstChild);
    }

    /// <summary>Sets the state without any of the change's effects (the tray's full standing change uses it).</summary>
    internal void SetStateSilently(CharState state) => _charState = state;

    /// <summary>
    /// The one path for a visible change of state. Unforced, a repeated state does nothing:
    /// pressing a sitting figure stands it up, and releasing it in the open asks for standing again
    /// without raising OnStand twice.
    /// </summary>
    internal void ChangeState(CharState state, bool force)
    {
        if (!force && state == _charState) return;
        // Stored before any effect, because OpenEyes and the event handlers read the state and
        // must see the new one.
        _charState = state;
        switch (state)
        {
            case CharState.Standing:
                visualData.ChangeToStand();
                EnableBody();
                OnStand?.Invoke(this);
                // Standing changes the figure's outline, so the support is fitted here; for
                // sitting, the receiving hook updates the collider before it changes the state.
                RefitSupport();
                break;
            case CharState.Sitting:
                visualData.ChangeToSit();
                EnableBody();
                OnSit?.Invoke(this);
                break;
            case CharState.Sleeping:
                visualData.ChangeToSleep();
                DisableBody();
                OnSleep?.Invoke(this);
                break;
        }
        // Outside an edit session the database is asked on each change that gets this far; inside
        // one, only on a forced change.
        if ((!editSession || force) && ZPECharacterDataHolder.Instance is { } database) database.GetData(this);
        SetFaceRenderersPosition();
        // Raised once the pose and the face are in place, while the outfit is layered afterwards,
        // so an outfit changed by a handler is still layered correctly.
        OnStateChanged?.Invoke(state);
        LayerOutfit(socketData.outfit?.FirstChild);
    }

    // The support collider follows the bounds; its offset is kept in the sprites' unscaled units.
    internal void RefitSupport()
    {
        if (DraggableObject?.Physics is not { } physics) return;
        physics.UpdateSupportCollider();
        // Without sprites the scale counts as 1 and the offset stays as fitted.
        float scale = DraggableObject.Sprites?.Transform.LocalScale.X ?? 1f;
        // At a scale of 0.5 an offset of 1 becomes 2. The refit above has to come first, or
        // repeated calls would divide the same offset again; a zero scale is skipped because it
        // would give an infinite offset.
        if (physics.SupportCollider is { } support && scale != 0f) support.Offset /= scale;
    }

    /// <summary>
    /// Prepares the body for bed. Held things, hat, wig and mask are thrown out of their sockets,
    /// while gloves, outfit and shoes are only hidden with their sockets and return when the figure
    /// gets up.
    /// </summary>
    void DisableBody()
    {
        foreach (var socket in new[] { socketData.leftHand, socketData.rightHand, socketData.hat, socketData.wig, socketData.mask })
            socket?.DiscardAll();
        SetHandColliders(false);
        foreach (var socket in new[] { socketData.gloveLeft, socketData.gloveRight, socketData.outfit, socketData.shoes })
            socket?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Undoes the hiding done for sleep, but does not bring back what DisableBody discarded. It
    /// also runs between standing and sitting, where sockets that are already active are left
    /// untouched.
    /// </summary>
    void EnableBody()
    {
        SetHandColliders(true);
        foreach (var socket in new[] { socketData.gloveLeft, socketData.gloveRight, socketData.outfit, socketData.shoes })
            if (socket != null && !socket.SceneObject.ActiveSelf) socket.SceneObject.SetActive(true);
    }

    void SetHandColliders(bool on)
    {
        // A hand without a socket, or a socket without a collider, is passed over.
        if (socketData.leftHand?.Collider is { } left) left.Enabled = on;
        if (socketData.rightHand?.Collider is { } right) right.Enabled = on;
    }

    public void HideCharacter()
    {
        // Set first, so that whatever reacts to the deactivation can tell a deliberate hiding from
        // another one.
        forcedHidden = true;
        SceneObject.SetActive(false);
    }

    public void ShowCharacter()
    {
        SceneObject.SetActive(true);
        forcedHidden = false;
    }

    // ---- sockets ----

    protected override void OnOverSocketEnter(object sender, ZPSocket socket)
    {
        // Seats and beds both preview as sitting; the figure lies down only once a bed has
        // received it.
        if (DraggableObject is not { } d || !(FigureSeats.IsSit(socket) || FigureSeats.IsSleep(socket))) return;
        // A place that refuses the figure, such as one already taken, leaves its pose unchanged.
        if (socket.CanRecieve(d)) ChangeState(CharState.Sitting, false);
    }

    protected override void OnOverSocketExit(object sender, ZPSocket socket)
    {
        socketData.leftHand?.SceneObject.SetActive(true);
        socketData.rightHand?.SceneObject.SetActive(true);
        var parent = DraggableObject?.CurrentSocketParent;
        // Leaving one socket while parented in another must not stand the figure up, so only a
        // figure in no socket, or still in this one, goes on.
        if (parent != null && parent != socket) return;
        ChangeState(CharState.Standing, false);
        // Called explicitly because the change above does nothing when the figure already stands.
        RefitSupport();
    }

    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        if (FigureSeats.IsSit(socket))
        {
            // Updated before the pose change and the sorting, so both work with a collider fitted
            // to the figure as it arrives.
            DraggableObject?.Physics?.UpdateSupportCollider();
            ChangeState(CharState.Sitting, false);
            FigureSeats.SortSitters(socket, DraggableObject);
        }
        else if (FigureSeats.IsSleep(socket)) ChangeState(CharState.Sleeping, false);
    }

    // Let go a little above a seat or bed, the figure lands on its cushion or mattress: it sits or lies down
    // there, as if let go over the seat itself. Looked at a frame later, out of the physics step that landed it.
    protected override void OnGroundDroped(object sender, Collision2D collision)
    {
        // A figure still in the hand or already in a socket isn't looked at; the rest wait a frame
        // in SeatWhereLanded.
        if (DraggableObject is { } d && !d.IsMoving && !d.HaveASocketParent()) StartRoutine(SeatWhereLanded());
    }

    IEnumerator SeatWhereLanded()
    {
        yield return null;
        // Checked afresh because within that frame the figure may have been picked up, seated or
        // put into the tray.
        if (DraggableObject is not { } d || d.IsMoving || d.HaveASocketParent() || IsInMenu()) yield break;
        // With no free seat beneath it the figure stays where it landed.
        FigureSeats.FreeSeatUnder(d)?.Receive(d);
    }

    // ---- touch ----

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        Tray.PointerDown();
        ChangeState(CharState.Standing, false);
        Tray.CheckMenu();
        OnPointerDownEvent?.Invoke(this);
        // Recorded last, so a shift caused by the tray, the pose or a handler doesn't count as
        // movement of the finger.
        touch.Down(Transform.Position);
    }

    protected override void OnPointerHold(object sender, Vector2 position)
    {
        if (touch.HeldStill(Transform.Position, GameTime.DeltaSeconds, holdNotMoveTime)) OnHoldNotMovedEvent?.Invoke(this);
    }

    protected override void OnPointerDrag(object sender, Vector2 position) => Tray.CheckMenu();

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        // Comparing with true makes a missing draggable count as free.
        bool free = DraggableObject?.HaveASocketParent() != true;
        // Let go inside a socket, the figure keeps the pose that socket gave it.
        if (free) ChangeState(CharState.Standing, false);
        Tray.ReturnEmptyFromMenu();
        float now = GameTime.Seconds;
        // A figure in a socket isn't offered to the tray, as the first operand already fails. A
        // drop into the tray counts as a click but not as a double click. The later call with !
        // relies on DoubleClick answering false when told that nobody listens.
        if (free && Tray.DropIntoMenu())
        {
            onManualAddToMenu?.Invoke(this);
            touch.Clicked(now);
        }
        else if (touch.DoubleClick(now, clickInterval, OnDoubleClickEvent != null)) OnDoubleClickEvent!.Invoke(this);
        // Raised whichever branch ran, and after its event.
        OnPointerUpEvent?.Invoke(this);
    }

    // ---- eyes ----

    void OpenEyes() => blink.Open(this, _charState == CharState.Sleeping, visualData.OpenEyes);

    void CloseEyes() => blink.Close(this, visualData.CloseEyes);

    public void CloseCharacterEyes(bool lockEyes) => blink.Restart(this, CloseEyes, lockEyes);

    public void OpenCharacterEyes(bool lockEyes) => blink.Restart(this, OpenEyes, lockEyes);

    /// <summary>Whether the eyes are locked in their state.</summary>
    public bool EyesLocked => blink.Locked;

    // ---- layering, hair, face ----

    void OutfitReceived(object sender, ZPDraggableObject item) => LayerOutfit(item);

    /// <summary>
    /// The outfit is layered as soon as it hovers, so the preview already lies correctly against
    /// the other clothes.
    /// </summary>
    void OutfitEntered(object sender, ZPDraggableObject item, Vector2 position) => LayerOutfit(item);

    /// <summary>
    /// Goes back to what is really worn; null when the socket is empty or absent.
    /// </summary>
    void OutfitExited(object sender, ZPDraggableObject item, Vector2 position) => LayerOutfit(socketData.outfit?.FirstChild);

    void LayerOutfit(ZPDraggableObject? item) => CharacterLayering.LayerOutfit(socketData, item);

    public ZPEEmotions? SetFaceRenderersPosition() => CharacterLayering.LayerFace(this);

    /// <summary>
    /// Deactivates the socket and not the wig, so the wig stays in place and ShowWig brings it
    /// back.
    /// </summary>
    public void HideWig() => socketData.wig?.SceneObject.SetActive(false);

    public void ShowWig() => socketData.wig?.SceneObject.SetActive(true);

    public void ChangeHairColor(Color color)
    {
        // Touches only the main hair renderer; hairRenderer2 keeps its own colour.
        if (visualData.hairRenderer != null) visualData.hairRenderer.Color = color;
    }

    public void ChangeBackHairColor() => ChangeHairColor(hairColor);

    /// <summary>Applies the pose database's entry and lays the open eyes out for the face.</summary>
    public void Personality()
    {
        // Without a live instance the database is loaded from the resources by name; if that fails
        // too, only the eye layout below is done.
        var database = ZPECharacterDataHolder.Instance ?? Engine.Assets.AssetDatabase.LoadResource<ZPECharacterDataHolder>("ZPECharacterDataHolder");
        database?.GetData(this);
        if (GetComponentInChildren<ZPEEmotions>(includeInactive: true) is not { } face) return;
        if (visualData.eyesOpenRenderer is not { } eyes || eyes.Transform.Parent is not { } parent) return;
        // The shifter sets x to 0 and y to the sum of the face's two values, and its z is then
        // replaced by that of the open eyes. It moves the eyes' parent, so whatever else hangs
        // there moves along.
        parent.LocalPosition = PersonalityShifter(parent.LocalPosition, face.GetYeseDefaultPosition(), face.offsetEyes) with
        {
            Z = eyes.Transform.LocalPosition.Z
        };
    }

    /// <summary>
    /// Only the z of the position survives: (3, 4, 5) with 1.5 and 0.25 gives (0, 1.75, 5).
    /// </summary>
    public Vector3 PersonalityShifter(Vector3 position, float defaultValue, float offset) => new(0f, defaultValue + offset, position.Z);

    /// <summary>The collider cached under <paramref name="identifier"/>, made on the character when new.</summary>
    public T GetColliderFromIdentifier<T>(string identifier) where T : Collider2D, new() =>
        ColliderCache.GetOrAdd<T>(colliders, SceneObject, identifier);

    void ChangedToSit() => OnSit?.Invoke(this);

    void ChangedToSleep() => OnSleep?.Invoke(this);

    void ChangedToStand() => OnStand?.Invoke(this);

    void HandleHatRemove(object sender, ZPDraggableObject draggable) => ShowWig();

    void HandleWigDiscard(object sender, ZPDraggableObject draggable) => draggable.SceneObject.SetActive(true);

    /// <summary>The renderers and sprites of the figure.</summary>
    [Serializable]
    public class CharacterVisualData
    {
        // The character's own body pictures; saved, so they travel with the character to sibling games.
        public Sprite? standSprite;
        public Sprite? sitSprite;
        public Sprite? hairSprite;
        /// <summary>
        /// Shown by SafeHair, which the clothes call while a hat is on or hovering.
        /// </summary>
        public Sprite? hairSafeSprite;
        [PostitionSave] public SpriteRenderer? hairRenderer;
        public SpriteRenderer? hairRenderer2;
        [PostitionSave] public SpriteRenderer? headRenderer;
        [PostitionSave] public SpriteRenderer? rightShoe;
        [PostitionSave] public SpriteRenderer? leftShoe;
        public SpriteRenderer? eyesCloseRenderer;
        public SpriteRenderer? eyesOpenRenderer;
        public SpriteRenderer? eyesLaughRenderer;
        public SpriteRenderer? makeupRenderer;
        public Color originalLipsColor = new(1f, 0f, 0f, 1f);
        public bool isMakeupChanged;
        public bool isLipsColorChanged;
        public bool isHairColorChanged;
        [PostitionSave] public SpriteRenderer? bodyRenderer;

        /// <summary>
        /// Laughing is read from the renderer itself, so there is no separate flag to keep in step.
        /// </summary>
        bool Laughing => eyesLaughRenderer != null && eyesLaughRenderer.Enabled;

        public void OpenEyes()
        {
            // Laughing eyes take precedence: blinking changes nothing until LaughingEyes(false) is
            // called.
            if (Laughing) return;
            if (eyesLaughRenderer != null) eyesLaughRenderer.Enabled = false;
            if (eyesCloseRenderer != null) eyesCloseRenderer.Enabled = false;
            if (eyesOpenRenderer != null) eyesOpenRenderer.Enabled = true;
        }

        public void CloseEyes()
        {
            if (Laughing) return;
            if (eyesLaughRenderer != null) eyesLaughRenderer.Enabled = false;
            if (eyesCloseRenderer != null) eyesCloseRenderer.Enabled = true;
            if (eyesOpenRenderer != null) eyesOpenRenderer.Enabled = false;
        }

        public void LaughingEyes(bool laughing)
        {
            if (eyesLaughRenderer == null) return;
            if (eyesCloseRenderer != null) eyesCloseRenderer.Enabled = false;
            // Ending a laugh leaves the eyes open, even if they were closed when it began.
            if (eyesOpenRenderer != null) eyesOpenRenderer.Enabled = !laughing;
            eyesLaughRenderer.Enabled = laughing;
        }

        public bool EyesOpen => AreEyesOpen();

        /// <summary>
        /// A laughing figure counts as having its eyes open although the open-eyes renderer is off.
        /// </summary>
        public bool AreEyesOpen() => (eyesOpenRenderer != null && eyesOpenRenderer.Enabled) || Laughing;

        public bool IsLaughing() => Laughing;

        public void NormalHair()
        {
            if (hairRenderer != null) hairRenderer.Sprite = hairSprite;
            hairRenderer2?.SceneObject.SetActive(true);
        }

        public void SafeHair()
        {
            if (hairRenderer != null) hairRenderer.Sprite = hairSafeSprite;
            // The second hair layer has no version for under a hat, so it is switched off whole
            // until NormalHair.
            hairRenderer2?.SceneObject.SetActive(false);
        }

        public void ChangeToStand() => ShowBody(standSprite);

        public void ChangeToSit() => ShowBody(sitSprite);

        public void ChangeToSleep()
        {
            // The body object stays off until standing or sitting goes through ShowBody.
            bodyRenderer?.SceneObject.SetActive(false);
            CloseEyes();
        }

        void ShowBody(Sprite? sprite)
        {
            if (bodyRenderer != null)
            {
                if (!bodyRenderer.SceneObject.ActiveSelf) bodyRenderer.SceneObject.SetActive(true);
                // Until the pose database has given the pose's sprite the body keeps the one it shows.
                if (sprite != null) bodyRenderer.Sprite = sprite;
            }
            // Sleep closed the eyes, so getting up has to open them.
            OpenEyes();
        }
    }

    /// <summary>The body sockets and the mouth region; every member is laid out by the pose database.</summary>
    [Serializable]
    public class CharacterSocketData
    {
        /// <summary>
        /// Members may be null, since a dress form uses this class too; the controller tests a
        /// socket before it touches it.
        /// </summary>
        [PostitionSave] public ZPSocket? leftHand;
        [PostitionSave] public ZPSocket? rightHand;
        [PostitionSave] public ZPSocket? hat;
        [PostitionSave] public ZPHovering? mouth;
        [PostitionSave] public ZPSocket? shoes;
        [PostitionSave] public ZPSocket? outfit;
        [PostitionSave] public ZPSocket? wig;
        [PostitionSave] public ZPSocket? neck;
        [PostitionSave] public ZPSocket? mask;
        [PostitionSave] public ZPSocket? glasses;
        [PostitionSave] public ZPSocket? accesory;
        [PostitionSave] public ZPSocket? gloveLeft;
        [PostitionSave] public ZPSocket? gloveRight;
    }
}
