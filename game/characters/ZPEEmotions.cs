using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A character's face parts (mouth outside and inside, eyebrows, tears, nose) and its emotion picker: a double
/// tap or a still hold opens a bubble beside the character with one slot per emotion, each a photograph of the
/// character's own head making that face, taken at this opening and destroyed at closing. A tap on a slot gives
/// the face; the bubble closes by itself, on a choice, on a touch of the character, or under a held finger once
/// the slots have popped.
/// </summary>
public class ZPEEmotions : ZPInteractive
{
    public const string MaskName = "Mask";
    public const float SlotReach = 1f;
    public const float OpenScale = 1.8f;
    public const float SlotScale = 0.48f;
    public const float MenuZ = -31000f;
    public const int PhotographSize = 200;

    /// <summary>While set no picker opens unless forced; the shading socket clears it when a character leaves it.</summary>
    public static bool inactive;

    public EmotionsObjects emotionsObjects = new();
    public BoxCollider2D? spriteCollider;
    public float timeToDesactivate = 3f;
    public AudioClip? selectClip;
    public AudioClip? showUIClip;
    public SpriteRenderer? eyebrowsRenderer;
    public SpriteRenderer? cry;
    public SpriteRenderer? noseRenderer;
    public SpriteRenderer? exterior;
    public SpriteRenderer? interior;
    public string eyebrowsSpriteSetID = "";
    public string mouthSpriteSetID = "";
    public Sprite? angryEyebrow;
    public Sprite? normalEyebrow;
    public Sprite? sadEyebrow;
    public float offsetMouth;
    public float offsetEyes;
    public float offsetTears;
    public float offsetEyebrows;
    public float offsetNose;
    float defaultEyes1 = 0.4f;
    float defaultEyebrows = 0.45f;
    float defaultNose = 0.2f;
    public List<EmotionData> datas = new();
    bool isActive;
    bool animating;
    int lastEmotion = -1;
    ZPECharacterController? character;
    bool forceShow;
    public Sprite? maskSprite;
    readonly List<SceneObject> faceCopy = new();
    // The pictures behind faceCopy's sprites: they belong to the picker, so its closing gives them back too.
    readonly List<EngineObject> photographs = new();

    static readonly Color PhotographBackground = new(0.4f, 0.8f, 0.9f, 1f);

    public bool IsActive => isActive;

    /// <summary>The index in <see cref="datas"/> of the face shown.</summary>
    internal int CurrentEmotion => lastEmotion;

    internal bool Animating => animating;

    /// <summary>The photograph objects of the last opening; empty once the menu has closed.</summary>
    internal IReadOnlyList<SceneObject> FaceCopies => faceCopy;

    /// <summary>One emotion: the mouth's outside and inside and the sound of choosing it.</summary>
    [Serializable]
    public class EmotionData
    {
        public Sprite? exterior;
        public Sprite? interior;
        public AudioClip? clip;
    }

    /// <summary>The bubble and its slots; each slot's first child is the point a touch is measured from.</summary>
    [Serializable]
    public class EmotionsObjects
    {
        public SceneObject? objectUI;
        public Transform[] postitions = Array.Empty<Transform>();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        Transform.LocalScale = Vector3.One;
        if (emotionsObjects.objectUI is { } ui)
        {
            ui.SetActive(false);
            ui.Transform.LocalScale = Vector3.Zero;
        }
        if (spriteCollider != null) spriteCollider.Enabled = false;
        foreach (var slot in Slots) if (slot != null) slot.LocalScale = Vector3.Zero;
        character = SceneObject.GetComponentInParent<ZPECharacterController>(includeInactive: true);
        if (character != null)
        {
            character.OnPointerDownEvent += HandleCharacterMouseDown;
            character.OnDoubleClickEvent += HandleBegin;
            character.OnHoldNotMovedEvent += HandleBegin;
        }
        // A tree read from a save has its renderers' records in before this hook: keep the face they show.
        RecoverShownFace();
        UpdateFace(-1);
        Personality();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (character != null)
        {
            character.OnPointerDownEvent -= HandleCharacterMouseDown;
            character.OnDoubleClickEvent -= HandleBegin;
            character.OnHoldNotMovedEvent -= HandleBegin;
        }
        DestroyPhotographs();
    }

