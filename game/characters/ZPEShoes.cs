/*
 * Moves a pair of shoes between three situations: loose, previewed over a shoe socket, and worn.
 * Entering a shoe socket hides what is worn there, puts a copy on the feet and fades the held
 * pair; ResetAll ends that on exit or release. Being received binds the pair to a socket and
 * wearer, whose state event then drives ToCharacterState; removal makes it loose again and drops
 * both links through Unbind. The temp and original fields belong to the preview, character and
 * socket to the worn pair.
 */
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
/// A pair of shoes: loose (both shoes side by side, tilted) while held or lying about, laid out on the feet by
/// the pose database while worn, and following the wearer's pose. Held over a shoe socket, a copy shows on the
/// feet and the worn pair hides; taken off, the pair keeps its sole height and lands on the surface below.
/// </summary>
public class ZPEShoes : ZPInteractive
{
    internal const string ShoesTag = "Default\\CharShoes";

    public ShoesStates shoesStates = new();

    [NonSerialized] ZPEShoes? tempShoes;
    [NonSerialized] ZPEShoes? originalShoes;
    /// <summary>
    /// Filled when a preview hides the worn pair, emptied by ResetAll when it shows them again.
    /// </summary>
    [NonSerialized] List<SpriteRenderer> originalRenderers = new();
    /// <summary>
    /// Set with subscriptions when the pair is received, but without them on a preview copy, which
    /// therefore does not follow later pose changes.
    /// </summary>
    [NonSerialized] ZPECharacterController? character;
    [NonSerialized] ZPSocket? socket;

    /// <summary>The wearer, or none while the pair is not worn.</summary>
    public ZPECharacterController? Character => character;

    /// <summary>The copy shown on the feet while this pair is held over a shoe socket.</summary>
    internal ZPEShoes? PreviewCopy => tempShoes.IsAlive() ? tempShoes : null;

    ZPDraggableObject? Draggable => GetComponent<ZPDraggableObject>();

    ZPPhysics? Physics => Draggable?.Physics;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (character == null && !shoesStates.IsDragSetup())
        {
            shoesStates.DragSetup();
            UpdateColiders();
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        Unbind();
    }

    public void UpdateColiders()
    {
        if (Physics is not { } physics) return;
        physics.UpdateDragCollider(true, true);
        physics.UpdateSupportCollider();
        // For a sleeping wearer the pick offset loses its X and has its Y negated: (0.2, 0.3)
        // becomes (0, -0.3). This must come after the collider update above and run once per
        // update, as negating the same offset twice turns Y back.
        if (character != null && character.charState == CharState.Sleeping && physics.DraggableCollider is { } pick)
            pick.Offset = new Vector2(0f, -pick.Offset.Y);
    }

    public void ToCharacterState()
    {
        if (character == null || character.editSession) return;
        // The order matters: the database lays the pair out, SleepSetup then overrides its
        // mirroring, and the colliders are updated last, from the finished layout.
        ZPECharacterDataHolder.Instance?.GetData(this);
        if (character.charState == CharState.Sleeping) shoesStates.SleepSetup();
        UpdateColiders();
    }

    public void AddToSocket(object sender, ZPSocket socket) => OnOverSocketRecieve(sender, socket);

