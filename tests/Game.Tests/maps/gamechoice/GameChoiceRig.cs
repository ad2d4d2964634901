/*
 * Builds a small map scene in code and gives tests the handles to drive it. The constructor
 * redirects the process-wide data and content roots, assembles the map object while it is
 * inactive, fills in the manager's references, plants files and only then activates it. Tests step
 * Host, press buttons through Press and read the outcome from Map and the parent transforms. Child
 * order and object names are part of the setup, because lookups go by index and by name suffix.
 * The roots are static state, so a rig has to be disposed before the next one is built.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Host;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Maps.GameChoice;

/// <summary>
/// A headless game-choice map on a temporary data root: a 200 x 100 scroll view over the background's picture,
/// the parents, the menu with its slide button at child 1, the finish button and the templates, all as the
/// manager expects them. Files can be planted in the map's folders before the manager is created; it is
/// created, then started by one frame. The family's game list is the shipped one (home, preschool).
/// </summary>
internal sealed class GameChoiceRig : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these hold the roots from before the
    /// redirect, ready for Dispose to put back.
    /// </summary>
    readonly string _previousRoot = AppFolders.Root, _previousContent = AssetDatabase.ContentRoot;

    /// <summary>
    /// At 0.02 s a frame, 25 steps make half a second.
    /// </summary>
    public HeadlessHost Host { get; } = new(deltaSeconds: 0.02f);
    readonly bool _ownRoot;

    public string Root { get; }
    public GPSMapManager Map { get; }
    public ScrollRect Scroll { get; }
    public Button Finish { get; }
    public SceneObject Menu { get; }
    public Transform Houses { get; }
    public Transform Roads { get; }
    public Transform MenuButtons { get; }

    /// <summary>The small map: home, preschool and farm on waypoints 0-2, crossings 3 and 4 between them.</summary>
    public static GPSMapData SmallMap(int version = 1) => new()
    {
        version = version,
        mapTexture = "map_bg",
        buildings = new[]
        {
            Building("fernhill.home", -150, -60, 0),
            Building("fernhill.preschool", 150, 140, 1),
            Building("fernhill.farm", 150, -60, 2),
        },
        waypoints = new[]
        {
            Waypoint(0, -150, -100, 3),
            Waypoint(1, 150, 100, 4),
            Waypoint(2, 150, -100, 3),
            Waypoint(3, 0, -100, 0, 2, 4),
            Waypoint(4, 0, 100, 3, 1),
        },
    };

    /// <summary>
    /// The building's own position is separate from its stop on the road: in SmallMap the home is
    /// at (-150, -60) and its waypoint 0 at (-150, -100).
    /// </summary>
    public static GPSBuildingData Building(string texture, float x, float y, int waypoint) =>
        new(texture, new Vector2(x, y)) { waypoint = waypoint };

    /// <summary>
    /// Neighbours are listed for one direction, so a two-way road needs an entry at both ends: 0
    /// names 3, and 3 names 0.
    /// </summary>
    public static GPSWaypointData Waypoint(int index, float x, float y, params int[] neighbours) => new(new Vector2(x, y))
    {
        index = index,
        neighbors = neighbours.Select(n => new GPSWaypointData.WaypointNeighbor(n, Vector2.Zero, 0f)).ToArray(),
    };

    /// <summary>A texture of one colour, named as a picture of the map.</summary>
    public static Texture2D Picture(string name, int width, int height, byte shade = 200)
    {
        var texture = new Texture2D(width, height) { Name = name };
        texture.PixelSpan.Fill(new Color32(shade, 120, 80, 255));
        texture.Apply();
        return texture;
    }

    /// <param name="gameName">The game name the save manager recorded; none means no save manager.</param>
    /// <param name="plant">Writes files into the persistent data folder before the manager is created.</param>
    /// <param name="dataRoot">A data root the caller owns (a second start on it); else one of the rig's own.</param>
    public GameChoiceRig(GPSMapData? data = null, string? gameName = null, Action<string>? plant = null, bool start = true, string? dataRoot = null)
    {
        _ownRoot = dataRoot == null;
        Root = dataRoot ?? NewRoot();
        // Set before the save manager, the plant callback and the map manager run, since the
        // planted files go under this root.
        AppFolders.Root = Root;
        AssetDatabase.ContentRoot = DemoGame.ContentFolder();
        data ??= SmallMap();
        if (gameName != null)
        {
            var saves = new ZPSaveManager();
            saves.versioning.gameName = gameName;
            saves.HandleAwake();
        }
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        // Inactive until SetActive(true) below, so that the manager does not wake before its
        // references are filled in.
        var mapObject = new SceneObject("Map", canvas.Transform, active: false);
        mapObject.AddComponent<RectTransform>().Stretch();
        Map = mapObject.AddComponent<GPSMapManager>();

        var view = Rect(new SceneObject("ScrollView", mapObject.Transform), new Vector2(200, 100));
        var content = Rect(new SceneObject("Background", view.Transform), new Vector2(10, 10));
        var image = content.SceneObject.AddComponent<Image>();
        Scroll = view.SceneObject.AddComponent<ScrollRect>();
        Scroll.Content = content;
        // Clamping and no inertia stop the content from overshooting an edge or drifting on after
        // a scroll, which keeps scroll positions exact for assertions.
        Scroll.MovementType = ScrollMovementType.Clamped;
        Scroll.Inertia = false;
        view.SceneObject.AddComponent<ScrollViewEnsureVisible>().Viewport = view;
        // Roads come before Houses because later siblings are drawn on top: the route pieces lie
        // under the map buttons.
        Roads = Stretched("Roads", content.Transform);
        Houses = Stretched("Houses", content.Transform);

        Menu = new SceneObject("Menu", canvas.Transform);
        Rect(Menu, new Vector2(600, 200)).AnchoredPosition = new Vector2(0, -300);
        MenuButtons = Rect(new SceneObject("Panel", Menu.Transform), new Vector2(600, 160)).Transform;
        // Created after the panel so that it lands at index 1, where tests fetch it.
        Button(Menu.Transform, "Slide");
        Finish = Button(canvas.Transform, "Finish");

        var templates = new SceneObject("Templates", canvas.Transform, active: false);
        var mapButton = Button(templates.Transform, "MapButton");
        // The order counts: child 0 is the marker of the running game, child 1 that of the picked
        // destination.
        Rect(new SceneObject("Current", mapButton.Transform), new Vector2(20, 20));
        Rect(new SceneObject("Selected", mapButton.Transform), new Vector2(20, 20));
        var menuButton = Button(templates.Transform, "MenuButton");
        Rect(new SceneObject("Picture", menuButton.Transform), new Vector2(80, 80)).SceneObject.AddComponent<Image>();
        var car = Rect(new SceneObject("Car", templates.Transform), new Vector2(40, 24)).SceneObject;
        car.AddComponent<Image>();
        var smoke = new SceneObject("Smoke", car.Transform);
        smoke.AddComponent<ParticleSystem>().Main.PlayOnAwake = false;
        smoke.AddComponent<ParticleSystemRenderer>();
        var piece = Rect(new SceneObject("Piece", templates.Transform), new Vector2(0, 10));
        // With the pivot at the middle of the left edge, a piece placed on a waypoint grows away
        // from it and turns about it. The 150-unit road from 0 to 3 ends up 154.9 wide with its
        // left end still on waypoint 0.
        piece.Pivot = new Vector2(0, 0.5f);
        piece.SceneObject.AddComponent<Image>();

        Map.content = image;
        Map.houseParent = Houses;
        Map.roadParent = Roads;
        Map.menuButtonsParent = MenuButtons;
        Map.finishButton = Finish;
        Map.map_button_template = mapButton;
        Map.menu_button_template = menuButton;
        Map.menu = Menu;
        Map.car_template = car;
        Map.path_template = piece.SceneObject;
        Map.backgroundTexture = Picture("map_bg", 400, 300);
        // Each picture carries its building's texture name, and the sizes differ by index (30 x
        // 20, 31 x 21, 32 x 22), so they can be told apart.
        Map.houseTextures = data.buildings.Select((b, i) => Picture(b.texture, 30 + i, 20 + i)).ToArray<Texture2D?>();
        // Set by member name, so renaming gpsMapData breaks this at run time and not at compile
        // time.
        Hidden.Set(Map, "gpsMapData", data);

        plant?.Invoke(AppFolders.PersistentDataPath);
        mapObject.SetActive(true);
        // With start false the caller takes the first frame itself and can look at the state
        // before it.
        if (start) Host.Step();
    }

    /// <summary>
    /// Composes a unique path without creating the folder.
    /// </summary>
    public static string NewRoot() => Path.Combine(Path.GetTempPath(), "zp-map-" + Guid.NewGuid().ToString("N"));

    public static string PersistentFile(params string[] parts) => Path.Combine(new[] { AppFolders.PersistentDataPath }.Concat(parts).ToArray());

    static RectTransform Rect(SceneObject obj, Vector2 size)
    {
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        return rect;
    }

    static Transform Stretched(string name, Transform parent)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().Stretch();
        return obj.Transform;
    }

    static Button Button(Transform parent, string name)
    {
        var rect = Rect(new SceneObject(name, parent), new Vector2(60, 40));
        rect.SceneObject.AddComponent<Image>();
        return rect.SceneObject.AddComponent<Button>();
    }

    /// <summary>
    /// The underscore keeps waypoint 1 from matching a name ending in _11. The Button check passes
    /// over other children, such as the car, which is placed among the houses. First throws when
    /// nothing matches.
    /// </summary>
    public Transform MapButton(int waypoint) => Houses.Children.First(c => c.SceneObject.Name.EndsWith("_" + waypoint) && c.SceneObject.GetComponent<Button>() != null);

    /// <summary>
    /// The index is the place in the menu, which follows the order of the buildings, not the
    /// waypoint number.
    /// </summary>
    public Button MenuButton(int index) => MenuButtons.GetChild(index).SceneObject.GetComponent<Button>()!;

    /// <summary>Presses a button as a click does: only while it is interactable.</summary>
    public static void Press(Button button)
    {
        // Invoke would run the listeners on a disabled button too, so the check has to come first.
        Assert.True(button.IsInteractable(), $"{button.SceneObject.Name} should take the press");
        button.OnClick.Invoke();
    }

    public static void Press(Transform mapButton) => Press(mapButton.SceneObject.GetComponent<Button>()!);

    public SceneObject Car => Map.Car!;

    public void Dispose()
    {
        // The host goes first, while the roots still point at this rig's folders; the folder is
        // deleted last, and a root passed in by the caller is left for the caller to delete.
        Host.Dispose();
        AppFolders.Root = _previousRoot;
        AssetDatabase.ContentRoot = _previousContent;
        if (_ownRoot) DeleteRoot(Root);
    }

    public static void DeleteRoot(string root)
    {
        // A root that was never created counts as deleted; other failures reach the test.
        try { Directory.Delete(root, recursive: true); } catch (DirectoryNotFoundException) { }
    }
}
