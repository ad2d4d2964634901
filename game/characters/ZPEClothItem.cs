/*
 * Takes a garment through hovering, wearing and removal. Entering a matching socket fades the
 * item, puts a preview copy under the socket and switches off the renderers of what is worn there;
 * leaving the socket or letting go undoes this. Receiving records the wearer and subscribes to the
 * socket's removal event, whose handler gives back hair, wig and colliders and sends the item to
 * the floor. The hooks share the preview copy, the list of hidden renderers and the one socket
 * subscribed to, and clear each when its phase ends.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;
using Color = Engine.Rendering.Color;

namespace Zeparo.Custom;

/// <summary>
/// Something worn on the body except shoes (an outfit, hat, mask, neckwear or wig). Held over the matching body
/// socket it fades out while a copy of it fades in on the body and what is worn there hides; dropped in, it is
/// worn; taken off, it gives the hair and wig back and falls to the wearer's feet.
/// </summary>
public class ZPEClothItem : ZPInteractive
{
    /// <summary>
    /// The values are separate bits, but this class compares them for equality, so an item needs a
    /// single member: HAT and WIG combined give 12 and match no socket.
    /// </summary>
    public enum ClothType
    {
        NONE = 0,
        SHOE = 1,
        CLOTH = 2,
        WIG = 4,
        HAT = 8,
        NECK = 16,
        MASK = 32,
    }

    public enum BaseClothState
    {
        NORMAL = 0,
        FOLDED = 1,
        HANGED = 2,
    }

    /// <summary>
    /// The doubled backslash is an escape; the socket tag's name is compared with a string holding
    /// one.
    /// </summary>
    internal const string OutfitTag = "Default\\CharOutfit";
    internal const string HatTag = "Default\\CharHat";
    internal const string WigTag = "Default\\CharWig";
    internal const string NeckTag = "Default\\CharNeck";
    internal const string MaskTag = "Default\\CharMask";
    /// <summary>
    /// Both the level at which fading out stops and the one from which fading in starts.
    /// </summary>
    internal const float FadedAlpha = 0.4f;
    /// <summary>
    /// From 1 to 0.4 takes about 0.3 seconds.
    /// </summary>
    internal const float FadeOutPerSecond = 2f;
    /// <summary>
    /// From 0.4 to 1 takes about 0.075 seconds.
    /// </summary>
    internal const float FadeInPerSecond = 8f;

    public ClothType type;
    public BaseClothState dragState = BaseClothState.HANGED;

    // Run-time state: never saved, and not copied into the preview copy.
    [NonSerialized] protected ZPEClothItem? temporaryCloth;
    [NonSerialized] protected ZPECharacterController? currentCharacter;
    [NonSerialized] protected ZPDraggableObject? draggableObject;
    /// <summary>
    /// The socket whose OnRemovedObject this item listens to; null when it listens to none.
    /// </summary>
    [NonSerialized] protected ZPSocket? socketImIn;
    /// <summary>
    /// Holds a value only while a preview keeps the worn item's renderers switched off.
    /// </summary>
    [NonSerialized] protected SpriteRenderer[]? originalRenderers;
    [NonSerialized] protected Color itemColor = Color.White;
    [NonSerialized] protected ZPEClothing? cloth;

    public ZPDraggableObject? DraggableObject
    {
        get => draggableObject.IsAlive() ? draggableObject : draggableObject = GetComponent<ZPDraggableObject>();
        set => draggableObject = value;
    }

    /// <summary>The preview copy shown in the hovered socket, if any.</summary>
    internal ZPEClothItem? PreviewCopy => temporaryCloth.IsAlive() ? temporaryCloth : null;

    internal Color ItemColor => itemColor;

    protected ZPPhysics? Physics => DraggableObject?.Physics;

    protected ZPSprites? Sprites => DraggableObject?.Sprites;

    protected override void OnCreated()
    {
        base.OnCreated();
        draggableObject = GetComponent<ZPDraggableObject>();
        cloth = draggableObject?.GetComponent<ZPEClothing>();
        Physics?.UpdateDragCollider(false, true);
        Physics?.UpdateSupportCollider();
        // Tint gives one colour to all renderers, so a wig must remember its own or a fade would
        // bleach it. Other types keep white, which leaves the pictures as drawn.
        if (type == ClothType.WIG && Sprites?.MainSprite is { } main) itemColor = main.Color;
    }

    // ---- looking up who a socket belongs to ----

    internal static ZPECharacterController? CharacterOf(ZPSocket socket) => socket.GetComponentInParent<ZPECharacterController>(includeInactive: true);

    internal static ZPECharacterMannequin? MannequinOf(ZPSocket socket) => socket.GetComponentInParent<ZPECharacterMannequin>(includeInactive: true);

    internal static bool TagIs(ZPSocket socket, string name) => socket.socketTag?.name == name;

    /// <summary>
    /// Unknown or missing tags are refused, and so is SHOE, which has no entry here.
    /// </summary>
    bool CheckSocket(string? tagName) => tagName switch
    {
        OutfitTag => type == ClothType.CLOTH,
        HatTag => type == ClothType.HAT,
        WigTag => type == ClothType.WIG,
        NeckTag => type == ClothType.NECK,
        MaskTag => type == ClothType.MASK,
        _ => false,
    };

    // ---- fades ----

    protected void StartFadeOut()
    {
        // One fade at a time: two running together would both write the alpha and flicker.
        StopAllRoutines();
        // A routine needs an active object; an inactive item just keeps its present look.
        if (SceneObject.ActiveInHierarchy) StartRoutine(YFadeOut());
    }

    protected void StartFadeIn()
    {
        StopAllRoutines();
        if (SceneObject.ActiveInHierarchy) StartRoutine(YFadeIn());
    }

    IEnumerator YFadeOut()
    {
        float alpha = 1f;
        var renderers = AllRenderers(SceneObject);
        while (true)
        {
            // A held item hangs from the finger; once it is parented it is in a socket and stays as it is.
            if (Transform.Parent != null) yield break;
            alpha -= FadeOutPerSecond * GameTime.DeltaSeconds;
            Tint(renderers, itemColor, alpha);
            yield return null;
            // Tested after the step is shown, so the last step may land below the limit:
            // quarter-second frames give 0.5, then 0.
            if (alpha <= FadedAlpha) yield break;
        }
    }

    IEnumerator YFadeIn()
    {
        float alpha = FadedAlpha;
        var renderers = AllRenderers(SceneObject);
        while (true)
        {
            alpha += FadeInPerSecond * GameTime.DeltaSeconds;
            Tint(renderers, itemColor, alpha);
            yield return null;
            // A step past 1 does no harm, because Tint clamps it: one frame of 0.1 seconds gives
            // 1.2, shown as 1.
            if (alpha >= 1f) yield break;
        }
    }

    internal static SpriteRenderer[] AllRenderers(SceneObject obj) => obj.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).ToArray();

    internal static void Tint(SpriteRenderer[] renderers, Color color, float alpha)
    {
        // The alpha argument replaces the colour's own alpha and does not multiply it.
        var c = new Color(color.R, color.G, color.B, Math.Clamp(alpha, 0f, 1f));
        foreach (var r in renderers)
            if (r.IsAlive()) r.Color = c;
    }

    // ---- preview ----

    /// <summary>Hides what the socket's first item shows, remembering it for <see cref="ActivateOriginalRenderers"/>.</summary>
    protected void HideOriginal(ZPSocket socket)
    {
        // An empty socket has nothing to hide, and the remembered list stays as it was.
        if (socket.FirstChild is not { } worn) return;
        originalRenderers = AllRenderers(worn.SceneObject);
        foreach (var r in originalRenderers) r.Enabled = false;
    }

    void ActivateOriginalRenderers()
    {
        if (originalRenderers == null) return;
        foreach (var r in originalRenderers)
        {
            // The worn item may have been destroyed during the hover.
            if (!r.IsAlive()) continue;
            r.Enabled = true;
            var c = r.Color;
            // Keeps the hue and restores full opacity.
            r.Color = new Color(c.R, c.G, c.B, 1f);
        }
        originalRenderers = null;
    }

    /// <summary>Switches the hidden renderers back on without touching their colours (the outfit's way).</summary>
    protected void ShowOriginalRenderers()
    {
        if (originalRenderers == null) return;
        foreach (var r in originalRenderers)
            if (r.IsAlive()) r.Enabled = true;
        originalRenderers = null;
    }

    /// <summary>A copy of this item under <paramref name="anchor"/>: never saved, untouchable.</summary>
    protected T MakePreviewCopy<T>(Transform anchor, Vector3 position) where T : ZPEClothItem
    {
        var copyObject = SceneObject.Instantiate(SceneObject, position, Quaternion.Identity);
        // A save in the frame the preview ends must not write the copy into the room as a second worn item.
        copyObject.HideFlags = HideFlags.DontSave;
        copyObject.Transform.SetParent(anchor, worldPositionStays: true);
        // Set after parenting, so the copy takes on the socket's rotation; the parenting itself
        // kept the world position.
        copyObject.Transform.LocalRotation = Quaternion.Identity;
        // T must be a component this object really carries, or the result is null and the next
        // steps fail.
        var copy = copyObject.GetComponent<T>()!;
        temporaryCloth = copy;
        // The copy must neither catch the finger nor rest on anything.
        SetColliders(copy.DraggableObject, false);
        return copy;
    }

    protected void DestroyPreview(bool now)
    {
        if (temporaryCloth.IsAlive())
        {
            // The immediate form removes the copy within this call, for steps that follow in the
            // same release; the other leaves it to the engine's deferred removal.
            if (now) EngineObject.DestroyImmediate(temporaryCloth!.SceneObject);
            else EngineObject.Destroy(temporaryCloth!.SceneObject);
        }
        temporaryCloth = null;
    }

    internal static void SetColliders(ZPDraggableObject? d, bool on)
    {
        if (d?.Physics is not { } physics) return;
        if (physics.DraggableCollider is { } pick) pick.Enabled = on;
        if (physics.SupportCollider is { } support) support.Enabled = on;
    }

    // ---- hooks ----

    protected override void OnOverSocketEnter(object sender, ZPSocket socket)
    {
        if (!CheckSocket(socket.socketTag?.name)) return;
        var c = CharacterOf(socket);
        StartFadeOut();
        // A wig under a hat would not be seen, so it gets no preview and the head's own hair is
        // left alone.
        bool hatTaken = c != null && c.socketData.hat is { Count: > 0 };
        ZPEClothItem? copy = null;
        if (!(hatTaken && type == ClothType.WIG))
        {
            var p = socket.Transform.Position;
            copy = MakePreviewCopy<ZPEClothItem>(socket.Transform, new Vector3(p.X, p.Y, 0f));
            if (cloth != null && !TagIs(socket, OutfitTag))
            {
                // Clothing held over a socket other than the outfit's is previewed with its main
                // picture, not with its worn looks.
                if (copy.Sprites?.MainSprite is { } main) main.Enabled = true;
                copy.GetComponent<ZPEClothing>()?.HideOutfitLooks();
            }
            // Runs on the copy, so it does not stop the fade-out running on this item.
            copy.StartFadeIn();
        }
        HideOriginal(socket);
        if (c == null) return;
        if (type == ClothType.HAT)
        {
            c.HideWig();
            c.visualData.SafeHair();
        }
        if (type == ClothType.WIG && copy != null) c.visualData.hairRenderer?.SceneObject.SetActive(false);
        if (copy != null && c.DraggableObject?.Sprites is { } sprites && copy.Sprites is { } copySprites)
        {
            // Sorted from the wearer's last layer and order, as the copy still carries those of
            // the dragged item.
            copySprites.UpdateSorting(sprites.GetLastSetLayer(), sprites.GetLastSetOrder());
            SetLocalZ(copy.Transform, 0f);
        }
    }

    protected override void OnOverSocketExit(object sender, ZPSocket socket)
    {
        var c = CharacterOf(socket);
        // Hair was changed only together with a preview, so without one there is nothing to give
        // back.
        if (temporaryCloth != null)
        {
            DestroyPreview(false);
            // If another hat is on the head, the wig must stay hidden and the hair tucked in.
            if (c != null && type == ClothType.HAT && !HoldsOther(c.socketData.hat))
            {
                c.ShowWig();
                c.visualData.NormalHair();
            }
            if (c != null && type == ClothType.WIG && !HoldsOther(c.socketData.wig))
                c.visualData.hairRenderer?.SceneObject.SetActive(true);
        }
        StartFadeIn();
        ActivateOriginalRenderers();
    }

    bool HoldsOther(ZPSocket? socket)
    {
        if (socket == null) return false;
        // This item may itself still be listed in the socket, so it is left out of the search.
        foreach (var d in socket.DraggablesList)
            if (d.IsAlive() && d != DraggableObject) return true;
        return false;
    }

    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        if (!CheckSocket(socket.socketTag?.name))
        {
            currentCharacter = null;
            return;
        }
        // A fade still running would overwrite the full colour set below.
        StopAllRoutines();
        ActivateOriginalRenderers();
        Physics?.UpdateDragCollider(false, true);
        Tint(AllRenderers(SceneObject), itemColor, itemColor.A);
        SetLocalZ(Transform, 0f);
        currentCharacter = CharacterOf(socket);
        // A socket of nobody (not a character's, not a dress form's) leaves the item touchable.
        if (currentCharacter != null || MannequinOf(socket) != null) SetColliders(DraggableObject, false);
        // The old subscription goes first, so that moving between sockets, or being received twice
        // by one, leaves a single listener.
        if (socketImIn != null) socketImIn.OnRemovedObject -= Socket_OnDiscardObject;
        socketImIn = socket;
        socket.OnRemovedObject += Socket_OnDiscardObject;
        ApplyHatAndWigRule(currentCharacter);
    }

    internal static void ApplyHatAndWigRule(ZPECharacterController? c)
    {
        if (c == null) return;
        // The hat has priority: with both on, the wig is hidden and the hair tucked in. A wig
        // alone hides the character's own hair.
        if (c.socketData.hat is { Count: > 0 })
        {
            c.HideWig();
            c.visualData.SafeHair();
        }
        else if (c.socketData.wig is { Count: > 0 }) c.visualData.hairRenderer?.SceneObject.SetActive(false);
    }

    void Socket_OnDiscardObject(object sender, ZPDraggableObject draggable)
    {
        var m = sender is ZPSocket s ? MannequinOf(s) : null;
        // The socket reports whatever item leaves it, so the handler has to check whether it was
        // this one.
        bool own = draggable == DraggableObject;
        if (currentCharacter == null && m == null)
        {
            // Out of a socket of nobody: the listener goes with the item and never acts for another one.
            if (own) Unsubscribe();
            return;
        }
        Unsubscribe();
        // Receiving switched the colliders off; without this the item could not be picked up
        // again.
        if (own) SetColliders(DraggableObject, true);
        if (currentCharacter != null)
        {
            if (type == ClothType.WIG) currentCharacter.visualData.hairRenderer?.SceneObject.SetActive(true);
            if (type == ClothType.HAT)
            {
                currentCharacter.ShowWig();
                currentCharacter.visualData.NormalHair();
            }
            DropToFeet(currentCharacter);
        }
        currentCharacter = null;
    }

    void Unsubscribe()
    {
        if (socketImIn != null) socketImIn.OnRemovedObject -= Socket_OnDiscardObject;
        socketImIn = null;
    }

    /// <summary>Sends the item down through every surface above the wearer's feet.</summary>
    protected void DropToFeet(ZPECharacterController c)
    {
        if (c.DraggableObject is not { } wearer || DraggableObject is not { } own) return;
        var support = wearer.Physics?.SupportCollider;
        // The lower edge of the support collider marks the feet; a wearer without one is measured
        // from its own position.
        float feet = support != null ? support.Bounds.Min.Y : wearer.Transform.Position.Y;
        own.IngoreTo(feet, wearer);
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        currentCharacter = null;
        Physics?.UpdateDragCollider(true, true);
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        // Removed at once, so the copy is gone before any later step of the release looks at the
        // socket.
        DestroyPreview(true);
        ActivateOriginalRenderers();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // Otherwise the socket would keep a reference to the destroyed item and call it at the
        // next removal.
        Unsubscribe();
    }

    internal static void SetLocalZ(Transform t, float z)
    {
        // LocalPosition returns a struct, so a new vector has to be written back; x and y are
        // carried over.
        var p = t.LocalPosition;
        t.LocalPosition = new Vector3(p.X, p.Y, z);
    }
}
