using System.Numerics;

namespace Zeparo.Core;

/// <summary>Narrows the socket on the same object to a list of object identities; stays in its ignore chain for the socket's life.</summary>
public class ZPObjectsSocket : ZPBehaviour
{
    public List<ZPIdentifierHolder> IDList = new();
    ZPSocket? socket;

    protected internal override void Awake()
    {
        socket = GetComponent<ZPSocket>();
        if (socket != null) socket.draggableIgnoreInterogations += ShouldIgnore;
    }

    /// <summary>False only for a draggable whose identity is listed (stored numbers compared as they are).</summary>
    public bool ShouldIgnore(ZPDraggableObject draggable, Vector2 position)
    {
        var identity = ZPUtilities.GetIdentifier(draggable);
        if (identity == null || IDList == null) return true;
        for (int i = 0; i < IDList.Count; i++)
            if (IDList[i] is not null && IDList[i].ObjectID == identity.ID) return false;
        return true;
    }
}
