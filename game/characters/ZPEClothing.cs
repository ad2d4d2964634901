/*
 * Picks which drawing of an outfit is visible from two pieces of state: clothState and the
 * StateObjects pair chosen for the wearer. UpdateStateObjects chooses the pair and ChangeState
 * then shows one half of it or the folded drawing, so a change of wearer runs them in that order.
 * Hovering over a fitting socket makes a preview copy and hides the original. Receiving subscribes
 * to the character's OnStateChanged, which leads each pose change back through ChangeToCharacter.
 * Removal from a character or a pointer press unsubscribes, folds the outfit and refits its drag
 * collider.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// An outfit: a standing and a sitting drawing per body type and gender it fits and one folded drawing. It
/// refuses (ignores) the outfit socket of a character it does not fit, previews itself while held over a
/// fitting one, and once worn follows the wearer's state; on a dress form it shows the form's state.
/// </summary>
public class ZPEClothing : ZPEClothItem
{
    public enum ClothStateType
    {
        Standing = 0,
        Sitting = 1,
        Folded = 4,
    }

    public delegate void StateChange(ClothStateType state);

    // The folded pick area is larger than the folded drawing, so that a flat heap is easy to pick up.
    internal const float FoldedPickWidth = 1.1f;
    internal const float FoldedPickHeight = 2f;
    internal const int ScaleFrames = 15;

    public event StateChange? onChangedState;
    public event Delegate? onSit;
    public event Delegate? onStand;
    public event Delegate? onFolded;
    public List<ClothCompatibility> charCompatible = new();
    public bool behindGloves;
    public bool behindShoes;
    public SceneObject? folded;

    /// <summary>
    /// Starts as Standing so that the unforced change to Folded in OnCreated sees a different state
    /// and is carried out.
    /// </summary>
    [NonSerialized] ClothStateType clothState = ClothStateType.Standing;
    [NonSerialized] StateObjects? currentStateObjects;

    public ClothStateType ClothState => clothState;

    public ZPECharacterController? CurrentCharacter => currentCharacter;

    /// <summary>
    /// Falls back to the first entry's pair while none is chosen and remembers it, so merely
    /// reading this can set the field.
    /// </summary>
    public StateObjects? CurrentStateObjects
    {
        get
        {
            if (currentStateObjects == null && charCompatible.Count > 0) currentStateObjects = charCompatible[0]?.stateObjects;
            return currentStateObjects;
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        type = ClothType.CLOTH;
        ChangeState(ClothStateType.Folded, false);
        Physics?.UpdateDragCollider(true, true);
        Physics?.UpdateSupportCollider();
        if (clothState == ClothStateType.Folded) EnlargeFoldedPick();
        if (DraggableObject is { } d) d.socketIgnoreInterogations += OverBadCharacter;
    }

    protected internal override void OnEnable()
    {
        float s = CurrentStateObjects?.scale ?? 1f;
        SetSpritesScale(s);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (DraggableObject is { } d) d.socketIgnoreInterogations -= OverBadCharacter;
        UnbindCharacter();
    }

    /// <summary>
    /// Multiplies the box's present size, so two runs without a refit between them compound: the
    /// height would grow 2 × 2 = 4 times. Colliders other than a box are left alone.
    /// </summary>
    void EnlargeFoldedPick()
    {
        if (Physics?.DraggableCollider is BoxCollider2D box)
            box.Size = new Vector2(box.Size.X * FoldedPickWidth, box.Size.Y * FoldedPickHeight);
    }

    void SetSpritesScale(float s)
    {
        if (Sprites is not { } sprites) return;
        var old = sprites.Transform.LocalScale;
        sprites.Transform.LocalScale = new Vector3(s, s, old.Z);
    }

    // True hides the socket from the draggable: an outfit socket of a character this outfit does not fit.
    bool OverBadCharacter(ZPSocket socket)
    {
        if (!TagIs(socket, OutfitTag)) return false;
        // A socket without a character, such as a dress form's, gives null here, which any
        // non-null entry accepts, so the socket stays visible. With no entries at all the loop
        // accepts nothing and every outfit socket is ignored.
        var c = CharacterOf(socket);
        foreach (var entry in charCompatible)
            if (entry != null && entry.IsCompatibleWithCharacter(c)) return false;
        return true;
    }

    /// <summary>
    /// The first matching entry in list order wins. With ignoreGender the gender argument is not
    /// looked at, so the Male passed for a dress form is only a filler.
    /// </summary>
    void UpdateStateObjects(CharacterBodyType bodyType, CharacterGender gender, bool ignoreGender)
    {
        StateObjects? found = null;
        foreach (var entry in charCompatible)
            if (entry != null && entry.characterType == bodyType && (ignoreGender || entry.characterGender == gender))
            {
                found = entry.stateObjects;
                break;
            }
        if (found == CurrentStateObjects) return;
        // The old pair must be hidden before the field changes; afterwards CurrentStateObjects no
        // longer leads to it and its drawing would stay on screen. When nothing matched, the field
        // becomes null and the next read falls back to the first entry.
        CurrentStateObjects?.HideAll();
        currentStateObjects = found;
    }

    public void ChangeToCharacter(ZPECharacterController character)
    {
        UpdateStateObjects(character.bodyType, character.gender, false);
        // Any pose other than standing or sitting, for example CharState.Sleeping, shows the
        // folded drawing.
        var state = character.charState switch
        {
            CharState.Standing => ClothStateType.Standing,
            CharState.Sitting => ClothStateType.Sitting,
            _ => ClothStateType.Folded,
        };
        ChangeState(state, false);
    }

    void ChangeToCharacter(ZPECharacterMannequin mannequin)
    {
        UpdateStateObjects(mannequin.bodyType, CharacterGender.Male, true);
        // Forced, because the form's state may equal the current one (Folded on Folded, say) while
        // the pair has just been swapped, and an unforced call would return without drawing.
        ChangeState(mannequin.outfitState, true);
    }

    /// <summary>
    /// Stores the state before raising events, so handlers that read ClothState see the new value.
    /// onStand and onSit fire before the drawings switch, onFolded and onChangedState after.
    /// </summary>
    public void ChangeState(ClothStateType state, bool forceUpdate)
    {
        if (!forceUpdate && state == clothState) return;
        clothState = state;
        switch (state)
        {
            case ClothStateType.Standing:
            case ClothStateType.Sitting:
                if (state == ClothStateType.Standing)
                {
                    onStand?.Invoke(this);
                    CurrentStateObjects?.ToStand();
                }
                else
                {
                    onSit?.Invoke(this);
                    CurrentStateObjects?.ToSit();
                }
                if (folded != null) folded.SetActive(false);
                if (SceneObject.ActiveInHierarchy) StartRoutine(UpdateScale(CurrentStateObjects?.scale ?? 1f));
                else SetSpritesScale(CurrentStateObjects?.scale ?? 1f);
                onChangedState?.Invoke(state);
                break;
            case ClothStateType.Folded:
                ChangeToFolded();
                onFolded?.Invoke(this);
                onChangedState?.Invoke(state);
                break;
            // A value outside the three named ones, such as 2, is stored and announced while the
            // drawings stay as they were.
            default:
                onChangedState?.Invoke(state);
                break;
        }
    }

    /// <summary>
    /// Hides the pairs of all entries, not just the current one, and returns the scale to 1 because
    /// the pair's scale applies to worn drawings. It neither sets clothState nor raises events;
    /// ChangeState does both around it.
    /// </summary>
    public void ChangeToFolded()
    {
        SetSpritesScale(1f);
        foreach (var entry in charCompatible) entry?.stateObjects?.HideAll();
        if (folded != null) folded.SetActive(true);
    }

    /// <summary>
    /// Leaves clothState untouched, so showing the same state again afterwards needs ChangeState
    /// with forceUpdate set.
    /// </summary>
    public void HideAll()
    {
        CurrentStateObjects?.HideAll();
        if (folded != null) folded.SetActive(false);
    }

    /// <summary>Shows neither drawing of the current pair (a hat carrying an outfit shows its own picture instead).</summary>
    internal void HideOutfitLooks() => CurrentStateObjects?.HideAll();

    // Set once and again on each of the next frames: the pose and the socket's own set-up settle meanwhile.
    IEnumerator UpdateScale(float scale)
    {
        for (int i = 0; i < ScaleFrames; i++)
        {
            SetSpritesScale(scale);
            // The last pass ends without waiting: with ScaleFrames at 15 the scale is set 15 times
            // with 14 waits between.
            if (i < ScaleFrames - 1) yield return null;
        }
    }

    public void AddToSocket(object sender, ZPSocket socket) => OnOverSocketRecieve(sender, socket);

    /// <summary>
    /// The argument is not used: ChangeToCharacter reads charState from the character again, so the
    /// character has to update that before raising the event.
    /// </summary>
    void CharacterStateChanged(CharState state)
    {
        if (currentCharacter != null) ChangeToCharacter(currentCharacter);
    }

    /// <summary>
    /// Finds the character through currentCharacter, so it has to run before that field is cleared
    /// or replaced, or the handler can no longer be detached.
    /// </summary>
    void UnbindCharacter()
    {
        if (currentCharacter != null) currentCharacter.OnStateChanged -= CharacterStateChanged;
    }

    // ---- hooks: the outfit's own, in place of the base steps ----

    protected override void OnOverSocketEnter(object sender, ZPSocket socket)
    {
        if (!TagIs(socket, OutfitTag)) return;
        var c = CharacterOf(socket);
        var m = MannequinOf(socket);
        if (c != null) UpdateStateObjects(c.bodyType, c.gender, false);
        if (m != null) UpdateStateObjects(m.bodyType, CharacterGender.Male, true);
        StartFadeOut();
        // The preview sits on the socket's active hover target if that is alive and active in the
        // scene, otherwise on the socket itself.
        var anchor = DraggableObject is { } d && socket.GetHoverData(d)?.activeTarget is { } target && target.IsAlive() &&
                     target.SceneObject.ActiveInHierarchy
            ? target.Transform
            : socket.Transform;
        var copy = MakePreviewCopy<ZPEClothing>(anchor, anchor.Position);
        if (c != null) copy.ChangeToCharacter(c);
        if (m != null) copy.ChangeToCharacter(m);
        copy.StartFadeIn();
        HideOriginal(socket);
        copy.Sprites?.UpdateSorting(socket.sortingLayer, socket.layerOrder);
        SetLocalZ(copy.Transform, 0f);
    }

    protected override void OnOverSocketExit(object sender, ZPSocket socket)
    {
        // Without a preview there is nothing to undo; this also covers sockets that
        // OnOverSocketEnter turned away by their tag.
        if (temporaryCloth == null) return;
        ShowOriginalRenderers();
        StartFadeIn();
        DestroyPreview(false);
    }

    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        if (!TagIs(socket, OutfitTag))
        {
            currentCharacter = null;
            return;
        }
        // Ends routines still running, such as an unfinished UpdateScale, so that they cannot
        // write over what is set below.
        StopAllRoutines();
        ShowOriginalRenderers();
        Tint(AllRenderers(SceneObject), Engine.Rendering.Color.White, 1f);
        SetLocalZ(Transform, 0f);
        // Detaches from the previous wearer first; being received twice by one character would
        // otherwise subscribe the handler twice.
        UnbindCharacter();
        currentCharacter = CharacterOf(socket);
        var m = MannequinOf(socket);
        if (currentCharacter != null)
        {
            currentCharacter.OnStateChanged += CharacterStateChanged;
            // Colliders go off only on a character, and OnRemovedFromSocket turns them on again.
            // On a dress form they are refitted to the shown drawing instead.
            SetColliders(DraggableObject, false);
        }
        socketImIn = socket;
        if (currentCharacter != null) ChangeToCharacter(currentCharacter);
        if (m != null)
        {
            ChangeToCharacter(m);
            Physics?.UpdateDragCollider(false, true);
        }
    }

    protected override void OnRemovedFromSocket(object sender, ZPSocket socket)
    {
        // Nothing is bound when the outfit leaves a dress form, or when OnPointerDown has already
        // unbound and folded it.
        if (currentCharacter == null) return;
        var wearer = currentCharacter;
        UnbindCharacter();
        SetColliders(DraggableObject, true);
        // Folding precedes the refits so that the colliders are updated with the folded drawing
        // showing.
        ChangeState(ClothStateType.Folded, false);
        Physics?.UpdateDragCollider(true, true);
        Physics?.UpdateSupportCollider();
        DropToFeet(wearer);
        currentCharacter = null;
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        UnbindCharacter();
        currentCharacter = null;
        ChangeState(ClothStateType.Folded, false);
        Physics?.UpdateDragCollider(true, true);
        EnlargeFoldedPick();
        if (DraggableObject is { } d && d.Bounds is { } bounds)
        {
            var rect = bounds.GetRect(true, true);
            // Sets the vertical offset to the distance between the outfit's position and the
            // bottom of its bounds, measured after folding: position 3 and bottom edge 1 give 2.
            // The horizontal offset is kept.
            d.PointerOffset = new Vector2(d.PointerOffset.X, MathF.Abs(Transform.Position.Y - rect.LeftBottomCorner.Y));
        }
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        var parent = DraggableObject?.CurrentSocketParent;
        // Only a drop into an outfit socket keeps the present state; anywhere else the outfit ends
        // up folded.
        if (parent == null || !TagIs(parent, OutfitTag)) ChangeState(ClothStateType.Folded, false);
        DestroyPreview(false);
        ShowOriginalRenderers();
    }

    protected override void OnPointerHold(object sender, Vector2 position) { }

    /// <summary>The two drawings of one body type and gender.</summary>
    [Serializable]
    public class StateObjects
    {
        public float scale = 1f;
        public SceneObject? standing;
        public SceneObject? sitting;

        public void ToStand()
        {
            // A pair without a standing drawing switches nothing, so a sitting one already shown
            // remains. ToSit mirrors this.
            if (standing != null) Enable(standing);
        }

        public void ToSit()
        {
            if (sitting != null) Enable(sitting);
        }

        /// <summary>
        /// Passing null matches neither drawing, so both go off.
        /// </summary>
        public void HideAll() => Enable(null);

        void Enable(SceneObject? shown)
        {
            // Each drawing is compared separately, so one object used for both poses stays active
            // in either.
            if (standing != null) standing.SetActive(standing == shown);
            if (sitting != null) sitting.SetActive(sitting == shown);
        }
    }

    /// <summary>One body type and gender the outfit fits, with its drawings.</summary>
    [Serializable]
    public class ClothCompatibility
    {
        public CharacterBodyType characterType;
        public CharacterGender characterGender;
        public StateObjects stateObjects = new();

        public bool IsCompatibleWithCharacter(ZPECharacterController? character) =>
            character == null || (character.bodyType == characterType && character.gender == characterGender);
    }
}
