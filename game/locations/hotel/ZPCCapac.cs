using System.Numerics;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>
/// A lid. Any socket that takes it lines it up with itself; one of its tag it also closes, hiding what it holds
/// until the lid is taken off again.
/// </summary>
public class ZPCCapac : ZPInteractive
{
    public ZPTagsDefinitions.SensitiveType? socketTag;

    ZPDraggableObject? zpo;

    protected internal override void Start() => zpo = GetComponent<ZPDraggableObject>();

    protected override void OnPointerUp(object sender, Vector2 position) { }

    protected override void OnPointerDown(object sender, Vector2 position) { }

    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        WorldPositionX = socket.WorldPositionX;
        base.OnOverSocketRecieve(sender, socket);
        if (!Covers(socket)) return;
        socket.SetCollider(false);
        SetContents(socket, false);
    }

    protected override void OnRemovedFromSocket(object sender, ZPSocket socket)
    {
        base.OnRemovedFromSocket(sender, socket);
        if (!Covers(socket)) return;
        socket.SetCollider(true);
        SetContents(socket, true);
    }

    bool Covers(ZPSocket socket) => string.Equals(socket.socketTag?.name, socketTag?.name, System.StringComparison.Ordinal);

    void SetContents(ZPSocket socket, bool shown)
    {
        foreach (var item in socket.DraggablesList)
            if (item != null && item.Name != Name) item.SceneObject.SetActive(shown);
    }
}
