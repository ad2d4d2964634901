using System.Numerics;
using Engine;
using FastSerializer;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Custom;

namespace Zeparo.Core;

/// <summary>
/// The tray below the rooms: a strip of wall tiles at world y 0 holding characters and pets in named groups.
/// Only the current group is laid out in the strip; the other groups' objects wait far off screen. The tray
/// keeps the lists and lays them out; the characters and pets decide when they go in and out.
/// </summary>
[IgnoreFastSerialize]
public partial class BottomMenu : SceneSingleton<BottomMenu>
{
    public const int numberOfWalls = 56;
    public const float menuAnimationSpeed = 3f;
    public const float characterAnimationSpeed = 8f;

    /// <summary>The group whose shown tray destroys what is dropped into it.</summary>
    public const string DeleteGroup = "DELETE";
    public const string NoGroup = "none";

    const int WallOrder = 3200;
    internal const int StoredOrder = 32000;

    /// <summary>Raised when the tray starts hiding; the sender is the boxed instant flag of that hide.</summary>
    public event Delegate? hideMenu;

    public Sprite? wall;
    public float maxOffset = 1.6f;
    Vector3 hidePosition = new(-999f, -100f, 0f);
    int maxNumberOfChars;
    public float spaceBetwenObjects = 2f;
    SceneObject? walls;
    SceneObject? objects;
    float width;
    float offsetX;
    float activeMenuYPos;
    float wallsWidth;
    bool justSet;
    bool isVisible;
    bool isClosing;
    public MenuLayout layout = new();
    string currentMenuGroup = NoGroup;
    public Dictionary<string, List<SceneObject>> menuObjects = new();

    Engine.Time.Routine? animation;
    bool subscribed;

    public bool IsVisible => isVisible;

    public string CurrentMenuGroup
    {
        get => currentMenuGroup;
        private set => currentMenuGroup = value;
    }

    internal bool IsClosing => isClosing;
    internal Vector3 HidePosition => hidePosition;
    internal SceneObject? ObjectsContainer => objects;
    internal SceneObject? WallsContainer => walls;
    internal int MaxNumberOfChars => maxNumberOfChars;
    internal float WallsWidth => wallsWidth;
    internal float OffsetX => offsetX;
    internal float WallHeight => wall != null ? wall.WorldSize.Y : 0f;

    protected override void OnCreated()
    {
        base.OnCreated();
        SetupWalls();
    }

    protected internal override void Start() => StartRoutine(YStart());

    System.Collections.IEnumerator YStart()
    {
        while (ZPCameraBounds.Instance == null) yield return null;
        var cameraX = ZPCameraBounds.Instance.Transform.Position.X;
        Transform.Position = new Vector3(cameraX, 0f, 0f);
        if (wall != null) activeMenuYPos = CameraHalfHeight - WallHeight;
        Subscribe();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (!subscribed) return;
        subscribed = false;
        if (ZPGameManager.Instance is { } game) game.unfocused -= HandleUnfocused;
        if (ZPCameraManager.Instance is { } camera)
        {
            camera.onCameraMoved -= CameraMoved;
            camera.onUnderMoved -= Slide;
            camera.onPointerDownUnderMenu -= HideMenuClick;
            camera.onRoomChanged -= HideMenu;
        }
    }

    void Subscribe()
    {
        subscribed = true;
        if (ZPGameManager.Instance is { } game) game.unfocused += HandleUnfocused;
        if (ZPCameraManager.Instance is { } camera)
        {
            camera.onCameraMoved += CameraMoved;
            camera.onUnderMoved += Slide;
            camera.onPointerDownUnderMenu += HideMenuClick;
            camera.onRoomChanged += HideMenu;
        }
    }

    static float CameraHalfHeight =>
        ZPCameraManager.GameCamera is { } camera ? camera.OrthographicSize : ZPCameraBounds.Instance?.OrthographicHalfHeight ?? 5f;

