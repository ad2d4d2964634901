using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Host;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using GraphCollection;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// The game-choice map: a scrollable landscape on which the family's games stand as buildings joined by
/// waypoints. It seeds its data file and pictures in the persistent folder when created, builds its buttons,
/// route graph and car from that folder before the first frame, and then lets the child pick a building (on
/// the map or in the slide-out menu), draws the route with the fewest waypoints, and drives the car along it.
/// Nothing of it is saved.
/// </summary>
public partial class GPSMapManager : ScriptBehaviour
{
    /// <summary>The map's background picture, the content of the map's scroll view.</summary>
    public Image? content;
    /// <summary>Parent of the map buttons and of the car.</summary>
    public Transform? houseParent;
    /// <summary>Parent of one marker per waypoint; read only by the authoring operations.</summary>
    public Transform? waypointParent;
    /// <summary>Parent of the drawn route pieces.</summary>
    public Transform? roadParent;
    /// <summary>Parent of the menu buttons only, in creation order.</summary>
    public Transform? menuButtonsParent;
    public Button? finishButton;
    /// <summary>Copied per building onto the map; child 0 is the current-game marker, child 1 the selection marker.</summary>
    public Button? map_button_template;
    /// <summary>Copied per building into the menu; child 0 carries the image of the building.</summary>
    public Button? menu_button_template;
    /// <summary>The slide-out menu; its child 1 carries the button that slides it.</summary>
    public SceneObject? menu;
    /// <summary>Copied once as the car; its child 0 carries the smoke.</summary>
    public SceneObject? car_template;
    /// <summary>Copied once per route segment; its rectangle's width grows along the segment.</summary>
    public SceneObject? path_template;
    /// <summary>Built-in building pictures, written to the folder when it is seeded.</summary>
    public Texture2D?[] houseTextures = Array.Empty<Texture2D?>();
    /// <summary>Built-in background picture, written to the folder when it is seeded.</summary>
    public Texture2D? backgroundTexture;

    // The built-in map data, filled by the scene.
    [Stored] GPSMapData gpsMapData = new();

    const string LogTag = "### GAME CHOICE: ";

    SceneObject? car;
    ParticleSystem? carPS;
    readonly List<Transform> mapButtons = new();
    readonly List<GraphNode<int>> waypoints = new();
    Dijkstra<int>? dijkstra;
    GPSWaypointData? startWaypoint, endWaypoint;
    int startWaypointIndex;
    int currentGame;
    bool direction = true;
    Vector3[] positions = Array.Empty<Vector3>();
    Vector3 lastPosition;

    /// <summary>The centring of the map's scroll view, set before the first frame.</summary>
    static ScrollViewEnsureVisible? mapMover;

    static GPSMapManager() => EngineRuntime.OnReset(static () => mapMover = null);

    /// <summary>The map data the map shows (the built-in data until the folder's file has been read over it).</summary>
    internal GPSMapData MapData => gpsMapData;

    internal int CurrentGame => currentGame;

    internal IReadOnlyList<Transform> MapButtons => mapButtons;

    internal SceneObject? Car => car;

    internal ParticleSystem? CarSmoke => carPS;

    internal IReadOnlyList<Vector3> RoutePositions => positions;

    protected internal override void Awake()
    {
        FindCurrentGame();
        PrepareFolders();
    }

    protected internal override void Start()
    {
        Load();
        CreateBuildings();
        ConfigureDijkstraAlgorithm();
        mapMover = GetComponentInChildren<ScrollViewEnsureVisible>(includeInactive: true);
        if (menu != null && menu.Transform.ChildCount > 1 && menu.Transform.GetChild(1).SceneObject.GetComponent<Button>() is { } slide)
            slide.OnClick.AddListener(SwapMenuPosition);
        var sorted = mapButtons.OrderBy(static b => NumberAfterUnderscore(b.SceneObject.Name)).ToList();
        mapButtons.Clear();
        mapButtons.AddRange(sorted);
        if (ButtonAt(currentGame) is { ChildCount: > 0 } current) current.GetChild(0).SceneObject.SetActive(true);
        SortMapButtons();
        SetCar();
        if (finishButton != null)
        {
            finishButton.OnClick.AddListener(FinishButtonClickAction);
            finishButton.Interactable = false;
        }
    }

    // The running game's building: the first whose picture name begins with the game name the save manager
    // recorded. The built-in data is used, before the file is read.
    void FindCurrentGame()
    {
        string? name = ZPSaveManager.Instance?.versioning?.gameName;
        if (string.IsNullOrEmpty(name)) return;
        foreach (var building in gpsMapData.buildings)
            if (building != null && building.texture.StartsWith(name, StringComparison.Ordinal))
            {
                currentGame = building.waypoint;
                return;
            }
    }

