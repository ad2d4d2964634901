/*
 * Swaps the coiled hose for the laid-out one at the tap. IsTap guards both socket handlers:
 * holding snaps the coil to the socket's position, receiving hides the coil and shows the three
 * linked objects.
 */
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A coiled hose: held over the tap socket it sticks to it, and received there it gives way to the laid-out hose.</summary>
public class ZPECircleHose : ZPInteractive
{
    public ZPSocketTag? hoseTapSocket;
    public RComponent? hose;
    public RComponent? click;
    public RSceneObject? hoseEnd;

    /// <summary>
    /// Tags match by exact name, not by reference; with no tap tag set, no socket matches.
    /// </summary>
    bool IsTap(ZPSocket socket) =>
        socket != null && hoseTapSocket?.socketTag is { } tap && string.Equals(socket.socketTag?.name, tap.name, StringComparison.Ordinal);

    protected override void OnOverSocketHold(object sender, ZPSocket socket)
    {
        if (IsTap(socket)) Transform.Position = socket.Transform.Position;
    }

    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        if (!IsTap(socket)) return;
        // Deactivating the coil does not end this method, so the lines below still run; each
        // linked object is optional.
        SceneObject.SetActive(false);
        if (hose != null && hose.IsAssigned()) hose.GetTarget<Engine.Scene.Component>()!.SceneObject.SetActive(true);
        click?.GetTarget<ZPClickableObject>()?.SceneObject.SetActive(true);
        hoseEnd?.Target?.SetActive(true);
    }

    protected override void OnPointerDown(object sender, System.Numerics.Vector2 position) { }

    protected override void OnPointerUp(object sender, System.Numerics.Vector2 position) { }
}
