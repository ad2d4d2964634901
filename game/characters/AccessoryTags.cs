using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

// The tests the held accessories and the armour share.
internal static class AccessoryTags
{
    /// <summary>The socket's tag has the name of the tag in <paramref name="tag"/>.</summary>
    public static bool Passes(ZPSocket socket, ZPSocketTag? tag) =>
        socket.socketTag?.name is { } name && tag?.socketTag?.name == name;

    public static bool Named(ZPSocket socket, string name) => socket.socketTag?.name == name;

    /// <summary>The character the socket lies in: on its object or above.</summary>
    public static ZPECharacterController? Character(Component socket) =>
        socket.SceneObject.GetComponentInParent<ZPECharacterController>(includeInactive: true);

    public static void Show(SceneObject? look, bool shown) => look?.SetActive(shown);
}
