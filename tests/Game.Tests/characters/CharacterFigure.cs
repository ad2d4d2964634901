/*
 * Builds characters for tests in code, with the renderers, sockets and mouth trigger their
 * controller refers to, and offers helpers to place and fill sockets. Make hangs all the parts
 * below the draggable's sprite object, where the sockets first share one spot. SpreadBodySockets
 * then moves the clothing sockets apart for tests that drop items on them by position. Seat makes
 * a separate socket that a character can be put into, and Hold fills a socket directly without any
 * dragging.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Characters;

/// <summary>A 1×2 character with its body, hair and eye renderers and the body sockets it lays out.</summary>
internal static class CharacterFigure
{
    public const string SitTag = "Default\\CharSitArea";
    public const string SleepTag = "Default\\CharSleepAreaLeft";
    public const string RightHandTag = "Default\\CharRightHand";
    public const string LeftHandTag = "Default\\CharLeftHand";

    public static ZPECharacterController Make(string name, Vector2 position, CharacterBodyType type = CharacterBodyType.Child,
        CharacterGender gender = CharacterGender.Female)
    {
        // Filled in by the configure callback, which must have run by the time Draggable returns;
        // the final return relies on that.
        ZPECharacterController? made = null;
        InteractionScene.Draggable(name, position, new Vector2(1f, 2f), configure: obj =>
        {
            // The character is itself a draggable item, and these are the sockets it fits: seats
            // and beds, with no offset or rotation.
            obj.GetComponent<ZPDraggableObject>()!.socketTags = new[] { SitTag, SleepTag }
                .Select(t => new ZPSocketTag(new ZPTagsDefinitions.SensitiveType(t), Vector2.Zero, 0f, false)).ToArray();
            var c = obj.AddComponent<ZPECharacterController>();
            c.bodyType = type;
            c.gender = gender;
            var sprites = obj.GetComponent<ZPDraggableObject>()!.Sprites!.Transform;
            var v = c.visualData;
            // The body uses the renderer the draggable already has, so the figure is not drawn
            // twice; the other parts get renderers of their own.
            v.bodyRenderer = sprites.GetComponent<SpriteRenderer>();
            v.hairRenderer = Renderer("hair", sprites);
            v.hairRenderer2 = Renderer("backHair", sprites);
            v.headRenderer = Renderer("head", sprites);
            var eyes = new SceneObject("eyes", sprites).Transform;
            v.eyesOpenRenderer = Renderer("eyesOpen", eyes);
            v.eyesCloseRenderer = Renderer("eyesClosed", eyes);
            v.eyesLaughRenderer = Renderer("eyesLaugh", eyes);
            // The laughing eyes start hidden, while the open and closed ones stay as Renderer made
            // them.
            v.eyesLaughRenderer.Enabled = false;
            v.standSprite = InteractionScene.SquareSprite(new Vector2(1f, 2f));
            // Half a unit shorter than the standing sprite, so the two poses can be told apart by
            // size.
            v.sitSprite = InteractionScene.SquareSprite(new Vector2(1f, 1.5f));
            var s = c.socketData;
            s.leftHand = Socket("leftHand", sprites, LeftHandTag);
            s.rightHand = Socket("rightHand", sprites, RightHandTag);
            s.hat = Socket("hat", sprites, "Default\\CharHat");
            s.shoes = Socket("shoes", sprites, "Default\\CharShoes");
            s.outfit = Socket("outfit", sprites, "Default\\CharOutfit", z: 0.2f);
            s.wig = Socket("wig", sprites, "Default\\CharWig");
            s.neck = Socket("neck", sprites, "Default\\CharNeck");
            s.mask = Socket("mask", sprites, "Default\\CharMask");
            s.glasses = Socket("glasses", sprites, "Default\\CharGlasses");
            s.accesory = Socket("accesory", sprites, "Default\\CharAccessory");
            s.gloveLeft = Socket("gloveLeft", sprites, "Default\\CharGloveLeft");
            s.gloveRight = Socket("gloveRight", sprites, "Default\\CharGloveRight");
            // The mouth is a trigger with a hover component rather than a socket, so it notices
            // things held over it without taking them in.
            var mouth = new SceneObject("mouth", sprites);
            mouth.AddComponent<BoxCollider2D>().IsTrigger = true;
            s.mouth = mouth.AddComponent<ZPHovering>();
            made = c;
        });
        return made!;
    }

    static SpriteRenderer Renderer(string name, Transform parent)
    {
        var r = new SceneObject(name, parent).AddComponent<SpriteRenderer>();
        r.Sprite = InteractionScene.SquareSprite(new Vector2(0.2f, 0.2f));
        return r;
    }

    /// <summary>
    /// The collider is added before the socket component so that it is already there when the
    /// socket needs it. As a trigger it reports overlaps without pushing anything away.
    /// </summary>
    static ZPSocket Socket(string name, Transform parent, string tag, float z = 0f)
    {
        var obj = new SceneObject(name, parent) { Layer = InteractionScene.Socket };
        obj.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.2f, 0.2f);
        box.IsTrigger = true;
        var socket = obj.AddComponent<ZPSocket>();
        socket.socketTag = new ZPTagsDefinitions.SensitiveType(tag);
        return socket;
    }

    /// <summary>Gives the body sockets their places on the figure (from its centre) and bodies of their own, so that
    /// a held item finds them: a sweep names a hit by the body its collider belongs to.</summary>
    public static void SpreadBodySockets(ZPECharacterController c)
    {
        var s = c.socketData;
        (ZPSocket? Socket, float Y)[] places = [(s.hat, 0.8f), (s.wig, 0.8f), (s.mask, 0.45f), (s.neck, 0.15f), (s.outfit, -0.2f), (s.shoes, -0.85f)];
        // The figure is 2 high, so y runs from -1 to 1 about its centre. With boxes 0.3 high, the
        // hat covers 0.65 to 0.95 and the shoes -1 to -0.7. Hat and wig share one place on purpose
        // of the table, and sockets not in it, such as the glasses, stay at the centre.
        foreach (var (socket, y) in places)
        {
            if (socket == null) continue;
            var p = socket.Transform.LocalPosition;
            // Only x and y change; z is kept because the outfit was made at 0.2.
            socket.Transform.LocalPosition = new Vector3(0f, y, p.Z);
            ((BoxCollider2D)socket.Collider!).Size = new Vector2(0.6f, 0.3f);
            // Kinematic bodies are not pulled down by gravity, so the sockets stay on the figure.
            // Each call adds new bodies, so call this once for a figure.
            socket.SceneObject.AddComponent<RigidBody2D>().BodyType = RigidBodyType2D.Kinematic;
            socket.maxAcceptedItems = -1;
            socket.DiscardLastItem = true;
        }
    }

    /// <summary>A 2×2 seat socket of <paramref name="tag"/> at <paramref name="position"/> under <paramref name="parent"/>.</summary>
    public static ZPSocket Seat(string name, Vector2 position, Transform parent, string tag = SitTag)
    {
        var socket = Socket(name, parent, tag);
        // Socket has set a local position; this world position replaces it, so the seat lands
        // where asked even under a parent that is moved.
        socket.Transform.Position = new Vector3(position, 0f);
        ((BoxCollider2D)socket.Collider!).Size = new Vector2(2f, 2f);
        return socket;
    }

    /// <summary>Puts <paramref name="item"/> straight into <paramref name="socket"/>.</summary>
    public static void Hold(ZPSocket socket, ZPDraggableObject item)
    {
        // Replaces the item's whole tag list with this socket's tag, so the socket has a match;
        // the item no longer lists the sockets it fitted before.
        item.socketTags = new[] { new ZPSocketTag(socket.socketTag, Vector2.Zero, 0f, false) };
        // A refusal fails the test at once, so callers can rely on the item being held.
        Assert.True(socket.Receive(item));
    }
}
