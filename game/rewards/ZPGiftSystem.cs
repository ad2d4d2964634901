using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// The gift screen: puts the interface away and grows up to three bubbles, each standing for a gift still to be won.
/// A first press on a bubble shows its gift at the bubble, drawn above the room; a second press on the same bubble
/// wins it for <see cref="ZPHeartsUI.heartsRequiredForGift"/> hearts. The offered gifts follow a seed that changes
/// only when a gift is won, so opening the screen again offers the same ones. Shown at scale 1, hidden at scale 0.
/// </summary>
public class ZPGiftSystem : SceneSingleton<ZPGiftSystem>
{
    const int SeedMin = 1, SeedEnd = 9999;

    public SceneObject? UIGiftTemplate;
    public int sizeUI = 200;
    public float scaleSpeed = 4f;

    // Bubble i shows gift i; the count is the presses on bubble i.
    readonly List<(SceneObject Gift, int Presses)> spawnedObjects = new();
    int seed;
    LayoutElement?[]? elements;

    /// <summary>Whether a shown screen holds gifts: those are still to be won though the pool does not list them.</summary>
    internal static bool HoldsGifts => instance.IsAlive() && instance!.spawnedObjects.Count > 0;

    internal int Seed => seed;
    internal int PairCount => spawnedObjects.Count;
    internal IEnumerable<SceneObject> OfferedGifts => spawnedObjects.Select(static p => p.Gift);
    internal IReadOnlyList<LayoutElement?> Bubbles => elements ?? Array.Empty<LayoutElement?>();

    protected override void OnCreated()
    {
        base.OnCreated();
        ZPSharing.Instance.onBeforeSave += OnBeforeSave;
        Transform.LocalScale = Vector3.Zero;
        seed = Rand.Range(SeedMin, SeedEnd);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        ZPSharing.Instance.onBeforeSave -= OnBeforeSave;
    }

    /// <summary>Opens the screen with up to <paramref name="itemsCount"/> gifts; false (and nothing changes) when none is left or it is open already.</summary>
    public bool ShowGiftScreen(int itemsCount)
    {
        // A second tap on the full bar while the bubbles show would add the same seeded gifts again.
        if (spawnedObjects.Count > 0) return false;
        var gifts = ZPGiftsManager.Instance?.GetRandomGifts(itemsCount, seed).ToList();
        if (gifts == null || gifts.Count == 0) return false;
        var roots = ZPUserInterface.interfaces;
        for (int i = 0; i < roots.Count; i++)
            if (!DrawnByCamera(roots[i])) roots[i].SceneObject.SetActive(false);
        for (int i = 0; i < roots.Count; i++) roots[i].Enabled = false;
        BottomMenu.Instance?.HideMenu(true);
        Transform.LocalScale = Vector3.One;
        StartRoutine(ShowBubbles(gifts));
        return true;
    }

    static bool DrawnByCamera(ZPUserInterface root) =>
        root.GetComponent<Canvas>() is { RenderMode: CanvasRenderMode.ScreenSpaceCamera, WorldCamera: not null };

    public IEnumerator ShowBubbles(List<SceneObject> gifts)
    {
        if (elements != null)
            foreach (var element in elements)
                if (element.IsAlive()) EngineObject.Destroy(element!.SceneObject);
        elements = null;
        foreach (var gift in gifts) spawnedObjects.Add((gift, 0));
        elements = new LayoutElement?[spawnedObjects.Count];
        for (int i = 0; i < spawnedObjects.Count; i++)
        {
            if (UIGiftTemplate == null) break;
            var bubble = SceneObject.Instantiate(UIGiftTemplate, Transform);
            var element = bubble.GetComponent<LayoutElement>();
            elements[i] = element;
            if (element != null) element.PreferredWidth = element.PreferredHeight = 0f;
            bubble.Transform.LocalScale = Vector3.One;
            bubble.Transform.LocalPosition = Vector3.Zero;
            if (bubble.GetComponent<ZPInterfaceButton>() is { } button) AddButonListener(button, i);
        }
        float progress = 0f;
        while (progress < 1f)
        {
            progress += scaleSpeed * Engine.Time.GameTime.DeltaSeconds;
            float size = Mathx.Lerp(0f, sizeUI, progress);
            foreach (var element in elements)
                if (element != null) element.PreferredWidth = element.PreferredHeight = size;
            yield return null;
        }
    }

