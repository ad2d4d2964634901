using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>
/// The socket on the projector that mounts a reel: a received reel shows its mounted pictures, a removed one its loose
/// pictures again. Nothing of its own is saved but its enabled flag.
/// </summary>
public class ZPCCinemaFilmSocket : ZPBehaviour
{
    ZPSocket? socket;

    protected internal override void Start()
    {
        socket = GetComponent<ZPSocket>();
        if (socket == null) return;
        socket.OnReceivedObject += HandleReceivedObject;
        socket.OnRemovedObject += HandleRemovedObject;
    }

    protected internal override void OnDestroy()
    {
        if (socket == null) return;
        socket.OnReceivedObject -= HandleReceivedObject;
        socket.OnRemovedObject -= HandleRemovedObject;
    }

    public void HandleReceivedObject(object sender, ZPDraggableObject draggable) => ShowReel(draggable, mounted: true);

    public void HandleRemovedObject(object sender, ZPDraggableObject draggable)
    {
        if (ShowReel(draggable, mounted: false)) draggable.Physics?.UpdateSupportCollider();
    }

    // Pictures 0 and 2 are the loose reel, 1 and 3 the mounted one; a reel without the four changes nothing.
    static bool ShowReel(ZPDraggableObject? reel, bool mounted)
    {
        if (!reel.IsAlive() || reel!.Transform.ChildCount == 0) return false;
        var pictures = reel.Transform.GetChild(0);
        if (pictures.ChildCount < 4) return false;
        for (int i = 0; i < 4; i++)
        {
            bool mountedPicture = i % 2 == 1;
            if (pictures.GetChild(i).GetComponent<SpriteRenderer>() is { } sr) sr.Enabled = mountedPicture == mounted;
        }
        return true;
    }
}
