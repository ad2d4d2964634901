/*
 * Builds a small playable scene from code alone, so a benchmark needs no saved assets.
 * DefineLayers goes first because it names the layers the other methods put their objects on;
 * BuildGame then sets up the camera and managers, after which Surface and Draggable can be called
 * once per object wanted. The class holds no state: what it makes lives in the engine's layer
 * tables and scene.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Bench.Interaction;

// A headless game room for the benchmarks of draggables: the game manager with its camera, sound and room
// managers, surfaces to land on, and draggables built as the demo's are (a body, a pick and a support
// collider, the placement physics, bounds, ordering and a sprite).
internal static class DraggableRoom
{
    /// <summary>
    /// Layer indices, not masks: an object's Layer takes the number as it stands, while a mask
    /// needs it shifted, as in 1 &lt;&lt; Floor.
    /// </summary>
    public const int Floor = 8, Shelf = 9, Interactive = 10;

    public static void DefineLayers()
    {
        Layers.Define(Floor, "L_FLOOR");
        Layers.Define(Shelf, "L_SHELF");
        Layers.Define(Interactive, "L_INTERACTIVE");
        SortingLayers.Define(new[] { "S_INTERACTIVE", "S_DRAGGABLE" });
        SceneManager.CreateScene("Main", 1);
        GameSharing.Current = GameSharing.None;
    }

    public static void BuildGame(float leftLimit, float rightLimit)
    {
        var cameraObject = new SceneObject("GameCamera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 5f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        cameraObject.AddComponent<ZPCameraBounds>();
        // The limits are given in the rooms entry only; startRoom repeats its name, so change
        // "home" in both places together.
        var general = new ZPGeneralGameManager
        {
            rooms = new[] { new ZPGeneralGameManager.RoomInformations { RoomName = "home", leftLimit = leftLimit, rightLimit = rightLimit } },
            startRoom = new ZPGeneralGameManager.RoomInformations { RoomName = "home" },
        };
        // Kept inactive until the manager list and switches are filled in, so that the game
        // manager does not start up half configured.
        var obj = new SceneObject("GameManager", active: false);
        var game = obj.AddComponent<ZPGameManager>();
        game.enableSaving = false;
        game.enableSharing = false;
        game.gameCamera = camera;
        game.managers.AddRange(new ScriptableAsset[] { new ZPCameraManager { interactiveLayer = -1 }, general, new ZPSoundManager() });
        obj.SetActive(true);
    }

    /// <summary>A floor or shelf edge with its placement order; with <paramref name="wallHeight"/> > 0 a box with two walls.</summary>
    public static void Surface(string name, Vector2 centre, float halfWidth, int order, int layer, float wallHeight = 0f)
    {
        var obj = new SceneObject(name, active: false) { Layer = layer };
        obj.Transform.Position = new Vector3(centre, 0f);
        // Points are relative to the centre: a half width of 1.5 at x = -6 spans -7.5 to -4.5.
        // With walls the line runs down the left side, along the base and up the right; zero or a
        // negative height gives the base alone.
        obj.AddComponent<EdgeCollider2D>().Points = wallHeight > 0f
            ? new[] { new Vector2(-halfWidth, wallHeight), new Vector2(-halfWidth, 0f), new Vector2(halfWidth, 0f), new Vector2(halfWidth, wallHeight) }
            : new[] { new Vector2(-halfWidth, 0f), new Vector2(halfWidth, 0f) };
        obj.AddComponent<ZPPlacementCollider>().Order = order;
        obj.SetActive(true);
    }

    public static ZPDraggableObject Draggable(string name, Vector2 position, ZPTagsDefinitions.SensitiveType tag, ZPTagsDefinitions.SensitiveType hoverTag,
        float size = 0.6f)
    {
        var obj = new SceneObject(name, active: false) { Layer = Interactive };
        obj.Transform.Position = new Vector3(position, 0f);
        obj.AddComponent<RigidBody2D>();
        var pick = obj.AddComponent<BoxCollider2D>();
        pick.Size = new Vector2(size, size);
        pick.IsTrigger = true;
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(size, size);
        var physics = obj.AddComponent<ZPPhysics>();
        // Bits 8 and 9 give 256 + 512 = 768. Interactive is left out, so the mask does not offer
        // other draggables as places to land.
        physics.placementLayers = (1 << Floor) | (1 << Shelf);
        obj.AddComponent<ZPBounds>().type = BoundAreaType.RendererArea;
        var draggable = obj.AddComponent<ZPDraggableObject>();
        draggable.socketTags = new[] { new ZPSocketTag(tag, Vector2.Zero, 0f, false) };
        draggable.hoverTags = new[] { new ZPHoverTag { hoverTag = hoverTag } };
        obj.AddComponent<ZPOrdering>();
        var visual = new SceneObject(name + "-sprites", obj.Transform) { Layer = Interactive };
        // A hundred pixels per unit of size, so 0.6 gives 60; the cast drops fractions, and a size
        // under 0.01 would give an empty texture.
        int pixels = (int)(size * 100f);
        visual.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(new Texture2D(pixels, pixels), new RectF(0, 0, pixels, pixels), new Vector2(0.5f, 0.5f));
        visual.AddComponent<ZPSprites>();
        obj.SetActive(true);
        return draggable;
    }
}
