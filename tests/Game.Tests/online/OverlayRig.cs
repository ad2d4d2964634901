/*
 * Builds the overlay's scene objects by hand and offers the steps tests need to run it. The
 * constructor wires everything under an inactive root and activates it last; StartGame then adds
 * the game manager and the client, InitializeAndSettle starts the canvas, and Settle lets answers
 * and icons arrive. The small static helpers create objects, rectangles and clickable widgets,
 * each building on Child and Rect. Frames, log and backend belong to the online rig, which is also
 * what gets disposed, while the web client and the sharing object are put into static slots that
 * the game code reads.
 */
using System.Numerics;
using Engine.Net;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Game.Tests.Fixtures;
using Oskelon;
using Zeparo.Core;
using Room = Zeparo.Core.ZPGeneralGameManager.RoomInformations;

namespace Game.Tests.Online;

/// <summary>
/// The overlay as the demo's loading scene lays it out, built in code on the online rig: the canvas with the
/// popup banner, the message popup, the cross-promotion screen (top, middle, bottom with some icons), the gate
/// and an inactive icon template; a game whose rooms are "home" (the start room) and "kitchen"; a web client
/// that reads "file://" pictures from disk and answers others from its routes.
/// </summary>
internal sealed class OverlayRig : IDisposable
{
    public OnlineRig Online { get; }
    public PictureWebClient Web { get; } = new();
    public ZPCameraManager Camera { get; } = new();
    /// <summary>
    /// startRoom is a Room of its own that shares only its name with the first table entry, so the
    /// two are not the same reference.
    /// </summary>
    public ZPGeneralGameManager General { get; } = new() { rooms = [new Room { RoomName = "home" }, new Room { RoomName = "kitchen" }], startRoom = new Room { RoomName = "home" } };
    /// <summary>
    /// Game and Client stay null until StartGame has run; tests that only build the overlay must
    /// not touch them.
    /// </summary>
    public ZPGameManager? Game { get; private set; }
    public BackendManager? Client { get; private set; }

    public UICanvasMainScene Canvas { get; }
    public UIPopUpBanner Popup { get; }
    public UIPopUpMessage Message { get; }
    public UIScreenCrossPromo Screen { get; }
    public UIScreenParentalControl Gate { get; }
    public UIMathBoard Board { get; }
    public UIIconCrossPromo Template { get; }
    public Sprite DefaultPicture { get; } = Picture(2, 2);

    public OverlayRig(int icons = 3, DateTime? now = null)
    {
        Online = new OnlineRig(now);
        // Set before any component is added, so the overlay finds the fake web client and sharing
        // from its first request on.
        NetServices.Web = Web;
        GameSharing.Current = new FakeSharing();

        // The root stays inactive while components are added and linked, so that none of them
        // becomes active with its references still unset. Whatever a component needs must be
        // assigned before the SetActive at the end.
        var root = new SceneObject("Overlay", active: false);
        Rect(root, 1920, 1080);
        root.AddComponent<Canvas>();
        Canvas = root.AddComponent<UICanvasMainScene>();

        var popup = Child(root, "PopUpBanner", 640, 200);
        Popup = popup.AddComponent<UIPopUpBanner>();
        Popup.bannerBtn = Banner(popup, "banner_small", UIClickable.Type.SmallBanner);

        var message = Child(root, "Message", 800, 400);
        Message = message.AddComponent<UIPopUpMessage>();
        Message.type = UIPopup.Type.Message;
        Message.btnOk = Clickable(message, "Ok", UIClickable.Type.Ok);

        var screen = Child(root, "CrossPromo", 1400, 900);
        Screen = screen.AddComponent<UIScreenCrossPromo>();
        Screen.scrollView = Rect(Child(screen, "ScrollView", 1300, 820), 1300, 820);
        // The scroll container holds the top, middle and bottom parts, so moving it moves the
        // whole page.
        var container = Child(Screen.scrollView.SceneObject, "Container", 1300, 820);
        Screen.scrollViewContainer = container.GetComponent<RectTransform>();
        var top = Child(container, "Top", 1300, 520);
        Screen.topContent = top.AddComponent<UIScreenCrossPromoTopContent>();
        Screen.topContent.banner = Banner(top, "banner_big", UIClickable.Type.BigBanner);
        Screen.topContent.icon = Icon(top, "top_icon");
        Screen.middleContent = Child(container, "Middle", 1300, 140).GetComponent<RectTransform>();
        var bottom = Child(container, "Bottom", 1300, 620);
        Screen.bottomContent = bottom.AddComponent<UIScreenCrossPromoBottomContent>();
        // The names run from game_icon_0 upwards and double as uniqueID. Copies made later
        // continue the same numbering, which tests compare, so the pattern must not change here
        // alone.
        for (int i = 0; i < icons; i++) Icon(bottom, "game_icon_" + i);

        var gate = Child(root, "Gate", 1920, 1080);
        Gate = gate.AddComponent<UIScreenParentalControl>();
        var board = Child(gate, "Board", 900, 600);
        Board = board.AddComponent<UIMathBoard>();
        Board.txtQuestion = Child(board, "Question", 600, 100).AddComponent<Text>();
        Board.txtTryAgain = Child(board, "Hint", 600, 80).AddComponent<Text>();
        // Each answer is built by the general helper with a callback that adds a UITextButton,
        // which is why the casts back from UIClickable hold.
        Board.txtBtnAnswers = Enumerable.Range(0, 3).Select(i =>
        {
            var answer = Clickable(board, "answer_" + i, UIClickable.Type.Answer, add: o => o.AddComponent<UITextButton>());
            ((UITextButton)answer).txt = Child(answer.SceneObject, "Number", 200, 200).AddComponent<Text>();
            return (UITextButton)answer;
        }).ToArray();
        Gate.mathBoard = Board;
        Gate.btnClose = Clickable(gate, "Close", UIClickable.Type.Button);

        var template = Child(root, "IconTemplate", 260, 260);
        // Switched off on its own, so it stays hidden when the root is activated. It serves as the
        // source for copies when there are more games than icons, as with 5 games and 3 icons.
        template.SetActive(false);
        Template = MakeIcon(template, "icon_template");

        Canvas.popUpBanner = Popup;
        Canvas.popUpMessage = Message;
        Canvas.screenCrossPromo = Screen;
        Canvas.screenParentalControl = Gate;
        Canvas.crossPromoIconTemplate = Template;
        // From here on the components run, with each reference in place; the canvas then hides its
        // pages itself.
        root.SetActive(true);
    }

