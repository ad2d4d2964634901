/*
 * Starts and stops the washing of bones as the socket on the same object receives and releases
 * them. Bones already lying there when Start runs are started by hand, and a coming save stops
 * them all.
 */
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A bucket whose socket washes the bones it receives, one picture per bone's changing time; the washing resumes after a load.</summary>
public class ZPEBucketForDinos : ZPBehaviour
{
    public ZPSocket? bucket;

    ZPSocket? own;

    protected internal override void Start()
    {
        own = GetComponent<ZPSocket>();
        if (own != null)
        {
            own.OnReceivedObject += HandleReceived;
            own.OnRemovedObject += HandleRemoved;
            // Bones that were in the socket before the subscription raise no event here, so they
            // have to be found in its list.
            foreach (var lying in own.DraggablesList)
                if (lying != null && lying.GetComponent<ZPEDinoBones>() is { } bone) bone.StartWashing();
        }
        ZPSharing.Instance.onBeforeSave += HandleBeforeSave;
    }

    protected internal override void OnDestroy()
    {
        if (own != null)
        {
            own.OnReceivedObject -= HandleReceived;
            own.OnRemovedObject -= HandleRemoved;
        }
        // The sharing instance is reached statically and can outlive this bucket; a handler left
        // behind would keep being called for a destroyed object.
        ZPSharing.Instance.onBeforeSave -= HandleBeforeSave;
    }

    void HandleReceived(object sender, ZPDraggableObject draggable) => draggable.GetComponent<ZPEDinoBones>()?.StartWashing();

    void HandleRemoved(object sender, ZPDraggableObject draggable) => draggable.GetComponent<ZPEDinoBones>()?.StopWashing();

    void HandleBeforeSave()
    {
        if (own == null) return;
        foreach (var lying in own.DraggablesList) lying?.GetComponent<ZPEDinoBones>()?.StopWashing();
    }
}