    public void AddButonListener(ZPInterfaceButton button, int buttonIndex)
    {
        button.pointerDown.AddListener(() => PressedButton(button, buttonIndex));
        string reveal = "Reveal" + buttonIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
        button.pointerDown.AddListener(() => ZPSoundManager.Instance?.PlayGiftSound(reveal));
    }

    public void PressedButton(ZPInterfaceButton button, int buttonIndex)
    {
        if (buttonIndex < 0 || buttonIndex >= spawnedObjects.Count) return;
        var (gift, presses) = spawnedObjects[buttonIndex];
        spawnedObjects[buttonIndex] = (gift, ++presses);
        if (presses == 2) Win(button, buttonIndex);
        else Reveal(gift, button);
    }

    void Win(ZPInterfaceButton button, int won)
    {
        for (int i = 0; i < spawnedObjects.Count; i++)
        {
            if (i == won) continue;
            var other = spawnedObjects[i].Gift;
            if (other.IsAlive())
            {
                RewardObjects.SetSortingLayer(other, RewardObjects.Interactive);
                other.SetActive(false);
                if (other.GetComponent<ZPConstantSpawner>() is { } spawner) spawner.layer = SpriteLayer.S_INTERACTIVE;
            }
            seed = Rand.Range(SeedMin, SeedEnd);
        }
        var gift = spawnedObjects[won].Gift;
        if (gift.IsAlive()) gift.GetComponent<ZPGiftItem>()?.AllocateGift(button.PointerId);
        Transform.LocalScale = Vector3.Zero;
        spawnedObjects.Clear();
        if (ZPSaveManager.Instance is { } save)
        {
            save.curencies.Hearts -= ZPHeartsUI.heartsRequiredForGift;
            save.SaveData();
        }
        var roots = ZPUserInterface.interfaces;
        for (int i = 0; i < roots.Count; i++) roots[i].Enabled = true;
        button.pointerUp.AddListener(static () => ZPSoundManager.Instance?.PlayGiftSound("SelectPrize"));
        for (int i = 0; i < roots.Count; i++)
            if (!DrawnByCamera(roots[i])) roots[i].SceneObject.SetActive(true);
    }

    void Reveal(SceneObject gift, ZPInterfaceButton bubble)
    {
        if (!gift.IsAlive()) return;
        gift.SetActive(true);
        var p = gift.Transform.Position;
        var at = WorldPositionOf(bubble.Transform);
        gift.Transform.Position = new Vector3(at.X, at.Y, p.Z);
        if (gift.GetComponent<ZPDraggableObject>()?.Physics is { } physics) physics.Kinematic = true;
        if (gift.GetComponent<ZPConstantSpawner>() is { } spawner) spawner.layer = SpriteLayer.S_DRAGGABLE;
        RewardObjects.SetSortingLayer(gift, RewardObjects.Draggable);
    }

    // A canvas laid out in screen pixels (overlay, or camera space) places its widgets in pixels: the world point is
    // where the canvas's camera shows that pixel. A world-space canvas is in the world already.
    static Vector2 WorldPositionOf(Transform widget)
    {
        var canvas = Canvas.RootCanvasOf(widget);
        var position = widget.Position;
        if (canvas == null || canvas.RenderMode == CanvasRenderMode.WorldSpace) return position.XY();
        var camera = canvas.WorldCamera as Camera ?? canvas.WorldCamera?.GetComponent<Camera>() ?? ZPCameraManager.GameCamera;
        if (camera == null) return position.XY();
        return camera.ScreenToWorldPoint(new Vector3(position.X, position.Y, 0f)).XY();
    }

    /// <summary>A save while the screen shows: the shown gifts go back to the pool and the screen closes.</summary>
    public void OnBeforeSave()
    {
        foreach (var (gift, _) in spawnedObjects)
            if (gift.IsAlive()) gift.SetActive(false);
        Transform.LocalScale = Vector3.Zero;
        spawnedObjects.Clear();
    }
}