    void SetupWalls()
    {
        walls = new SceneObject("walls", Transform);
        objects = new SceneObject("objects", Transform);
        walls.Transform.LocalPosition = Vector3.Zero;
        objects.Transform.LocalPosition = Vector3.Zero;
        if (wall == null)
        {
            Log.Error($"### MENU: {Name} has no wall sprite; the tray stays empty");
            return;
        }
        var p = objects.Transform.Position;
        objects.Transform.Position = new Vector3(p.X, -2f * WallHeight, p.Z);

        float tile = wall.WorldSize.X - 0.03f;
        wallsWidth = tile * numberOfWalls * 0.5f;
        var origin = walls.Transform.Position;
        float trayX = Transform.Position.X;
        for (int i = 0; i < numberOfWalls; i++)
        {
            var tileObject = new SceneObject(i.ToString(System.Globalization.CultureInfo.InvariantCulture), walls.Transform);
            tileObject.Transform.Position = new Vector3(trayX - wallsWidth + tile * (i + 0.5f), origin.Y, origin.Z);
            var renderer = tileObject.AddComponent<SpriteRenderer>();
            renderer.Sprite = wall;
            renderer.SortingLayerName = nameof(SpriteLayer.S_INTERACTIVE);
            renderer.SortingOrder = WallOrder;
        }
        // The half width times the tile count, as the strip was always sized; generous, and only a cap.
        maxNumberOfChars = (int)(wallsWidth * numberOfWalls / spaceBetwenObjects);
    }

    /// <summary>Adds <paramref name="obj"/> to a group: laid out when the group is current, else parked off screen.</summary>
    public void AddObjectToMenu(string group, SceneObject obj, bool toClosest, bool snap)
    {
        if (obj == null || obj.IsDestroyed) return;
        // Deleting is for drops into the shown delete tray only (DropObjectIntoMenu): objects stored off
        // screen or given back by the sharing service go to their own group whatever is current.
        GetOrMakeGroup(group).Add(obj);
        if (group == currentMenuGroup) AddObjectToCurrentMenu(obj, toClosest, snap);
        else
        {
            obj.Transform.SetParent(null, worldPositionStays: true);
            obj.Transform.Position = hidePosition;
        }
    }

    /// <summary>
    /// A release over the shown tray: destroyed for good while the delete group is shown, otherwise added
    /// to <paramref name="group"/> at the slot nearest to where it was let go. False when it was destroyed.
    /// </summary>
    public bool DropObjectIntoMenu(string group, SceneObject obj)
    {
        if (obj == null || obj.IsDestroyed) return false;
        if (isVisible && currentMenuGroup == DeleteGroup)
        {
            EngineObject.Destroy(obj);
            return false;
        }
        AddObjectToMenu(group, obj, toClosest: true, snap: false);
        return true;
    }

    public void RemoveObjectFromMenu(string group, SceneObject obj)
    {
        if (menuObjects.TryGetValue(group, out var list)) list.Remove(obj);
    }

    public bool ContainsObject(string group, SceneObject obj) =>
        menuObjects.TryGetValue(group, out var list) && list.Contains(obj);

    public bool ContainsObjectSlowCheck(SceneObject obj)
    {
        foreach (var list in menuObjects.Values)
            if (list.Contains(obj)) return true;
        return false;
    }

    public bool RemoveIfInMenu(string group, SceneObject obj)
    {
        if (!ContainsObject(group, obj)) return false;
        RemoveObjectFromMenu(group, obj);
        return true;
    }

    public string GetActiveGroup() => currentMenuGroup;

    public Dictionary<string, List<SceneObject>> GetMenuData() => menuObjects;

    public void SetActiveMenuGroup(string group)
    {
        if (group == currentMenuGroup) return;
        currentMenuGroup = group;
        RebuildMenu();
    }

    List<SceneObject> GetOrMakeGroup(string group)
    {
        if (!menuObjects.TryGetValue(group, out var list))
        {
            list = new List<SceneObject>();
            menuObjects[group] = list;
        }
        return list;
    }