    /// <summary>Background, one map button and one menu button per building, in data order.</summary>
    public void CreateBuildings()
    {
        var background = ReadPicture(sharedBgTexturePath, gpsMapData.mapTexture);
        if (content != null)
        {
            content.Sprite = background;
            SetSize(content.RectTransform, background);
        }
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var building in gpsMapData.buildings)
        {
            if (building == null || map_button_template == null) continue;
            if (!sprites.TryGetValue(building.texture, out var sprite))
                sprites[building.texture] = sprite = ReadPicture(sharedTexturesPath, building.texture);
            string name = building.texture + "_" + building.waypoint.ToString(CultureInfo.InvariantCulture);

            var mapButton = SceneObject.Instantiate(map_button_template, houseParent);
            var mapObject = mapButton.SceneObject;
            mapObject.Name = name;
            if (!mapObject.ActiveSelf) mapObject.SetActive(true);
            if (mapObject.GetComponent<Image>() is { } image)
            {
                image.Sprite = sprite;
                SetSize(image.RectTransform, sprite);
            }
            mapObject.Transform.LocalScale = Vector3.One;
            mapObject.Transform.LocalPosition = new Vector3(building.position.X, building.position.Y, 0f);
            if (IsRunningGame(name)) mapButton.Interactable = false;
            mapButton.OnClick.AddListener(() => MapButtonClickAction(mapButton));
            mapButtons.Add(mapObject.Transform);

            if (menu_button_template != null)
            {
                var menuButton = SceneObject.Instantiate(menu_button_template, menuButtonsParent);
                var menuObject = menuButton.SceneObject;
                menuObject.Name = name;
                if (!menuObject.ActiveSelf) menuObject.SetActive(true);
                if (menuObject.Transform.ChildCount > 0 && menuObject.Transform.GetChild(0).SceneObject.GetComponent<Image>() is { } picture)
                    picture.Sprite = sprite;
                menuObject.Transform.LocalScale = Vector3.One;
                menuButton.OnClick.AddListener(() => MapButtonClickAction(mapButton));
            }
            foreach (var child in mapObject.Transform.Children) child.SceneObject.SetActive(false);
        }
    }

    /// <summary>One node per waypoint, joined by every road each waypoint lists, all of weight 10: routes have the fewest waypoints.</summary>
    public void ConfigureDijkstraAlgorithm()
    {
        var data = gpsMapData.waypoints;
        var nodes = new GraphNode<int>[data.Length];
        for (int k = 0; k < nodes.Length; k++) nodes[k] = new GraphNode<int>(k);
        waypoints.Clear();
        for (int j = 0; j < data.Length; j++)
        {
            foreach (var neighbour in data[j]?.neighbors ?? Array.Empty<GPSWaypointData.WaypointNeighbor>())
            {
                if ((uint)neighbour.index < (uint)nodes.Length) nodes[j].AddNeighbour(nodes[neighbour.index], 10);
                else Log.Warn(LogTag + $"waypoint {j} names waypoint {neighbour.index}, which the map does not have; that road is left out");
            }
            waypoints.Add(nodes[j]);
        }
        dijkstra = new Dijkstra<int>(waypoints);
    }

    /// <summary>Buttons higher on the map are drawn first, so lower ones overlap them; equal heights keep waypoint order.</summary>
    public void SortMapButtons()
    {
        var byHeight = mapButtons.OrderByDescending(static b => b.LocalPosition.Y).ToList();
        for (int k = 0; k < byHeight.Count; k++) byHeight[k].SetSiblingIndex(k);
    }

    /// <summary>The car at the running game's waypoint, drawn above every button; its smoke stays on the map as the car drives on.</summary>
    public void SetCar()
    {
        if (car_template == null || houseParent == null) return;
        car = SceneObject.Instantiate(car_template, houseParent);
        if (!car.ActiveSelf) car.SetActive(true);
        car.Transform.LocalScale = Vector3.One;
        car.Transform.LocalPosition = WaypointAt(currentGame)?.position ?? Vector3.Zero;
        carPS = car.Transform.ChildCount > 0 ? car.Transform.GetChild(0).SceneObject.GetComponent<ParticleSystem>() : null;
        if (carPS != null)
        {
            carPS.Main.SimulationSpace = SimulationSpace.Custom;
            carPS.Main.CustomSimulationSpace = car.Transform.Parent;
        }
    }

    /// <summary>Switches the finish, map and menu buttons on or off; the running game's map button stays off.</summary>
    public void ActivateButtons(bool _active)
    {
        if (finishButton != null) finishButton.Interactable = _active;
        for (int k = 0; k < mapButtons.Count; k++)
        {
            var mapButton = mapButtons[k].SceneObject.GetComponent<Button>();
            if (mapButton != null) mapButton.Interactable = _active;
            if (menuButtonsParent != null && k < menuButtonsParent.ChildCount
                && menuButtonsParent.GetChild(k).SceneObject.GetComponent<Button>() is { } menuButton)
                menuButton.Interactable = _active;
            if (mapButton != null && IsRunningGame(mapButtons[k].SceneObject.Name)) mapButton.Interactable = false;
        }
    }

    bool IsRunningGame(string buttonName) => buttonName.EndsWith("_" + currentGame.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>The whole number after the first "_" of a button's name; 0 when there is none.</summary>
    internal static int NumberAfterUnderscore(string name)
    {
        var parts = name.Split('_');
        return parts.Length > 1 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;
    }

    Transform? ButtonAt(int index) => (uint)index < (uint)mapButtons.Count ? mapButtons[index] : null;

    GPSWaypointData? WaypointAt(int index) => (uint)index < (uint)gpsMapData.waypoints.Length ? gpsMapData.waypoints[index] : null;

    static void SetSize(RectTransform rect, Sprite sprite)
    {
        rect.SetSizeWithCurrentAnchors(0, sprite.Rect.Width);
        rect.SetSizeWithCurrentAnchors(1, sprite.Rect.Height);
    }
}