    protected internal override void Start()
    {
        if (ZPCameraManager.Instance is { } cameras) cameras.onPointerStay += HandleOnPointerStay;
        RecoverShownFace();
    }

    // The face saved with the character lives in the renderers; find its entry again.
    void RecoverShownFace()
    {
        var shown = interior != null ? interior.Sprite : null;
        if (shown == null) return;
        for (int i = 0; i < datas.Count; i++)
            if (datas[i] != null && datas[i].interior == shown) { lastEmotion = i; return; }
    }

    Transform[] Slots => emotionsObjects.postitions ?? Array.Empty<Transform>();

    // ---- face ----

    /// <summary>Shows emotion <paramref name="index"/>; -1 shows the current one again.</summary>
    public void UpdateFace(int index)
    {
        if (lastEmotion < 0 || lastEmotion >= datas.Count) lastEmotion = 2;
        if (index == -1) index = lastEmotion;
        // A picker without its emotions (a figure that only has face parts) keeps what it shows.
        if (index < 0 || index >= datas.Count || datas[index] == null) return;
        var data = datas[index];
        if (interior != null) interior.Sprite = data.interior;
        if (exterior != null) exterior.Sprite = data.exterior;
        character ??= SceneObject.GetComponentInParent<ZPECharacterController>(includeInactive: true);
        string name = interior?.Sprite?.Name ?? "";
        if (interior?.Sprite != null) character?.visualData.LaughingEyes(name.Contains("laugh"));
        bool sad = name.Contains("sad");
        if (eyebrowsRenderer != null) eyebrowsRenderer.Sprite = sad ? sadEyebrow : name.Contains("angry") ? angryEyebrow : normalEyebrow;
        if (cry != null) cry.Enabled = sad;
        lastEmotion = index;
    }

    /// <summary>Places the eyebrows, nose and tears from their base heights and the character's offsets.</summary>
    public void Personality()
    {
        character ??= SceneObject.GetComponentInParent<ZPECharacterController>(includeInactive: true);
        if (eyebrowsRenderer != null)
            eyebrowsRenderer.Transform.LocalPosition = PersonalityShifter(eyebrowsRenderer.Transform.LocalPosition, defaultEyebrows, offsetEyebrows);
        if (noseRenderer != null)
            noseRenderer.Transform.LocalPosition = PersonalityShifter(noseRenderer.Transform.LocalPosition, defaultNose, offsetNose);
        if (cry != null && character?.visualData.eyesOpenRenderer is { } eyes)
            cry.Transform.Position = eyes.Transform.Position + new Vector3(0f, offsetTears, 0f);
    }

    public float GetYeseDefaultPosition() => defaultEyes1;

    public Vector3 PersonalityShifter(Vector3 pos, float defalutValue, float offsetValue) => new(0f, defalutValue + offsetValue, pos.Z);

    // ---- opening and choosing ----

    public void HandleBegin(object sender) => HandleBegin();

    /// <summary>Opens the menu, or, while it is open, chooses the emotion under the pointer.</summary>
    public void HandleBegin()
    {
        if (!forceShow)
        {
            if (animating || inactive || character == null) return;
            if (character.charState == CharState.Sleeping || character.IsInMenu() || character.IsReadyToGoInMenu()) return;
        }
        if (isActive)
        {
            if (NearestSlot(ZPUtilities.PointerWorldPosition) is not { } slot) return;
            UpdateFace(slot);
            if (datas[slot].clip is { } clip) PlayOnce(clip);
            if (selectClip != null) PlayOnce(selectClip);
            StartRoutine(DesactivateEmotionsUI(true));
            return;
        }
        isActive = true;
        StopAllRoutines();
        StartRoutine(ActivateEmotionsUI());
        StartRoutine(DesactivateEmotionsUI(false));
    }

    /// <summary>Opens the menu whatever blocks it (the character builder's button).</summary>
    public void HandleBeginForced()
    {
        forceShow = true;
        try { HandleBegin(); }
        finally { forceShow = false; }
    }

    protected override void OnPointerDown(object sender, Vector2 position) => HandleBegin();

