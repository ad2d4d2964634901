/*
 * Checks how three kinds of phone change their look over an ear socket and on release. Make builds
 * a phone at a given x, and the tests raise the hold, exit, receive and pointer events directly,
 * so it stays where it was put. Which way a phone faces depends on its side of the socket. The
 * modern and old kinds turn the child picture, while the wall-mounted kind mirrors the whole item.
 */
using System.Numerics;
using Engine.Rendering;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using Phone = Zeparo.Custom.ZPEPhone;

namespace Game.Tests.Items.BuildingBlocks.Props;

public sealed class PhoneTests : IDisposable
{
    const string Ear = "Char\\Ear", Place = "Home\\PhonePlace";

    readonly SocketRoom _s = new();
    /// <summary>
    /// A tall picture for the hand and a wide one for lying down, told apart by reference in the
    /// checks.
    /// </summary>
    readonly Sprite _held = InteractionScene.SquareSprite(new Vector2(0.4f, 0.8f)), _laid = InteractionScene.SquareSprite(new Vector2(0.8f, 0.4f));

    public void Dispose() => _s.Dispose();

    static ZPSocketTag Entry(string tag) => new(new ZPTagsDefinitions.SensitiveType(tag), Vector2.Zero, 0f, false);

    (ZPDraggableObject Item, Phone Phone, SpriteRenderer Picture) Make(Phone.PhoneTypes type, float x, bool flipIt = false)
    {
        Phone? phone = null;
        var item = _s.Item("phone", new Vector2(x, 2f), configure: d =>
        {
            phone = d.SceneObject.AddComponent<Phone>();
            (phone.type, phone.sock, phone.phonePlaceSocket, phone.rotatePos, phone.flipIt) = (type, Entry(Ear), Entry(Place), 25f, flipIt);
            (phone.inPlace, phone.atMousePosition) = (_laid, _held);
        });
        _s.Host.Step(2);
        return (item, phone!, item.GetComponentInChildren<SpriteRenderer>(true)!);
    }

    /// <summary>
    /// The ear is at x 0, and a phone exactly there is treated as being on the left. On the right a
    /// modern phone is mirrored and an old one tilts by -25 instead of 25. A wall phone is mirrored
    /// on the left, and flipIt reverses that: at 3 it gets -1 and at -3 it gets 1.
    /// </summary>
    [Theory]
    [InlineData(Phone.PhoneTypes.ModernPhone, false, 3f, "picture", -1f, 0f)]
    [InlineData(Phone.PhoneTypes.ModernPhone, false, 0f, "picture", 1f, 0f)]
    [InlineData(Phone.PhoneTypes.ModernPhone, false, -3f, "picture", 1f, 0f)]
    [InlineData(Phone.PhoneTypes.OldPhone, false, 3f, "picture", 1f, -25f)]
    [InlineData(Phone.PhoneTypes.OldPhone, false, 0f, "picture", 1f, 25f)]
    [InlineData(Phone.PhoneTypes.WallmountedPhone, false, 3f, "phone", 1f, 0f)]
    [InlineData(Phone.PhoneTypes.WallmountedPhone, false, 0f, "phone", -1f, 0f)]
    [InlineData(Phone.PhoneTypes.WallmountedPhone, true, 3f, "phone", -1f, 0f)]
    [InlineData(Phone.PhoneTypes.WallmountedPhone, true, -3f, "phone", 1f, 0f)]
    public void Over_its_socket_each_kind_faces_by_the_side_it_is_on(Phone.PhoneTypes type, bool flipIt, float x, string turned, float scaleX, float angle)
    {
        var (item, _, picture) = Make(type, x, flipIt);
        var ear = _s.Socket("ear", new Vector2(0f, 2f), Ear);
        ZPDraggableObject.SimulateOnOverSocketHold(item, item, ear);
        var t = turned == "phone" ? item.Transform : picture.Transform;
        Assert.Equal(scaleX, t.LocalScale.X);
        Assert.Equal(angle, Engine.Mathx.DeltaAngle(0f, picture.Transform.LocalEulerAngles.Z), 3);
    }

    [Fact]
    public void A_socket_of_another_tag_changes_nothing()
    {
        var (item, _, picture) = Make(Phone.PhoneTypes.ModernPhone, 3f);
        // At x 3 a matching ear would have mirrored the picture to -1, so a scale of 1 shows that
        // the socket was ignored.
        ZPDraggableObject.SimulateOnOverSocketHold(item, item, _s.Socket("plate", Vector2.Zero));
        Assert.Equal(1f, picture.Transform.LocalScale.X);
    }

    /// <summary>
    /// Released in no socket or in its own place the phone shows the laid picture; in the ear
    /// socket it keeps the held one.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(Place, true)]
    [InlineData(Ear, false)]
    public void A_modern_phone_released_into_a_foreign_socket_keeps_its_held_picture(string? socketTag, bool laid)
    {
        var (item, _, picture) = Make(Phone.PhoneTypes.ModernPhone, 6f);
        ZPDraggableObject.SimulateOnPointerDown(item, item, Vector2.Zero);
        Assert.Same(_held, picture.Sprite);
        if (socketTag != null)
        {
            var socket = _s.Socket("target", new Vector2(6f, 2f), socketTag);
            // The socket takes the phone before the release reaches it.
            item.Transform.SetParent(socket.Transform);
            ZPDraggableObject.SimulateOnOverSocketRecieve(item, item, socket);
        }
        // Mirrored by hand beforehand, so that the reset to a scale of one on release can be seen
        // in all three rows.
        picture.Transform.LocalScale = new Vector3(-1, 1, 1);
        ZPDraggableObject.SimulateOnPointerUp(item, item, Vector2.Zero);
        Assert.Same(laid ? _laid : _held, picture.Sprite);
        Assert.Equal(Vector3.One, picture.Transform.LocalScale);
    }

    [Fact]
    public void An_old_phone_tilts_back_when_it_leaves_its_socket_and_a_wall_phone_stays_mirrored_on_release()
    {
        var (old, _, picture) = Make(Phone.PhoneTypes.OldPhone, 3f);
        var ear = _s.Socket("ear", new Vector2(0f, 2f), Ear);
        ZPDraggableObject.SimulateOnOverSocketHold(old, old, ear);
        ZPDraggableObject.SimulateOnOverSocketExit(old, old, ear);
        // The hold had tilted the picture by -25; the exit brings it back to 0.
        Assert.Equal(0f, picture.Transform.LocalEulerAngles.Z, 3);

        var (wall, _, _) = Make(Phone.PhoneTypes.WallmountedPhone, -3f);
        // At -3 the wall phone is left of the ear, so the hold mirrors it to -1. Release does not
        // reset that, unlike the modern phone's picture.
        ZPDraggableObject.SimulateOnOverSocketHold(wall, wall, ear);
        ZPDraggableObject.SimulateOnPointerUp(wall, wall, Vector2.Zero);
        Assert.Equal(-1f, wall.Transform.LocalScale.X);
    }
}
