using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>
/// A cap on a reel holder: while it sits in its socket the reel of the film socket is hidden and that socket takes
/// nothing; taken off, the reel shows again. The start assumes the cap lies in its socket.
/// </summary>
public class ZPEFilmCap : ZPBehaviour
{
    public ZPSocket? filmSocket;
    public ZPSocket? capSocket;

    protected internal override void Start()
    {
        capSocket = GetComponent<ZPSocket>();
        if (capSocket != null)
        {
            capSocket.OnReceivedObject += HandleReceivedObject;
            capSocket.OnRemovedObject += HandleRemovedObject;
        }
        Cover();
    }

    protected internal override void OnDestroy()
    {
        if (capSocket == null) return;
        capSocket.OnReceivedObject -= HandleReceivedObject;
        capSocket.OnRemovedObject -= HandleRemovedObject;
    }

    public void HandleReceivedObject(object sender, ZPDraggableObject draggable) => Cover();

    public void HandleRemovedObject(object sender, ZPDraggableObject draggable)
    {
        if (filmSocket == null) return;
        var reel = filmSocket.GetComponentInChildren<ZPDraggableObject>(includeInactive: true);
        if (reel != null) reel.SceneObject.SetActive(true);
        filmSocket.Enabled = true;
    }

    void Cover()
    {
        if (filmSocket == null) return;
        var reel = filmSocket.GetComponentInChildren<ZPDraggableObject>(includeInactive: false);
        if (reel != null) reel.SceneObject.SetActive(false);
        filmSocket.Enabled = false;
    }
}
