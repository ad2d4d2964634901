/*
 * Changes the phone's look straight from the pointer and socket events, with the type choosing
 * which property is touched: sprite, picture rotation or scale. Start records the picture's
 * resting rotation, which the old phone returns to on leaving a matching socket or on release
 * outside any socket. The handlers do not call their base versions.
 */
using System.Collections;
using System.Numerics;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A telephone: held over a socket of its <see cref="sock"/> tag it turns toward it (a modern phone mirrors its
/// picture, an old one tilts it, a wall phone mirrors itself); a modern phone also shows one picture while pressed
/// and another once laid down or placed.
/// </summary>
public class ZPEPhone : ZPInteractive
{
    public enum PhoneTypes
    {
        ModernPhone = 0,
        OldPhone = 1,
        WallmountedPhone = 2,
    }

    public PhoneTypes type = PhoneTypes.ModernPhone;
    public ZPSocketTag? sock;
    public ZPSocketTag? phoneSocket;
    public float rotatePos;
    public Sprite? inPlace;
    public Sprite? atMousePosition;
    public ZPSocketTag? phonePlaceSocket;
    public bool flipIt;

    Vector3 defaultRot;

    SpriteRenderer? Picture => GetComponentInChildren<SpriteRenderer>(true);

    protected internal override void Start() => StartRoutine(Begin());

    IEnumerator Begin()
    {
        if (Picture is { } picture) defaultRot = picture.Transform.LocalEulerAngles;
        yield return null;
    }

    // The phone keeps its events bound for its whole life.
    protected override void OnDestroyed() { }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        if (type == PhoneTypes.ModernPhone && Picture is { } picture) picture.Sprite = atMousePosition;
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        var picture = Picture;
        if (picture == null) return;
        // Inside a socket the old phone keeps its tilt, and the modern phone's resting picture is
        // left to OnOverSocketRecieve.
        if (GetComponentInParent<ZPSocket>() == null)
        {
            if (type == PhoneTypes.ModernPhone) picture.Sprite = inPlace;
            else if (type == PhoneTypes.OldPhone) picture.Transform.LocalEulerAngles = defaultRot;
        }
        // Undoes the modern phone's mirroring, which leaving the socket does not; any other scale
        // on the picture becomes 1 as well.
        picture.Transform.LocalScale = Vector3.One;
    }

    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        if (type == PhoneTypes.ModernPhone && SameTag(socket, phonePlaceSocket) && Picture is { } picture) picture.Sprite = inPlace;
    }

    protected override void OnOverSocketExit(object sender, ZPSocket socket)
    {
        if (type == PhoneTypes.OldPhone && SameTag(socket, sock) && Picture is { } picture) picture.Transform.LocalEulerAngles = defaultRot;
    }

    protected override void OnOverSocketHold(object sender, ZPSocket socket)
    {
        if (!SameTag(socket, sock)) return;
        // An equal X counts as left.
        bool right = Transform.Position.X > socket.Transform.Position.X;
        var picture = Picture;
        switch (type)
        {
            case PhoneTypes.WallmountedPhone:
                // Right of the socket gives 1 and left gives -1; flipIt swaps the two. This scales
                // the phone itself, so the reset on release, which touches the picture, leaves it.
                Transform.LocalScale = new Vector3(right != flipIt ? 1 : -1, 1, 1);
                break;
            case PhoneTypes.OldPhone:
                if (picture != null) picture.Transform.LocalEulerAngles = new Vector3(0, 0, right ? -rotatePos : rotatePos);
                break;
            case PhoneTypes.ModernPhone:
                // Opposite in sign to an unflipped wall phone: right of the socket is the mirrored
                // side.
                if (picture != null) picture.Transform.LocalScale = new Vector3(right ? -1 : 1, 1, 1);
                break;
        }
    }

    /// <summary>
    /// Compares tags by name; a missing tag on either side never matches, so an unset field
    /// switches its reaction off.
    /// </summary>
    static bool SameTag(ZPSocket socket, ZPSocketTag? entry) =>
        entry?.socketTag != null && socket.socketTag != null && socket.socketTag.name == entry.socketTag.name;
}
