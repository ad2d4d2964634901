using System.Numerics;
using Engine;
using Engine.Host;
using Engine.Physics3D;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Zeparo.Custom;

namespace Game.Tests.Maps;

/// <summary>
/// The headless town map with its car and navigator: the camera 20 above the ground, 55 degrees down, at
/// (0, 20, -18); a wide ground box level with the map's own; the car (four pictures, two wheels under the
/// forward one, a box on "L_INTERACTIVE", a moving body) and its target marker; the navigator, created before
/// the car so that the car's frame hook runs after it. Soft bounds x ±16, z -20..-6; hard x ±24, z -26..0.
/// </summary>
internal sealed class TownCarRig : IDisposable
{
    public const int ItemLayer = 10;
    public static readonly Vector3 CameraStart = new(0, 20, -18);

    readonly string _previousItem = Layers.LayerToName(ItemLayer);

    public TownMapRig Town { get; }
    public HeadlessHost Host => Town.Host;
    public vMapGrid Grid => Town.Grid;
    public Camera Camera { get; }
    public MapNavigator Navigator { get; }
    public MapCar Car { get; }
    public RigidBody3D Body { get; }
    public Transform Target { get; }
    public SpriteRenderer Back { get; }
    public SpriteRenderer Backward { get; }
    public SpriteRenderer Forward { get; }
    public SpriteRenderer Front { get; }
    public Transform[] Wheels { get; }

    public TownCarRig(Vector3? carAt = null)
    {
        Town = new TownMapRig(TownMapRig.TownSettings);
        Layers.Define(ItemLayer, "L_INTERACTIVE");

        var eye = new SceneObject("Camera", active: false) { Tag = "MainCamera" };
        eye.Transform.Position = CameraStart;
        eye.Transform.Rotation = Mathx.Euler(55, 0, 0);
        Camera = eye.AddComponent<Camera>();
        Camera.Orthographic = false;
        Camera.FieldOfView = 64;
        Camera.NearClipPlane = 0.5f;
        Camera.FarClipPlane = 200;
        eye.SetActive(true);

        var ground = new SceneObject("Ground") { Layer = TownMapRig.MapLayer };
        var groundBox = ground.AddComponent<BoxCollider3D>();
        groundBox.Size = new Vector3(300, 0.2f, 160);
        groundBox.Center = new Vector3(0, 0, 20);

        Target = new SceneObject("Target").Transform;

        var carObject = new SceneObject("Car", active: false) { Layer = ItemLayer };
        carObject.Transform.Position = carAt ?? new Vector3(0, 0.3f, 0);
        Body = carObject.AddComponent<RigidBody3D>();
        Body.IsKinematic = false;
        var box = carObject.AddComponent<BoxCollider3D>();
        box.Size = new Vector3(2.4f, 1.4f, 1.4f);
        box.Center = new Vector3(0, 0.6f, 0);
        Back = Picture("Back", carObject.Transform);
        Front = Picture("Front", carObject.Transform);
        Backward = Picture("Backward", carObject.Transform);
        Forward = Picture("Forward", carObject.Transform);
        Wheels = new[] { new SceneObject("Wheel A", Forward.Transform).Transform, new SceneObject("Wheel B", Forward.Transform).Transform };
        Car = carObject.AddComponent<MapCar>();
        Car.map = Town.Map;
        Car.target = Target;
        Car.backRenderer = Back;
        Car.frontRenderer = Front;
        Car.backwardRenderer = Backward;
        Car.forwardRenderer = Forward;
        Car.wheels = Wheels;
        Town.Pathfinding.seeker = carObject.Transform;
        Town.Pathfinding.target = Target;

        var navigatorObject = new SceneObject("Navigator", active: false);
        Navigator = navigatorObject.AddComponent<MapNavigator>();
        Navigator.car = Car;
        Navigator.minX = new Vector2(-16, -24);
        Navigator.maxX = new Vector2(16, 24);
        Navigator.minZ = new Vector2(-20, -26);
        Navigator.maxZ = new Vector2(-6, 0);
        navigatorObject.SetActive(true);
        carObject.SetActive(true);
    }

    static SpriteRenderer Picture(string name, Transform parent) => new SceneObject(name, parent).AddComponent<SpriteRenderer>();

    /// <summary>The screen pixel (y up) that shows a world point.</summary>
    public Vector2 Screen(Vector3 world)
    {
        var s = Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Where the ground ray through a screen pixel meets the ground, from the camera as it stands now.</summary>
    public Vector3 Ground(Vector2 screen) =>
        Navigator.GetHitFromPort(new Vector3(screen.X / Host.Backend.ScreenWidth, screen.Y / Host.Backend.ScreenHeight, 0), true).Point;

    public Vector3 CameraGoal
    {
        get => Hidden.Get<Vector3>(Navigator, "camNewPos");
        set => Hidden.Set(Navigator, "camNewPos", value);
    }

    /// <summary>A widget that catches hits, a square of <paramref name="size"/> pixels round a screen point.</summary>
    public Image AddWidget(Vector2 centre, float size = 120)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var widget = new SceneObject("Widget", canvas.Transform);
        var rect = widget.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = centre;
        rect.SizeDelta = new Vector2(size, size);
        return widget.AddComponent<Image>();
    }

    public void Press(Vector2 screen)
    {
        Host.PointerDown(screen);
        Host.Step();
    }

    public void MoveTo(Vector2 screen, int frames = 1)
    {
        Host.PointerMove(screen);
        Host.Step(frames);
    }

    public void Release()
    {
        Host.PointerUp();
        Host.Step();
    }

    /// <summary>Press, move by <paramref name="offset"/> pixels in one frame, release.</summary>
    public void Gesture(Vector2 from, Vector2 offset)
    {
        Press(from);
        MoveTo(from + offset);
        Release();
    }

    public void Dispose()
    {
        Town.Dispose();
        Layers.Define(ItemLayer, _previousItem);
    }
}
