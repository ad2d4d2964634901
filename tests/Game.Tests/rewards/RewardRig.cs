using System.Numerics;
using Engine;
using System.Text;
using Engine.Assets;
using Engine.Audio;
using Engine.Host;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using Room = Zeparo.Core.ZPGeneralGameManager.RoomInformations;

namespace Game.Tests.Rewards;

/// <summary>
/// A reward loop on a game camera (orthographic size 5 at (0, 5), 1280×720, 30 frames a second) and the managers it
/// uses. The room table: "menu" [-40, -20] first (the home room), "house" [-20, 20] where the game starts in the
/// middle, "garden" [20, 60]. The heart bar of 7 slots hangs at the view's top-right corner, its tab (the tap target)
/// just below the corner; the gift screen is a camera-space canvas with a row of bubbles. Gifts are draggables with
/// identities 101, 102, … in the house; hearts stand in the house. Gift sounds are heard by name.
/// </summary>
internal sealed class RewardRig : IDisposable
{
    public static readonly string[] GiftSoundNames = ["PickHeart", "WinGift", "ButtonPress", "SelectPrize", "Reveal0", "Reveal1", "Reveal2"];
    public const int SlotCount = 7;

    public GameFixture Game { get; } = new();
    public HeadlessHost Host => Game.Host;
    public HeardSounds Heard { get; } = new();
    public Camera Camera { get; }
    public ZPCameraManager CameraManager { get; } = new() { interactiveLayer = -1 };
    public ZPGeneralGameManager General { get; }
    public ZPSaveManager Save { get; } = new();
    public ZPSoundManager Sound { get; } = new();
    public ZPPoolManager Pool { get; } = new();
    public ZPGiftsManager Gifts { get; } = new();
    public ZPGameManager GameManager { get; private set; } = null!;
    public ZPHeartsUI? Bar { get; private set; }
    public Transform? Strip { get; private set; }
    public SpriteRenderer[] Slots { get; private set; } = [];
    public ZPESpriteAnimation? FullAnimation { get; private set; }
    public ZPGiftSystem? Screen { get; private set; }
    public Canvas? ScreenCanvas { get; private set; }
    public List<ZPGiftItem> GiftItems { get; } = new();
    public List<ZPEHeart> Hearts { get; } = new();

    static readonly Sprite Square = InteractionScene.SquareSprite(new Vector2(0.5f, 0.5f));

