/*
 * Builds the scene that the helicopter tests share and offers short ways to drive it. The
 * constructor makes the camera rig first, then the room with its saved root, the pad with its
 * buttons, and last the toy, which it links to the pad before running three frames. Tests then
 * call Release to bring up the pad and Hold, or a button's own pointer methods, to fly. The rig
 * belongs to this object, so disposing it ends the scene.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Locations.Home.Toys;

/// <summary>
/// A helicopter (1×1 box, a still sprite and two rotor frames) and its pad of four buttons in the camera rig,
/// lying under the items of a room whose saved root is "Content".
/// </summary>
internal sealed class HelicopterRig : IDisposable
{
    public CameraRig Rig { get; }
    public ZPRoom Room { get; }
    public SceneObject Items { get; }
    public ZPDraggableObject Toy { get; }
    public ZPEHelicopter Helicopter { get; }
    public ZPEToyController Pad { get; }
    public ZPClickableObject Up { get; }
    public ZPClickableObject Down { get; }
    public ZPClickableObject Left { get; }
    public ZPClickableObject Right { get; }
    public SpriteRenderer Still { get; private set; } = null!;

    public HelicopterRig(string room = "home", Vector2? at = null)
    {
        Rig = new CameraRig(room);
        InteractionScene.DefineLayers();
        // Inactive until its name and saved root are set, so that activation sees a complete room.
        // The name has to match the one given to the camera rig.
        var roomObject = new SceneObject("Room", active: false);
        Room = roomObject.AddComponent<ZPRoom>();
        Room.RoomTag.RoomName = room;
        var content = new SceneObject("Content", roomObject.Transform);
        Items = new SceneObject("Items", content.Transform);
        Room.SaveHierarchy = content;
        roomObject.SetActive(true);

        var padObject = new SceneObject("Pad", active: false);
        padObject.AddComponent<SpriteRenderer>().Sprite = InteractionScene.SquareSprite(new Vector2(2f, 2f));
        padObject.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 2f);
        padObject.AddComponent<ZPClickableObject>();
        padObject.AddComponent<ZPIdentifier>().ID = 4601;
        Pad = padObject.AddComponent<ZPEToyController>();
        Up = Button(padObject, "Up", 4602);
        Down = Button(padObject, "Down", 4603);
        Left = Button(padObject, "Left", 4604);
        Right = Button(padObject, "Right", 4605);
        Pad.up = Up;
        Pad.down = Down;
        Pad.left = Left;
        Pad.right = Right;
        padObject.SetActive(true);

        // Without a given place the toy starts level with the camera's X at height 5.
        var place = at ?? new Vector2(Rig.CameraTransform.Position.X, 5f);
        Toy = InteractionScene.Draggable("Helicopter", place, configure: o =>
        {
            // Keeps the world position, so the toy stays at the chosen place whatever the parent's
            // position is.
            o.Transform.SetParent(Items.Transform, worldPositionStays: true);
            o.AddComponent<ZPIdentifier>().ID = 4600;
            // Taken before the rotor frames are added, while the still sprite is the only one that
            // the search can return.
            Still = o.GetComponentInChildren<SpriteRenderer>(includeInactive: true)!;
            var frames = new[] { Frame(o, "Rotor1"), Frame(o, "Rotor2") };
            var anim = o.AddComponent<ZPEObjectAnimation>();
            anim.objects = frames;
            var h = o.AddComponent<ZPEHelicopter>();
            h.myMainSrite = Still;
        });
        Helicopter = Toy.GetComponent<ZPEHelicopter>()!;
        // Toy has no value until Draggable returns, so these links cannot be made inside the
        // callback. They must still come before the first frames below.
        Helicopter.toy = Toy;
        Helicopter.controller = Pad;
        Rig.Host.Step(3);
    }

    static SceneObject Frame(SceneObject owner, string name)
    {
        var frame = new SceneObject(name, owner.Transform);
        frame.AddComponent<SpriteRenderer>().Sprite = InteractionScene.SquareSprite(Vector2.One);
        // Frames start hidden, so only the still sprite shows at first and searches for them need
        // includeInactive.
        frame.SetActive(false);
        return frame;
    }

    static ZPClickableObject Button(SceneObject pad, string name, int id)
    {
        // Buttons get no local offset, so all four lie at the pad's centre; tests press them by
        // reference rather than by position.
        var button = new SceneObject(name, pad.Transform);
        button.AddComponent<ZPIdentifier>().ID = id;
        button.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        return button.AddComponent<ZPClickableObject>();
    }

    public void Release() => ZPDraggableObject.SimulateOnPointerUp(Toy, Toy, Toy.WorldPosition);

    /// <summary>Presses a button, then holds it for <paramref name="frames"/> frames, a hold event each.</summary>
    public void Hold(ZPClickableObject button, int frames)
    {
        // The press alone runs no frame, and the button is not let go at the end. A test can
        // therefore hold another button straight after.
        button.PointerDown(button.WorldPosition);
        for (int i = 0; i < frames; i++)
        {
            button.PointerHold(button.WorldPosition, 0);
            Rig.Host.Step();
        }
    }

    public bool Kinematic => Toy.Physics!.Kinematic;

    public void Dispose() => Rig.Dispose();
}