    public Engine.Host.HeadlessHost Host => Online.Host;

    /// <summary>
    /// Returns a snapshot, so icons copied in later frames appear only in a new call.
    /// </summary>
    public IReadOnlyList<UIIconCrossPromo> ListIcons() => Screen.bottomContent!.ListIcons().ToList();

    /// <summary>The game manager with the camera and room table, and the backend client; started when asked.</summary>
    public void StartGame(bool saving = false, bool untilStarted = true, int gameId = 1)
    {
        // Kept inactive until saving and the managers are set, because activation starts the game
        // with the values it finds.
        var obj = new SceneObject("GameManager", active: false);
        Game = obj.AddComponent<ZPGameManager>();
        Game.enableSaving = saving;
        Game.managers.AddRange([Camera, General]);
        obj.SetActive(true);
        Client = Online.CreateClient(gameId);
        // Allows up to 200 frames for the start. With untilStarted false the caller steps the host
        // itself and can watch the frames before the start.
        if (untilStarted) Assert.True(Host.StepUntil(() => Game.GameStarted, 200));
    }

    /// <summary>Initializes the canvas and steps until the backend has answered and the icons are laid out.</summary>
    public void InitializeAndSettle()
    {
        // Expects StartGame to have run already, since the canvas waits for the camera manager and
        // the client before it asks for anything.
        Canvas.Initialize();
        Settle();
    }

    public void Settle()
    {
        Online.Settle();
        // The icon routine handles one icon per frame after the answer, so 12 frames cover lists
        // of up to about that length; a test with more icons would need more steps.
        Host.Step(12);
    }

    /// <summary>
    /// Matches the common start of the result lines, so each completion counts once, whatever its
    /// outcome.
    /// </summary>
    public int ResultLines => Online.Log.Count("### MAIN CANVAS: result - ");

    public static Sprite Picture(int width, int height) => Sprite.Create(new Texture2D(width, height), new RectF(0, 0, width, height), new Vector2(0.5f, 0.5f));

    public static byte[] Png(int width, int height) => ImageCodec.EncodePng(new Texture2D(width, height));

    static SceneObject Child(SceneObject parent, string name, float width, float height)
    {
        var obj = new SceneObject(name, parent.Transform);
        Rect(obj, width, height);
        return obj;
    }

    static RectTransform Rect(SceneObject obj, float width, float height)
    {
        // Reuses an existing rectangle, so the helper can be called again on the same object, as
        // happens for the scroll view, first through Child and then directly.
        var rect = obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    static UIClickable Clickable(SceneObject parent, string name, UIClickable.Type type, Func<SceneObject, UIClickable>? add = null)
    {
        var obj = Child(parent, name, 200, 120);
        obj.AddComponent<Image>();
        // With no callback the expression falls through to a plain UIClickable, so exactly one
        // clickable is added in either case.
        var clickable = add?.Invoke(obj) ?? obj.AddComponent<UIClickable>();
        clickable.uniqueID = name;
        clickable.type = type;
        return clickable;
    }

    static UIBannerCrossPromo Banner(SceneObject parent, string id, UIClickable.Type type)
    {
        // The object is named "Banner" for both banners; only uniqueID and type tell the small one
        // from the big one.
        var obj = Child(parent, "Banner", 640, 200);
        var banner = obj.AddComponent<UIBannerCrossPromo>();
        banner.imgBanner = obj.AddComponent<Image>();
        banner.uniqueID = id;
        banner.type = type;
        return banner;
    }

    UIIconCrossPromo Icon(SceneObject parent, string id) => MakeIcon(Child(parent, id, 260, 260), id);

    UIIconCrossPromo MakeIcon(SceneObject obj, string id)
    {
        var icon = obj.AddComponent<UIIconCrossPromo>();
        icon.uniqueID = id;
        icon.type = UIClickable.Type.Icon;
        icon.imgIcon = obj.AddComponent<Image>();
        // The icon starts out showing its default picture, the same 2 by 2 sprite that all icons
        // of the rig share, so a loaded picture is a different object.
        icon.imgIcon.Sprite = DefaultPicture;
        icon.defaultImg = DefaultPicture;
        var check = Child(obj, "CheckMark", 60, 60);
        icon.imgCheckMark = check.AddComponent<Image>();
        return icon;
    }

    public void Dispose() => Online.Dispose();
}