    public RewardRig(bool bar = true, bool screen = true)
    {
        Host.DeltaSeconds = 1f / 30f;
        InteractionScene.DefineLayers();
        AudioSystem.Instance.UseDevice(Heard);
        var cameraObject = new SceneObject("GameCamera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 5f, -10f);
        Camera = cameraObject.AddComponent<Camera>();
        Camera.OrthographicSize = 5f;
        cameraObject.AddComponent<ZPCameraBounds>();
        General = new ZPGeneralGameManager
        {
            rooms = [Room("menu", -40f, -20f), Room("house", -20f, 20f), Room("garden", 20f, 60f)],
            startRoom = Room("house"),
            generateHeartsFirstTime = 10_000f,
        };
        Sound.giftSounds = GiftSoundNames.Select(n => new ZPSoundManager.SoundData { name = n, audio = Clip(n), volume = 1f }).ToArray();
        if (bar) MakeBar(cameraObject.Transform);
        if (screen) MakeScreen();
    }

    public static Room Room(string name, float left = 0f, float right = 0f) =>
        new() { RoomName = name, leftLimit = left, rightLimit = right, navigator = (left + right) / 2f };

    public static AudioClip Clip(string name) => new(name, 1, 1000, new float[100]) { Name = name };

    /// <summary>A gift of the house at a world point, with identity 101 + its index; <paramref name="name"/> defaults to "Gift" + index.</summary>
    public ZPGiftItem Gift(Vector2 at, ZPGiftItem.GiftType type = ZPGiftItem.GiftType.FlyToPositon, string? name = null, string room = "house")
    {
        int index = GiftItems.Count;
        ZPGiftItem? item = null;
        InteractionScene.Draggable(name ?? "Gift" + index, at, configure: obj =>
        {
            obj.AddComponent<ZPIdentifier>().ID = 101 + index;
            item = obj.AddComponent<ZPGiftItem>();
            item.type = type;
            item.RoomTag = new Room { RoomName = room };
        });
        GiftItems.Add(item!);
        Gifts.GiftIdentifiers = GiftItems.Select(g => g.GetComponent<ZPIdentifier>()!.ID).ToArray();
        return item!;
    }

    /// <summary>A heart of the house: its picture at order <paramref name="order"/> on "S_DRAGGABLE", a 1×1 tap box.</summary>
    public ZPEHeart Heart(Vector2 at, int order = 600)
    {
        var obj = new SceneObject("Heart" + Hearts.Count, active: false);
        obj.Transform.Position = new Vector3(at, 0f);
        var picture = obj.AddComponent<SpriteRenderer>();
        picture.Sprite = Square;
        picture.SortingLayerName = "S_DRAGGABLE";
        picture.SortingOrder = order;
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = Vector2.One;
        box.IsTrigger = true;
        obj.AddComponent<ZPClickableObject>().layerOrder = order;
        var heart = obj.AddComponent<ZPEHeart>();
        obj.SetActive(true);
        Hearts.Add(heart);
        return heart;
    }

    /// <summary>Makes the game manager with the managers and steps into the start: the first frame, then the room event.</summary>
    public RewardRig Start(int hearts = 0)
    {
        Save.curencies._hearts = hearts;
        GameManager = Game.CreateGameManager(saving: false, configure: g => g.gameCamera = Camera,
            CameraManager, General, Save, Sound, Pool, Gifts);
        Host.Step();
        CameraManager.SendRoomChangedEvent();
        Host.Step();
        return this;
    }

    public int StoredHearts => Save.curencies.Hearts;

    /// <summary>The screen pixel of a world point.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var s = Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public void Tap(Vector3 world) => Host.Tap(ScreenOf(world));

    /// <summary>A press and release on a widget, by its place on the screen.</summary>
    public void Press(Transform widget, int fingerId = -1) => Host.Tap(widget.Position.XY(), fingerId);

    public Transform Bubble(int i) => Screen!.Bubbles[i]!.Transform;

    void MakeBar(Transform camera)
    {
        var barObject = new SceneObject("HeartBar", camera, active: false);
        var tab = new SceneObject("Tab", barObject.Transform);
        tab.Transform.LocalPosition = new Vector3(-0.5f, -1.5f, 0f);
        var tabPicture = tab.AddComponent<SpriteRenderer>();
        tabPicture.Sprite = Square;
        var tabBox = tab.AddComponent<BoxCollider2D>();
        tabBox.Size = Vector2.One;
        tabBox.IsTrigger = true;
        tab.AddComponent<ZPClickableObject>().layerOrder = 32000;
        var strip = new SceneObject("Strip", barObject.Transform);
        strip.Transform.LocalPosition = new Vector3(0f, -1.5f, 0f);
        var stripBounds = strip.AddComponent<ZPBounds>();
        stripBounds.type = BoundAreaType.RendererArea;
        var stripPicture = strip.AddComponent<SpriteRenderer>();
        stripPicture.Sprite = InteractionScene.SquareSprite(new Vector2(SlotCount * 0.6f, 0.6f), new Vector2(1f, 0.5f));
        Strip = strip.Transform;
        Slots = new SpriteRenderer[SlotCount];
        for (int i = 0; i < SlotCount; i++)
        {
            var slot = new SceneObject("Slot" + i, strip.Transform);
            slot.Transform.LocalPosition = new Vector3(-SlotCount * 0.6f + 0.3f + 0.6f * i, 0f, -0.01f);
            Slots[i] = slot.AddComponent<SpriteRenderer>();
            Slots[i].Sprite = Square;
        }
        FullAnimation = barObject.AddComponent<ZPESpriteAnimation>();
        FullAnimation.spriteRenderer = tabPicture;
        FullAnimation.sprites = [Square, InteractionScene.SquareSprite(new Vector2(0.4f, 0.4f))];
        FullAnimation.frameSpeed = 0.2f;
        Bar = barObject.AddComponent<ZPHeartsUI>();
        Bar.Hearts = Slots;
        barObject.SetActive(true);
    }

    void MakeScreen()
    {
        var canvasObject = new SceneObject("GiftCanvas", active: false);
        ScreenCanvas = canvasObject.AddComponent<Canvas>();
        ScreenCanvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        ScreenCanvas.WorldCamera = Camera;
        canvasObject.SetActive(true);
        var row = new SceneObject("GiftScreen", canvasObject.Transform, active: false);
        var rect = row.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(1000f, 300f);
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = Engine.UI.TextAnchor.MiddleCenter;
        layout.Spacing = 40f;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        Screen = row.AddComponent<ZPGiftSystem>();
        Screen.UIGiftTemplate = BubbleTemplate().Root;
        row.SetActive(true);
    }

    // A bubble as the content folder's prefab gives it: an image, a layout element and a button that neither hides
    // itself at start nor by room.
    static Prefab BubbleTemplate()
    {
        const string json = """
            {"objects": [{"id": 1, "name": "Bubble", "components": [
              {"type": "Engine.UI.RectTransform", "id": 2, "fields": {"SizeDelta": [200, 200]}},
              {"type": "Engine.UI.Image", "id": 3},
              {"type": "Engine.UI.LayoutElement", "id": 4},
              {"type": "Zeparo.Core.ZPInterfaceButton", "id": 5, "fields": {"hideMoment": "None", "hideAtStart": false, "buttonType": "Gift"}}]}]}
            """;
        var prefab = PrefabReader.Read("test/bubble.prefab.json", Encoding.UTF8.GetBytes(json));
        Assert.NotNull(prefab);
        return prefab!;
    }

    public void Dispose()
    {
        AudioSystem.Instance.UseDevice(new SilentAudioDevice());
        Game.Dispose();
    }
}

/// <summary>A sound device that hears every clip that starts playing, by name, in order.</summary>
internal sealed class HeardSounds : IAudioDevice
{
    readonly HashSet<int> _live = new();
    int _next;

    public List<string> Started { get; } = new();
    public bool IsAudible => true;
    public int MaxVoices => 64;

    public int Count(string name) => Started.Count(s => s == name);

    public int StartVoice(AudioClip clip, double startFrame, in VoiceMix mix)
    {
        // A sound asked for between frames starts at the next mix, a frame's worth in: it is heard all the same.
        Started.Add(clip.Name);
        _live.Add(_next);
        return _next++;
    }

    public void UpdateVoice(int voice, in VoiceMix mix) { }
    public void SeekVoice(int voice, double frame) { }
    public void StopVoice(int voice) => _live.Remove(voice);
    public void Pump() { }
    public void StopAll() => _live.Clear();
    public void Dispose() { }
}
