/*
 * Assembles a blackboard and its chalk pieces for tests and feeds them pointer events directly,
 * without hit testing. The constructor makes the board ready to use, Chalk adds pieces under it,
 * Tap selects one, and Drag and Up act on the board's own clickable. World converts texel
 * positions into the world points that Drag expects.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Household.Play;

/// <summary>
/// A 3×2 blackboard centred at (0, 4): its clickable box, a world-space canvas with the raw image over it, and
/// chalk pieces resting below it. Texel (x, y) of the 300×200 drawing lies at world (x / 100 − 1.5, y / 100 + 3).
/// </summary>
internal sealed class BoardRig
{
    public static readonly Vector3 Centre = new(0, 4, 0);

    public ZPEBlackboard Board { get; }
    public ZPClickableObject Click { get; }
    public RawImage Image { get; }

    public BoardRig(Transform? parent = null)
    {
        // Kept inactive until the image is assigned at the end, so the board does not wake without
        // a surface to draw on.
        var obj = new SceneObject("Blackboard", parent, active: false) { Layer = InteractionScene.Interactive };
        obj.Transform.Position = Centre;
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(3, 2);
        box.IsTrigger = true;
        Click = obj.AddComponent<ZPClickableObject>();
        var canvasObj = new SceneObject("Canvas", obj.Transform);
        canvasObj.Transform.LocalPosition = Vector3.Zero;
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        var imageObj = new SceneObject("Drawing", canvasObj.Transform);
        Image = imageObj.AddComponent<RawImage>();
        // The same 3 by 2 size as the collider, and the basis of World's scale of 100 texels per
        // unit.
        Image.RectTransform.SizeDelta = new Vector2(3, 2);
        Image.Transform.Position = Centre;
        Board = obj.AddComponent<ZPEBlackboard>();
        Board.board = Image;
        Board.mainChalk = null;
        obj.SetActive(true);
    }

    public ZPEChalk Chalk(string name, float x, Color color, float scale, bool sponge = false)
    {
        var obj = new SceneObject(name, Board.Transform, active: false);
        // A height of 2.5 is half a unit below the board's lower edge at y = 3.
        obj.Transform.Position = new Vector3(x, 2.5f, 0);
        var chalk = obj.AddComponent<ZPEChalk>();
        chalk.board = Board;
        chalk.chalk = new ZPEBlackboard.Chalk { color = color, scale = scale, isSponge = sponge };
        // The clickable sits on a child, which is why Tap searches the piece's children for it.
        var tap = new SceneObject(name + "-tap", obj.Transform) { Layer = InteractionScene.Interactive };
        tap.AddComponent<BoxCollider2D>().IsTrigger = true;
        tap.AddComponent<ZPClickableObject>();
        // Starts at order 3, so a test can tell when the chalk has been raised.
        new SceneObject(name + "-picture", obj.Transform).AddComponent<SpriteRenderer>().SortingOrder = 3;
        obj.SetActive(true);
        return chalk;
    }

    public static void Tap(ZPEChalk chalk) => chalk.GetComponentInChildren<ZPClickableObject>()!.PointerUp(Vector2.Zero);

    /// <summary>
    /// For example, texel (50, 100.5) becomes (-1, 4.005).
    /// </summary>
    public static Vector2 World(float texelX, float texelY) => new(texelX / 100f - 1.5f, texelY / 100f + 3f);

    /// <summary>
    /// Sends one drag event per point with no host step between them, so two points make a single
    /// stroke segment.
    /// </summary>
    public void Drag(params Vector2[] points)
    {
        foreach (var p in points) Click.PointerDrag(p, Vector2.Zero);
    }

    public void Up() => Click.PointerUp(Vector2.Zero);
}