    static bool IsShoeSocket(ZPSocket s) => s.socketTag?.name == ShoesTag;

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        shoesStates.DragSetup();
        UpdateColiders();
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        // Release ends the preview without a fade-in, and a fade already running is not stopped
        // here.
        UpdateColiders();
        ResetAll(false);
    }

    protected override void OnOverSocketEnter(object sender, ZPSocket socket)
    {
        if (!IsShoeSocket(socket)) return;
        originalShoes = null;
        foreach (var child in socket.Transform.Children)
            if (child.SceneObject.ActiveSelf && child.GetComponent<ZPEShoes>() is { } s && s != this) { originalShoes = s; break; }
        originalRenderers.Clear();
        if (socket.FirstChild is { } worn)
            foreach (var r in worn.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            {
                r.Enabled = false;
                originalRenderers.Add(r);
            }
        // The copy goes to the hover data's active target if that is alive and active in the
        // hierarchy, otherwise to the socket itself.
        var anchor = Draggable is { } d && socket.GetHoverData(d)?.activeTarget is { } target && target.IsAlive() &&
                     target.SceneObject.ActiveInHierarchy
            ? target.Transform
            : socket.Transform;
        var copyObject = SceneObject.Instantiate(SceneObject, anchor.Position, Quaternion.Identity);
        // Never saved: a save in the frame the preview ends must not write a second pair onto the feet.
        copyObject.HideFlags = HideFlags.DontSave;
        tempShoes = copyObject.GetComponent<ZPEShoes>();
        copyObject.Transform.SetParent(anchor, worldPositionStays: true);
        // The copy is only for show, so its pick collider is switched off.
        if (tempShoes?.Physics?.DraggableCollider is { } pick) pick.Enabled = false;
        var wearer = ZPEClothItem.CharacterOf(socket);
        if (wearer?.DraggableObject?.Sprites is { } sprites && tempShoes?.Draggable?.Sprites is { } copySprites)
            copySprites.UpdateSorting(sprites.GetLastSetLayer(), sprites.GetLastSetOrder());
        // Parenting kept the world placement, so the local values are reset to put the copy
        // exactly on its anchor.
        copyObject.Transform.LocalPosition = Vector3.Zero;
        copyObject.Transform.LocalRotation = Quaternion.Identity;
        copyObject.Transform.LocalScale = Vector3.One;
        if (tempShoes != null)
        {
            // The wearer is assigned before the database call, as in ToCharacterState, which asks
            // for a layout only once a character is set.
            tempShoes.character = wearer;
            ZPECharacterDataHolder.Instance?.GetData(tempShoes);
        }
        StartFade(YFadeOut());
    }

    protected override void OnOverSocketExit(object sender, ZPSocket socket) => ResetAll(true);

    /// <summary>Ends a preview: the worn pair shows again, the copy goes, and (with <paramref name="fade"/>) the
    /// held pair fades back in.</summary>
    public void ResetAll(bool fade)
    {
        // A second call finds the list empty and no copy, so it changes nothing except, with fade,
        // starting the fade-in again.
        if (originalShoes != null && originalRenderers.Count > 0)
        {
            foreach (var r in originalRenderers)
            {
                if (!r.IsAlive()) continue;
                r.Enabled = true;
                r.Color = Color.White;
            }
            originalRenderers.Clear();
        }
        if (fade) StartFade(YFadeIn());
        if (tempShoes.IsAlive()) EngineObject.Destroy(tempShoes!.SceneObject);
        tempShoes = null;
    }

    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        if (!IsShoeSocket(socket)) return;
        // The search starts at the parent, so the pair must already hang under its wearer when
        // this runs; otherwise nothing is bound.
        var wearer = Transform.Parent?.GetComponentInParent<ZPECharacterController>(includeInactive: true);
        if (wearer == null) return;
        // Drops any earlier binding first, so that each event holds one handler of this pair.
        Unbind();
        character = wearer;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, p.Y, 0f);
        Transform.LocalScale = Vector3.One;
        this.socket = socket;
        socket.OnRemovedObject += HandleOnRemovedObject;
        wearer.OnStateChanged += HandleOnStateChangedCharacter;
        ToCharacterState();
        ZPEClothItem.SetColliders(Draggable, false);
        // Clears the transparency that the hover fade left on the held pair.
        if (Draggable?.Sprites is { } sprites)
            foreach (var r in sprites.GetComponentsInChildren<SpriteRenderer>())
                r.Color = Color.White;
    }

    void HandleOnStateChangedCharacter(CharState state) => ToCharacterState();

    void HandleOnRemovedObject(object sender, ZPDraggableObject draggable)
    {
        // The socket reports whatever object leaves it; only this pair's own removal counts.
        if (draggable != Draggable) return;
        Transform.LocalScale = Vector3.One;
        shoesStates.DragSetup();
        ZPEClothItem.SetColliders(draggable, true);
        // Measured on both sides of the collider update, so the loose pair can be shifted until
        // its sole is where it was: with 1.0 before and 0.8 after, the pair rises by 0.2.
        float before = SoleHeight();
        UpdateColiders();
        float after = SoleHeight();
        var pos = Transform.Position;
        Transform.Position = new Vector3(pos.X, pos.Y + before - after, pos.Z);
        LandOnSurfaceBelow(draggable);
        Unbind();
    }

    /// <summary>
    /// Without a support collider both measurements give the same pivot height, and the shift is
    /// zero.
    /// </summary>
    float SoleHeight() => Physics?.SupportCollider is { } support ? support.Bounds.Min.Y : Transform.Position.Y;

    void LandOnSurfaceBelow(ZPDraggableObject draggable)
    {
        if (Physics is not { } physics) return;
        // This is a global physics setting, so the finally block restores it even if the query
        // throws.
        bool hitTriggers = Physics2D.QueriesHitTriggers;
        Physics2D.QueriesHitTriggers = false;
        ZPPlacementCollider? surface;
        try { surface = physics.PlacementHit(0f, false, null); }
        finally { Physics2D.QueriesHitTriggers = hitTriggers; }
        // With no surface found, or the one it already lies on, parent and ordering stay
        // untouched.
        if (surface == null || surface == draggable.CurrentPlacementParent) return;
        draggable.CurrentPlacementParent?.UpdateOrdering();
        draggable.Ordering?.UpdateOrder(surface, draggable.pointerUp.layer);
        ZPUtilities.SetParent(draggable, surface);
        draggable.CurrentPlacementParent = surface;
    }

    void Unbind()
    {
        if (socket != null) socket.OnRemovedObject -= HandleOnRemovedObject;
        if (character != null) character.OnStateChanged -= HandleOnStateChangedCharacter;
        socket = null;
        character = null;
    }

    // ---- fades ----

    void StartFade(IEnumerator fade)
    {
        // Both fades tint the same renderers, so the running one has to end first. This stops
        // every routine on the pair, not just fades.
        StopAllRoutines();
        if (SceneObject.ActiveInHierarchy) StartRoutine(fade);
    }

    IEnumerator YFadeOut()
    {
        float alpha = 1f;
        var renderers = ZPEClothItem.AllRenderers(SceneObject);
        while (alpha > ZPEClothItem.FadedAlpha)
        {
            // A pair that has gained a parent is no longer loose in the hand; tinting on would
            // overwrite the white set when it is received.
            if (Transform.Parent != null) yield break;
            alpha -= ZPEClothItem.FadeOutPerSecond * GameTime.DeltaSeconds;
            ZPEClothItem.Tint(renderers, Color.White, alpha);
            yield return null;
        }
    }

    IEnumerator YFadeIn()
    {
        // Starts from the faded value whatever the current tint, so interrupting a half-done
        // fade-out makes the alpha jump.
        float alpha = ZPEClothItem.FadedAlpha;
        var renderers = ZPEClothItem.AllRenderers(SceneObject);
        while (alpha < 1f)
        {
            // The last step may pass 1: from 0.98, a step of 0.05 tints with 1.03 and ends the
            // loop.
            alpha += ZPEClothItem.FadeInPerSecond * GameTime.DeltaSeconds;
            ZPEClothItem.Tint(renderers, Color.White, alpha);
            yield return null;
        }
    }

    /// <summary>The two shoes of the pair and their three fixed looks.</summary>
    [Serializable]
    public class ShoesStates
    {
        public SpriteRenderer? LeftRenderer;
        public SpriteRenderer? RightRenderer;

        /// <summary>
        /// Reads only the left shoe's mirroring, not its position or tilt. A missing left shoe
        /// counts as loose, so OnCreated then leaves the pair alone.
        /// </summary>
        public bool IsDragSetup() => LeftRenderer == null || (!LeftRenderer.FlipX && !LeftRenderer.FlipY);

        /// <summary>Loose: side by side, not mirrored, a little tilted.</summary>
        public void DragSetup()
        {
            // The left shoe lies 0.23 units to the right of the other and slightly apart in depth.
            Place(LeftRenderer, new Vector3(0.33f, 0f, -0.01f), 10f);
            Place(RightRenderer, new Vector3(0.1f, 0f, 0f), 4f);
        }

        static void Place(SpriteRenderer? r, Vector3 local, float degrees)
        {
            if (r == null) return;
            r.FlipX = false;
            r.FlipY = false;
            r.Transform.LocalPosition = local;
            // The position is local but the rotation is in world space, so the tilt looks the same
            // however the parent is turned.
            r.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        }

        /// <summary>Worn by a standing or sitting wearer: the left shoe is the right one mirrored.</summary>
        public void NormalSetup()
        {
            if (LeftRenderer != null) LeftRenderer.FlipX = true;
            if (RightRenderer != null) RightRenderer.FlipX = false;
        }

        /// <summary>Worn by a sleeping wearer: neither shoe mirrored.</summary>
        public void SleepSetup()
        {
            // Touches FlipX alone; position, tilt and FlipY stay as the layout before it set them.
            if (LeftRenderer != null) LeftRenderer.FlipX = false;
            if (RightRenderer != null) RightRenderer.FlipX = false;
        }
    }
}