    // Lays out the current group from scratch: each object goes in as the first child, so the strip shows
    // the list from its last object on the left to its first on the right.
    void RebuildMenu()
    {
        if (objects == null) return;
        var container = objects.Transform;
        while (container.ChildCount > 0)
        {
            var child = container.GetChild(0);
            child.Position = hidePosition;
            child.SetParent(null, worldPositionStays: true);
        }
        var list = GetOrMakeGroup(currentMenuGroup);
        for (int i = 0; i < list.Count; i++)
        {
            var obj = list[i];
            if (!obj.IsAlive()) continue;
            AddObjectToCurrentMenu(obj, toClosest: false, snap: true);
            if (obj.GetComponent<ZPDraggableObject>() is not { } draggable) continue;
            draggable.Sprites?.UpdateSorting(SpriteLayer.S_DRAGGABLE, StoredOrder);
            if (draggable.Physics is { } physics)
            {
                if (physics.Body is { Simulated: false } body) body.Simulated = true;
                physics.Kinematic = true;
            }
        }
        layout.Update(container, spaceBetwenObjects, maxNumberOfChars);
        foreach (var entry in layout.Entrys)
        {
            var t = entry.sceneObject!.Transform;
            t.LocalPosition = new Vector3(entry.localOffset, 0f, t.LocalPosition.Z);
        }
    }

    void AddObjectToCurrentMenu(SceneObject obj, bool toClosest, bool snap)
    {
        if (objects == null) return;
        var container = objects.Transform;
        int index = 0;
        if (toClosest && container.ChildCount > 0)
        {
            float x = obj.Transform.Position.X;
            Transform? nearest = null;
            float best = float.PositiveInfinity;
            for (int i = 0; i < container.ChildCount; i++)
            {
                var child = container.GetChild(i);
                if (child == obj.Transform) continue;
                float distance = MathF.Abs(child.Position.X - x);
                // On a tie the later child wins.
                if (distance <= best) { best = distance; nearest = child; }
            }
            if (nearest != null) index = nearest.GetSiblingIndex() + (nearest.Position.X < x ? 1 : 0);
        }
        obj.Transform.SetParent(container, worldPositionStays: true);
        obj.Transform.SetSiblingIndex(index);
        layout.Update(container, spaceBetwenObjects, maxNumberOfChars);
        if (!snap) return;
        float offset = layout.GetMenuEntry(obj)?.localOffset ?? 0f;
        var extra = obj.GetComponent<IMenuLayoutElement>()?.GetOffsetInMenu() ?? Vector2.Zero;
        obj.Transform.LocalPosition = new Vector3(offset + extra.X, extra.Y, 0f);
    }

    /// <summary>
    /// Whether what the pointers hold now makes the shown tray hide: an item that is neither a character nor
    /// a pet, a character or pet of another group (unless the delete group is shown, so it can be dropped
    /// in), or any other held object above the tray line.
    /// </summary>
    internal bool ShouldHideMenu()
    {
        if (ZPCameraManager.Instance is not { } camera) return false;
        foreach (var held in camera.GetCurrentObjects())
        {
            if (held is ZPDraggableObject draggable && held.GetType() == typeof(ZPDraggableObject))
            {
                if (!draggable.IsAlive()) continue;
                string? group = TrayGroupOf(draggable.SceneObject);
                if (group == null) return true;
                if (group != currentMenuGroup && currentMenuGroup != DeleteGroup) return true;
            }
            else if (held is Component component && component.IsAlive() && component.Transform.Position.Y > 0f) return true;
        }
        return false;
    }

    /// <summary>The tray group of a character or pet; null for anything else.</summary>
    internal static string? TrayGroupOf(SceneObject obj)
    {
        if (obj.GetComponent<ZPECharacterController>() is { } character) return character.Group;
        if (obj.GetComponent<ZPEPetController>() is { } pet) return pet.Group;
        return null;
    }

    void HandleUnfocused(object sender) => HideMenu(true);

    void CameraMoved(float x)
    {
        if (isVisible && ZPCameraManager.Instance is { } camera && camera.InputsWithoutObjects.Count > 0) HideMenu(false);
    }

    void HideMenuClick(Vector2 position) => HideMenu(false);

    void HideMenu(ZPGeneralGameManager.RoomInformations room) => HideMenu(false);
}
