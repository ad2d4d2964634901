using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// Makes a scene object a character, next to its draggable. So far the side the tray and the sharing service
/// use: the group key, the offset in a tray slot, and going into and out of the tray; the character's
/// states, dressing and poses grow here.
/// </summary>
public class ZPECharacterController : ZPInteractive, BottomMenu.IMenuLayoutElement
{
    public CharacterBodyType bodyType;
    public CharacterGender gender;
    public CharacterVisualData? visualData = new();
    public bool addToMenu = true;
    public CharacterSocketData socketData = new();
    public bool forcedHidden;

    /// <summary>The character's renderers. So far the hair, which effects on the head attach to and dyes colour, the face's make-up layer, and whether the eyes are open.</summary>
    public class CharacterVisualData
    {
        public SpriteRenderer? hairRenderer;
        public SpriteRenderer? hairRenderer2;
        public SpriteRenderer? makeupRenderer;
        public bool isHairColorChanged;

        bool eyesOpen = true;

        public bool EyesOpen => eyesOpen;

        /// <summary>Shows the open eyes, whatever the lock says.</summary>
        public void OpenEyes() => eyesOpen = true;

        internal void CloseEyes() => eyesOpen = false;
    }

    /// <summary>Raised when a character parked off screen is back at its place, or is taken out of the tray by hand.</summary>
    public event Delegate? OnBecameVisible;

    float supportColliderOffset;
    TrayPresence? _tray;

    TrayPresence Tray => _tray ??= new TrayPresence(this, () => Group);

    /// <summary>The tray group of this kind of character.</summary>
    public static string GetGroupString(CharacterBodyType type, CharacterGender gender) => type.ToString() + gender.ToString();

    public string Group => GetGroupString(bodyType, gender);

    public ZPDraggableObject? DraggableObject => GetObject<ZPDraggableObject>();

    ZPEVisibility? visibility;

    /// <summary>The off-screen probe: the first among the descendants, or a new child marked never to be saved.</summary>
    [FastSerializer.IgnoreFastSerialize]
    public ZPEVisibility Visibility
    {
        get
        {
            if (visibility.IsAlive()) return visibility!;
            visibility = GetComponentInChildren<ZPEVisibility>(includeInactive: true);
            if (visibility == null)
            {
                var probe = new Engine.Scene.SceneObject("Visibility", Transform) { HideFlags = Engine.Scene.HideFlags.DontSave };
                visibility = probe.AddComponent<ZPEVisibility>();
            }
            return visibility;
        }
        set => visibility = value;
    }

    /// <summary>The character's body sockets; the hands so far.</summary>
    public class CharacterSocketData
    {
        public ZPSocket? leftHand;
        public ZPSocket? rightHand;
    }

    /// <summary>Hides the character by force: the tray and the shared folder leave it alone until it is shown.</summary>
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

    /// <summary>Whether the tray's group of this character holds it.</summary>
    public bool IsInMenu() => Tray.IsInMenu;

    /// <summary>The placeholder "menuEmpty" that holds a slot while the character is dragged over the tray.</summary>
    internal Engine.Scene.SceneObject empty => Tray.Empty;

    // The body renderer stands in for the character's visual data until dressing lands.
    SpriteRenderer? BodyRenderer => DraggableObject?.Sprites?.MainSprite;

    /// <summary>(0, o): o is half the body sprite's height times the body's y scale, plus 0.5, found once.</summary>
    public Vector2 GetOffsetInMenu()
    {
        if (supportColliderOffset == 0f && BodyRenderer is { Sprite: { } sprite } body)
            supportColliderOffset = sprite.LocalBounds.Extents.Y * body.Transform.LocalScale.Y + 0.5f;
        return new Vector2(0f, supportColliderOffset);
    }

    /// <summary>Parks the character in its tray group now; no place is kept.</summary>
    public void ForceAddToMenu(bool toClosest, bool snap) => Tray.ForceAddToMenu(toClosest, snap);

    /// <summary>Puts a character that was stored off screen back at its place; otherwise nothing.</summary>
    public void PullOutFromMenu()
    {
        bool parked = Tray.IsParked;
        Tray.PullOutFromMenu(forcedHidden, addToMenu);
        if (parked && !Tray.IsParked) OnBecameVisible?.Invoke(this);
    }

    /// <summary>Stores the character off screen, keeping its place behind a marker (the visibility probe's call).</summary>
    public void StoreOffScreen() => Tray.StoreOffScreen(forcedHidden, addToMenu);

    /// <summary>Re-applies the pose of the current state and re-layers the outfit; nothing to re-apply yet.</summary>
    public void ForceUpdatePositions() { }

    /// <summary>Puts the character into its standing pose, re-applying the layout even when it stands already.</summary>
    public void ChangeToStanding() => ForceUpdatePositions();

    bool eyesLocked;

    /// <summary>Closes the eyes now unless they are locked, then sets the lock; locked shut they stay closed.</summary>
    public void CloseCharacterEyes(bool lockEyesState)
    {
        if (!eyesLocked) visualData?.CloseEyes();
        eyesLocked = lockEyesState;
    }

    /// <summary>Opens the eyes now unless they are locked, then sets the lock.</summary>
    public void OpenCharacterEyes(bool lockEyesState)
    {
        if (!eyesLocked) visualData?.OpenEyes();
        eyesLocked = lockEyesState;
    }

    /// <summary>Whether the eyes are locked in their state.</summary>
    public bool EyesLocked => eyesLocked;

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        _tray?.Destroyed();
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        bool parked = Tray.IsParked;
        Tray.PointerDown();
        if (parked && !Tray.IsParked) OnBecameVisible?.Invoke(this);
    }

    protected override void OnPointerDrag(object sender, Vector2 position) => Tray.CheckMenu();

    protected override void OnPointerHold(object sender, Vector2 position) => Tray.CheckMenu();

    protected override void OnPointerUp(object sender, Vector2 position) => Tray.PointerUp();
}