    /// <summary>The slot whose point lies nearest to <paramref name="pointer"/>, strictly within 1 unit; an earlier slot wins a tie.</summary>
    internal int? NearestSlot(Vector2 pointer)
    {
        int? best = null;
        float bestDistance = SlotReach;
        var slots = Slots;
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] == null || slots[i].ChildCount == 0) continue;
            var p = slots[i].GetChild(0).Position;
            float d = Vector2.Distance(pointer, new Vector2(p.X, p.Y));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>Starts the closing at once, as a touch of the character does.</summary>
    internal void CloseNow() => HandleCharacterMouseDown(this);

    void HandleCharacterMouseDown(object sender)
    {
        if (!isActive) return;
        StopAllRoutines();
        StartRoutine(DesactivateEmotionsUI(true));
    }

    void HandleOnPointerStay(Vector2 position)
    {
        if (IsDestroyed || !isActive || animating) return;
        StartRoutine(DesactivateEmotionsUI(true));
    }

    static void PlayOnce(AudioClip clip) => ZPSoundManager.Instance?.Play(clip, 1f, 0f, false, false);

    IEnumerator ActivateEmotionsUI()
    {
        animating = true;
        yield return null;
        if (showUIClip != null) PlayOnce(showUIClip);
        int remembered = lastEmotion;
        TakePhotographs();
        UpdateFace(remembered);
        SortMenu();
        var ui = emotionsObjects.objectUI;
        ui?.SetActive(true);
        if (spriteCollider != null) spriteCollider.Enabled = true;
        PlaceTowardMiddle(ui);
        IgnoreInBounds(Transform);
        RefitCharacter();
        if (ui != null)
        {
            var from = ui.Transform.LocalScale;
            var to = new Vector3(OpenScale, OpenScale, OpenScale);
            for (float t = 0f; t <= 1f;)
            {
                t += 3f * GameTime.DeltaSeconds;
                ui.Transform.LocalScale = Vector3.Lerp(from, to, Math.Clamp(t, 0f, 1f));
                yield return null;
            }
        }
        var popped = new Vector3(SlotScale, SlotScale, SlotScale);
        foreach (var slot in Slots)
        {
            if (slot == null) continue;
            for (float t = 0f; t <= 1f;)
            {
                t += 18f * GameTime.DeltaSeconds;
                slot.LocalScale = Vector3.Lerp(Vector3.Zero, popped, Math.Clamp(t, 0f, 1f));
                yield return null;
            }
        }
        if (GetComponent<ZPClickableObject>() is { } clickable) clickable.layerOrder = 32767;
        animating = false;
    }

    // Every slot gets a photograph of the head making its face, worn hat, wig, glasses and mask included.
    void TakePhotographs()
    {
        DestroyPhotographs();
        var head = character?.visualData.headRenderer;
        if (head == null) return;
        var sockets = character!.socketData;
        var moved = new List<(Transform Socket, Transform? Parent)>(4);
        foreach (var socket in new[] { sockets.wig, sockets.hat, sockets.glasses, sockets.mask })
        {
            if (socket == null) continue;
            moved.Add((socket.Transform, socket.Transform.Parent));
            socket.Transform.SetParent(head.Transform, true);
        }
        try
        {
            var slots = Slots;
            for (int i = 0; i < slots.Length; i++)
            {
                if (slots[i] == null) continue;
                UpdateFace(i);
                faceCopy.Add(Photograph(slots[i], head));
            }
        }
        finally
        {
            foreach (var (socket, parent) in moved) socket.SetParent(parent, true);
        }
    }

    SceneObject Photograph(Transform slot, SpriteRenderer head)
    {
        var mask = new SceneObject(MaskName) { HideFlags = HideFlags.DontSave };
        if (maskSprite != null)
        {
            var m = mask.AddComponent<SpriteMask>();
            m.Sprite = maskSprite;
            m.ClipsOnlyOwnObject = true;
        }
        mask.Transform.SetParent(slot, false);
        mask.Transform.LocalPosition = new Vector3(0f, -head.Bounds.Size.Y, 0f);
        mask.Transform.LocalScale = Vector3.One;
        var face = new SceneObject("#" + slot, mask.Transform);
        face.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
        face.Transform.LocalScale = Vector3.One;
        var photo = ZPEPhotograf.TakePhotograf(PhotographSize, PhotographSize, head.SceneObject, PhotographBackground, false, 1f, 0f, 0f);
        if (photo != null)
        {
            var renderer = face.AddComponent<SpriteRenderer>();
            renderer.Sprite = Sprite.Create(photo, new RectF(0, 0, photo.Width, photo.Height), new Vector2(0.5f, 0.5f), 100f);
            renderer.Sprite.Name = photo.Name;
            photographs.Add(photo);
            photographs.Add(renderer.Sprite);
            if (maskSprite != null) renderer.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        }
        face.Transform.LocalPosition = new Vector3(0f, -0.44f, -0.05f);
        return mask;
    }

    void DestroyPhotographs()
    {
        foreach (var copy in faceCopy) if (copy.IsAlive()) Destroy(copy);
        faceCopy.Clear();
        foreach (var photo in photographs) if (photo.IsAlive()) Destroy(photo);
        photographs.Clear();
    }

    void SortMenu()
    {
        foreach (var renderer in SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            renderer.SortingOrder = 32000;
            renderer.SortingLayerName = renderer.GetComponent<SpriteMask>() != null ? "Default" : SpriteLayer.S_DRAGGABLE.ToString();
        }
    }

    // The bubble opens on the side of the screen's middle.
    void PlaceTowardMiddle(SceneObject? ui)
    {
        if (ui == null) return;
        float x = MathF.Abs(ui.Transform.LocalPosition.X);
        float middle = GameCamera() is { } camera ? camera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 0f)).X : 0f;
        ui.Transform.LocalPosition = new Vector3(Transform.Position.X > middle ? -x : x, 0f, 0f);
    }

    static Camera? GameCamera() => ZPGameManager.Instance?.gameCamera ?? Camera.Main;

    static void IgnoreInBounds(Transform parent)
    {
        int layer = Engine.Scene.Layers.NameToLayer("L_IGNOREBOUNDS");
        if (layer < 0) return;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.SceneObject.ActiveSelf) continue;
            child.SceneObject.Layer = layer;
            IgnoreInBounds(child);
        }
    }

    void RefitCharacter() => character?.DraggableObject?.Physics?.UpdateDragCollider(true, true);

    IEnumerator DesactivateEmotionsUI(bool skipWait)
    {
        if (!skipWait) yield return new WaitSeconds(timeToDesactivate);
        if (!isActive) yield break;
        animating = true;
        isActive = false;
        RefitCharacter();
        var ui = emotionsObjects.objectUI;
        for (float t = 1f; t >= 0.6f;)
        {
            t -= 4f * GameTime.DeltaSeconds;
            if (ui != null) ui.Transform.LocalScale = Vector3.Lerp(ui.Transform.LocalScale, Vector3.Zero, 1f - t);
            yield return null;
        }
        foreach (var slot in Slots) if (slot != null) slot.LocalScale = Vector3.Zero;
        ui?.SetActive(false);
        if (spriteCollider != null) spriteCollider.Enabled = false;
        animating = false;
        DestroyPhotographs();
    }

    // ---- while open ----

    protected internal override void Update()
    {
        if (!isActive) return;
        foreach (var renderer in SceneObject.GetComponentsInChildren<SpriteRenderer>())
        {
            renderer.SortingLayerName = SpriteLayer.S_DRAGGABLE.ToString();
            renderer.SortingOrder = renderer.SceneObject.Name == "Sprite" ? 32766 : 32767;
        }
        var ui = emotionsObjects.objectUI;
        if (spriteCollider != null && ui != null)
        {
            FollowMenu(ui);
            KeepOnScreen(ui);
            FollowMenu(ui);
        }
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, MenuZ);
    }

    void FollowMenu(SceneObject ui)
    {
        var local = ui.Transform.LocalPosition;
        spriteCollider!.Offset = new Vector2(local.X, local.Y);
    }

    void KeepOnScreen(SceneObject ui)
    {
        if (GameCamera() is not { } camera) return;
        var bounds = spriteCollider!.Bounds;
        float top = camera.ViewportToWorldPoint(new Vector3(0.5f, 1f, 0f)).Y;
        float bottom = camera.ViewportToWorldPoint(new Vector3(0.5f, 0f, 0f)).Y;
        if (bounds.Max.Y > top) ui.Transform.Position -= new Vector3(0f, bounds.Max.Y - top, 0f);
        if (bounds.Min.Y < bottom) ui.Transform.Position += new Vector3(0f, bottom - bounds.Min.Y, 0f);
    }
}
